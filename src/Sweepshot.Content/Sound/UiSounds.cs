/*
 * Builds each menu and equipment sound from nothing on every call. A method allocates a silent
 * buffer, mixes layers into it at chosen start offsets, in some cases adds a room, and hands the
 * buffer to Mastering.OneShot for the finished clip. Noise layers draw from a generator with a
 * fixed seed, so a sound repeats exactly. The generator is a struct passed by ref: each layer
 * carries on where the last one stopped, and reordering noise layers changes the samples.
 */
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>Soft clicks and pops of the menus, and the equip and weapon-change sounds.</summary>
internal static class UiSounds
{
    /// <summary>A rounded pop rising into place with a puff of air.</summary>
    public static AudioClip MenuOpen(string name) => Pop(name, 0x0E11, 330f, 880f, rising: true);

    /// <summary>The open pop turned downwards.</summary>
    public static AudioClip MenuClose(string name) => Pop(name, 0xC105, 880f, 330f, rising: false);

    /// <summary>Two quick bubbles stepping up a fifth.</summary>
    public static AudioClip SubmenuOpen(string name) => TwoBubbles(name, Dsp.MidiToHz(81), Dsp.MidiToHz(88));

    /// <summary>Two quick bubbles stepping down a fifth.</summary>
    public static AudioClip SubmenuClose(string name) => TwoBubbles(name, Dsp.MidiToHz(88), Dsp.MidiToHz(81));

    /// <summary>A paper-like swipe with a light tick.</summary>
    public static AudioClip MenuPage(string name)
    {
        var random = new SynthRandom(0x9A6E);
        var x = new float[Dsp.Samples(0.2f)];
        Layers.Noise(x, 0, NoiseShape.BandPass, 1400f, 4200f, 0.03f, 1.3f, 0.018f, 0.022f, 1f, ref random);
        Layers.Blip(x, Dsp.Samples(0.02f), 1900f, 1600f, 0.01f, 0.0008f, 0.012f, 0.45f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A soft wooden tock.</summary>
    public static AudioClip SelectButton(string name)
    {
        // The three layers start together at sample 0 so that they fuse into one hit. No room is
        // added, so the short buffer needs no space for a tail.
        var random = new SynthRandom(0x5E1EC);
        var x = new float[Dsp.Samples(0.16f)];
        Layers.Thump(x, 0, 1250f, 1050f, 0.01f, 0.0008f, 0.022f, 0.9f);
        Layers.Thump(x, 0, 2900f, 2800f, 0.01f, 0.0004f, 0.007f, 0.3f);
        Layers.Noise(x, 0, NoiseShape.BandPass, 3000f, 3000f, 1f, 1.2f, 0.0002f, 0.0015f, 0.35f, ref random);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A small metal shing of gear clipping on, with a rising two-note confirmation.</summary>
    public static AudioClip ChangeEquip(string name)
    {
        var random = new SynthRandom(0xE0A1B);
        var x = new float[Dsp.Samples(0.6f)];
        Layers.Noise(x, 0, NoiseShape.HighPass, 6000f, 6000f, 1f, 0.8f, 0.001f, 0.03f, 0.35f, ref random);
        ReadOnlySpan<float> metal = [1f, 1.55f, 2.28f, 3.1f];
        Layers.Ring(x, 0, 2200f, metal, 0.001f, 0.09f, 0.35f);
        // The two notes are MIDI 88 and 95, seven semitones (a fifth) apart, entering at 0.05 s
        // and 0.13 s over the metal.
        Layers.Blip(x, Dsp.Samples(0.05f), Dsp.MidiToHz(88), Dsp.MidiToHz(88), 1f, 0.002f, 0.05f, 0.5f);
        Layers.Blip(x, Dsp.Samples(0.13f), Dsp.MidiToHz(95), Dsp.MidiToHz(95), 1f, 0.002f, 0.09f, 0.55f);
        // The room comes after the layers because it only hears what is already in the buffer. The
        // scale of 0.6 shortens its delay lines, the first comb from 1116 to 669 samples.
        new Reverb(0.35f, 0.3f, 0.6f).AddTo(x, 0.35f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>A gun being readied: the slide pulled back with a click, then slammed home.</summary>
    public static AudioClip ChangeWeapon(string name)
    {
        var random = new SynthRandom(0x3EA90);
        var x = new float[Dsp.Samples(0.45f)];
        Layers.Noise(x, 0, NoiseShape.BandPass, 3400f, 3400f, 1f, 1.8f, 0.0002f, 0.004f, 0.9f, ref random);
        Layers.Thump(x, 0, 900f, 600f, 0.01f, 0.0005f, 0.01f, 0.35f);
        Layers.Noise(x, Dsp.Samples(0.012f), NoiseShape.BandPass, 1800f, 3200f, 0.04f, 1.5f, 0.02f, 0.02f, 0.2f, ref random);
        // Start of the second hit, shared by its noise, thump and ring; moving this one value
        // keeps them together.
        var home = Dsp.Samples(0.15f);
        Layers.Noise(x, home, NoiseShape.BandPass, 2300f, 2300f, 1f, 1.4f, 0.0002f, 0.006f, 1f, ref random);
        Layers.Thump(x, home, 520f, 300f, 0.015f, 0.0005f, 0.025f, 0.6f);
        ReadOnlySpan<float> metal = [1f, 1.62f, 2.35f];
        Layers.Ring(x, home, 1900f, metal, 0.0005f, 0.03f, 0.2f);
        new Reverb(0.3f, 0.5f, 0.6f).AddTo(x, 0.3f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>
    /// The tone's direction comes from fromHz and toHz, while rising only picks the direction of
    /// the noise sweep (900 to 3200 or back). Callers must keep the two in agreement. The 0.4 s
    /// buffer leaves space for the room's tail.
    /// </summary>
    private static AudioClip Pop(string name, uint seed, float fromHz, float toHz, bool rising)
    {
        var random = new SynthRandom(seed);
        var x = new float[Dsp.Samples(0.4f)];
        Layers.Blip(x, 0, fromHz, toHz, 0.025f, 0.003f, 0.06f, 0.9f);
        Layers.Noise(x, 0, NoiseShape.BandPass, rising ? 900f : 3200f, rising ? 3200f : 900f, 0.04f, 1.2f, 0.015f, 0.03f, 0.3f, ref random);
        new Reverb(0.3f, 0.4f, 0.5f).AddTo(x, 0.25f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>
    /// Each bubble slides up to its note from 0.8 of it, for example from 704 Hz to 880 Hz. This
    /// holds for the closing sound too: only the order of the two notes is reversed there. No noise
    /// is used, so there is no seed.
    /// </summary>
    private static AudioClip TwoBubbles(string name, float firstHz, float secondHz)
    {
        var x = new float[Dsp.Samples(0.32f)];
        Layers.Blip(x, 0, firstHz * 0.8f, firstHz, 0.006f, 0.002f, 0.025f, 0.8f);
        Layers.Blip(x, Dsp.Samples(0.06f), secondHz * 0.8f, secondHz, 0.006f, 0.002f, 0.035f, 0.8f);
        return Mastering.OneShot(name, x);
    }
}
