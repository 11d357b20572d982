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
    private readonly Color[] m_pixels;

    public IconCanvas(int _width, int _height)
    {
        Width = _width;
        Height = _height;
        m_pixels = new Color[_width * _height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="_color"/> wherever the distance is negative (inside), with a soft edge.</summary>
    public void Paint(Func<Vector2, float> _distance, Func<Vector2, Color> _color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - _distance(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var source = _color(p);
                var alpha = source.A * coverage;
                ref var target = ref m_pixels[y * Width + x];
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

    public void Paint(Func<Vector2, float> _distance, Color _color) => Paint(_distance, _ => _color);

    public Texture2D ToTexture(string _name)
    {
        var texture = new Texture2D(Width, Height, _name);
        for (var i = 0; i < m_pixels.Length; i++)
        {
            var c = m_pixels[i];
            texture.Pixels[i] = new Color32(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Distance to a circle's disc.</summary>
    public static float Circle(Vector2 _p, Vector2 _center, float _radius) => Vector2.Distance(_p, _center) - _radius;

    /// <summary>Distance to a ring of the given radius and half-thickness.</summary>
    public static float Ring(Vector2 _p, Vector2 _center, float _radius, float _halfWidth) =>
        MathF.Abs(Vector2.Distance(_p, _center) - _radius) - _halfWidth;

    /// <summary>Distance to a rounded rectangle centred on <paramref name="_center"/>.</summary>
    public static float RoundedBox(Vector2 _p, Vector2 _center, Vector2 _halfSize, float _radius)
    {
        var q = Vector2.Abs(_p - _center) - _halfSize + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }

    /// <summary>Distance to a line segment with round caps.</summary>
    public static float Segment(Vector2 _p, Vector2 _a, Vector2 _b, float _halfWidth)
    {
        var ab = _b - _a;
        var t = Math.Clamp(Vector2.Dot(_p - _a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(_p, _a + ab * t) - _halfWidth;
    }

    /// <summary>The angle of a point around a centre, in degrees, 0 pointing up and growing clockwise.</summary>
    public static float Bearing(Vector2 _p, Vector2 _center)
    {
        var d = _p - _center;
        var degrees = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static byte Byte(float _channel) => (byte)Math.Clamp(MathF.Round(_channel * 255f), 0f, 255f);
}
