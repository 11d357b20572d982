using System.Runtime.CompilerServices;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>The last stage of every sound: DC removal, edge fades for one-shots, and a common peak level.</summary>
internal static class Mastering
{
    public const float EffectPeakDb = -3f;

    public const float MusicPeakDb = -8f;

    /// <summary>Finishes a one-shot: no DC, silent first and last samples, peak at <paramref name="peakDb"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip OneShot(string name, float[] samples, float peakDb = EffectPeakDb, float fadeInMs = 1f, float fadeOutMs = 20f)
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
        Normalize(samples, peakDb);
        return new AudioClip(name, samples, 1, Dsp.SampleRate);
    }

    /// <summary>Finishes a loop: periodic high-pass and mean removal keep the seam intact; peak at <paramref name="peakDb"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Loop(string name, float[] samples, float peakDb)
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
        Normalize(samples, peakDb);
        return new AudioClip(name, samples, 1, Dsp.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(float[] samples, float peakDb)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        if (peak <= 1e-9f)
        {
            return;
        }
        var gain = Dsp.DbToGain(peakDb) / peak;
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
