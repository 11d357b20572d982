/*
 * Synthesises spoken calls and two warning stings, each into a fresh mono buffer that ends up in
 * Mastering.OneShot. The calls are tables of VoiceKey points which Voice turns into sound, with
 * throat scaling for the enemies. Question and Exclamation instead run their own sample loops over
 * oscillators and envelopes, then mix in struck-metal or bell layers and a room. Those
 * oscillators, envelopes and filters hold running state, so each must be stepped exactly once per
 * sample, in order.
 */
using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>Synthetic voices of the agent and the enemies, and the "?" and "!" stings over enemies' heads.</summary>
internal static class VoiceSounds
{
    /// <summary>The agent's call at the start of a mission: a bright two-syllable "hey-yah!" and a "let's go!"-ish variant.</summary>
    public static AudioClip[] PlayerVoice(string name) =>
    [
        Voice(name + "_1", 0x71A1, 0.55f, 0.12f,
        [
            new(0f, 250f, Vowel.E, 0f),
            new(0.02f, 265f, Vowel.E, 1f),
            new(0.11f, 290f, Vowel.I, 0.8f),
            new(0.14f, 300f, Vowel.I, 0f),
            new(0.17f, 330f, Vowel.I, 0f),
            new(0.2f, 360f, Vowel.A, 1f),
            new(0.33f, 380f, Vowel.A, 0.9f),
            new(0.45f, 300f, Vowel.A, 0f),
        ]),
        Voice(name + "_2", 0x71A2, 0.55f, 0.12f,
        [
            new(0f, 280f, Vowel.E, 0f),
            new(0.02f, 290f, Vowel.E, 0.9f),
            new(0.1f, 300f, Vowel.E, 0f),
            new(0.15f, 300f, Vowel.O, 0f),
            new(0.18f, 350f, Vowel.O, 1f),
            new(0.32f, 370f, Vowel.U, 0.85f),
            new(0.46f, 310f, Vowel.U, 0f),
        ]),
    ];

    /// <summary>Gruff, lower, breathier calls of the enemies: "hey!", "huh?", "oi!".</summary>
    public static AudioClip[] EnemyVoice(string name) =>
    [
        Voice(name + "_1", 0xE1A1, 0.45f, 0.25f,
        [
            new(0f, 120f, Vowel.E, 0f),
            new(0.02f, 140f, Vowel.E.Scaled(0.9f), 1f),
            new(0.16f, 165f, Vowel.I.Scaled(0.9f), 0.9f),
            new(0.3f, 130f, Vowel.I.Scaled(0.9f), 0f),
        ]),
        Voice(name + "_2", 0xE1A2, 0.5f, 0.3f,
        [
            new(0f, 115f, Vowel.U, 0f),
            new(0.03f, 118f, Vowel.A.Scaled(0.9f), 1f),
            new(0.2f, 150f, Vowel.A.Scaled(0.9f), 0.9f),
            new(0.34f, 175f, Vowel.E.Scaled(0.9f), 0f),
        ]),
        Voice(name + "_3", 0xE1A3, 0.42f, 0.25f,
        [
            new(0f, 135f, Vowel.O, 0f),
            new(0.02f, 150f, Vowel.O.Scaled(0.9f), 1f),
            new(0.12f, 155f, Vowel.I.Scaled(0.9f), 0.9f),
            new(0.26f, 125f, Vowel.I.Scaled(0.9f), 0f),
        ]),
    ];

