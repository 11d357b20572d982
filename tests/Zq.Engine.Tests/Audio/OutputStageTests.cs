/*
 * Measures the peak level of mixed buffers to pin down how the mixer limits loud sound. Tone makes
 * steady sines for the settled curve, and Burst makes decaying noisy shots for sudden onsets. Play
 * starts a clip in the current world, Mix fills a buffer, and Peak reduces that buffer to one
 * number for comparison. Tests create a new HeadlessHost before each separate measurement, so
 * voices from an earlier one don't add to it.
 */
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Audio;

/// <summary>The mixer's last stage: quiet mixes pass untouched, loud ones are held under full scale, smoothly.</summary>
public sealed class OutputStageTests
{
    private const float Ceiling = 1f;

    private static AudioClip Tone(float seconds, float level)
    {
        var samples = new float[(int)(seconds * SoftwareMixer.OutputRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * MathF.Sin(i * 0.05f);
        }
        return new AudioClip("tone", samples, 1, SoftwareMixer.OutputRate);
    }

    /// <summary>A shot-like transient: a hard start that dies away over a fifth of a second.</summary>
    private static AudioClip Burst(float peak, int seed)
    {
        // A fixed seed keeps the noise repeatable, while two seeds give two shots that differ in
        // their noise but share the same sine part.
        var random = new Random(seed);
        var samples = new float[SoftwareMixer.OutputRate / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            // The time constant is 0.04 s, so by the clip's end at 0.25 s the factor is
            // exp(-6.25), about 0.002.
            var decay = MathF.Exp(-i / (0.04f * SoftwareMixer.OutputRate));
            samples[i] = ((0.6f * MathF.Sin(i * 0.02f)) + (0.4f * ((float)random.NextDouble() * 2f - 1f))) * decay;
        }
        // Scaling by the loudest sample makes the clip's peak equal the requested value whatever
        // the random draws were.
        var loudest = samples.Max(MathF.Abs);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= peak / loudest;
        }
        return new AudioClip("burst", samples, 1, SoftwareMixer.OutputRate);
    }

    private static AudioSource Play(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    private static float Peak(ReadOnlySpan<float> buffer)
    {
        // Starting from zero means an empty or silent buffer has a peak of 0.
        var peak = 0f;
        foreach (var s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>The steady output peak of a held tone at <paramref name="level"/>, once the stage has settled.</summary>
    private static float SettledPeak(float level)
    {
        _ = new HeadlessHost();
        Play(Tone(1f, level), loop: true);
        var buffer = new float[4096];
        // Only the last of four buffers is measured, which leaves the first three for the limiter
        // to settle. A sine step of 0.05 radians misses a crest by at most about 0.03 percent,
        // well inside the callers' tolerances.
        for (var i = 0; i < 4; i++)
        {
            World.Current.Audio.Mix(buffer);
        }
        return Peak(buffer);
    }

    [Fact]
    public void ALouderInputNeverComesOutQuieterAndTheCurveHasNoStep()
    {
        var previousIn = 0f;
        var previousOut = 0f;
        // The sweep covers inputs from 0.05 to 3 in steps of 0.05, compared with the previous step
        // and starting from silence at (0, 0). The bound of 3.001 leaves room for rounding in the
        // repeated addition, so 3 itself is still tried.
        for (var level = 0.05f; level <= 3.001f; level += 0.05f)
        {
            var output = SettledPeak(level);
            Assert.True(output <= Ceiling, $"input {level:F2} comes out at {output:F3}, beyond full scale");
            Assert.True(output >= previousOut - 1e-4f, $"input {level:F2} comes out at {output:F3}, quieter than {previousOut:F3} for {previousIn:F2}");
            // No edge: the output never rises faster than the input does.
            Assert.True(output - previousOut <= level - previousIn + 1e-4f, $"the output jumps from {previousOut:F3} to {output:F3} between {previousIn:F2} and {level:F2}");
            previousIn = level;
            previousOut = output;
        }
        // Here previousOut belongs to the loudest input. Without this check a stage that held
        // everything far too low would pass the loop.
        Assert.True(previousOut > 0.9f, $"a very loud mix settles at only {previousOut:F3}");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.65f)]
    public void AMixWithHeadroomPassesUnchanged(float level) =>
        Assert.Equal(level, SettledPeak(level), 1e-3f);

    [Fact]
    public void TwoShotsStartedTogetherStayUnderFullScaleAndStillSoundLouderThanOne()
    {
        _ = new HeadlessHost();
        Play(Burst(0.708f, 1));
        var buffer = new float[4096];
        World.Current.Audio.Mix(buffer);
        var one = Peak(buffer);

        _ = new HeadlessHost();
        Play(Burst(0.708f, 1));
        Play(Burst(0.708f, 2));
        World.Current.Audio.Mix(buffer);
        var two = Peak(buffer);
        // Two peaks of 0.708 could add up to as much as 1.416, so this pair can need limiting
        // where one shot doesn't.
        Assert.True(two <= Ceiling, $"two shots together reach {two:F3}");
        // Held close to full scale, not squashed under what a single shot reaches.
        Assert.True(two >= 0.9f && two > one + 0.15f, $"two shots together ({two:F3}) are hardly louder than one ({one:F3})");
    }

    [Fact]
    public void AfterALoudMomentAQuietSoundIsBackToItsOwnLevelWithinAFifthOfASecond()
    {
        _ = new HeadlessHost();
        // While both tones play, their sum can reach 2.8. Stopping the loud one leaves a 0.3 tone
        // that any lingering gain reduction would make too quiet.
        var loud = Play(Tone(1f, 2.5f), loop: true);
        Play(Tone(2f, 0.3f), loop: true);
        var buffer = new float[2048];
        World.Current.Audio.Mix(buffer);
        loud.Stop();
        var settled = 0f;
        for (var i = 0; i < 5; i++)
        {
            World.Current.Audio.Mix(buffer);
            // Each pass overwrites the peak, so the level may still be recovering in the first
            // four buffers and only the fifth has to be right.
            settled = Peak(buffer);
        }
        Assert.Equal(0.3f, settled, 0.01f);
    }
}
