/*
 * Exercises the in-game display: the counting score, the flying coin words, the area marker, the
 * talk bar and the tutorial hint. The constructor adds a ScoreManager and shows the menu before
 * each test, stepping a frame after both. Tests then send values through GameEvent or GameMenu's
 * static calls, step the host and read the menu's fields.
 */
using Sweepshot.Core;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class GameMenuTests : MenuTest
{
    private static GameMenu Menu => GameMenu.instance!;

    public GameMenuTests()
    {
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        Host.StepFrame();
        GameMenu.Show(true);
        Host.StepFrame();
    }

    [Fact]
    public void AScoreJumpCountsUpOverEightFramesAndADropShowsAtOnce()
    {
        // The score is set before the event is raised, as the event carries only the change. A
        // gain of 80 over eight frames adds 10 a frame and then holds.
        ScoreManager.score = 80;
        GameEvent.updateScoreEvent.Invoke(80);
        var shown = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            Host.StepFrame();
            shown.Add(Menu.shownScore);
        }
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 80, 80], shown);
        Assert.Equal("80", Menu.m_textScore!.Value);

        ScoreManager.score = 5;
        GameEvent.updateScoreEvent.Invoke(-75);
        Host.StepFrame();
        Assert.Equal(5, Menu.shownScore);
    }

    [Fact]
    public void CoinGainsTakeTheThreeFlyingWordsInTurn()
    {
        var used = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the event, so it names the word this gain will take. The fourth gain, 5
            // + 3 = 8, wraps round to word 0, which then reads +8.
            used.Add(Menu.nextCoinWord);
            GameEvent.updateCoinEvent.Invoke(5 + i);
        }
        Assert.Equal([0, 1, 2, 0], used);
        Assert.Equal("+8", Menu.m_coinEffectWords[0]!.Value);
        Assert.True(Menu.m_coinEffectWords[1]!.GameObject.ActiveSelf);
        Host.Run(40);
        Assert.All(Menu.m_coinEffectWords, w => Assert.False(w!.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheAreaMarkerStopsAtTheLastAreaUntilTheBossFalls()
    {
        // Seven advances stop at index 4; MissionClear is what moves the marker to 5.
        for (var i = 0; i < 7; i++)
        {
            GameMenu.BeginNextArea();
        }
        Assert.Equal(4, Menu.areaIndex);
        GameMenu.MissionClear();
        Assert.Equal(5, Menu.areaIndex);
        // Showing the menu while it is up keeps the marker; a show after a hide starts again at 0.
        GameMenu.Show(true);
        Host.StepFrame();
        Assert.Equal(5, Menu.areaIndex);
        GameMenu.Hide(true);
        Host.Run(2);
        GameMenu.Show(true);
        Assert.Equal(0, Menu.areaIndex);
    }

    /// <summary>
    /// With the zones set to 0.4 and 0.2, a bar at 0.25 is inside the first only and gives 1, 0.15
    /// is inside both and gives 2, and 0.5 is outside both and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.5f, 0)]
    public void AShotDuringTheTalkBarIsJudgedByTheZoneTheShrinkingBarIsIn(float remainAtShot, int expected)
    {
        Menu.StartTalkProgress();
        Menu.m_imgTalkProgressHit!.FillAmount = 0.4f;
        Menu.m_imgTalkProgressCritical!.FillAmount = 0.2f;
        Assert.False(GameMenu.IsStartTalkProgress());
        Assert.True(FramesUntil(GameMenu.IsStartTalkProgress) > 0);
        Assert.True(FramesUntil(() => Menu.talkRemainFill <= remainAtShot) > 0);

        Assert.Equal(expected, GameMenu.OnFinishTalkMode());
        Assert.False(GameMenu.IsStartTalkProgress());
        Assert.False(Menu.m_goTalkProgressRoot!.ActiveSelf);
        Assert.False(GRInventory.firstTimeTalkMode);
    }

    [Fact]
    public void NoShotBeforeTheBarRunsOutFailsTheTalk()
    {
        var failed = 0;
        GameEvent.playerFailedTalkEvent.AddListener(() => failed++);
        Menu.StartTalkProgress();
        Assert.True(FramesUntil(() => failed > 0, 1200) > 0);
        Assert.Equal(1, failed);
        Assert.Equal(0f, Menu.talkRemainFill);
        Assert.Equal(0, GameMenu.OnFinishTalkMode());
    }

    [Fact]
    public void TheTutorialHintCountsAsShownOnceItHasFadedInOnRealTime()
    {
        Time.TimeScale = 0f;
        GameMenu.ShowTutorialIcon();
        Assert.False(GameMenu.IsShowTutorialIcon());
        Assert.InRange(FramesUntil(GameMenu.IsShowTutorialIcon), 17, 19);
        GameMenu.HideTutorialIcon();
        // Still true after hiding: it tells that the hint has been shown, not that it is visible.
        Assert.True(GameMenu.IsShowTutorialIcon());
        Assert.False(Menu.m_goTutorialRoot!.ActiveSelf);
        Time.TimeScale = 1f;
    }
}
