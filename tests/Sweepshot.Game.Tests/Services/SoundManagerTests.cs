/*
 * Checks SoundManager: its pool of twelve voices, the volume channels with their fades, and what
 * play, stop and pause do to single sounds. The constructor prepares a sound table; tests adjust
 * entries with Set and then call CreateManager, or StartedManager when the opening fade should be
 * over. Sounds are driven through static calls, frames are stepped by Host, and results are read
 * from the AudioSource children of the manager. Durations are checked in steps of 1/60 s, so 0.5 s
 * means 30 frames.
 */
using Sweepshot.Core.Easing;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Services;

public sealed class SoundManagerTests : GameStateTest
{
    private const float Tolerance = 1e-4f;

    private readonly SoundSet[] _sets;

    /// <summary>
    /// Starts each entry as a one-player effect with a 5 s clip of its own, so sounds outlast the
    /// short runs and VolumeOf can tell them apart by clip. Four entries are then moved to other
    /// channels, which leaves at least one sound for each channel.
    /// </summary>
    public SoundManagerTests()
    {
        _sets = new SoundSet[(int)SoundID.MAX_NUM];
        for (var i = 0; i < _sets.Length; i++)
        {
            _sets[i] = new SoundSet { id = (SoundID)i, type = SoundType.SE, clips = [Clip(5f)] };
        }
        Set(SoundID.BGM_01_MAIN, SoundType.BGM, loop: true);
        Set(SoundID.BGM_02_SUB, SoundType.BGM, loop: true);
        Set(SoundID.SE_16_PLAYER_FOOT, SoundType.SE_SUB);
        Set(SoundID.SE_24_EXPLOSION, SoundType.ENV);
    }

    private static AudioClip Clip(float seconds)
    {
        var samples = new float[(int)(seconds * 44100)];
        Array.Fill(samples, 0.25f);
        return new AudioClip("test", samples, 1, 44100);
    }

    /// <summary>
    /// Changes the shared entry in place. Arguments left out go back to their defaults and do not
    /// keep earlier values, so a call for a looping track has to pass loop again; the clips are not
    /// touched.
    /// </summary>
    private SoundSet Set(SoundID id, SoundType type, bool loop = false, int playNum = 1, float volume = 1f)
    {
        var set = _sets[(int)id];
        set.type = type;
        set.loop = loop;
        set.playNum = playNum;
        set.volume = volume;
        return set;
    }

