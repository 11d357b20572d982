/*
 * Exercises GameController from the outside: its rewarded-video request, with two advert networks
 * faked, and its handling of the back key. The constructor puts a fake menu service and a running
 * SoundManager in place, so dialogs, callbacks and muting can be read back. Video tests call
 * Request, end the fake video with a ShowResult and compare the two counters. Back-key tests need
 * a controller object and the game start event before PressBack has any effect. One test drops the
 * fake menus and sends the key through the real menu stack.
 */
using Sweepshot.Content;
using Sweepshot.Content.Menus;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Small;
using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Services;

public sealed class GameControllerTests : GameStateTest
{
    private readonly FakeServiceMenus _menus = new();
    private int _successes;
    private int _failures;

    public GameControllerTests()
    {
        ServiceMenus.menus = _menus;
        var sound = new GameObject("SoundManager");
        // The object stays inactive until m_soundSets is assigned, so the manager starts with a
        // filled table.
        sound.SetActive(false);
        var sets = new SoundSet[(int)SoundID.MAX_NUM];
        for (var i = 0; i < sets.Length; i++)
        {
            sets[i] = new SoundSet { id = (SoundID)i, type = SoundType.SE, clips = [new AudioClip("test", new float[4410], 1, 44100)] };
        }
        sound.AddComponent<SoundManager>().m_soundSets = sets;
        sound.SetActive(true);
        // Brings the master volumes up to 1, the level the video tests expect to find again once a
        // video is over.
        SoundManager.EnableMasterVolume();
    }

    /// <summary>
    /// FailureAfterDialog means that the failure action runs only once the message dialog has been
    /// answered.
    /// </summary>
    public enum Outcome
    {
        Success,
        FailureWithoutDialog,
        FailureAfterDialog,
    }

    /// <summary>
    /// Counts the calls instead of setting flags, so an action that ran twice would show up as 2.
    /// </summary>
    private void Request() => GameController.ShowRewardAds(() => _successes++, () => _failures++);

