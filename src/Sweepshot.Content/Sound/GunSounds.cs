/*
 * Synthesizes a gunshot clip for each kind of gun. Each public method allocates a buffer as long
 * as its clip, adds layers to it at sample offsets, then runs that same buffer through saturation,
 * in some cases an echo, a reverb and mastering, which returns the clip. The order matters,
 * because each stage works on whatever the buffer holds when it is called. One random generator is
 * handed by reference through a method's noise layers, so adding, removing or reordering one
 * changes the noise drawn by those after it.
 */
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>One report per gun kind: handgun snap, rifle crack, machine-gun rattle, sniper boom, shotgun blast.</summary>
internal static class GunSounds
{
    /// <summary>
    /// Short and dry: a bright crack above 1.6 kHz (where the machine gun has its dull pop) over a light,
    /// tight body and a brief room.
    /// </summary>
    public static AudioClip Handgun(string name)
    {
        var random = new SynthRandom(0x4A11);
        var x = new float[Dsp.Samples(0.42f)];
        Layers.Noise(x, 0, NoiseShape.HighPass, 5200f, 3400f, 0.004f, 0.7f, 0.0002f, 0.0035f, 1.5f, ref random);
        Layers.Noise(x, 0, NoiseShape.BandPass, 4200f, 2600f, 0.012f, 0.8f, 0.0003f, 0.014f, 2.2f, ref random);
        Layers.Thump(x, 0, 260f, 120f, 0.012f, 0.0006f, 0.02f, 0.4f);
        Layers.Noise(x, 0, NoiseShape.LowPass, 1800f, 700f, 0.03f, 0.8f, 0.001f, 0.02f, 0.3f, ref random);
        // Begins 4 ms late with a slower attack than the crack, so the room swells in behind the
        // shot and does not blur its front edge.
        Layers.Noise(x, Dsp.Samples(0.004f), NoiseShape.BandPass, 2600f, 1500f, 0.06f, 0.7f, 0.008f, 0.07f, 0.2f, ref random);
        Saturation.Apply(x, 2.2f);
        new Reverb(0.35f, 0.6f, 0.7f).AddTo(x, 0.45f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A harder, brighter crack with a mid body and a slap-back off a near wall.</summary>
    public static AudioClip Rifle(string name)
    {
        var random = new SynthRandom(0x21F1E);
        var x = new float[Dsp.Samples(0.6f)];
        Layers.Noise(x, 0, NoiseShape.HighPass, 3500f, 3500f, 1f, 0.8f, 0.0001f, 0.006f, 1.6f, ref random);
        Layers.Noise(x, 0, NoiseShape.BandPass, 1900f, 900f, 0.03f, 1.1f, 0.0006f, 0.03f, 1.4f, ref random);
        Layers.Thump(x, 0, 160f, 58f, 0.03f, 0.001f, 0.06f, 0.85f);
        Layers.Noise(x, Dsp.Samples(0.003f), NoiseShape.LowPass, 2500f, 350f, 0.12f, 0.7f, 0.008f, 0.14f, 0.22f, ref random);
        Saturation.Apply(x, 2.6f);
        // Runs before the reverb so that the repeat, 85 ms behind the shot, is reverberated along
        // with it.
        Echo.Apply(x, 0.085f, 0.25f, 0.3f, 2200f);
        new Reverb(0.45f, 0.55f, 0.8f).AddTo(x, 0.6f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A tight pop with the bolt's metal clatter after it, so a fast volley rattles.</summary>
    public static AudioClip Machinegun(string name)
    {
        var random = new SynthRandom(0x3AC41);
        var x = new float[Dsp.Samples(0.3f)];
        Layers.Noise(x, 0, NoiseShape.BandPass, 2600f, 1300f, 0.015f, 0.9f, 0.0003f, 0.011f, 1.5f, ref random);
        Layers.Noise(x, 0, NoiseShape.HighPass, 4500f, 4500f, 1f, 0.7f, 0.0001f, 0.002f, 0.9f, ref random);
        Layers.Thump(x, 0, 180f, 80f, 0.018f, 0.0008f, 0.03f, 0.85f);
        // Ratios to the base pitch given to Ring: at 3100 Hz they come to 3100, 4557, 6479 and
        // 8556 Hz. They are not whole-number multiples, which makes the result clank like metal
        // and not sound like a note.
        ReadOnlySpan<float> metal = [1f, 1.47f, 2.09f, 2.76f];
        // Two clacks follow the shot, at 28 ms and 52 ms. Each is a ring and a noise burst sharing
        // one offset, so move both together or the clack splits in two.
        Layers.Ring(x, Dsp.Samples(0.028f), 3100f, metal, 0.0003f, 0.006f, 0.18f);
        Layers.Noise(x, Dsp.Samples(0.028f), NoiseShape.BandPass, 3600f, 3600f, 1f, 2f, 0.0002f, 0.004f, 0.5f, ref random);
        Layers.Ring(x, Dsp.Samples(0.052f), 2500f, metal, 0.0003f, 0.008f, 0.14f);
        Layers.Noise(x, Dsp.Samples(0.052f), NoiseShape.BandPass, 2800f, 2800f, 1f, 2f, 0.0002f, 0.005f, 0.45f, ref random);
        Layers.Noise(x, Dsp.Samples(0.003f), NoiseShape.LowPass, 1800f, 400f, 0.05f, 0.7f, 0.006f, 0.05f, 0.16f, ref random);
        Saturation.Apply(x, 2.4f);
        new Reverb(0.3f, 0.6f, 0.6f).AddTo(x, 0.4f);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A heavy boom under a sharp crack, then a long rolling tail with distant echoes.</summary>
    public static AudioClip SniperRifle(string name)
    {
        var random = new SynthRandom(0x5419E);
        var x = new float[Dsp.Samples(2.1f)];
        Layers.Noise(x, 0, NoiseShape.HighPass, 3000f, 3000f, 1f, 0.8f, 0.0001f, 0.008f, 1.7f, ref random);
        Layers.Noise(x, 0, NoiseShape.BandPass, 1500f, 600f, 0.04f, 0.9f, 0.0006f, 0.045f, 1.3f, ref random);
        Layers.Thump(x, 0, 95f, 38f, 0.08f, 0.002f, 0.26f, 1.25f);
        // Exactly an octave above the thump before it (190 to 76 Hz against 95 to 38 Hz), but
        // quieter and shorter. Change the two together to keep them in tune.
        Layers.Thump(x, 0, 190f, 76f, 0.05f, 0.002f, 0.09f, 0.35f);
        Layers.Noise(x, 0, NoiseShape.LowPass, 600f, 180f, 0.2f, 0.9f, 0.003f, 0.28f, 0.7f, ref random);
        Layers.Noise(x, Dsp.Samples(0.01f), NoiseShape.LowPass, 1600f, 220f, 0.45f, 0.7f, 0.04f, 0.55f, 0.2f, ref random);
        Saturation.Apply(x, 2.5f);
        Echo.Apply(x, 0.23f, 0.35f, 0.32f, 900f);
        new Reverb(0.85f, 0.7f, 1f).AddTo(x, 0.9f);
        // The buffer ends at 2.1 s even if the echoes and reverb are still sounding, so a long
        // fade keeps that end from being heard as a cut.
        return Mastering.OneShot(name, x, fadeOutMs: 120f);
    }

    /// <summary>A wide, low blast, then the pump racked back and forward.</summary>
    public static AudioClip Shotgun(string name)
    {
        var random = new SynthRandom(0x5407);
        var x = new float[Dsp.Samples(1.15f)];
        Layers.Noise(x, 0, NoiseShape.White, 0f, 0f, 1f, 1f, 0.0002f, 0.006f, 0.8f, ref random);
        Layers.Noise(x, 0, NoiseShape.LowPass, 4200f, 700f, 0.05f, 0.8f, 0.0008f, 0.06f, 1.5f, ref random);
        Layers.Thump(x, 0, 120f, 42f, 0.05f, 0.0015f, 0.13f, 1.3f);
        Layers.Noise(x, Dsp.Samples(0.005f), NoiseShape.LowPass, 1200f, 250f, 0.15f, 0.8f, 0.01f, 0.2f, 0.35f, ref random);
        Saturation.Apply(x, 3f);
        // The pump strokes are added after saturation, so the blast's heavy drive does not distort
        // them, and before the reverb, so they sit in the same room as the shot.
        PumpStroke(x, 0.5f, 2300f, 0.55f, ref random);
        PumpStroke(x, 0.64f, 3300f, 0.65f, ref random);
        new Reverb(0.55f, 0.6f, 0.85f).AddTo(x, 0.6f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>
    /// Adds one stroke starting at the given second: a scrape, then 30 ms later a click and a short
    /// knock together. The pitch argument moves only the two noise parts, while the gain scales all
    /// three. The first call, at 0.5 s with gain 0.55, puts its click at 0.53 s with gain 0.495.
    /// The generator comes in by reference, so the second stroke carries on the noise sequence and
    /// does not repeat the first.
    /// </summary>
    private static void PumpStroke(float[] x, float at, float hz, float gain, ref SynthRandom random)
    {
        var start = Dsp.Samples(at);
        Layers.Noise(x, start, NoiseShape.BandPass, hz * 0.7f, hz, 0.02f, 1.2f, 0.004f, 0.018f, 0.35f * gain, ref random);
        Layers.Noise(x, start + Dsp.Samples(0.03f), NoiseShape.BandPass, hz, hz, 1f, 1.8f, 0.0002f, 0.006f, 0.9f * gain, ref random);
        Layers.Thump(x, start + Dsp.Samples(0.03f), 520f, 260f, 0.01f, 0.0005f, 0.012f, 0.4f * gain);
    }
}
