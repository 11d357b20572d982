/*
 * Runs the automatic player through one whole mission and checks the report it keeps. The bot
 * starts and fires by itself, while the test supplies the outcome of the shot and the player's
 * death by hand.
 */
using Sweepshot.Core;
using Sweepshot.Debug;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Stage;

public sealed class AutoPlayerTests : FlowTest
{
    [Fact]
    public void TheBotStartsAMissionFiresThroughTheFireActionAndCountsWhatHappens()
    {
        LayOut(8, 2);
        var bot = AutoPlayers.Create(1, 0f, 3);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600), "the bot never started a mission");
        Assert.True(Host.RunUntil(() => Gun.Shots == 1, 300), "the bot never fired");
        Assert.True(InState(StageMain.STATE_GAME_MOVE_WAIT_ID));
        // The zero hits passed here are what the report must show as bulletsHit; the damage on the
        // next line ends the mission as a death.
        GameEvent.playerShootEndEvent.Invoke(0, 1);
        Agent.OnDamage(1f, false);
        Assert.True(Host.RunUntil(() => bot.finished, 600), "the bot did not stop after its one mission");
        var report = bot.Finish();
        Assert.Equal(1, report.missionsPlayed);
        Assert.Equal(1, report.deaths);
        Assert.Equal(1, report.shots);
        Assert.Equal(0, report.bulletsHit);
        Assert.Equal(8, report.firstMission);
        Assert.Contains("missions played   1", report.PlayTable());
        // Remembers the count, so that a shot fired after finishing would show up.
        var shots = Gun.Shots;
        Host.Run(300);
        Assert.Equal(shots, Gun.Shots);
        Assert.True(InState(StageMain.STATE_GAME_SELECT_ID), "a finished bot starts nothing more");
    }
}
