/*
 * Checks that a cleared mission's number, score and best score are stored as soon as the clear
 * state is running, before the flow returns to the menu. The test sets up a local leaderboard,
 * plays to the boss with FlowTest's helpers and kills it.
 */
using Sweepshot.Core;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>What a cleared mission leaves in the progress while its clear walk is still running.</summary>
public sealed class MissionClearSaveTests : FlowTest
{
    private static readonly string[] BoardIDs = ["best", "mission"];

    [Fact]
    public void QuittingDuringTheClearWalkKeepsTheClearedMissionsScoreAndTheNewBest()
    {
        var social = new GameObject("SocialManager");
        // Kept inactive until the board IDs and the service are assigned, so activation finds
        // both.
        social.SetActive(false);
        var manager = social.AddComponent<SocialManager>();
        manager.m_rankingIDs = BoardIDs;
        var board = social.AddComponent<LocalLeaderboard>();
        manager.m_service = board;
        social.SetActive(true);
        SocialManager.Auth(null);
        Host.Run(2);

        LayOut(4, 1);
        GRInventory.score = 16;
        GRInventory.highScore = 16;
        // Raised again after the base constructor's call, so that the stage is loaded with the
        // mission and scores set above.
        GameEvent.loadedStageEvent.Invoke();
        StartMission();
        ClearToBoss();
        ScoreManager.score = 48;
        Tap();
        KillEnemy(AreaManager.GetEnemies(-1)![0]!, true);
        Seconds(0.5f);
        Assert.True(InState(StageMain.STATE_GAME_CLEAR_ID));

        Assert.Equal(5, GRInventory.missionNo);
        Assert.Equal(48, GRInventory.score);
        Assert.Equal(48, GRInventory.highScore);
        Assert.Equal(48, Assert.Single(board.TopEntries("best", 5)).score);

        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
        Assert.Equal(48, GRInventory.score);
        // Returning to the menu must not add a second entry for the same clear.
        Assert.Single(board.TopEntries("best", 5));
    }
}
