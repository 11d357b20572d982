/*
 * Synthesizes the reward and counter sounds, mostly from pitched notes given as MIDI numbers. The
 * one-shot methods add notes to a single buffer at offsets in seconds turned into samples, then
 * apply reverb and mastering. The score tick is built in a wrapping loop buffer instead and gets
 * no reverb, since it must repeat without a seam. SoftSquare and Brass are the two instruments
 * defined here; both add to what the buffer already holds, so notes may overlap, and both stop at
 * its end.
 */
using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>Rewards and counters: coin, item jingle, mission number, score ticks, mission clear fanfare, level-up.</summary>
internal static class JingleSounds
{
    /// <summary>Two quick bright notes, the second left ringing.</summary>
    public static AudioClip Coin(string name)
    {
        var x = new float[Dsp.Samples(0.7f)];
        SoftSquare(x, 0, Dsp.MidiToHz(83), 0.07f, 0.03f, 0.5f);
        SoftSquare(x, Dsp.Samples(0.07f), Dsp.MidiToHz(88), 0.08f, 0.1f, 0.55f);
        // Sits an octave above the second note (100 against 88) and starts with it, adding a glint
        // to that note only.
        Layers.Bell(x, Dsp.Samples(0.07f), Dsp.MidiToHz(100), 2f, 1.5f, 0.03f, 0.001f, 0.09f, 0.12f);
        new Reverb(0.3f, 0.3f, 0.6f).AddTo(x, 0.3f);
        return Mastering.OneShot(name, x, fadeOutMs: 30f);
    }

