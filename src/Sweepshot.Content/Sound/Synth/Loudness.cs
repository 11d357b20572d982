using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// Measures for levelling: loudness as the ear weighs it (a treble lift and a bass cut, then the power
/// of the 100 ms blocks that are within 10 dB of the average block) and the true peak between samples.
/// </summary>
internal static class Loudness
{
    private const int OverSampling = 4;
    private const int HalfTaps = 16;

    /// <summary>Interpolation taps for the three points between two samples (Hann-windowed sinc).</summary>
    private static readonly float[][] Phases = BuildPhases();

    /// <summary>Gated, ear-weighted loudness in decibels of full-scale power; −99 for silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Gated(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
        {
            return -99f;
        }
        var shelf = Biquad.HighShelf(1680f, 0.71f, 4f);
        var cut = Biquad.HighPass(38f, 0.5f);
        var block = Math.Min(samples.Length, Dsp.Samples(0.1f));
        var hop = Math.Max(1, block / 2);
        // Power of each half block (the tail joins the last one); a block is two neighbouring halves.
        var halfCount = Math.Max(1, samples.Length / hop);
        var halves = new double[halfCount];
        for (var i = 0; i < samples.Length; i++)
        {
            var y = cut.Process(shelf.Process(samples[i]));
            halves[Math.Min(i / hop, halfCount - 1)] += y * y;
        }
        var blocks = new List<double>(halfCount);
        if (halfCount == 1)
        {
            blocks.Add(halves[0] / samples.Length);
        }
        for (var h = 0; h + 1 < halfCount; h++)
        {
            var power = (halves[h] + halves[h + 1]) / (2 * hop);
            if (power > 1e-7)
            {
                blocks.Add(power);
            }
        }
        if (blocks.Count == 0)
        {
            return -99f;
        }
        double mean = 0;
        foreach (var p in blocks)
        {
            mean += p;
        }
        var gate = mean / blocks.Count * 0.1;
        double sum = 0;
        var count = 0;
        foreach (var p in blocks)
        {
            if (p >= gate)
            {
                sum += p;
                count++;
            }
        }
        return (float)(10.0 * Math.Log10(sum / count));
    }

    /// <summary>The highest level of the signal rebuilt at four times the rate, as a gain (1 = full scale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float TruePeak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            peak = MathF.Max(peak, BetweenPeak(samples, i));
        }
        return peak;
    }

    /// <summary>The largest of the three interpolated points between sample <paramref name="i"/> and the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float BetweenPeak(ReadOnlySpan<float> samples, int i)
    {
        var peak = 0f;
        for (var p = 0; p < Phases.Length; p++)
        {
            var taps = Phases[p];
            var v = 0f;
            for (var t = 0; t < taps.Length; t++)
            {
                var at = i - HalfTaps + 1 + t;
                if ((uint)at < (uint)samples.Length)
                {
                    v += samples[at] * taps[t];
                }
            }
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    private static float[][] BuildPhases()
    {
        var phases = new float[OverSampling - 1][];
        for (var p = 1; p < OverSampling; p++)
        {
            var taps = new float[2 * HalfTaps];
            var fraction = p / (double)OverSampling;
            for (var t = 0; t < taps.Length; t++)
            {
                // Distance from the point being rebuilt to tap t's sample.
                var d = t - HalfTaps + 1 - fraction;
                var window = 0.5 + (0.5 * Math.Cos(Math.PI * d / HalfTaps));
                taps[t] = (float)(Math.Sin(Math.PI * d) / (Math.PI * d) * window);
            }
            phases[p - 1] = taps;
        }
        return phases;
    }
}
