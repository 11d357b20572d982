using System.Runtime.CompilerServices;

namespace Sweepshot.Content.Sound.Synth;

/// <summary>
/// The layers most sounds are stacked from, each added into a buffer from an offset: pitched thumps,
/// shaped noise bursts, bell tones, soft blips and metal rings. A layer lasts until its decay is
/// 60 dB down, or to the end of the buffer.
/// </summary>
internal static class Layers
{
    private const float Tail = 7f;

    /// <summary>A sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/> (time constant <paramref name="pitchTau"/>): kicks, booms, thuds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(float[] buffer, int offset, float startHz, float endHz, float pitchTau, float attack, float ampTau, float gain)
    {
        var osc = new Oscillator(0f);
        var pitch = new Glide(startHz, endHz, pitchTau);
        var env = new AttackDecayEnvelope(attack, ampTau);
        var length = Length(buffer, offset, attack, ampTau);
        for (var n = 0; n < length; n++)
        {
            buffer[offset + n] += osc.Sine(pitch.Next()) * env.Next() * gain;
        }
    }

    /// <summary>
    /// A noise burst through a filter whose cutoff glides from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> with time constant <paramref name="sweepTau"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buffer, int offset, NoiseShape shape, float startHz, float endHz, float sweepTau, float q, float attack, float ampTau, float gain, ref SynthRandom random)
    {
        var filter = new Biquad();
        var cutoff = new Glide(startHz, endHz, sweepTau);
        var env = new AttackDecayEnvelope(attack, ampTau);
        var length = Length(buffer, offset, attack, ampTau);
        for (var n = 0; n < length; n++)
        {
            var hz = cutoff.Next();
            if ((n & 15) == 0)
            {
                switch (shape)
                {
                    case NoiseShape.LowPass:
                        filter.SetLowPass(hz, q);
                        break;
                    case NoiseShape.HighPass:
                        filter.SetHighPass(hz, q);
                        break;
                    case NoiseShape.BandPass:
                        filter.SetBandPass(hz, q);
                        break;
                    default:
                        break;
                }
            }
            var x = random.Bipolar();
            var y = shape == NoiseShape.White ? x : filter.Process(x);
            buffer[offset + n] += y * env.Next() * gain;
        }
    }

    /// <summary>A two-operator FM tone: the modulator at <paramref name="ratio"/> × pitch, its index decaying with <paramref name="indexTau"/>. Bells, keys, mallets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(float[] buffer, int offset, float hz, float ratio, float index, float indexTau, float attack, float ampTau, float gain)
    {
        var carrier = new Oscillator(0f);
        var modulator = new Oscillator(0f);
        var depth = new Glide(index, 0f, indexTau);
        var env = new AttackDecayEnvelope(attack, ampTau);
        var length = Length(buffer, offset, attack, ampTau);
        var modHz = hz * ratio;
        for (var n = 0; n < length; n++)
        {
            var m = modulator.Sine(modHz) * depth.Next();
            buffer[offset + n] += carrier.SinePm(hz, m) * env.Next() * gain;
        }
    }

    /// <summary>A soft rounded blip: triangle plus a sine an octave up, gliding between two pitches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blip(float[] buffer, int offset, float startHz, float endHz, float glideTau, float attack, float ampTau, float gain)
    {
        var tri = new Oscillator(0f);
        var sine = new Oscillator(0f);
        var pitch = new Glide(startHz, endHz, glideTau);
        var env = new AttackDecayEnvelope(attack, ampTau);
        var length = Length(buffer, offset, attack, ampTau);
        for (var n = 0; n < length; n++)
        {
            var hz = pitch.Next();
            var x = (tri.Triangle(hz) * 0.7f) + (sine.Sine(hz * 2f) * 0.3f);
            buffer[offset + n] += x * env.Next() * gain;
        }
    }

    /// <summary>A ringing metal partial set (inharmonic sines, the higher ones quieter and shorter), for pings and clinks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ring(float[] buffer, int offset, float hz, ReadOnlySpan<float> ratios, float attack, float ampTau, float gain)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            var osc = new Oscillator(p * 0.13f);
            var partialTau = ampTau / (1f + (p * 0.6f));
            var partialGain = gain / (1f + p);
            var env = new AttackDecayEnvelope(attack, partialTau);
            var length = Length(buffer, offset, attack, partialTau);
            var partialHz = hz * ratios[p];
            for (var n = 0; n < length; n++)
            {
                buffer[offset + n] += osc.Sine(partialHz) * env.Next() * partialGain;
            }
        }
    }

    private static int Length(float[] buffer, int offset, float attack, float ampTau) =>
        Math.Max(0, Math.Min(buffer.Length - offset, Dsp.Samples((ampTau * Tail) + attack)));
}
