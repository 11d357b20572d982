using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI;

/// <summary>
/// Sprites drawn in code for panels and buttons: anti-aliased rounded rectangles, circles and soft
/// shadows, all white (tint them with the image colour) and nine-sliced. Made once per shape and kept.
/// They are drawn at <see cref="Supersample"/> pixels per unit, so edges stay clean on dense screens.
/// </summary>
public static class UiSprites
{
    public const int Supersample = 2;

    /// <summary>How far in from a straight edge, in texels, a rounded rectangle is solid.</summary>
    private const float SolidEdge = 3f;

    private static readonly Dictionary<(int Kind, int A, int B), Sprite> Cache = new();
    private static readonly object Gate = new();

    /// <summary>A plain white square for solid colour (no slicing).</summary>
    public static Sprite White => Get(0, 0, 0);

    /// <summary>A rounded rectangle of corner radius <paramref name="radius"/> units, sliced so any size keeps the corners.</summary>
    public static Sprite RoundedRect(int radius) => Get(1, Math.Clamp(radius, 1, 256), 0);

    /// <summary>A filled circle of <paramref name="diameter"/> units (a rounded rectangle that is all corner).</summary>
    public static Sprite Circle(int diameter) => Get(2, Math.Clamp(diameter, 2, 512), 0);

    /// <summary>A rounded ring: a frame of <paramref name="thickness"/> units along the edge of a rounded rectangle.</summary>
    public static Sprite RoundedFrame(int radius, int thickness) => Get(3, Math.Clamp(radius, 1, 256), Math.Clamp(thickness, 1, 64));

    /// <summary>
    /// The shadow of a rounded rectangle of corner <paramref name="radius"/>, fading out over
    /// <paramref name="blur"/> units beyond the shape; draw it <paramref name="blur"/> units larger on every side.
    /// </summary>
    public static Sprite SoftShadow(int radius, int blur) => Get(4, Math.Clamp(radius, 0, 256), Math.Clamp(blur, 1, 128));

    private static Sprite Get(int kind, int a, int b)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((kind, a, b), out var sprite))
            {
                sprite = kind switch
                {
                    0 => MakeWhite(),
                    1 => MakeRounded($"rounded-{a}", a, 0),
                    2 => MakeCircle(a),
                    3 => MakeRounded($"frame-{a}-{b}", a, b),
                    _ => MakeShadow(a, b),
                };
                Cache[(kind, a, b)] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite MakeWhite()
    {
        var texture = new Texture2D(4, 4, "ui-white");
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();
        // Sample the middle so bilinear filtering never reaches an edge.
        return new Sprite("white", texture, new Rect(1, 1, 2, 2)) { SolidInset = 0f };
    }

    /// <summary>Rounded rectangle (or frame when <paramref name="thickness"/> &gt; 0) with a solid middle texel row and column.</summary>
    private static Sprite MakeRounded(string name, int radius, int thickness)
    {
        var r = radius * Supersample;
        var size = r * 2 + 4;
        var texture = new Texture2D(size, size, name);
        var t = thickness * Supersample;
        var centre = size * 0.5f;
        // Distance field of a rounded square whose straight part is the 4 middle texels.
        var half = centre - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f - centre, y + 0.5f - centre, half, r);
                var outer = Math.Clamp(0.5f - d, 0f, 1f);
                var alpha = outer;
                if (t > 0)
                {
                    var inner = Math.Clamp(0.5f - (d + t), 0f, 1f);
                    alpha = outer - inner;
                }
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        }
        texture.Apply();
        var border = r + 1;
        // The outermost texel of a straight edge is clear and the next is nearly solid where the corners
        // begin; bilinear samples are wholly solid from the third texel in.
        return new Sprite(name, texture, null, new Vector4(border), Supersample) { SolidInset = t > 0 ? null : SolidEdge };
    }

    private static Sprite MakeCircle(int diameter)
    {
        var d = diameter * Supersample;
        var texture = new Texture2D(d, d, $"circle-{diameter}");
        var c = d * 0.5f;
        for (var y = 0; y < d; y++)
        {
            for (var x = 0; x < d; x++)
            {
                var dist = new Vector2(x + 0.5f - c, y + 0.5f - c).Length() - c;
                var alpha = Math.Clamp(0.5f - dist, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        }
        texture.Apply();
        return new Sprite($"circle-{diameter}", texture, null, default, Supersample);
    }

    private static Sprite MakeShadow(int radius, int blur)
    {
        var r = radius * Supersample;
        var bl = blur * Supersample;
        var size = (r + bl) * 2 + 4;
        var texture = new Texture2D(size, size, $"shadow-{radius}-{blur}");
        var centre = size * 0.5f;
        var half = centre - 1f - bl;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f - centre, y + 0.5f - centre, half, r);
                // A smooth fall-off from the shape's edge (half strength there) to nothing at the blur distance.
                var u = Math.Clamp((d + bl * 0.5f) / (bl * 1.5f), 0f, 1f);
                var alpha = 1f - u * u * (3f - 2f * u);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        }
        texture.Apply();
        var border = r + bl + 1;
        return new Sprite($"shadow-{radius}-{blur}", texture, null, new Vector4(border), Supersample);
    }

    /// <summary>Signed distance to a square of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    private static float RoundedDistance(float px, float py, float half, float radius)
    {
        var qx = MathF.Abs(px) - (half - radius);
        var qy = MathF.Abs(py) - (half - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        var inside = MathF.Min(MathF.Max(qx, qy), 0f);
        return outside + inside - radius;
    }
}
