/*
 * Checks what LeaderboardScreen displays, using a real LocalLeaderboard and a screen put together
 * by hand. The constructor registers the content, selects English, signs the board in and fills
 * the screen's fields before switching it on. Tests then post scores and runs to the board, call
 * the static Open and read the texts and bars.
 */
using Sweepshot.Content;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.Services;

public sealed class LeaderboardScreenTests : GameStateTest
{
    /// <summary>
    /// The order matters: the first board fills the score columns, the second the mission columns.
    /// </summary>
    private static readonly string[] BoardIDs = ["best", "mission"];

    private readonly LocalLeaderboard _board;
    private readonly LeaderboardScreen _screen;

    public LeaderboardScreenTests()
    {
        GameContent.RegisterAll();
        TextResources.Install(null);
        Host.StepFrame();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.en_us, true);
        _board = new GameObject("Board").AddComponent<LocalLeaderboard>();
        _board.Authenticate(static _ => { });
        // Sign-in is answered in a later frame, so scores are reported only after these steps.
        Host.StepFrame();
        Host.StepFrame();
        var go = new GameObject("Screen");
        // Kept inactive until every reference is set, because the screen would otherwise start
        // without them.
        go.SetActive(false);
        _screen = go.AddComponent<LeaderboardScreen>();
        _screen.m_view = new GameObject("View");
        _screen.m_board = _board;
        _screen.m_rankingIDs = BoardIDs;
        _screen.m_scoreNames = Texts(LeaderboardScreen.ROW_COUNT);
        _screen.m_scoreValues = Texts(LeaderboardScreen.ROW_COUNT);
        _screen.m_missionNames = Texts(LeaderboardScreen.ROW_COUNT);
        _screen.m_missionValues = Texts(LeaderboardScreen.ROW_COUNT);
        _screen.m_bars = Enumerable.Range(0, LeaderboardScreen.CHART_RUN_COUNT).Select(static i => new GameObject($"Bar{i}").AddComponent<Image>()).ToArray();
        // The height of the best run's bar; others are scaled against it.
        _screen.m_chartHeight = 200f;
        _screen.m_chartCaption = Texts(1)[0];
        go.SetActive(true);
    }

    /// <summary>
    /// Each text gets the game's font names, as the Japanese test looks at the font that results.
    /// </summary>
    private static LocalizeTextUI[] Texts(int count) => Enumerable.Range(0, count).Select(static i =>
    {
        var text = new GameObject($"Text{i}").AddComponent<LocalizeTextUI>();
        TextResources.SetGameFontNames(text.m_fontNames);
        return text;
    }).ToArray();

    [Fact]
    public void TheScreenShowsBothBoardsAndOneBarPerRecentRunScaledToTheBest()
    {
        _board.ReportScore("best", 400);
        _board.ReportScore("best", 1000);
        _board.ReportScore("mission", 9);
        _board.AddRun(new RunRecord(DateTime.UtcNow, 3, 500, RunResult.Died, 0, 0, -1, "0,0,0,0"));
        _board.AddRun(new RunRecord(DateTime.UtcNow, 4, 1000, RunResult.Cleared, 0, 0, -1, "0,0,0,0"));
        _board.AddRun(new RunRecord(DateTime.UtcNow, 4, 0, RunResult.Continued, 0, 0, -1, "0,0,0,0"));

        LeaderboardScreen.Open();

        Assert.True(LeaderboardScreen.IsOpen());
        // The player is ranked once, by their best; the rows under them wait for other players.
        Assert.Equal(["1,000", "", "", "", ""], _screen.m_scoreValues.Select(static t => t.Value));
        Assert.EndsWith("-", _screen.m_scoreNames[1].Value, StringComparison.Ordinal);
        Assert.Equal("9", _screen.m_missionValues[0].Value);
        // 500 of 1000 gives half of 200, the best gets 200 in full, and a score of 0 still gets a
        // bar 6 high.
        Assert.Equal([100f, 200f, 6f], _screen.m_bars[..3].Select(static b => b.RectTransform.SizeDelta.Y));
        // Bars without a run are switched off.
        Assert.Equal(3, _screen.m_bars.Count(static b => b.GameObject.ActiveSelf));
        Assert.NotEqual(_screen.m_bars[0].Color, _screen.m_bars[1].Color);
        Assert.Equal("Last 3 runs · best 1,000", _screen.m_chartCaption!.Value);
    }

    [Fact]
    public void InJapaneseEveryTextOfTheScreenComesFromTheJapaneseTable()
    {
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        _board.ReportScore("best", 1000);

        LeaderboardScreen.Open();

        // No run was added, so the caption shows the text for an empty history even though a score
        // is posted.
        Assert.Equal("まだ記録がないよ。ミッションに挑戦しよう！", _screen.m_chartCaption!.Value);
        Assert.Equal("1,000", _screen.m_scoreValues[0].Value);
        Assert.Equal("2. -", _screen.m_scoreNames[1].Value);
        Assert.Equal(TextDatabaseManager.GetFontAsset("MTLmr3m"), _screen.m_chartCaption.Font);
    }

    [Theory]
    [InlineData(LanguageCode.en_us)]
    [InlineData(LanguageCode.ja)]
    public void EveryLabelOfTheScreenIsInTheTable(LanguageCode language)
    {
        TextDatabaseManager.ChangeLaunguage(language, true);
        // The label is also the failure message, so a missing one is named.
        Assert.All(LeaderboardScreen.LABELS, static label => Assert.True(TextDatabaseManager.HasText(label), label));
    }

    [Fact]
    public void TheBackKeyClosesTheScreenWithoutAskingToQuit()
    {
        var menus = new FakeServiceMenus();
        menus.Stack.Add("MainMenu");
        ServiceMenus.menus = menus;
        new GameObject("GameController").AddComponent<GameController>();
        GameEvent.gameStartEvent.Invoke();
        LeaderboardScreen.Open();
        Host.Pointers.PressBack();
        Host.StepFrame();
        // The screen takes the key for itself: the menus do not see it and MainMenu gets no quit
        // question.
        Assert.False(LeaderboardScreen.IsOpen());
        Assert.Empty(menus.Dialogs);
        Assert.Equal(0, menus.BackCount);
    }
}
