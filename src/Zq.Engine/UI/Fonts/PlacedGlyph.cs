namespace Zq.Engine.UI.Fonts;

/// <summary>A glyph placed by the layout: pen position on its baseline, in the text's local units.</summary>
public struct PlacedGlyph
{
    public FontGlyph Glyph;
    public float X;
    public float Baseline;
    public float Advance;
    public int Line;
}
