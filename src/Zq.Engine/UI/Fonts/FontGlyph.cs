namespace Zq.Engine.UI.Fonts;

/// <summary>A code point as the font maps it: the glyph index and its advance in ems.</summary>
public readonly record struct FontGlyph(int CodePoint, int GlyphIndex, float Advance, bool Missing);