    /// <summary>The manager as the global services scene builds it: settings filled in before it starts.</summary>
    private SoundManager CreateManager(string name = "SoundManager")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.m_soundSets = _sets;
        go.SetActive(true);
        return manager;
    }

    private static List<AudioSource> Voices(SoundManager manager)
    {
        var voices = new List<AudioSource>();
        manager.GameObject.GetComponentsInChildren(voices, true);
        return voices;
    }

    /// <summary>
    /// Builds a new list on each call, so an earlier result can be compared with a later one. A
    /// paused voice still counts as playing.
    /// </summary>
    private static List<AudioSource> Playing(SoundManager manager) => Voices(manager).Where(v => v.IsPlaying).ToList();

    /// <summary>
    /// Fails unless exactly one playing voice has the clip, so a volume of 0 read here comes from a
    /// sound that still runs.
    /// </summary>
    private static float VolumeOf(SoundManager manager, AudioClip clip) => Assert.Single(Playing(manager), v => v.Clip == clip).Volume;

    private SoundManager StartedManager()
    {
        var manager = CreateManager();
        SoundManager.StartGame();
        // The opening fade of music and secondary effects takes 30 frames; after it every channel
        // stands at 1.
        Host.Run(30);
        return manager;
    }

    [Fact]
    public void StartUpCreatesTheVoicePoolUnderTheManager()
    {
        var manager = CreateManager();
        Assert.Equal(12, Voices(manager).Count);
        Assert.All(Voices(manager), v => Assert.Same(manager.Transform, v.Transform.Parent));
    }

    [Fact]
    public void VoicesComeFromTheVoiceTemplateWhenItIsRegistered()
    {
        // Registered before the manager, which builds its pool on start-up. The pitch of 0.5 marks
        // voices that came from this template.
        Templates.Register(SoundManager.DefaultVoiceTemplate, () =>
        {
            var go = new GameObject("voice body");
            go.AddComponent<AudioSource>().Pitch = 0.5f;
            return go;
        });
        var manager = CreateManager();
        Assert.All(Voices(manager), v => Assert.Equal(SoundManager.DefaultVoiceTemplate, v.GameObject.Name));
        Assert.All(Voices(manager), v => Assert.Equal(0.5f, v.Pitch));
    }

    [Fact]
    public void MissingVoiceTemplateIsLoggedAndPlainVoicesServe()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var manager = CreateManager();
            Assert.True(sink.Contains(LogLevel.Warning, SoundManager.DefaultVoiceTemplate));
            Assert.Equal(12, Voices(manager).Count);
        }
        finally
        {
            // The sink is taken off even when an assertion fails, so it does not stay registered
            // for later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void SecondManagerDoesNothing()
    {
        var first = CreateManager();
        var second = CreateManager("SoundManager 2");
        Assert.Empty(Voices(second));
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        Assert.Single(Playing(first));
    }

    [Fact]
    public void BeforeTheGameStartsSoundsPlaySilently()
    {
        var manager = CreateManager();
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        Host.Run(3);
        // The sound takes a voice and runs, but under a master volume that is still 0.
        Assert.Equal(0f, Assert.Single(Playing(manager)).Volume);
    }

    [Fact]
    public void GameStartFadesMusicAndSecondaryEffectsInWhileEffectsAreOnAtOnce()
    {
        CreateManager();
        SoundManager.StartGame();
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.SE));
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.ENV));
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.BGM));
        // Half of the 30 frames gives half the volume.
        Host.Run(15);
        Assert.Equal(0.5f, SoundManager.GetMasterVolume(SoundType.BGM), Tolerance);
        Assert.Equal(0.5f, SoundManager.GetMasterVolume(SoundType.SE_SUB), Tolerance);
        Host.Run(15);
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.BGM));
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.SE_SUB));
    }

    [Fact]
    public void PlayingAgainWithAllPlayersBusyRestartsTheOneThatBeganFirst()
    {
        Set(SoundID.SE_03_HUNDGUN_FIRE, SoundType.SE, playNum: 2);
        var manager = StartedManager();
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        var first = Assert.Single(Playing(manager));
        // A frame between the plays gives them different start times, so which began first is
        // clear.
        Host.Run(1);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        var second = Assert.Single(Playing(manager), v => v != first);
        Host.Run(1);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        var now = Playing(manager);
        Assert.Equal(2, now.Count);
        // The third play ends the oldest instance and is heard from another voice, so the count
        // stays at the limit of 2.
        Assert.DoesNotContain(first, now);
        Assert.Contains(second, now);
    }

    [Fact]
    public void ThirteenthSimultaneousSoundIsDropped()
    {
        // A limit of 13 lies above the twelve voices, so the pool runs out before the set does.
        Set(SoundID.SE_05_MACHINEGUN_FIRE, SoundType.SE, playNum: 13);
        var manager = StartedManager();
        for (var i = 0; i < 12; i++)
        {
            SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, -1f);
        }
        var twelve = Playing(manager);
        Assert.Equal(12, twelve.Count);
        SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, -1f);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        Assert.Equal(twelve, Playing(manager));
    }

    [Fact]
    public void FinishedClipGivesItsVoiceBack()
    {
        // 0.05 s is 3 frames, so the 10 frames below are more than enough for it to end.
        _sets[(int)SoundID.SE_01_GET_COIN].clips = [Clip(0.05f)];
        Set(SoundID.SE_05_MACHINEGUN_FIRE, SoundType.SE, playNum: 13);
        var manager = StartedManager();
        SoundManager.Play(SoundID.SE_01_GET_COIN, -1f);
        for (var i = 0; i < 11; i++)
        {
            SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, -1f);
        }
        Host.Run(10);
        // One coin and eleven shots filled the pool; the coin's voice is free again and the next
        // shot takes it.
        Assert.Equal(11, Playing(manager).Count);
        SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, -1f);
        Assert.Equal(12, Playing(manager).Count);
    }

    [Fact]
    public void StopEndsEveryInstanceAndFreesTheVoices()
    {
        Set(SoundID.SE_03_HUNDGUN_FIRE, SoundType.SE, playNum: 3);
        Set(SoundID.SE_05_MACHINEGUN_FIRE, SoundType.SE, playNum: 13);
        var manager = StartedManager();
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        SoundManager.Play(SoundID.SE_04_RIFLE_FIRE, -1f);
        SoundManager.Stop(SoundID.SE_03_HUNDGUN_FIRE);
        Assert.Single(Playing(manager));
        for (var i = 0; i < 11; i++)
        {
            // Eleven more shots fit beside the rifle only if both stopped instances gave their
            // voices back: 1 + 11 = 12.
            SoundManager.Play(SoundID.SE_05_MACHINEGUN_FIRE, -1f);
        }
        Assert.Equal(12, Playing(manager).Count);
    }

    /// <summary>
    /// -1 lies below the table, 32 and 500 beyond its end; the calls return without an error and
    /// without taking a voice.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    [InlineData(500)]
    public void IdentifiersOutsideTheTableAreIgnored(int id)
    {
        var manager = StartedManager();
        SoundManager.Play((SoundID)id, -1f);
        SoundManager.Stop(id);
        SoundManager.Pause((SoundID)id);
        SoundManager.FadeVolume((SoundID)id, 0f, 1f, EaseType.linear, true);
        Assert.Empty(Playing(manager));
        Assert.Null(manager.GetSoundSet(id));
    }

    /// <summary>
    /// The static methods return quietly when no manager exists, and the master volume then reads
    /// 0.
    /// </summary>
    [Fact]
    public void WithoutAnInstanceEverythingIsSilentAndHarmless()
    {
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        SoundManager.StartGame();
        SoundManager.DisableMasterVolume();
        SoundManager.EnableMasterVolume();
        SoundManager.FadeMasterVolumeBGM(1f, 1f, EaseType.linear);
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.SE));
    }

    /// <summary>
    /// The SE switch covers SE and SE_SUB together.
    /// </summary>
    public static TheoryData<string, bool[]> Switches => new()
    {
        // silent channels in SoundType order: BGM, SE, SE_SUB, ENV
        { "BGM", [true, false, false, false] },
        { "SE", [false, true, true, false] },
        { "ENV", [false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchedOffChannelIsSilent(string channel, bool[] silent)
    {
        var manager = StartedManager();
        // Listed in SoundType order, so c is the index into sounds and silent and also the channel
        // number.
        SoundID[] sounds = [SoundID.BGM_01_MAIN, SoundID.SE_03_HUNDGUN_FIRE, SoundID.SE_16_PLAYER_FOOT, SoundID.SE_24_EXPLOSION];
        foreach (var id in sounds)
        {
            SoundManager.Play(id, -1f);
        }
        switch (channel)
        {
            case "BGM":
                SoundManager.SetEnableMasterVolumeBGM(false);
                break;
            case "SE":
                SoundManager.SetEnableMasterVolumeSE(false);
                break;
            default:
                SoundManager.SetEnableMasterVolumeENV(false);
                break;
        }
        // Voices take over a changed master volume on the next frame.
        Host.Run(1);
        for (var c = 0; c < sounds.Length; c++)
        {
            var expected = silent[c] ? 0f : 1f;
            Assert.Equal(expected, SoundManager.GetMasterVolume((SoundType)c));
            Assert.Equal(expected, VolumeOf(manager, _sets[(int)sounds[c]].clips[0]));
        }
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.INVALID));
    }

    /// <summary>
    /// Frame length in seconds and time scale, including stopped time; the expected curve is the
    /// same for each row.
    /// </summary>
    public static TheoryData<float, float> FrameRatesAndTimeScales => new()
    {
        { 1f / 60f, 1f },
        { 1f / 30f, 1f },
        { 1f / 60f, 0f },
        { 1f / 120f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(FrameRatesAndTimeScales))]
    public void FadeInIsCountedInFixedStepsWhateverTheFrameTime(float frameSeconds, float timeScale)
    {
        Set(SoundID.SE_03_HUNDGUN_FIRE, SoundType.SE, loop: true, volume: 0.8f);
        var manager = StartedManager();
        Time.TimeScale = timeScale;
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, 1f);
        var clip = _sets[(int)SoundID.SE_03_HUNDGUN_FIRE].clips[0];
        Assert.Equal(0f, VolumeOf(manager, clip));
        for (var frame = 1; frame < 60; frame++)
        {
            Host.StepFrame(frameSeconds);
            // Each frame advances the 1 s fade by 1/60 whatever its length. Frame 30 should give
            // 0.8 × 30 / 60 = 0.4, and the range of half a step each way runs from about 0.393 to
            // 0.407.
            Assert.InRange(VolumeOf(manager, clip), 0.8f * (frame - 0.5f) / 60f, 0.8f * (frame + 0.5f) / 60f);
        }
        Host.StepFrame(frameSeconds);
        Assert.Equal(0.8f, VolumeOf(manager, clip));
    }

    [Fact]
    public void MutingForAnAdvertSilencesAtOnceAndBlocksMasterFades()
    {
        var manager = StartedManager();
        SoundManager.Play(SoundID.BGM_01_MAIN, -1f);
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        Host.Run(1);
        SoundManager.DisableMasterVolume();
        // No frame is stepped first: muting has to reach the voices inside the call.
        Assert.All(Playing(manager), v => Assert.Equal(0f, v.Volume));
        SoundManager.FadeMasterVolumeBGM(1f, 0.1f, EaseType.linear);
        SoundManager.FadeMasterVolumeSE(1f, 0.1f, EaseType.linear);
        // 0.1 s fades would be over after 6 frames, so 20 show that they were refused and not just
        // slow.
        Host.Run(20);
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.BGM));
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.SE));
        SoundManager.EnableMasterVolume();
        for (var c = 0; c < (int)SoundType.MAX_NUM; c++)
        {
            Assert.Equal(1f, SoundManager.GetMasterVolume((SoundType)c));
        }
        SoundManager.FadeMasterVolumeBGM(0.5f, 0.1f, EaseType.linear);
        Host.Run(6);
        Assert.Equal(0.5f, SoundManager.GetMasterVolume(SoundType.BGM), Tolerance);
    }

    [Fact]
    public void MutingStopsAMasterFadeThatWasAlreadyRunning()
    {
        CreateManager();
        SoundManager.StartGame();
        Host.Run(5);
        SoundManager.DisableMasterVolume();
        // Five of 30 frames had run; 60 more are enough for the fade to have finished if it had
        // gone on.
        Host.Run(60);
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.BGM));
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.SE_SUB));
    }

    [Fact]
    public void CrossFadeBringsOneInAndTheOtherDownWhileBothKeepPlaying()
    {
        Set(SoundID.BGM_02_SUB, SoundType.BGM, loop: true, volume: 0.6f);
        _sets[(int)SoundID.BGM_02_SUB].clips = [Clip(5f)];
        var manager = StartedManager();
        SoundManager.Play(SoundID.BGM_01_MAIN, -1f);
        SoundManager.Play(SoundID.BGM_02_SUB, 1f);
        // The incoming sound is named first and ends at 0.6, the outgoing one goes to 0. After 15
        // of 30 frames they stand at 0.3 and 0.5. The cross-fade replaces the 1 s fade from Play,
        // which alone would have given 0.6 × 15 / 60 = 0.15.
        SoundManager.CrossFadeVolume(SoundID.BGM_02_SUB, SoundID.BGM_01_MAIN, 0.6f, 0.5f, EaseType.linear);
        var main = _sets[(int)SoundID.BGM_01_MAIN].clips[0];
        var sub = _sets[(int)SoundID.BGM_02_SUB].clips[0];
        Host.Run(15);
        Assert.Equal(0.5f, VolumeOf(manager, main), Tolerance);
        Assert.Equal(0.3f, VolumeOf(manager, sub), Tolerance);
        Host.Run(15);
        Assert.Equal(0f, VolumeOf(manager, main));
        Assert.Equal(0.6f, VolumeOf(manager, sub));
    }

    [Fact]
    public void VolumeFadeStartsFromWhereTheSoundIsUnderAHalfMaster()
    {
        var manager = StartedManager();
        SoundManager.FadeMasterVolumeBGM(0.5f, 0f, EaseType.linear);
        SoundManager.Play(SoundID.BGM_01_MAIN, -1f);
        Host.Run(1);
        var clip = _sets[(int)SoundID.BGM_01_MAIN].clips[0];
        Assert.Equal(0.5f, VolumeOf(manager, clip));
        SoundManager.FadeVolume(SoundID.BGM_01_MAIN, 0f, 1f, EaseType.linear, true);
        Host.Run(1);
        // The fade starts from the sound's own volume of 1, with the master applied afterwards:
        // 0.5 × 59 / 60 is about 0.492. Starting from the heard 0.5 would count the master twice
        // and give about 0.246.
        Assert.Equal(0.5f * 59f / 60f, VolumeOf(manager, clip), Tolerance);
        Host.Run(59);
        Assert.Equal(0f, VolumeOf(manager, clip));
    }

    [Fact]
    public void SetVolumeAppliesOnTheNextFrameUnderTheMaster()
    {
        var manager = StartedManager();
        SoundManager.Play(SoundID.SE_03_HUNDGUN_FIRE, -1f);
        SoundManager.SetVolume(SoundID.SE_03_HUNDGUN_FIRE, 0.4f);
        SoundManager.SetPitch(SoundID.SE_03_HUNDGUN_FIRE, 1.5f);
        Host.Run(1);
        var voice = Assert.Single(Playing(manager));
        Assert.Equal(0.4f, voice.Volume);
        Assert.Equal(1.5f, voice.Pitch);
    }

    [Fact]
    public void PausedSoundKeepsItsVoiceUntilResumed()
    {
        var manager = StartedManager();
        SoundManager.Play(SoundID.BGM_01_MAIN, -1f);
        SoundManager.Pause(SoundID.BGM_01_MAIN);
        Host.Run(10);
        // After ten paused frames the voice is still held for this sound, and resuming continues
        // on the same one.
        var voice = Assert.Single(Playing(manager));
        Assert.True(voice.IsPaused);
        SoundManager.ResumeBGM(SoundID.BGM_01_MAIN);
        Assert.False(voice.IsPaused);
        Assert.Single(Playing(manager));
    }

    [Fact]
    public void PitchIsDrawnWithinTheSetsRangeAndClipsAmongTheSets()
    {
        var set = Set(SoundID.SE_16_PLAYER_FOOT, SoundType.SE_SUB, playNum: 12);
        set.pitchMin = 0.9f;
        set.pitchMax = 1.1f;
        set.clips = [Clip(5f), Clip(5f)];
        // The fixed seed makes the draws repeat from run to run, so the check for two clips gives
        // the same result each time.
        EngineRandom.InitState(1234);
        var manager = StartedManager();
        for (var i = 0; i < 12; i++)
        {
            SoundManager.Play(SoundID.SE_16_PLAYER_FOOT, -1f);
        }
        var voices = Playing(manager);
        Assert.All(voices, v => Assert.InRange(v.Pitch, 0.9f, 1.1f));
        Assert.Equal(2, voices.Select(v => v.Clip).Distinct().Count());
    }
}