    /// <summary>
    /// Each row: which network is asked first, what each one has ready and how its video ends (null: it
    /// never shows one), and how the request must end.
    /// </summary>
    [Theory]
    [InlineData(true, true, ShowResult.Finished, true, null, Outcome.Success)]
    [InlineData(true, true, ShowResult.Skipped, true, null, Outcome.FailureWithoutDialog)]
    [InlineData(true, true, ShowResult.Failed, true, ShowResult.Finished, Outcome.Success)]
    [InlineData(true, false, null, true, ShowResult.Finished, Outcome.Success)]
    [InlineData(true, false, null, true, ShowResult.Skipped, Outcome.FailureAfterDialog)]
    [InlineData(true, true, ShowResult.Failed, false, null, Outcome.FailureAfterDialog)]
    [InlineData(true, false, null, false, null, Outcome.FailureAfterDialog)]
    [InlineData(false, true, null, true, ShowResult.Finished, Outcome.Success)]
    [InlineData(false, true, ShowResult.Skipped, true, ShowResult.Failed, Outcome.FailureWithoutDialog)]
    [InlineData(false, true, ShowResult.Finished, false, null, Outcome.Success)]
    [InlineData(false, false, null, false, null, Outcome.FailureAfterDialog)]
    public void ARewardedVideoEndsInExactlyOneOfTheCallersActions(
        bool videoFirst, bool videoReady, ShowResult? videoEnd, bool mediationReady, ShowResult? mediationEnd, Outcome outcome)
    {
        GameController.SetFirstVideoAds(videoFirst);
        // An empty placement list installs a network that has no video ready.
        var video = FakeAdvertService.InstallVideoAds(videoReady ? [VideoAds.PLACEMENT_REWARDED] : []);
        var mediation = FakeAdvertService.InstallMediationAds(mediationReady ? [MediationAds.PLACEMENT_REWARDED] : []);

        Request();
        // Puts the two networks in the order they are asked, so the steps below hold for both
        // values of videoFirst. With false, mediation becomes first and video second.
        var (first, firstEnd, second, secondEnd) = videoFirst ? (video, videoEnd, mediation, mediationEnd) : (mediation, mediationEnd, video, videoEnd);
        if (first.IsShowing)
        {
            Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.BGM));
            // A row that gives null claims that this network shows nothing; a video that appears
            // all the same stops the test here.
            first.Finish(firstEnd ?? throw new InvalidOperationException("the row must say how the first video ends"));
        }
        // Checked only after the first video has ended, since the fallback is asked from that
        // ending or when the first network had nothing ready. A failed first video with a ready
        // second one therefore plays two videos in turn.
        if (second.IsShowing)
        {
            Assert.Equal(0f, SoundManager.GetMasterVolume(SoundType.SE));
            second.Finish(secondEnd ?? throw new InvalidOperationException("the row must say how the second video ends"));
        }

        Assert.False(first.IsShowing || second.IsShowing);
        // The sound is back before any dialog is answered.
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.BGM));
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.SE));
        if (outcome == Outcome.FailureAfterDialog)
        {
            Assert.Equal(("TL_MOVIE_TEXT_001", false, false), Assert.Single(_menus.Dialogs));
            // Neither action may have run while the message is still open.
            Assert.Equal((0, 0), (_successes, _failures));
            _menus.Answer(true);
        }
        else
        {
            Assert.Empty(_menus.Dialogs);
        }
        Assert.Equal(outcome == Outcome.Success ? (1, 0) : (0, 1), (_successes, _failures));
        Assert.False(GameController.isShowingAds);
    }

    [Fact]
    public void ASkipAtThePrimaryNetworkNeverAsksTheFallback()
    {
        // The test sets no order, so it relies on the video network being asked first.
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        var mediation = FakeAdvertService.InstallMediationAds(MediationAds.PLACEMENT_REWARDED);
        Request();
        video.Finish(ShowResult.Skipped);
        Assert.Empty(mediation.Shown);
        Assert.Equal((0, 1), (_successes, _failures));
    }

    /// <summary>
    /// With no mediation network installed at all, a failed video takes the same path as one whose
    /// fallback has nothing ready.
    /// </summary>
    [Fact]
    public void WithoutTheFallbackNetworkAFailedVideoStillEndsInTheMessageAndTheFailure()
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        Request();
        video.Finish(ShowResult.Failed);
        _menus.Answer(true);
        Assert.Equal((0, 1), (_successes, _failures));
        Assert.Equal(1f, SoundManager.GetMasterVolume(SoundType.SE_SUB));
    }

    /// <summary>
    /// The ending is recognised by words inside the message: the x_ prefix does not hide
    /// REWARDTIMEOUT, and INTERSTITIALSHOWN runs neither action.
    /// </summary>
    [Theory]
    [InlineData("ONREWARDEDVIDEO_HIDDENREWARDED", 1, 0)]
    [InlineData("REWARDREJECTED", 0, 1)]
    [InlineData("x_REWARDTIMEOUT", 0, 1)]
    [InlineData("USERCLOSEDEARLY", 0, 1)]
    [InlineData("LOADREWARDEDFAILED", 0, 1)]
    [InlineData("INTERSTITIALSHOWN", 0, 0)]
    public void TheFallbackNetworkEndsARewardedVideoByTheWordsOfItsMessage(string message, int successes, int failures)
    {
        var service = FakeAdvertService.InstallMediationAds(MediationAds.PLACEMENT_REWARDED);
        var ads = (MediationAds)service.Layer!;
        Assert.True(MediationAds.ShowRewardVideo(() => _successes++, () => _failures++));
        ads.onMediationEventReceived(message);
        // The repeated message must not run an action a second time.
        ads.onMediationEventReceived(message);
        Assert.Equal((successes, failures), (_successes, _failures));
        // The rewarded row must have loaded the placement again, the others must not; the count is
        // folded to 1 or 0 to match successes.
        Assert.Equal(successes, service.Loaded.Count(static p => p == MediationAds.PLACEMENT_REWARDED) > 0 ? 1 : 0);
    }

    /// <summary>Each row: the menu stack from the bottom before the key; sub-menus close on it.</summary>
    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("MainTopMenu", true)]
    [InlineData("GameClearMenu", true)]
    [InlineData("GameMenu,GameOverMenu", true)]
    [InlineData("MainMenu,PlayerMenu,DialogMenu", false)]
    [InlineData("PresentMenu", false)]
    [InlineData("", false)]
    public void TheBackKeyGoesToTheMenuOnTopFirstAndAsksToQuitOnlyOverAQuitMenu(string stack, bool asks)
    {
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        _menus.Stack.AddRange(stack.Split(',', StringSplitOptions.RemoveEmptyEntries));

        PressBack();

        // The menus get the key once in every row, also where a question follows.
        Assert.Equal(1, _menus.BackCount);
        if (asks)
        {
            Assert.Equal(("TL_GAME_END_001", true, true), Assert.Single(_menus.Dialogs));
        }
        else
        {
            Assert.Empty(_menus.Dialogs);
        }
    }

    [Fact]
    public void WithASubMenuOnASubMenuTheBackKeyClosesOneAndAsksNothing()
    {
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        _menus.Stack.AddRange(["MainMenu", "PlayerMenu", "DialogMenu"]);
        // The first press takes off DialogMenu only; PlayerMenu is then on top, so nothing is
        // asked.
        PressBack();
        Assert.Equal(["MainMenu", "PlayerMenu"], _menus.Stack);
        Assert.Empty(_menus.Dialogs);
        // This press deals with PlayerMenu and goes on to the quit question over MainMenu.
        PressBack();
        Assert.Equal("TL_GAME_END_001", Assert.Single(_menus.Dialogs).Label);
    }

    [Fact]
    public void TheBackKeyDoesNothingBeforeTheGameStarts()
    {
        new GameObject("GameController").AddComponent<GameController>();
        _menus.Stack.Add("MainMenu");
        PressBack();
        Assert.Equal(0, _menus.BackCount);
        Assert.Empty(_menus.Dialogs);
        GameEvent.gameStartEvent.Invoke();
        PressBack();
        // One dialog, not two: the press before the start was dropped and not kept for later.
        Assert.Single(_menus.Dialogs);
    }

    [Fact]
    public void TheBackKeyIsLeftToAVideoThatIsPlaying()
    {
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        _menus.Stack.Add("MainMenu");
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        Request();
        PressBack();
        // While the video shows, the key does not even reach the menus; after Finish the next
        // press does.
        Assert.Equal(0, _menus.BackCount);
        video.Finish(ShowResult.Finished);
        PressBack();
        Assert.Equal(1, _menus.BackCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAYesToTheQuitQuestionQuitsTheGame(bool yes)
    {
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        _menus.Stack.Add("GameMenu");
        PressBack();
        _menus.Answer(yes);
        Assert.Equal(yes, Application.IsQuitRequested);
    }

    [Fact]
    public void PausingDialogsStopAndRestartGameTime()
    {
        GameController.OnGameTimePasue();
        var before = Time.SinceStart;
        Host.Run(10);
        Assert.Equal(before, Time.SinceStart);
        GameController.OnGameTimeResume();
        Host.Run(10);
        Assert.True(Time.SinceStart > before);
    }

    /// <summary>A sub-menu that leaves the stack on the back key, as the game's overlays do.</summary>
    private sealed class ClosingSubMenu : MenuBase
    {
        public override void OnBackButton() => MenuController.Remove(this);
    }

    [Fact]
    public void OnTheGamesOwnMenuStackTheSubMenuClosesFirstAndTheQuestionFollowsOverTheMainMenu()
    {
        // Removes the fake set by the constructor, so the key goes to the menus that MenuSet
        // installs.
        ServiceMenus.menus = null;
        GameContent.RegisterAll();
        TextResources.Install(null);
        MenuSet.Install();
        Host.StepFrame();
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        var main = new GameObject("MainMenu").AddComponent<MainMenu>();
        var sub = new GameObject("Sub").AddComponent<ClosingSubMenu>();
        MenuController.Add(main);
        MenuController.Add(sub);

        PressBack();

        // The sub-menu has left the stack and the dialog has begun to open, but it becomes the
        // head only during the 30 frames below.
        Assert.True(MenuController.IsHead(main));
        var dialog = DialogMenu.instance!;
        Assert.True(dialog.IsShowing() || dialog.IsShow());
        Assert.Equal(GameController.TL_GAME_END, dialog.m_tlMain!.label);
        Assert.Equal(0f, Time.TimeScale);
        Host.Run(30);
        Assert.True(MenuController.IsHead(dialog));

        // With the dialog as head, the back key counts as a no: it hides, time runs again and
        // nothing quits.
        PressBack();
        Host.Run(5);

        Assert.True(MenuController.IsHead(main));
        Assert.True(dialog.IsHide());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Application.IsQuitRequested);

        PressBack();
        Host.Run(30);
        dialog.OnYesButton();

        Assert.True(Application.IsQuitRequested);
    }

    /// <summary>
    /// The press is read by the frame that follows it, hence the step.
    /// </summary>
    private void PressBack()
    {
        Host.Pointers.PressBack();
        Host.StepFrame();
    }
}
