/*
 * Starts the whole game on a headless host and checks what is running once the game has begun:
 * tables, music, save files, sign-in and adverts. Most tests go through `Boot` and then inspect
 * static managers, the log and the data directory. The restart test runs two hosts in turn over
 * one data directory. The last test loads the start scene by hand, because it has to replace the
 * scene-pending check before the first frame runs.
 */
using Sweepshot.Content;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The real boot of the game, headless: tables, save file and music come up together.</summary>
public sealed class GameBootTests : GameStateTest
{
    private static bool Boot(HeadlessHost host) => BootedStage.ToGameStart(host, 90);

    [Fact]
    public void BootLoadsTheTablesAndStartsTheTitleMusic()
    {
        Assert.True(Boot(Host));
        Assert.True(LogSink.Contains(Zq.Engine.Diagnostics.LogLevel.Debug, "Range="), "the weapon ranges were not computed at load");
        // One line per weapon is detail for whoever tunes the tables, not for every start.
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= Zq.Engine.Diagnostics.LogLevel.Info && e.Message.Contains("Range=", StringComparison.Ordinal));
        Assert.Equal(48, GDWeapon.GetDataCount());
        Assert.True(World.Current.Audio.PlayingVoiceCount >= 1, "no voice is playing after the boot");
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.BGM), 3);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == Zq.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void ProgressSurvivesQuittingAndStartingAgain()
    {
        Assert.True(Boot(Host));
        // The value is only assigned here and no save is called for, so it has to reach the disk
        // by the time `Quit` returns.
        GRInventory.coin = 123;
        Host.Quit();
        Assert.True(File.Exists(Path.Combine(DataDirectory, "data.sav")));
        Assert.True(File.Exists(Path.Combine(DataDirectory, "data_bac.sav")));

        // The coin count is static and would outlive the first host. State is reset before the
        // second boot so that 123 can only count as proof if it was read back from the save.
        ResetForRestart();
        var second = new HeadlessHost();
        Assert.True(Boot(second));
        Assert.Equal(123, GRInventory.coin);
    }

    [Fact]
    public void BootSignsInToTheLocalBoardsAndStartsBothAdvertNetworksSoARewardedVideoPlays()
    {
        Assert.True(Boot(Host));
        Assert.True(SocialManager.IsLogin());
        Assert.True(File.Exists(Path.Combine(DataDirectory, LeaderboardDatabase.FILE_NAME)));
        Assert.True(VideoAds.isInitialized);
        Assert.True(MediationAds.IsReadyRewardVideo());
        Assert.True(GameController.IsReadyInterstitial());

        // A counter rather than a flag, so that a reward paid twice would also fail the test.
        var watched = 0;
        GameController.ShowRewardAds(() => watched++, static () => Assert.Fail("the video was not watched"));
        Assert.True(VideoAds.isShowing);
        Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.BGM));
        // Six seconds of frames, within which the video must end and pay its reward.
        Host.Run(6 * 60);
        Assert.Equal(1, watched);
        Assert.False(VideoAds.isShowing);
    }

    [Fact]
    public void TheBootWaitsFrameByFrameWhileAScenesWorkIsUnfinishedAndThenStartsAsUsual()
    {
        GameContent.RegisterAll();
        var boot = SceneManager.LoadScene(GameContent.StartScene)!;
        SceneManager.SetActiveScene(boot);
        var main = boot.RootObjects.Select(static o => o.GetComponent<GameMain>()).Single(static m => m != null)!;
        var asked = new List<string>();
        var globalPending = 20;
        var mainPending = 5;
        // Each counter is compared before it is lowered, so 20 gives twenty "still pending"
        // answers and then a "done" on the 21st question. The `&&` keeps the second counter
        // untouched unless the awake scene is the one asked about.
        main.m_isScenePending = name =>
        {
            asked.Add(name);
            return name == GameMain.GLOBAL_REFERENCE_SCENE ? globalPending-- > 0 : name == main.m_awakeSceneName && mainPending-- > 0;
        };

        // With one question per frame, 15 frames cannot use up the 20 pending answers, so the
        // scene must not exist yet.
        Host.Run(15);
        Assert.Null(SceneManager.GetSceneByName(GameMain.GLOBAL_REFERENCE_SCENE));

        var started = false;
        // A named local function, so the same listener can be removed again after the wait.
        void OnStart() => started = true;
        GameEvent.gameStartEvent.AddListener(OnStart);
        var ok = Host.RunUntil(() => started, 600);
        GameEvent.gameStartEvent.RemoveListener(OnStart);

        Assert.True(ok, "the boot never started the game");
        Assert.NotNull(SceneManager.GetSceneByName(main.m_awakeSceneName));
        // 20 pending answers plus the final one make 21, and 5 plus one make 6 below. The exact
        // counts also show that the boot stops asking about a scene once it is told the scene is
        // done.
        Assert.Equal(21, asked.Count(static n => n == GameMain.GLOBAL_REFERENCE_SCENE));
        Assert.Equal(6, asked.Count(n => n == main.m_awakeSceneName));
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == Zq.Engine.Diagnostics.LogLevel.Error);
    }
}
