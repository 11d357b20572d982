/*
 * Synthesizes three footstep clips purely from code. Steps runs one recipe three times with a
 * different seed, body pitch and scuff pitch, so the takes differ slightly. Each take adds its
 * layers into one buffer, which is then saturated and mastered, in that order.
 */
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>The agent's steps: a soft heel thump with a short scuff, in three takes.</summary>
internal static class FootSounds
{
    public static AudioClip[] Steps(string name) =>
    [
        Step(name + "_1", 0xF001, 95f, 700f),
        Step(name + "_2", 0xF002, 88f, 820f),
        Step(name + "_3", 0xF003, 102f, 620f),
    ];

    private static AudioClip Step(string name, uint seed, float bodyHz, float scuffHz)
    {
        var random = new SynthRandom(seed);
        var x = new float[Dsp.Samples(0.18f)];
        Layers.Thump(x, 0, bodyHz * 1.6f, bodyHz * 0.6f, 0.015f, 0.002f, 0.022f, 1f);
        Layers.Noise(x, 0, NoiseShape.BandPass, scuffHz * 1.4f, scuffHz, 0.02f, 0.9f, 0.003f, 0.025f, 0.8f, ref random);
        // Starts 12 ms in, so this thin hiss trails the heel instead of landing with it.
        Layers.Noise(x, Dsp.Samples(0.012f), NoiseShape.HighPass, 3500f, 3500f, 1f, 0.7f, 0.004f, 0.012f, 0.15f, ref random);
        Saturation.Apply(x, 2f);
        return Mastering.OneShot(name, x, fadeInMs: 1.5f);
    }
}
