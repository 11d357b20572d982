/*
 * Synthesises single notes and drum hits by running oscillators, noise and filters under
 * envelopes. Each method writes from index 0 of the caller's buffer, stops at the sound's natural
 * length or the end of the buffer, whichever comes first, and returns that count. Samples past the
 * count keep their old values, so the caller must read only the counted part. Methods that sum
 * strings, notes or layers clear their part first, while Bass and Vibraphone assign each sample
 * outright. Those that use noise take the generator by ref, so the order of calls shapes the
 * result.
 */
using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Content.Sound.Music;

/// <summary>The band: each instrument renders one note into the start of a scratch span and answers how many samples it used.</summary>
internal static class Instruments
{
    /// <summary>Finger-style synth bass: saw and pulse through a resonant low-pass that snaps shut after the pluck.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Bass(Span<float> x, float hz, float gate, float velocity)
    {
        // The extra 0.06 s leaves room for the envelope's 0.05 s release after the gate.
        var length = Math.Min(x.Length, Dsp.Samples(gate + 0.06f));
        var saw = new Oscillator(0f);
        var pulse = new Oscillator(0.25f);
        var filter = new Biquad();
        // A harder note starts brighter: at 164.8 Hz and velocity 1 the cutoff glides from 1829.6
        // Hz down to 329.6 Hz.
        var cutoff = new Glide((hz * 2f) + (1500f * velocity), hz * 2f, 0.07f);
        var env = new AdsrEnvelope(0.004f, 0.25f, 0.65f, gate, 0.05f);
        for (var n = 0; n < length; n++)
        {
            var hzNow = cutoff.Next();
            // The filter is retuned once per 16 samples to save work, while the glide still
            // advances on each sample to keep its timing. Sample 0 passes the test, so the filter
            // is tuned before its first use.
            if ((n & 15) == 0)
            {
                filter.SetLowPass(hzNow, 1.3f);
            }
            var tone = (saw.Saw(hz) * 0.6f) + (pulse.Pulse(hz, 0.5f) * 0.4f);
            x[n] = Saturation.Soft(filter.Process(tone) * env.Next() * velocity * 1.6f, 1.5f);
        }
        return length;
    }

    /// <summary>
    /// A palm-muted guitar strum: three plucked strings a few milliseconds apart, cut short by the
    /// hand. A ghost is the percussive scratch with hardly any pitch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Chank(Span<float> x, ReadOnlySpan<int> notes, bool upStroke, bool ghost, float velocity, ref SynthRandom random)
    {
        var gate = ghost ? 0.035f : 0.11f;
        // 0.04 s holds the 0.035 s mute release and 0.02 s holds the stagger of the strings, which
        // is 0.014 s for the last of three. More notes need more room, because the slice below
        // requires the offset to stay within the length.
        var length = Math.Min(x.Length, Dsp.Samples(gate + 0.04f + 0.02f));
        x[..length].Clear();
        Span<float> note = stackalloc float[length];
        for (var s = 0; s < notes.Length; s++)
        {
            // An up stroke walks the strings backwards, 2, 1, 0 for three notes. The delay follows
            // the strike count s, not the string, so the first string struck starts at 0 either
            // way.
            var order = upStroke ? notes.Length - 1 - s : s;
            var offset = Dsp.Samples(s * 0.007f);
            var span = note[..(length - offset)];
            Pluck.Render(span, Dsp.MidiToHz(notes[order]), ghost ? 0.7f : 0.45f, 0.9f, ghost ? 1400f : 3000f, ref random);
            // A fresh envelope per string times the mute from that string's own strike.
            var mute = new AdsrEnvelope(0.0005f, 1f, 1f, gate, 0.035f);
            var level = velocity * (upStroke ? 0.8f : 1f);
            for (var n = 0; n < span.Length; n++)
            {
                x[offset + n] += span[n] * mute.Next() * level;
            }
        }
        // One filter runs over the summed strings, after the loop, because it carries state from
        // sample to sample.
        var body = Biquad.LowPass(ghost ? 3000f : 4200f, 0.7f);
        for (var n = 0; n < length; n++)
        {
            x[n] = body.Process(x[n]);
        }
        return length;
    }

    /// <summary>A hand clap: a few close noise slaps and a short diffuse tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Clap(float[] x, float velocity, ref SynthRandom random)
    {
        var length = Math.Min(x.Length, Dsp.Samples(0.25f));
        Array.Clear(x, 0, length);
        ReadOnlySpan<float> slaps = [0f, 0.007f, 0.015f, 0.024f];
        for (var i = 0; i < slaps.Length; i++)
        {
            // The slaps grow louder towards the last: 0.7, 0.8, 0.9 and 1.0 times the velocity.
            Layers.Noise(x, Dsp.Samples(slaps[i]), NoiseShape.BandPass, 1250f, 1150f, 0.02f, 1.3f, 0.0004f, 0.0035f, velocity * (0.7f + (0.1f * i)), ref random);
        }
        // The tail begins together with the last slap, at 0.024 s, and is quieter but longer.
        Layers.Noise(x, Dsp.Samples(0.024f), NoiseShape.BandPass, 1400f, 1000f, 0.1f, 0.9f, 0.001f, 0.045f, velocity * 0.45f, ref random);
        return length;
    }

    /// <summary>A soft, round kick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Kick(float[] x, float velocity)
    {
        var length = Math.Min(x.Length, Dsp.Samples(0.4f));
        Array.Clear(x, 0, length);
        Layers.Thump(x, 0, 115f, 46f, 0.028f, 0.002f, 0.12f, velocity);
        // A very short, higher thump at 15 percent of the level gives the onset some click over
        // the low body.
        Layers.Thump(x, 0, 900f, 300f, 0.004f, 0.0005f, 0.004f, velocity * 0.15f);
        return length;
    }

