using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>Soft saturation: warms and rounds peaks, never hard-clips.</summary>
internal static class Saturation
{
    /// <summary>A tanh-like curve (rational, flat from ±3) with unity gain for small signals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Soft(float x, float drive) => Curve(x * drive) / drive;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buffer, float drive)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Soft(buffer[i], drive);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Curve(float x)
    {
        if (x >= 3f)
        {
            return 1f;
        }
        if (x <= -3f)
        {
            return -1f;
        }
        var x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }
}
