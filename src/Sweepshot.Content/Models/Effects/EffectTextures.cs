/*
 * Draws white shapes whose alpha carries the picture, so emitters can tint them freely. Draw makes
 * each one on first use and a Lazy keeps it, so all materials share the same texture and a change
 * to its pixels would show everywhere.
 */
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Effects;

/// <summary>The small white pictures the effects tint: a soft dot, a four-pointed star and a ring.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture2D> LazySoftDot = new(() => Draw("Soft Dot", 32, (x, y) =>
    {
        var fall = Math.Clamp(1f - MathF.Sqrt(x * x + y * y), 0f, 1f);
        // Smoothstep softens both centre and rim: at radius 0.25, a fall of 0.75 becomes about
        // 0.84.
        return fall * fall * (3f - 2f * fall);
    }));

    private static readonly Lazy<Texture2D> LazyStar = new(() => Draw("Star", 64, (x, y) =>
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        // The first term is the vertical ray, the second the horizontal one: at (0.5, 0) only the
        // second counts, giving 0.55.
        var ray = MathF.Max(Math.Clamp(1f - ax * 9f - ay * 0.9f, 0f, 1f), Math.Clamp(1f - ay * 9f - ax * 0.9f, 0f, 1f));
        var core = Math.Clamp(1f - MathF.Sqrt(x * x + y * y) * 2.2f, 0f, 1f);
        return MathF.Min(1f, ray + core * core);
    }));

    private static readonly Lazy<Texture2D> LazyRing = new(() => Draw("Ring", 64, (x, y) =>
    {
        var r = MathF.Sqrt(x * x + y * y);
        var d = MathF.Abs(r - 0.78f);
        // The band fades out 1/9 either side of radius 0.78, so it stays inside the picture.
        return Math.Clamp(1f - d * 9f, 0f, 1f);
    }));

    public static Texture2D SoftDot => LazySoftDot.Value;

    public static Texture2D Star => LazyStar.Value;

    public static Texture2D Ring => LazyRing.Value;

    /// <summary>A white picture whose alpha is <paramref name="alpha"/> of the point in [−1, 1]².</summary>
    private static Texture2D Draw(string name, int size, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples pixel centres, which keeps the shapes symmetric: at size 32, x runs from
                // -0.96875 to 0.96875.
                var a = alpha((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * Math.Clamp(a, 0f, 1f))));
            }
        }
        texture.Apply();
        return texture;
    }
}