    /// <summary>A puzzled "hm?": a soft tone that sags, then lifts into a question.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Question(string name)
    {
        var x = new float[Dsp.Samples(0.75f)];
        var osc = new Oscillator(0f);
        var octave = new Oscillator(0f);
        var wobble = new Oscillator(0f);
        // The tone fills only 0.42 s of the 0.75 s buffer; the rest is for the bell and the room.
        // The last two envelope values, 0.33 and 0.09, add up to this length, so change them
        // together.
        var length = Dsp.Samples(0.42f);
        var env = new AdsrEnvelope(0.01f, 0.2f, 0.7f, 0.33f, 0.09f);
        for (var n = 0; n < length; n++)
        {
            var t = Dsp.Seconds(n);
            // Falls from 620 to 560 Hz over 0.12 s, then climbs to 940 Hz by 0.32 s and stays
            // there. Both branches give 560 at the switch, so the pitch does not jump; at 0.22 s
            // it is 750 Hz.
            var hz = t < 0.12f ? Dsp.Lerp(620f, 560f, t / 0.12f) : Dsp.Lerp(560f, 940f, MathF.Min(1f, (t - 0.12f) / 0.2f));
            // A 7 Hz vibrato of at most 1.2 percent, faded in over the first 0.2 s so that the
            // opening pitch is steady; at 0.1 s it has half its depth.
            hz *= 1f + (0.012f * wobble.Sine(7f) * MathF.Min(1f, t / 0.2f));
            x[n] += ((osc.Triangle(hz) * 0.8f) + (0.2f * octave.Sine(hz * 2f))) * env.Next();
        }
        // 1880 is twice the 940 Hz on which the tone settles, so the bell agrees with it.
        Layers.Bell(x, Dsp.Samples(0.3f), 1880f, 2f, 0.8f, 0.05f, 0.002f, 0.08f, 0.3f);
        new Reverb(0.35f, 0.4f, 0.6f).AddTo(x, 0.3f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>An alarmed "!": a bright stab of two tones leaping up, with a metal ting.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Exclamation(string name)
    {
        var random = new SynthRandom(0xE8C1);
        var x = new float[Dsp.Samples(0.5f)];
        Layers.Noise(x, 0, NoiseShape.HighPass, 4000f, 4000f, 1f, 0.8f, 0.0005f, 0.01f, 0.3f, ref random);
        var a = new Oscillator(0f);
        // Starts half a turn away from the first oscillator, so the rising edges of the two pulses
        // do not coincide at the start.
        var b = new Oscillator(0.5f);
        var round = new OnePole(5000f);
        var length = Dsp.Samples(0.3f);
        var lift = new Glide(0.75f, 1f, 0.015f);
        var env = new AttackDecayEnvelope(0.002f, 0.07f);
        for (var n = 0; n < length; n++)
        {
            // Taken once and used for both tones, which keeps them a fifth apart (MIDI 76 and 83)
            // while they leap up together.
            var l = lift.Next();
            var tone = a.Pulse(Dsp.MidiToHz(76) * l, 0.35f) + (0.8f * b.Pulse(Dsp.MidiToHz(83) * l, 0.35f));
            x[n] += round.LowPass(tone) * env.Next() * 0.4f;
        }
        ReadOnlySpan<float> metal = [1f, 2.76f, 5.4f];
        // 1975.5 Hz is about an octave above the upper tone, MIDI 83.
        Layers.Ring(x, Dsp.Samples(0.01f), 1975.5f, metal, 0.001f, 0.12f, 0.5f);
        new Reverb(0.35f, 0.4f, 0.6f).AddTo(x, 0.3f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>
    /// Keys are given in rising time, starting and ending at level 0, and the last one should fall
    /// before seconds runs out so that the room can ring: the first player call ends at 0.45 s of
    /// 0.55 s. Saturation runs before the room, so it shapes the voice and not the tail. A drive of
    /// 1.8 limits peaks to 1/1.8, about 0.56.
    /// </summary>
    internal static AudioClip Voice(string name, uint seed, float seconds, float breath, VoiceKey[] keys, float vibratoHz = 5.5f, float vibratoDepth = 0.25f)
    {
        var random = new SynthRandom(seed);
        var x = new float[Dsp.Samples(seconds)];
        FormantVoice.Render(x, keys, breath, vibratoHz, vibratoDepth, ref random);
        Saturation.Apply(x, 1.8f);
        new Reverb(0.25f, 0.5f, 0.5f).AddTo(x, 0.2f);
        return Mastering.OneShot(name, x, fadeInMs: 3f, fadeOutMs: 30f);
    }
}
