/*
 * Runs SocialManager over a LocalLeaderboard on the same object and checks sign-in, posting and
 * opening the board screen. Install creates the pair, SignIn takes it through to the signed-in
 * state, and _screens counts how often the screen was asked for. Scores are read back from the
 * local board itself.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Services;

public sealed class SocialManagerTests : GameStateTest
{
    /// <summary>
    /// Indexed by ranking type: HighScore goes to the first board, TopMissionLevel to the second.
    /// </summary>
    private static readonly string[] BoardIDs = ["SWPS-best-score-01", "SWPS-top-mission-1"];

    private int _screens;

    private LocalLeaderboard Install()
    {
        var go = new GameObject("SocialManager");
        go.SetActive(false);
        var manager = go.AddComponent<SocialManager>();
        manager.m_rankingIDs = BoardIDs;
        var local = go.AddComponent<LocalLeaderboard>();
        local.m_onShowLeaderboard = () => _screens++;
        manager.m_service = local;
        go.SetActive(true);
        return local;
    }

    private void SignIn()
    {
        SocialManager.Auth(null);
        // The answer comes in a later frame, not from Auth itself.
        Host.StepFrame();
        Host.StepFrame();
        Assert.True(SocialManager.IsLogin());
    }

    [Fact]
    public void SignInAnswersOnTheNextFrameAndAgainAtOnceWhenSignedIn()
    {
        Install();
        Host.StepFrame();
        var answers = new List<bool>();
        SocialManager.Auth(answers.Add);
        Assert.True(SocialManager.IsConnecting());
        Assert.Empty(answers);
        Assert.Equal(SocialManager.UNKNOWN_USER, SocialManager.GetUserName());
        Host.StepFrame();
        Assert.Equal([true], answers);
        Assert.False(SocialManager.IsConnecting());
        Assert.Equal(LocalLeaderboard.LOCAL_PLAYER_ID, SocialManager.GetUserID());
        // Already signed in, so the callback runs inside the call and no frame is needed.
        SocialManager.Auth(answers.Add);
        Assert.Equal([true, true], answers);
    }

    [Fact]
    public void SignedOutNothingIsPostedAndNoScreenOpens()
    {
        var local = Install();
        SocialManager.ReportScore(RankingType.HighScore, 500);
        SocialManager.ShowLeaderboardUI();
        Assert.Equal(0, _screens);
        SignIn();
        // The 500 was dropped, not held back until sign-in.
        Assert.Empty(local.TopEntries(BoardIDs[0], 10));
        SocialManager.ShowLeaderboardUI();
        Assert.Equal(1, _screens);
    }

    [Fact]
    public void PostedValuesGoToTheirOwnBoardAndOutliveARestart()
    {
        var local = Install();
        SignIn();
        SocialManager.ReportScore(RankingType.HighScore, 300);
        SocialManager.ReportScore(RankingType.TopMissionLevel, 12);
        SocialManager.ReportScore(RankingType.HighScore, 450);
        // Max names no board, so the value 9 must not appear in either list below.
        SocialManager.ReportScore(RankingType.Max, 9);
        // Shows up in the recorded run as the 3 in "0,3,0,0".
        GRInventory.AddBuffItem(Sweepshot.Data.BuffType.CoinBonus, 3);
        RunHistory.Record(RunResult.Cleared, 12, 450);
        // The old board is gone before the restart, so the new one has to read everything from
        // disk.
        GameObject.Destroy(local.GameObject);
        Host.StepFrame();

        ResetForRestart();
        local = Install();
        SignIn();
        Assert.Equal([450L], local.TopEntries(BoardIDs[0], 10).Select(static e => e.score));
        Assert.Equal([12L], local.TopEntries(BoardIDs[1], 10).Select(static e => e.score));
        var run = Assert.Single(local.RecentRuns(50));
        Assert.Equal((12, 450L, RunResult.Cleared, "0,3,0,0"), (run.mission, run.score, run.result, run.buffs));
    }
}
