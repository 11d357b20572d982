using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>Impacts: the thud of a hit, the thud and bright ping of a critical hit, and the explosion.</summary>
internal static class HitSounds
{
    public static AudioClip Hit(string name)
    {
        var random = new SynthRandom(0x7410);
        var x = new float[Dsp.Samples(0.4f)];
        Thud(x, 1f, ref random);
        return Mastering.OneShot(name, x);
    }

    /// <summary>A heavier, longer thud than a plain hit's, with a high metallic ping that rings on above it.</summary>
    public static AudioClip CriticalHit(string name)
    {
        var random = new SynthRandom(0xC717);
        var x = new float[Dsp.Samples(0.8f)];
        Thud(x, 1.8f, ref random);
        ReadOnlySpan<float> ping = [1f, 1.5f, 2.01f, 2.99f];
        Layers.Ring(x, Dsp.Samples(0.008f), 2637f, ping, 0.0015f, 0.12f, 0.22f);
        Layers.Bell(x, Dsp.Samples(0.008f), 1318.5f, 3.5f, 1.2f, 0.05f, 0.002f, 0.12f, 0.08f);
        new Reverb(0.4f, 0.3f, 0.7f).AddTo(x, 0.35f);
        return Mastering.OneShot(name, x, fadeOutMs: 40f);
    }

    /// <summary>A sub boom and a dark roar whose filter closes, with crackling debris and a room.</summary>
    public static AudioClip Explosion(string name)
    {
        var random = new SynthRandom(0xE8910);
        var x = new float[Dsp.Samples(2.4f)];
        Layers.Thump(x, 0, 70f, 28f, 0.18f, 0.004f, 0.42f, 1.4f);
        Layers.Noise(x, 0, NoiseShape.White, 0f, 0f, 1f, 1f, 0.0005f, 0.01f, 0.6f, ref random);
        Layers.Noise(x, 0, NoiseShape.LowPass, 3200f, 160f, 0.45f, 0.9f, 0.006f, 0.5f, 1.3f, ref random);
        Layers.Noise(x, Dsp.Samples(0.05f), NoiseShape.LowPass, 700f, 120f, 0.8f, 0.7f, 0.1f, 0.7f, 0.5f, ref random);
        var debris = new SynthRandom(0xDEB215);
        var t = 0.03f;
        while (t < 1.6f)
        {
            var level = MathF.Exp(-t / 0.5f);
            Layers.Noise(x, Dsp.Samples(t), NoiseShape.BandPass, debris.Range(900f, 4200f), 600f, 0.02f, 2.5f, 0.0003f, debris.Range(0.002f, 0.007f), 0.5f * level, ref random);
            t += debris.Range(0.008f, 0.05f) * (1f + (t * 2f));
        }
        Saturation.Apply(x, 3f);
        new Reverb(0.8f, 0.75f, 1f).AddTo(x, 0.7f);
        return Mastering.OneShot(name, x, fadeOutMs: 150f);
    }

    /// <summary>The body of an impact; a <paramref name="weight"/> above 1 makes it lower, longer and fuller.</summary>
    private static void Thud(float[] x, float weight, ref SynthRandom random)
    {
        Layers.Thump(x, 0, 150f, 52f / MathF.Sqrt(weight), 0.028f * weight, 0.001f, 0.06f * weight, 1.1f * weight);
        Layers.Noise(x, 0, NoiseShape.LowPass, 900f, 300f, 0.02f, 0.8f, 0.0006f, 0.018f, 0.9f, ref random);
        Layers.Noise(x, 0, NoiseShape.BandPass, 2200f, 2200f, 1f, 0.9f, 0.0002f, 0.003f, 0.5f, ref random);
        Layers.Thump(x, 0, 330f, 180f, 0.02f, 0.0008f, 0.022f, 0.35f);
        Saturation.Apply(x, 2.8f);
    }
}