    /// <summary>A rising major arpeggio of soft bells landing on a shimmering chord.</summary>
    public static AudioClip GetJingle(string name)
    {
        var x = new float[Dsp.Samples(1.9f)];
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Layers.Bell(x, Dsp.Samples(i * 0.085f), Dsp.MidiToHz(notes[i]), 1f, 1.6f, 0.08f, 0.002f, 0.22f, 0.45f);
            Layers.Blip(x, Dsp.Samples(i * 0.085f), Dsp.MidiToHz(notes[i] - 12), Dsp.MidiToHz(notes[i] - 12), 1f, 0.003f, 0.1f, 0.25f);
        }
        // The run steps by 85 ms, so its four notes start at 0, 85, 170 and 255 ms, and the chord
        // lands on the next step, 340 ms. Changing the step means changing this too.
        var chord = Dsp.Samples(0.34f);
        ReadOnlySpan<int> top = [84, 88, 91, 96];
        for (var i = 0; i < top.Length; i++)
        {
            // Staggers the chord's notes by 12 ms each, so it is lightly strummed over 36 ms.
            Layers.Bell(x, chord + Dsp.Samples(i * 0.012f), Dsp.MidiToHz(top[i]), 2f, 0.9f, 0.15f, 0.004f, 0.38f, 0.28f);
        }
        new Reverb(0.6f, 0.4f, 0.9f).AddTo(x, 0.6f);
        return Mastering.OneShot(name, x, fadeOutMs: 80f);
    }

    /// <summary>A quick air swish as the new number slides in, ending on a soft ding.</summary>
    public static AudioClip UpdateMissionNo(string name)
    {
        var random = new SynthRandom(0x10A0);
        var x = new float[Dsp.Samples(0.95f)];
        Layers.Noise(x, 0, NoiseShape.BandPass, 700f, 3800f, 0.07f, 1.6f, 0.07f, 0.05f, 0.9f, ref random);
        Layers.Bell(x, Dsp.Samples(0.13f), Dsp.MidiToHz(91), 2f, 1.1f, 0.05f, 0.002f, 0.16f, 0.7f);
        Layers.Bell(x, Dsp.Samples(0.13f), Dsp.MidiToHz(79), 1f, 0.6f, 0.05f, 0.002f, 0.12f, 0.35f);
        new Reverb(0.45f, 0.4f, 0.7f).AddTo(x, 0.4f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>A seamless loop of light counting ticks (16 a second) for as long as the score rolls.</summary>
    public static AudioClip UpdateScore(string name)
    {
        const int ticks = 4;
        // The loop length is a multiple of this rounded sample count and not rounded on its own,
        // so the gap across the seam equals the gaps inside the loop.
        var tick = Dsp.Samples(1f / 16f);
        var loop = new LoopBuffer(tick * ticks);
        // Two ticks long, so the last blip, starting at tick 3, may run past the loop's end; the
        // wrapped add carries that part round to the start.
        var scratch = new float[tick * 2];
        for (var i = 0; i < ticks; i++)
        {
            // The buffer is reused and layers add to it, so without this each tick would still
            // contain the ones before.
            Array.Clear(scratch);
            // Pitches alternate, and the even tick count keeps them alternating across the seam.
            var hz = i % 2 == 0 ? 2350f : 2090f;
            Layers.Blip(scratch, 0, hz * 1.05f, hz, 0.004f, 0.0008f, 0.007f, 1f);
            loop.AddWrapped(i * tick, scratch, i == 0 ? 1f : 0.8f);
        }
        return Mastering.Loop(name, loop.Samples, Mastering.EffectLoudness);
    }

    /// <summary>
    /// A short brassy fanfare: a pickup run into a held add-nine chord over a bass note and a drum hit,
    /// bells sparkling up on top.
    /// </summary>
    public static AudioClip MissionClear(string name)
    {
        var random = new SynthRandom(0xC1EA2);
        var x = new float[Dsp.Samples(3f)];
        ReadOnlySpan<int> run = [67, 72, 76];
        for (var i = 0; i < run.Length; i++)
        {
            Brass(x, Dsp.Samples(i * 0.12f), Dsp.MidiToHz(run[i]), 0.1f, 0.55f);
        }
        // Three pickup notes 120 ms apart make 360 ms the next beat, where chord, bass, drum and
        // noise all land together.
        var hit = Dsp.Samples(0.36f);
        ReadOnlySpan<int> chord = [72, 76, 79, 86];
        for (var i = 0; i < chord.Length; i++)
        {
            Brass(x, hit, Dsp.MidiToHz(chord[i]), 1.3f, 0.42f);
        }
        Brass(x, hit, Dsp.MidiToHz(48), 1.3f, 0.5f);
        Layers.Thump(x, hit, 110f, 60f, 0.05f, 0.002f, 0.25f, 0.8f);
        Layers.Noise(x, hit, NoiseShape.LowPass, 5000f, 1500f, 0.2f, 0.7f, 0.001f, 0.35f, 0.25f, ref random);
        ReadOnlySpan<int> sparkle = [84, 88, 91, 96, 100];
        for (var i = 0; i < sparkle.Length; i++)
        {
            // The bells enter from 80 ms to 360 ms after the hit, while the 1.3 s chord is still
            // held.
            Layers.Bell(x, hit + Dsp.Samples(0.08f + (i * 0.07f)), Dsp.MidiToHz(sparkle[i]), 2f, 1f, 0.06f, 0.002f, 0.3f, 0.2f);
        }
        Saturation.Apply(x, 1.6f);
        new Reverb(0.7f, 0.45f, 1f).AddTo(x, 0.8f);
        return Mastering.OneShot(name, x, fadeOutMs: 200f);
    }

    /// <summary>A rising sweep under a fast climbing arpeggio that bursts into sparkles.</summary>
    public static AudioClip LevelUp(string name)
    {
        var random = new SynthRandom(0x1E7E1);
        var x = new float[Dsp.Samples(1.5f)];
        Layers.Noise(x, 0, NoiseShape.BandPass, 400f, 6000f, 0.25f, 2f, 0.25f, 0.1f, 0.5f, ref random);
        ReadOnlySpan<int> notes = [69, 73, 76, 81, 85, 88, 93];
        for (var i = 0; i < notes.Length; i++)
        {
            SoftSquare(x, Dsp.Samples(i * 0.05f), Dsp.MidiToHz(notes[i]), 0.12f, 0.06f, 0.35f);
            Layers.Bell(x, Dsp.Samples(i * 0.05f), Dsp.MidiToHz(notes[i]), 1f, 1.2f, 0.05f, 0.002f, 0.12f, 0.25f);
        }
        var burst = Dsp.Samples(0.36f);
        // A separate generator picks the notes, so changes to the noise sweep leave the sparkle
        // melody as it is.
        var sparkle = new SynthRandom(0x5BA2C);
        for (var i = 0; i < 9; i++)
        {
            // The cast drops the fraction, so a draw of 7.9 gives note 100.
            var note = 93 + (int)sparkle.Range(0f, 12f);
            // Each bell is a little softer than the last: the gain falls from 0.16 on the first to
            // about 0.07 on the ninth.
            Layers.Bell(x, burst + Dsp.Samples(i * 0.045f), Dsp.MidiToHz(note), 2f, 0.8f, 0.04f, 0.002f, 0.14f, 0.16f * (1f - (i * 0.07f)));
        }
        Layers.Bell(x, burst, Dsp.MidiToHz(81), 1f, 1.4f, 0.2f, 0.003f, 0.35f, 0.45f);
        new Reverb(0.6f, 0.35f, 0.9f).AddTo(x, 0.6f);
        return Mastering.OneShot(name, x, fadeOutMs: 90f);
    }

    /// <summary>A pulse wave rounded by a low-pass: a friendly chip-like tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SoftSquare(float[] x, int offset, float hz, float gate, float tau, float gain)
    {
        var osc = new Oscillator(0f);
        // The cutoff follows the note at four times its pitch, so high and low notes are rounded
        // alike.
        var round = new OnePole(hz * 4f);
        // Leaves seven time constants after the gate, by when an exponential release is below a
        // thousandth. The buffer's end wins if it comes sooner: the coin's second note asks for
        // 0.78 s but has 0.63 s left. An offset past the end gives a negative length, and nothing
        // is written.
        var length = Math.Min(x.Length - offset, Dsp.Samples(gate + (tau * 7f)));
        var attack = new AttackDecayEnvelope(0.002f, 1f);
        var hold = Dsp.Samples(gate);
        var release = Envelope.DecayFactor(tau);
        var tail = 1f;
        for (var n = 0; n < length; n++)
        {
            var env = attack.Next();
            if (n >= hold)
            {
                // The tail is used before it shrinks, so the release begins at full level with no
                // jump.
                env *= tail;
                tail *= release;
            }
            x[offset + n] += round.LowPass(osc.Pulse(hz, 0.3f)) * env * gain;
        }
    }

    /// <summary>A saw pair, slightly detuned, whose low-pass opens with the swell: a soft brass section.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Brass(float[] x, int offset, float hz, float gate, float gain)
    {
        var a = new Oscillator(0f);
        // Starts at a different phase from the first saw, so the pair does not begin in step.
        var b = new Oscillator(0.37f);
        var filter = new Biquad();
        // Leaves 0.5 s after the gate, more than the 0.35 s release given to the envelope.
        var length = Math.Min(x.Length - offset, Dsp.Samples(gate + 0.5f));
        var envelope = new AdsrEnvelope(0.025f, 0.25f, 0.6f, gate, 0.35f);
        for (var n = 0; n < length; n++)
        {
            var env = envelope.Next();
            // Refreshes the filter only on every sixteenth sample to save work. Sample 0 is
            // included, so the cutoff is set before the first sample is filtered.
            if ((n & 15) == 0)
            {
                // The cutoff runs from 1.5 times the note's pitch at envelope 0 to 6.5 times at 1;
                // at the 0.6 sustain it is 4.5 times, about 2.35 kHz for MIDI note 72.
                filter.SetLowPass(hz * (1.5f + (5f * env)), 0.9f);
            }
            // The saws sit 0.3% either side of the note, so they beat about three times a second
            // at 523 Hz. Halving the sum keeps the pair at the level of one.
            var saw = (a.Saw(hz * 0.997f) + b.Saw(hz * 1.003f)) * 0.5f;
            x[offset + n] += filter.Process(saw) * env * gain;
        }
    }
}
