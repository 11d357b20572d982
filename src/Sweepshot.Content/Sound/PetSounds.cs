/*
 * Synthesises one short clip per pet family and hands it to mastering under the given name. Dog
 * and Cat describe a voice as timed keys of pitch, vowel and level, with Cat leaving the rest to
 * VoiceSounds.Voice, while Bird is built from plain sine sweeps through Chirp. Random seeds are
 * constants, so a rebuild repeats the same sounds.
 */
using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>The calls of the three pet families when one is chosen: a dog's double bark, a cat's meow, a bird's chirps.</summary>
internal static class PetSounds
{
    /// <summary>"Woof-woof": two short, breathy barks that drop in pitch.</summary>
    public static AudioClip Dog(string name)
    {
        var random = new SynthRandom(0xD06);
        var x = new float[Dsp.Samples(0.5f)];
        var bark = new float[Dsp.Samples(0.16f)];
        // The level is 0 at the first and last key, so the bark fades in and out without a click.
        // It ends at 0.13 s, inside the 0.16 s buffer.
        VoiceKey[] keys =
        [
            new(0f, 420f, Vowel.U.Scaled(1.2f), 0f),
            new(0.012f, 480f, Vowel.A.Scaled(1.25f), 1f),
            new(0.06f, 380f, Vowel.O.Scaled(1.2f), 0.7f),
            new(0.13f, 300f, Vowel.U.Scaled(1.2f), 0f),
        ];
        FormantVoice.Render(bark, keys, 0.4f, 0f, 0f, ref random);
        Dsp.MixInto(x, bark, 0, 1f);
        // The buffer is reused, so the first bark is wiped. The generator runs on, which gives the
        // second bark different noise.
        Array.Clear(bark);
        FormantVoice.Render(bark, keys, 0.45f, 0f, 0f, ref random);
        Dsp.MixInto(x, bark, Dsp.Samples(0.2f), 0.85f);
        // Saturation comes before the reverb, so the tail stays undistorted.
        Saturation.Apply(x, 2.5f);
        new Reverb(0.3f, 0.5f, 0.5f).AddTo(x, 0.25f);
        return Mastering.OneShot(name, x, fadeInMs: 2f, fadeOutMs: 30f);
    }

    /// <summary>"Mi-a-ow": a sung glide up and down while the mouth opens and closes.</summary>
    public static AudioClip Cat(string name) => VoiceSounds.Voice(name, 0xCA7, 0.7f, 0.15f,
    [
        new(0f, 560f, Vowel.I.Scaled(1.3f), 0f),
        new(0.04f, 600f, Vowel.I.Scaled(1.3f), 0.7f),
        new(0.2f, 760f, Vowel.A.Scaled(1.3f), 1f),
        new(0.38f, 700f, Vowel.O.Scaled(1.3f), 0.8f),
        new(0.55f, 500f, Vowel.U.Scaled(1.3f), 0f),
    ], vibratoHz: 6f, vibratoDepth: 0.4f);

    /// <summary>Three quick falling chirps and a short trill.</summary>
    public static AudioClip Bird(string name)
    {
        var x = new float[Dsp.Samples(0.65f)];
        Chirp(x, 0f, 5200f, 3100f, 0.055f, 1f);
        Chirp(x, 0.09f, 5400f, 3200f, 0.05f, 0.9f);
        Chirp(x, 0.18f, 5000f, 2900f, 0.06f, 0.95f);
        // The 25 ms chirps start 35 ms apart, leaving 10 ms gaps. The last ends at 0.485 s, and
        // the rest of the buffer holds the reverb tail.
        for (var i = 0; i < 5; i++)
        {
            Chirp(x, 0.32f + (i * 0.035f), 3900f, 3500f, 0.025f, 0.5f);
        }
        new Reverb(0.3f, 0.3f, 0.5f).AddTo(x, 0.25f);
        return Mastering.OneShot(name, x, fadeOutMs: 30f);
    }

    /// <summary>
    /// Adds one sweep to x, cut at the buffer's end; an offset beyond the end adds nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Chirp(float[] x, float at, float fromHz, float toHz, float seconds, float gain)
    {
        var osc = new Oscillator(0f);
        var flutter = new Oscillator(0f);
        var offset = Dsp.Samples(at);
        var length = Math.Min(x.Length - offset, Dsp.Samples(seconds));
        for (var n = 0; n < length; n++)
        {
            var u = n / (float)length;
            // Squaring u makes the pitch fall slowly at first: from 5200 to 3100 Hz it is still at
            // 4675 Hz halfway. The flutter moves it by up to 3 percent.
            var hz = Dsp.Lerp(fromHz, toHz, u * u) * (1f + (0.03f * flutter.Sine(90f)));
            var env = MathF.Sin(MathF.PI * u);
            x[offset + n] += osc.Sine(hz) * env * env * gain;
        }
    }
}
