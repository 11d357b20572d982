using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Fonts;

/// <summary>Where a rasterised glyph sits in an atlas page, and how it lines up with the pen.</summary>
public readonly record struct GlyphSlot(
    Texture2D? Texture,
    int X,
    int Y,
    int Width,
    int Height,
    int Left,
    int Bottom)
{
    /// <summary>Glyphs such as the space draw nothing.</summary>
    public bool IsEmpty => Texture == null || Width == 0 || Height == 0;
}
