using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>Sample rate and the small conversions every generator uses.</summary>
internal static class Dsp
{
    public const int SampleRate = 44100;

    public const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// sin(2π·<paramref name="turns"/>) by an odd polynomial after folding into a quarter turn;
    /// error below 3e-6, far under what is heard, and much cheaper than the library sine.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinTurns(float turns)
    {
        var t = turns - MathF.Floor(turns + 0.5f);
        if (t > 0.25f)
        {
            t = 0.5f - t;
        }
        else if (t < -0.25f)
        {
            t = -0.5f - t;
        }
        var x = t * TwoPi;
        var x2 = x * x;
        return x * (1f + (x2 * (-1f / 6f + (x2 * (1f / 120f + (x2 * (-1f / 5040f + (x2 * (1f / 362880f)))))))));
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Seconds(int sample) => sample / (float)SampleRate;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float DbToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, cut at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain)
    {
        var count = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < count; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }
}
