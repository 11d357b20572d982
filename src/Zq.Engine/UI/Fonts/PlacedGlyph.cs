namespace Zq.Engine.UI.Fonts;

/// <summary>A glyph placed by the layout: pen position on its baseline, in the text's local units.</summary>
public struct PlacedGlyph
{
    public FontGlyph Glyph;

    /// <summary>The face the glyph is drawn from: the text's font or one of its fallbacks.</summary>
    public Font? Face;

    /// <summary>How far the ink is pushed right of the pen, as when a tabular digit is centred in its cell.</summary>
    public float InkOffset;
    public float X;
    public float Baseline;
    public float Advance;
    public int Line;
}
