/*
 * Walks the lines and glyphs of a built TextLayout and adds one textured quad per visible glyph to
 * the mesh, or two when bold. Text.Populate calls it after building and aligning the layout,
 * because the quads take their positions straight from the placed glyphs.
 */
using Zq.Engine.Core;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.UI;

/// <summary>Turns a laid-out text into glyph quads from the font's atlas at the needed pixel size.</summary>
internal static class TextMeshBuilder
{
    /// <param name="rasterScale">Target pixels per unit of the layout.</param>
    public static void AddGlyphs(QuadMesh mesh, TextLayout layout, Font font, float size, float rasterScale, Color32 color, bool bold)
    {
        // Size 32 at raster scale 1.5 asks for a 48 pixel atlas; a result that rounds to 0 draws
        // nothing.
        var pixelSize = (int)MathF.Round(size * rasterScale);
        if (pixelSize < 1 || !font.IsValid)
        {
            return;
        }
        var atlas = font.GetAtlas(pixelSize);
        // Units per atlas pixel (the atlas size is rounded, so this is not exactly 1 / rasterScale).
        var k = size / atlas.PixelSize;
        // The shift is one atlas pixel up to 28 pixels and grows from there: size 28 on a 56 pixel
        // atlas gives k = 0.5 and a shift of 2 * 0.5 = 1 unit.
        var boldShift = bold ? MathF.Max(1f, atlas.PixelSize / 28f) * k : 0f;
        var glyphs = layout.Glyphs;
        foreach (ref readonly var line in layout.Lines)
        {
            for (var g = line.First; g < line.First + line.Count; g++)
            {
                ref readonly var placed = ref glyphs[g];
                var cp = placed.Glyph.CodePoint;
                if (TextLayout.IsSpace(cp) || TextLayout.IsControl(cp))
                {
                    continue;
                }
                var face = placed.Face ?? font;
                // A glyph index only has meaning within its own face, so a glyph placed from
                // another face must be looked up in that face's atlas.
                var slot = (face == font ? atlas : face.GetAtlas(pixelSize)).Get(placed.Glyph.GlyphIndex);
                if (slot.IsEmpty)
                {
                    continue;
                }
                var texture = slot.Texture!;
                var quad = new Rect(placed.X + placed.InkOffset + slot.Left * k, placed.Baseline + slot.Bottom * k, slot.Width * k, slot.Height * k);
                var uv = new Rect(
                    slot.X / (float)texture.Width,
                    slot.Y / (float)texture.Height,
                    slot.Width / (float)texture.Width,
                    slot.Height / (float)texture.Height);
                mesh.AddRect(quad, uv, color, texture, true);
                if (bold)
                {
                    mesh.AddRect(new Rect(quad.X + boldShift, quad.Y, quad.Width, quad.Height), uv, color, texture, true);
                }
            }
        }
    }

}
