/*
 * Builds the leaderboard screen through LeaderboardScreenView.Build in Japanese, opens it over a
 * signed-in board with one score, and checks that the rows use MenuKit.LatinFont while the caption
 * uses another font.
 */
using Sweepshot.Content;
using Sweepshot.Content.Menus;
using Sweepshot.Content.Scenes;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Services;

public sealed class LeaderboardScreenViewTests : GameStateTest
{
    [Fact]
    public void InJapaneseTheRanksNamesAndValuesOfTheBuiltBoardsUseTheLatinFaceWithEvenDigits()
    {
        GameContent.RegisterAll();
        TextResources.Install(null);
        Host.StepFrame();
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        var board = new GameObject("Board").AddComponent<LocalLeaderboard>();
        board.Authenticate(static _ => { });
        // The sign-in is answered in a later frame, so the score waits for it.
        Host.StepFrame();
        Host.StepFrame();
        board.ReportScore("best", 424242);
        var screen = LeaderboardScreenView.Build(new GameObject("Services").Transform, board, ["best", "mission"]);
        Host.StepFrame();

        LeaderboardScreen.Open();

        Assert.StartsWith("1. ", screen.m_scoreNames[0].Value, StringComparison.Ordinal);
        Assert.Equal("424,242", screen.m_scoreValues[0].Value);
        Assert.Equal("2. -", screen.m_scoreNames[1].Value);
        // Covers the empty rows as well, since their rank and dash must use the same font.
        var rows = screen.m_scoreNames.Concat(screen.m_scoreValues).Concat(screen.m_missionNames).Concat(screen.m_missionValues);
        Assert.All(rows, static text => Assert.Same(MenuKit.LatinFont, text.Font));
        Assert.NotSame(MenuKit.LatinFont, screen.m_chartCaption!.Font);
    }
}
