/*
 * Checks voices and the mixer from the outside: when a voice stops counting as playing, and what
 * samples a mix yields. Tone builds a mono sine clip in memory and Voice puts it on a new object's
 * source. Each test builds a HeadlessHost first, then either steps frames to let clip time pass or
 * asks the current world's mixer for a buffer.
 */
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Audio;

public sealed class AudioTests
{
    private static AudioClip Tone(float seconds, float level = 0.5f)
    {
        var frames = (int)(seconds * SoftwareMixer.OutputRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = level * MathF.Sin(i * 0.05f);
        }
        return new AudioClip("tone", samples, 1, SoftwareMixer.OutputRate);
    }

    private static AudioSource Voice(AudioClip clip)
    {
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// At 60 frames a second the 0.5 s clip lasts 30 frames, so 29 frames leave it playing. Pitch 2
    /// halves that to 15, and 16 frames end it. A looping voice outlasts 120.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30, false)]
    [InlineData(1f, false, 29, true)]
    [InlineData(2f, false, 16, false)]
    [InlineData(1f, true, 120, true)]
    public void AVoiceEndsWhenItsClipDoes(float pitch, bool loop, int frames, bool stillPlaying)
    {
        var host = new HeadlessHost();
        var source = Voice(Tone(0.5f));
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        host.Run(frames);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void PausedVoicesHoldTheirPlaceAndStopEndsThem()
    {
        var host = new HeadlessHost();
        var source = Voice(Tone(0.2f));
        source.Play();
        source.Pause();
        // Sixty frames are five times the 12-frame clip, so a pause that let time run on would end
        // the voice here.
        host.Run(60);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        host.Run(15);
        Assert.False(source.IsPlaying);
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheMixAddsVoicesAtTheirVolumeAndNeverExceedsFullScale()
    {
        _ = new HeadlessHost();
        var quiet = Voice(Tone(1f, 0.5f));
        quiet.Volume = 0.5f;
        quiet.Play();
        var buffer = new float[2048];
        World.Current.Audio.Mix(buffer);
        var peak = buffer.Max(MathF.Abs);
        // Level 0.5 times volume 0.5 gives a peak of about 0.25.
        Assert.InRange(peak, 0.2f, 0.26f);

        // Twelve full-level voices sum to far more than 1, which forces the mixer to limit.
        for (var i = 0; i < 12; i++)
        {
            Voice(Tone(1f, 1f)).Play();
        }
        World.Current.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(1f, float.PositiveInfinity)]
    public void ABadVolumeOrPitchNeverPoisonsTheMix(float volume, float pitch)
    {
        var host = new HeadlessHost();
        var bad = Voice(Tone(0.5f));
        bad.Loop = true;
        bad.Volume = volume;
        bad.Pitch = pitch;
        bad.Play();
        // A healthy second voice makes silence a failure too: the bad voice may not spoil the mix,
        // nor mute it.
        Voice(Tone(0.5f)).Play();
        host.Run(2);
        var buffer = new float[512];
        World.Current.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.True(float.IsFinite(s)));
        Assert.Contains(buffer, s => s != 0f);
    }
}
