/*
 * Drives the stage flow through whole missions: start, battle turns, moves between areas, clear,
 * bonus stage, death and continue. A test lays out a mission with LayOut, starts it with
 * StartMission or a tap, and lets time pass with Seconds or Host.RunUntil. Shots are answered by
 * hand: the tests raise playerShootEndEvent with a hit count and a miss count, or kill enemies
 * through KillEnemy. Delays are checked from both sides, with one look shortly before the moment
 * and one shortly after. Progress is read from the static GRInventory, ScoreManager and
 * AreaManager.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

public sealed class StageFlowTests : FlowTest
{
    [Fact]
    public void TheFlowRegistersItsElevenStatesInIdOrder()
    {
        var ids = new[]
        {
            StageMain.STATE_GAME_SELECT_ID, StageMain.STATE_GAME_START_WAIT_ID, StageMain.STATE_GAME_MAIN_ID,
            StageMain.STATE_GAME_MOVE_WAIT_ID, StageMain.STATE_GAME_MOVE_AREA_ID, StageMain.STATE_GAME_CLEAR_ID,
            StageMain.STATE_GAME_OVER_ID, StageMain.STATE_GAME_OVER_RESULT_ID, StageMain.STATE_GAME_BONUS_STAGE_IN_ID,
            StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID, StageMain.STATE_GAME_BONUS_STAGE_OUT_ID,
        };
        // The constants must be exactly 0 to 10 in the order listed, so a swapped or renumbered id
        // fails, and the enum must have as many values.
        Assert.Equal(Enumerable.Range(0, 11), ids);
        Assert.Equal(11, Enum.GetValues<StageMain.State>().Length);
    }

    [Fact]
    public void ATapInTheMainMenuRunsTheAgentIntoTheFirstAreaAndAims()
    {
        Assert.True(InState(StageMain.STATE_GAME_SELECT_ID));
        Assert.False(StageMain.isMissionPlaying);
        Assert.False(Agent.GameObject.ActiveSelf);
        Tap();
        Assert.True(StageMain.isMissionPlaying);
        // The agent appears about one second after the tap: still hidden at 0.9 s, visible at 1.1
        // s.
        Seconds(0.9f);
        Assert.False(Agent.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.True(Agent.GameObject.ActiveSelf);
        Assert.True(Agent.IsCurrentState(Player.STATE_MOVE_ID));
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600));
        Assert.Equal(AreaManager.GetAreaPlayerPosition(0), Agent.Transform.Position);
        Assert.True(Agent.IsCurrentState(Player.STATE_HOLD_ID));
        Assert.True(Gun.Sighted);
    }

    /// <summary>
    /// What follows a shot. A hit and an unanswered miss lead to the next turn by themselves; after
    /// an answered miss the flow stays waiting for the enemy's bullet.
    /// </summary>
    public enum Shot
    {
        Hit,
        MissNobodyAnswers,
        MissAnswered,
    }

    /// <summary>
    /// The last value is the cool-down in seconds once the agent aims again; -1 marks the case
    /// where no next turn comes.
    /// </summary>
    [Theory]
    [InlineData(Shot.Hit, false, 0.15f)]
    [InlineData(Shot.MissNobodyAnswers, false, 0.2f)]
    [InlineData(Shot.MissAnswered, false, -1f)]
    [InlineData(Shot.Hit, true, 0.15f)]
    [InlineData(Shot.MissNobodyAnswers, true, 0.2f)]
    [InlineData(Shot.MissAnswered, true, -1f)]
    public void AShotsResultDecidesWhenTheNextShotIsTaken(Shot shot, bool lastArea, float coolDown)
    {
        LayOut(30, 2);
        StartMission();
        if (lastArea)
        {
            ClearToBoss();
        }
        // An area index of -1 means the current area, which is the boss's after ClearToBoss. The
        // list is cut to the number of enemies in use, and OfType drops null entries.
        var enemies = AreaManager.GetEnemies(-1)!.Take(AreaManager.GetEnemyMaxNum(-1)).OfType<EnemyBase>().ToArray();
        if (shot == Shot.MissNobodyAnswers)
        {
            foreach (var enemy in enemies)
            {
                // With five shots still to wait, no enemy fires back at this miss.
                enemy.remainShootCount = 5;
            }
        }
        var shots = Gun.Shots;
        Tap();
        Assert.Equal(shots + 1, Gun.Shots);
        Assert.True(InState(StageMain.STATE_GAME_MOVE_WAIT_ID));
        GameEvent.playerShootEndEvent.Invoke(shot == Shot.Hit ? 1 : 0, shot == Shot.Hit ? 0 : 1);
        if (coolDown < 0f)
        {
            Seconds(2f);
            Assert.True(InState(StageMain.STATE_GAME_MOVE_WAIT_ID), "an answered miss waits for the enemy's bullet");
            return;
        }
        // The agent must not be aiming again after 0.28 s but has to be within ten further frames.
        Seconds(0.28f);
        Assert.False(InState(StageMain.STATE_GAME_MAIN_ID) && Agent.IsCurrentState(Player.STATE_HOLD_ID));
        Assert.True(Host.RunUntil(() => Agent.IsCurrentState(Player.STATE_HOLD_ID), 10));
        // Taps 0.05 s before and 0.05 s after the cool-down ends. For 0.15 that is at 0.10 s,
        // which fires nothing, and at 0.20 s, which fires; for 0.2 it is 0.15 s and 0.25 s.
        Seconds(coolDown - 0.05f);
        Tap();
        Assert.Equal(shots + 1, Gun.Shots);
        Seconds(0.1f);
        Tap();
        Assert.Equal(shots + 2, Gun.Shots);
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1.2f)]
    public void TheLastKillOfAnAreaSendsTheAgentOnAfterItsDelay(bool critical, float delay)
    {
        LayOut(30, 1);
        StartMission();
        var start = Agent.Transform.Position;
        Tap();
        foreach (var enemy in Enemies(0))
        {
            KillEnemy(enemy, critical);
        }
        Assert.True(InState(StageMain.STATE_GAME_MOVE_AREA_ID));
        Assert.Equal(1, AreaManager.areaIndex);
        Assert.Equal(1, Flow.m_areaClearCount);
        // A kill in the next area while the agent is still on its way must not move the area index
        // on a second time.
        KillEnemy(Enemies(1)[0], false);
        Assert.Equal(1, AreaManager.areaIndex);
        // Looks 0.1 s on either side of the delay: 0.5 s and 0.7 s after a normal last kill, 1.1 s
        // and 1.3 s after a critical one.
        Seconds(delay - 0.1f);
        Assert.Equal(start, Agent.Transform.Position);
        Seconds(0.2f);
        Assert.NotEqual(start, Agent.Transform.Position);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600));
        Assert.Equal(AreaManager.GetAreaPlayerPosition(1), Agent.Transform.Position);
        Assert.All(Enemies(0), e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void ClearingTheBossLeadsIntoTheBonusStageAfterMissionsTwoAndFive(int mission, bool bonus)
    {
        LayOut(mission, 1);
        StartMission();
        ClearToBoss();
        ScoreManagerScore(0);
        var environment = GRInventory.areaDataIndex;
        var visitedBonus = false;
        Tap();
        KillEnemy(AreaManager.GetEnemies(-1)![0]!, true);
        Seconds(0.15f);
        Assert.True(InState(StageMain.STATE_GAME_CLEAR_ID));
        // The mission number has already gone up in the clear state, so during the bonus stage
        // after mission 2 it reads 3.
        Assert.Equal(mission + 1, GRInventory.missionNo);
        Assert.True(Host.RunUntil(() =>
        {
            // The bonus state is gone again by the time mission select is reached, so each polled
            // frame is checked and a single sighting is kept.
            visitedBonus |= InState(StageMain.STATE_GAME_BONUS_STAGE_IN_ID);
            return InState(StageMain.STATE_GAME_SELECT_ID);
        }, 600));
        Seconds(0.2f);
        Assert.Equal(bonus, visitedBonus);
        // The environment moves on by one only when the bonus stage was visited; otherwise the
        // next mission keeps it.
        Assert.Equal(bonus ? environment + 1 : environment, GRInventory.areaDataIndex);
        Assert.False(StageMain.isMissionPlaying);
        Assert.Equal(AreaManager.GetArea(0), AreaManager.currentArea);
    }

    [Fact]
    public void ADeathWithoutAContinueEndsTheRunAndLaysTheMissionOutAgain()
    {
        LayOut(8, 1);
        GRInventory.score = 40;
        GRInventory.highScore = 10;
        // Two are held so that the check at the end can tell one being used up by the run, leaving
        // 1, from all being lost.
        GRInventory.AddBuffItem(BuffType.CoinBonus, 2);
        // Raised after the score is set and before the mission starts; ScoreManager then has to
        // show the stored 40.
        GameEvent.loadedStageEvent.Invoke();
        StartMission();
        Assert.Equal(40, ScoreManager.score);
        var overs = 0;
        GameEvent.gameOverEvent.AddListener(() => overs++);
        Assert.Equal(DamageResult.SUCCESS, Agent.OnDamage(1f, false));
        Assert.True(Agent.IsCurrentState(Player.STATE_DEAD_ID));
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
        Assert.Equal(1, overs);
        // The run's 40 points beat the old best of 10, so they become the high score while the
        // running score goes back to zero. The mission number stays at 8.
        Assert.Equal(0, GRInventory.score);
        Assert.Equal(40, GRInventory.highScore);
        Assert.Equal(1, GRInventory.GetBuffCount(BuffType.CoinBonus));
        Assert.Equal(8, GRInventory.missionNo);
        Assert.Equal(0, Flow.m_areaClearCount);
        Assert.True(Agent.IsIdle());
    }

    /// <summary>
    /// When no advert is ready the test ends early, so the accept value of the last row plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ADeathOffersOneContinueWhenAnAdvertIsReadyAndTheRunWasGood(bool advertReady, bool accept)
    {
        new GameObject("GameController").AddComponent<GameController>();
        var video = FakeAdvertService.InstallVideoAds(advertReady ? [VideoAds.PLACEMENT_INTERSTITIAL, VideoAds.PLACEMENT_REWARDED] : []);
        var menu = new GameObject("GameOverMenu").AddComponent<GameOverMenu>();
        LayOut(8, 1);
        StartMission();
        ScoreManagerScore(0);
        Agent.OnDamage(1f, false);
        Seconds(0.2f);
        if (!advertReady)
        {
            Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
            return;
        }
        Assert.True(InState(StageMain.STATE_GAME_OVER_ID));
        Assert.False(Menus.InGame.GameOverMenu.IsHide());
        // The offer must stay open until the player answers, so another second may not close it.
        Seconds(1f);
        Assert.True(InState(StageMain.STATE_GAME_OVER_ID));
        if (accept)
        {
            menu.OnYesButton();
            // The continue comes only after the rewarded video has been reported as finished, not
            // with the button press itself.
            video.Finish(ShowResult.Finished);
        }
        else
        {
            menu.OnNoButton();
        }
        Host.Run(3);
        if (!accept)
        {
            Assert.True(InState(StageMain.STATE_GAME_SELECT_ID));
            return;
        }
        Assert.True(InState(StageMain.STATE_GAME_MAIN_ID));
        Assert.True(Agent.IsCurrentState(Player.STATE_HOLD_ID));
        Assert.True(GRInventory.enableRetryArmor);
        // The continue comes with armour that reflects one hit. The next hit kills, and the flow
        // goes straight to the result state.
        Assert.Equal(DamageResult.REFLECT, Agent.OnDamage(1f, false));
        Agent.OnDamage(1f, false);
        Assert.True(InState(StageMain.STATE_GAME_OVER_RESULT_ID), "a second death in the same run gets no offer");
    }

    [Fact]
    public void TheContinueRuleWeighsTheScoreAgainstTheBestAndTheRunsLength()
    {
        new GameObject("GameController").AddComponent<GameController>();
        FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_INTERSTITIAL);
        GRInventory.missionNo = 5;
        GRInventory.highScore = 140;
        ScoreManagerScore(120);
        // A score of 120 against a best of 140 is close enough by itself. At 100 it is not, and
        // the offer then depends on the areas cleared, where one is too few and two suffice, and
        // on remainAdsCount, where zero rules it out.
        Assert.True(Flow.CanShowGameOverMenu());
        ScoreManagerScore(100);
        GRInventory.remainAdsCount = 1;
        Flow.m_areaClearCount = 1;
        Assert.False(Flow.CanShowGameOverMenu());
        Flow.m_areaClearCount = 2;
        Assert.True(Flow.CanShowGameOverMenu());
        GRInventory.remainAdsCount = 0;
        Assert.False(Flow.CanShowGameOverMenu());
    }

    [Fact]
    public void TheFirstMissionsAimingPauseWaitsForACriticalAimAndIsReleasedByATouchEvenDuringACoolDown()
    {
        LayOut(1, 1);
        GameEvent.loadedStageEvent.Invoke();
        StartMission();
        Tap();
        // Neither tap may fire, because on the first mission a shot has to wait for a critical
        // aim.
        Tap();
        Assert.Equal(0, Gun.Shots);
        Gun.CriticalAim = true;
        Host.StepFrame();
        // Game time stands still until the player touches, and the same touch both fires and sets
        // time running again.
        Assert.Equal(0f, Time.TimeScale);
        Tap();
        Assert.Equal(1, Gun.Shots);
        Assert.Equal(1f, Time.TimeScale);

        // The answer to a hit leaves a cool-down running when the next battle turn begins; the
        // pause starts in that turn's first frame and the touch must still be taken.
        GameEvent.playerShootEndEvent.Invoke(1, 0);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID) && Agent.IsCurrentState(Player.STATE_HOLD_ID), 60));
        Host.StepFrame();
        Assert.Equal(0f, Time.TimeScale);
        Tap();
        Assert.Equal(2, Gun.Shots);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheFireKeyStartsAMissionAndFiresLikeATouchAfterTheCoolDown()
    {
        LayOut(30, 2);
        // The first press starts the mission from mission select; the same key fires only once the
        // battle state is reached.
        Host.Pointers.PressFire();
        Host.StepFrame();
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600));
        Host.Pointers.PressFire();
        Host.StepFrame();
        Assert.Equal(1, Gun.Shots);
        GameEvent.playerShootEndEvent.Invoke(1, 0);
        // After a hit the agent needs about 0.3 s to aim again and then 0.15 s of cool-down, about
        // 0.45 s together. The press at 0.35 s is therefore ignored and the one at 0.5 s fires.
        Seconds(0.35f);
        Host.Pointers.PressFire();
        Host.StepFrame();
        Assert.Equal(1, Gun.Shots);
        Seconds(0.15f);
        Host.Pointers.PressFire();
        Host.StepFrame();
        Assert.Equal(2, Gun.Shots);
    }

    [Fact]
    public void TheClearWalkIsSeenSharpAndTheDepthOfFieldComesBackAfterIt()
    {
        var dof = new DepthOfFieldSettings { focalLength = 30f };
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        volume.profile.Add(dof);
        new GameObject("StageEnv").AddComponent<StageEnv>();
        // A static field through which the flow reaches the volume, so it must be set before the
        // mission is cleared.
        StageEnv.postProcessVolume = volume;
        LayOut(3, 1);
        StartMission();
        ClearToBoss();
        Tap();
        KillEnemy(AreaManager.GetEnemies(-1)![0]!, false);
        Seconds(0.15f);
        Assert.True(InState(StageMain.STATE_GAME_CLEAR_ID));
        // A focal length of 0 removes the blur during the walk. The 30 set above must be
        // remembered and restored by the time mission select is back.
        Assert.Equal(0f, dof.focalLength);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
        Assert.Equal(30f, dof.focalLength);
    }

    [Fact]
    public void TheMenuCameraPointGlidesIntoTheStageWhenAMissionStartsAndIsPutBackAtTheMenu()
    {
        var follow = new GameObject("Camera Follow");
        Flow.m_stageInCameraFollowObject = follow;
        Flow.m_cameraFollowInitPos = new Vector3(15f, 0f, 3.4f);
        Flow.m_cameraFollowGameStartPos = new Vector3(0f, 0f, 3.4f);
        follow.Transform.LocalPosition = Flow.m_cameraFollowInitPos;
        LayOut(8, 1);
        Tap();
        Seconds(0.6f);
        var halfway = follow.Transform.LocalPosition.X;
        // The glide runs from x = 15 to x = 0. After 0.6 s the point must have left one end
        // without reaching the other, and 0.7 s later it must stand exactly on the target.
        Assert.InRange(halfway, 1f, 14f);
        Seconds(0.7f);
        Assert.Equal(Flow.m_cameraFollowGameStartPos, follow.Transform.LocalPosition);
        // A death is the quickest way back to mission select, where the point must return to its
        // starting place.
        Agent.OnDamage(1f, false);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
        Seconds(0.1f);
        Assert.Equal(Flow.m_cameraFollowInitPos, follow.Transform.LocalPosition);
    }

    private static void ScoreManagerScore(int score) => ScoreManager.score = score;
}
