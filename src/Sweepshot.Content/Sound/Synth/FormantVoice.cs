using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// A vocal-ish tone: a buzzing glottal source with a little breath, shaped by three band-pass
/// formants that follow a contour of keys (pitch, vowel, loudness) linearly; pitch and loudness
/// move every sample, the formants every few samples.
/// </summary>
internal static class FormantVoice
{
    private const int ControlInterval = 16;

    /// <param name="destination">Receives the voice from its first sample.</param>
    /// <param name="keys">Contour in time order; before the first and after the last key the voice holds them.</param>
    /// <param name="breath">Share of noise in the source, 0 to 1.</param>
    /// <param name="vibratoHz">Vibrato rate; depth in semitones.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> destination, ReadOnlySpan<VoiceKey> keys, float breath, float vibratoHz, float vibratoDepth, ref SynthRandom random)
    {
        if (keys.Length == 0)
        {
            return;
        }
        var source = new Oscillator(0f);
        var vibrato = new Oscillator(0.25f);
        var warmth = new OnePole(3200f);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var cursor = 0;
        for (var n = 0; n < destination.Length; n++)
        {
            var t = Dsp.Seconds(n);
            while (cursor < keys.Length - 1 && keys[cursor + 1].Time <= t)
            {
                cursor++;
            }
            Sample(keys, cursor, t, out var pitch, out var vowel, out var level);
            if (n % ControlInterval == 0)
            {
                f1.SetBandPass(vowel.F1, vowel.F1 / 90f);
                f2.SetBandPass(vowel.F2, vowel.F2 / 120f);
                f3.SetBandPass(vowel.F3, vowel.F3 / 170f);
            }
            var hz = pitch * MathF.Pow(2f, vibrato.Sine(vibratoHz) * vibratoDepth / 12f);
            var glottal = warmth.LowPass((source.Saw(hz) * (1f - breath)) + (random.Bipolar() * breath));
            var voiced = f1.Process(glottal) + (0.55f * f2.Process(glottal)) + (0.25f * f3.Process(glottal));
            destination[n] = voiced * level;
        }
    }

    private static void Sample(ReadOnlySpan<VoiceKey> keys, int cursor, float t, out float pitch, out Vowel vowel, out float level)
    {
        var a = keys[cursor];
        if (cursor >= keys.Length - 1 || t <= a.Time)
        {
            pitch = a.Pitch;
            vowel = a.Vowel;
            level = a.Level;
            return;
        }
        var b = keys[cursor + 1];
        var u = Math.Clamp((t - a.Time) / MathF.Max(b.Time - a.Time, 1e-4f), 0f, 1f);
        pitch = Dsp.Lerp(a.Pitch, b.Pitch, u);
        vowel = Vowel.Lerp(a.Vowel, b.Vowel, u);
        level = Dsp.Lerp(a.Level, b.Level, u);
    }
}
