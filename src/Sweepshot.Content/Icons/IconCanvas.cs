using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Icons;

/// <summary>
/// A small software painter for icons: shapes are signed distances in pixels, blended over the
/// picture with one pixel of soft edge so they come out anti-aliased at any size.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Color[] _pixels;

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="color"/> wherever the distance is negative (inside), with a soft edge.</summary>
    public void Paint(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var source = color(p);
                var alpha = source.A * coverage;
                ref var target = ref _pixels[y * Width + x];
                var outAlpha = alpha + target.A * (1f - alpha);
                if (outAlpha <= 0f)
                {
                    continue;
                }
                target = new Color(
                    (source.R * alpha + target.R * target.A * (1f - alpha)) / outAlpha,
                    (source.G * alpha + target.G * target.A * (1f - alpha)) / outAlpha,
                    (source.B * alpha + target.B * target.A * (1f - alpha)) / outAlpha,
                    outAlpha);
            }
        }
    }

    public void Paint(Func<Vector2, float> distance, Color color) => Paint(distance, _ => color);

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            texture.Pixels[i] = new Color32(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Distance to a circle's disc.</summary>
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>Distance to a ring of the given radius and half-thickness.</summary>
    public static float Ring(Vector2 p, Vector2 center, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, center) - radius) - halfWidth;

    /// <summary>Distance to a rounded rectangle centred on <paramref name="center"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a line segment with round caps.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>The angle of a point around a centre, in degrees, 0 pointing up and growing clockwise.</summary>
    public static float Bearing(Vector2 p, Vector2 center)
    {
        var d = p - center;
        var degrees = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
