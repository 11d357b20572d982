using System.Runtime.CompilerServices;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// The last stage of every sound: DC removal, edge fades for one-shots, and a common loudness with
/// headroom under full scale. Every effect leaves here equally loud (the sets' volumes then place them
/// by role); the music a few units quieter, so it sits under the effects.
/// </summary>
internal static class Mastering
{
    /// <summary>Loudness of every effect clip (ear-weighted, gated; decibels of full-scale power).</summary>
    public const float EffectLoudness = -16f;

    public const float MusicLoudness = -18.5f;

    /// <summary>No clip's true peak passes this, so resampling and pitch changes never clip.</summary>
    public const float TruePeakCeilingDb = -1.5f;

    private const float LookAheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.03f;

    /// <summary>Finishes a one-shot: no DC, silent first and last samples, levelled to the effect loudness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip OneShot(string name, float[] samples, float fadeInMs = 1f, float fadeOutMs = 20f)
    {
        var highPass = new OnePole(18f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = highPass.HighPass(samples[i]);
        }
        var fadeIn = Math.Max(1, Dsp.Samples(fadeInMs / 1000f));
        var fadeOut = Math.Max(1, Dsp.Samples(fadeOutMs / 1000f));
        double sum = 0;
        double windowSum = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var w = Window(i, samples.Length, fadeIn, fadeOut);
            samples[i] *= w;
            sum += samples[i];
            windowSum += w;
        }
        if (windowSum > 0)
        {
            var offset = (float)(sum / windowSum);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] -= offset * Window(i, samples.Length, fadeIn, fadeOut);
            }
        }
        Level(samples, EffectLoudness, limitPeaks: true);
        return new AudioClip(name, samples, 1, Dsp.SampleRate);
    }

    /// <summary>Finishes a loop: periodic high-pass and mean removal keep the seam intact; levelled to <paramref name="loudness"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Loop(string name, float[] samples, float loudness)
    {
        var highPass = new OnePole(18f);
        var warm = Math.Min(samples.Length, Dsp.Samples(1f));
        for (var i = samples.Length - warm; i < samples.Length; i++)
        {
            highPass.HighPass(samples[i]);
        }
        double sum = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = highPass.HighPass(samples[i]);
            sum += samples[i];
        }
        var mean = (float)(sum / Math.Max(1, samples.Length));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
        // A loop is only ever scaled as a whole, so its seam stays exact.
        Level(samples, loudness, limitPeaks: false);
        return new AudioClip(name, samples, 1, Dsp.SampleRate);
    }

    /// <summary>
    /// Scales to <paramref name="loudness"/>; peaks that would pass the ceiling are first held down by a
    /// short look-ahead limiter (one-shots) and whatever still passes is scaled under it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Level(float[] samples, float loudness, bool limitPeaks)
    {
        var ceiling = Dsp.DbToGain(TruePeakCeilingDb);
        for (var pass = 0; pass < 3; pass++)
        {
            var measured = Loudness.Gated(samples);
            if (measured <= -98f)
            {
                return;
            }
            Scale(samples, Dsp.DbToGain(loudness - measured));
            if (!limitPeaks || Loudness.TruePeak(samples) <= ceiling)
            {
                break;
            }
            LimitPeaks(samples, ceiling);
        }
        var peak = Loudness.TruePeak(samples);
        if (peak > ceiling)
        {
            Scale(samples, ceiling / peak * 0.995f);
        }
    }

    /// <summary>A gain curve that dips just before and during each peak over the ceiling and recovers over a short release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LimitPeaks(float[] samples, float ceiling)
    {
        var length = samples.Length;
        var need = new float[length];
        for (var i = 0; i < length; i++)
        {
            var level = MathF.Max(MathF.Abs(samples[i]), Loudness.BetweenPeak(samples, i));
            need[i] = level > ceiling ? ceiling / level : 1f;
        }
        // Each sample takes the lowest gain needed near it, so the dip opens before the peak arrives.
        var reach = Dsp.Samples(LookAheadSeconds);
        var gain = new float[length];
        for (var i = 0; i < length; i++)
        {
            var g = 1f;
            for (var j = Math.Max(0, i - reach); j <= Math.Min(length - 1, i + reach); j++)
            {
                g = MathF.Min(g, need[j]);
            }
            gain[i] = g;
        }
        // Recover smoothly forwards and backwards; the curve never rises above what was needed.
        var recover = 1f - MathF.Exp(-1f / (ReleaseSeconds * Dsp.SampleRate));
        for (var i = 1; i < length; i++)
        {
            gain[i] = MathF.Min(gain[i], gain[i - 1] + ((1f - gain[i - 1]) * recover));
        }
        for (var i = length - 2; i >= 0; i--)
        {
            gain[i] = MathF.Min(gain[i], gain[i + 1] + ((1f - gain[i + 1]) * recover * 4f));
        }
        for (var i = 0; i < length; i++)
        {
            samples[i] *= gain[i];
        }
    }

    private static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static float Window(int i, int length, int fadeIn, int fadeOut)
    {
        var w = 1f;
        if (i < fadeIn)
        {
            w = i / (float)fadeIn;
        }
        var fromEnd = length - 1 - i;
        if (fromEnd < fadeOut)
        {
            w = MathF.Min(w, fromEnd / (float)fadeOut);
        }
        return w;
    }
}
