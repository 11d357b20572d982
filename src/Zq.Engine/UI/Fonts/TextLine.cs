namespace Zq.Engine.UI.Fonts;

/// <summary>One laid-out line: its glyphs (trailing spaces excluded from the width) and its baseline.</summary>
public struct TextLine
{
    public int First;
    public int Count;
    public float Width;
    public float Baseline;
    public float Left;
}