    /// <summary>
    /// Open and closed hats share one band of noise at 9 kHz and differ only in decay, 0.07 against
    /// 0.014, and in the window that has to hold it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Hat(float[] x, bool open, float velocity, ref SynthRandom random)
    {
        var length = Math.Min(x.Length, Dsp.Samples(open ? 0.5f : 0.12f));
        Array.Clear(x, 0, length);
        Layers.Noise(x, 0, NoiseShape.BandPass, 9000f, 9000f, 1f, 0.9f, 0.0008f, open ? 0.07f : 0.014f, velocity, ref random);
        return length;
    }

    /// <summary>
    /// Built like the hat but lower, at 6.5 kHz, and with a slower onset, 0.006 against 0.0008, so
    /// it swishes instead of ticking.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Shaker(float[] x, float velocity, ref SynthRandom random)
    {
        var length = Math.Min(x.Length, Dsp.Samples(0.12f));
        Array.Clear(x, 0, length);
        Layers.Noise(x, 0, NoiseShape.BandPass, 6500f, 6500f, 1f, 0.9f, 0.006f, 0.014f, velocity, ref random);
        return length;
    }

    /// <summary>A hand drum: a short pitched skin with a slap on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Bongo(float[] x, float hz, float velocity, ref SynthRandom random)
    {
        var length = Math.Min(x.Length, Dsp.Samples(0.3f));
        Array.Clear(x, 0, length);
        // The skin starts a quarter above its pitch and falls to it, so 410 Hz begins at 512.5 Hz.
        // The slap's band follows the pitch too, at five times hz.
        Layers.Thump(x, 0, hz * 1.25f, hz, 0.008f, 0.0008f, 0.045f, velocity);
        Layers.Noise(x, 0, NoiseShape.BandPass, hz * 5f, hz * 5f, 1f, 1.2f, 0.0003f, 0.003f, velocity * 0.4f, ref random);
        return length;
    }

    /// <summary>A warm, slow pad: detuned triangles through a gentle low-pass, held for the gate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Pad(Span<float> x, ReadOnlySpan<int> notes, float gate)
    {
        var length = Math.Min(x.Length, Dsp.Samples(gate + 0.6f));
        x[..length].Clear();
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Dsp.MidiToHz(notes[i]);
            var a = new Oscillator(i * 0.21f);
            var b = new Oscillator(0.5f + (i * 0.13f));
            var round = new OnePole(1600f);
            for (var n = 0; n < length; n++)
            {
                // The two triangles sit 0.4 percent either side of the pitch, so 440 Hz becomes
                // 438.24 and 441.76 Hz and beats about 3.5 times a second.
                x[n] += round.LowPass((a.Triangle(hz * 0.996f) + b.Triangle(hz * 1.004f)) * 0.5f);
            }
        }
        // All notes share one gate, so a single envelope is applied after they are summed. Its
        // 0.55 s release fits in the 0.6 s added to the length.
        var env = new AdsrEnvelope(0.35f, 0.8f, 0.75f, gate, 0.55f);
        for (var n = 0; n < length; n++)
        {
            x[n] *= env.Next();
        }
        return length;
    }

    /// <summary>Vibraphone: a pure bar tone with a faint fourth-partial shimmer and the motor's tremolo, damped after the gate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Vibraphone(Span<float> x, float hz, float gate, float velocity, ref SynthRandom random)
    {
        var length = Math.Min(x.Length, Dsp.Samples(gate + 0.35f));
        var fundamental = new Oscillator(0f);
        var partial = new Oscillator(0f);
        var motor = new Oscillator(0f);
        var mallet = new OnePole(3000f);
        var bodyEnv = new AttackDecayEnvelope(0.002f, 1.4f);
        var shimmerEnv = new AttackDecayEnvelope(0.001f, 0.12f);
        var damper = new AdsrEnvelope(0.0005f, 1f, 1f, gate, 0.3f);
        var click = Dsp.Samples(0.003f);
        for (var n = 0; n < length; n++)
        {
            var body = fundamental.Sine(hz) * bodyEnv.Next();
            var shimmer = partial.Sine(hz * 3.98f) * shimmerEnv.Next() * 0.3f;
            // Noise is drawn only during the first 3 ms, so a note uses up a small number of
            // random values whatever its length.
            var strike = n < click ? mallet.LowPass(random.Bipolar()) * 0.3f : 0f;
            // The sine is mapped to 0..1 first, so the tremolo only dips the level, between 1 and
            // 0.78, and never raises it.
            var tremolo = 1f - (0.22f * (0.5f + (0.5f * motor.Sine(5.2f))));
            x[n] = (body + shimmer + strike) * tremolo * damper.Next() * velocity;
        }
        return length;
    }

    /// <summary>Marimba: a woody FM strike with a quick decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Marimba(float[] x, float hz, float velocity)
    {
        // The length is fixed because the strike decays by itself; there is no gate to hold it.
        var length = Math.Min(x.Length, Dsp.Samples(0.9f));
        Array.Clear(x, 0, length);
        Layers.Bell(x, 0, hz, 4f, 1.1f, 0.012f, 0.0015f, 0.22f, velocity);
        Layers.Bell(x, 0, hz * 2f, 1f, 0.3f, 0.02f, 0.001f, 0.05f, velocity * 0.2f);
        return length;
    }
}
