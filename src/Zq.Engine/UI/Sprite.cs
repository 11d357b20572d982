using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI;

/// <summary>
/// A named region of a texture (pixels, origin bottom-left) with nine-slice borders (left, bottom,
/// right, top, in pixels). Its native size is the region's size divided by <see cref="PixelsPerUnit"/>,
/// so a texture drawn at twice the resolution with 2 pixels per unit keeps its layout size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = Vector4.Max(border, Vector4.Zero);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public Rect Region { get; }

    /// <summary>Left, bottom, right, top border widths in pixels.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 NativeSize => Region.Size / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>
    /// Pixels known to be wholly opaque, so whatever is drawn under them never shows: unset when not
    /// known. For a sliced sprite, its middle and its edge pieces from this many pixels in from the
    /// outer edge (never its corners); for any other, the region inset by this many pixels.
    /// </summary>
    public float? SolidInset { get; init; }

    /// <summary>The region in texture coordinates (0 to 1, v up).</summary>
    public Rect UvRect => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);

    public override string ToString() => Name;
}
