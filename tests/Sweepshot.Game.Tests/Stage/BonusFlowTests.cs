/*
 * Drives the stage flow from the main menu through the bonus stage's entry, shooting,
 * second-chance question and walk-out, checking the flow's state after each step. The FlowTest
 * constructor boots the flow first, and this constructor then adds the present stage and its menu.
 * Tests advance time by running frames, and they report hits and the end of a shot themselves
 * through OnDamage and the shoot-end event. EnterBonusMain and HitBox hold the steps that the
 * longer tests share.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Services;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>The stage flow through the bonus stage, entered from the main menu's present button.</summary>
public sealed class BonusFlowTests : FlowTest
{
    /// <summary>
    /// Runs after the base constructor, so the flow has already been booted when these objects are
    /// added; the closing frame is run before a test raises its first event.
    /// </summary>
    public BonusFlowTests()
    {
        TestPresentStage.Build();
        new GameObject("PresentMenu").AddComponent<PresentMenu>();
        GRInventory.missionNo = 3;
        Host.StepFrame();
    }

    [Fact]
    public void ThePresentButtonRunsTheAgentIntoTheBonusStageAfterHalfASecond()
    {
        // The follow object starts at the flow's initial position and must already stand at the
        // bonus position when the event call returns, before a frame has run.
        var follow = new GameObject("camera point");
        follow.Transform.LocalPosition = Flow.m_cameraFollowInitPos;
        Flow.m_stageInCameraFollowObject = follow;
        GameEvent.requestBonusStage.Invoke();
        Assert.Equal(new Vector3(0f, 0f, 3.4f), follow.Transform.LocalPosition);
        // 0.45 s is 27 frames, short of the 30 that make half a second; the 0.1 s below adds six
        // and passes it.
        Seconds(0.45f);
        Assert.True(StagePresent.IsPresentIdleState(), "the bonus stage begins only after half a second");
        Seconds(0.1f);
        Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_IN_ID));
        Assert.False(StagePresent.IsPresentIdleState());
        Assert.Equal(new Vector3(0f, 0f, 3.4f), follow.Transform.LocalPosition);
        Assert.True(AreaManager.IsBattleArea(), "the bonus stage counts as a battle");
        Assert.True(Agent.GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID), 600), "the agent never reached its stop");
        Assert.True(Agent.IsCurrentState(Sweepshot.Actors.Player.STATE_HOLD_ID));
    }

    [Fact]
    public void AShotThatOpensNothingGivesAnotherShotAtOnceAsOftenAsItTakes()
    {
        EnterBonusMain();
        // The second tap of each round comes before the shoot-end event, so the shot count must
        // stay at miss. The event then allows the next shot without leaving the hold state. Its
        // arguments (0, 1) report a miss, where HitBox sends (1, 0).
        for (var miss = 1; miss <= 3; miss++)
        {
            Tap();
            Assert.Equal(miss, Gun.Shots);
            Tap();
            Assert.Equal(miss, Gun.Shots);
            GameEvent.playerShootEndEvent.Invoke(0, 1);
            Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID));
            Assert.True(Agent.IsCurrentState(Sweepshot.Actors.Player.STATE_HOLD_ID));
        }
        Seconds(1f);
        Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID));
        Assert.Equal(0, StagePresent.GetOpenedNum());
    }

    /// <summary>What the player makes of the second-chance question.</summary>
    public enum Answer
    {
        Decline,
        WatchVideo,
        /// <summary>
        /// Ends as Decline does, but the flow must leave without a press on the no button.
        /// </summary>
        SkipVideo,
    }

    [Theory]
    [InlineData(Answer.Decline)]
    [InlineData(Answer.WatchVideo)]
    [InlineData(Answer.SkipVideo)]
    public void TheSecondChanceIsOfferedOnceAVisitAndLeavingWalksOffToTheNextEnvironment(Answer answer)
    {
        var video = FakeAdvertService.InstallVideoAds(VideoAds.PLACEMENT_REWARDED);
        // Read before entering, because leaving the bonus stage moves this index on by one.
        var environment = GRInventory.areaDataIndex;
        EnterBonusMain();
        HitBox(0);
        // The menu is still hidden nine frames after the hit and shown by the fifteenth, so the
        // question comes up between 0.15 s and 0.25 s.
        Seconds(0.15f);
        Assert.True(PresentMenu.IsHideMenu());
        Seconds(0.1f);
        Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_OUT_ID));
        Assert.False(PresentMenu.IsHideMenu());
        Seconds(1f);
        Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_OUT_ID), "the flow waits for the answer");
        if (answer != Answer.Decline)
        {
            PresentMenu.instance!.OnYESButton();
            Seconds(0.5f);
            Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_OUT_ID), "the flow waits for the video");
            Assert.True(Agent.Transform.Position.X > -0.1f, "no walk-out while the video runs");
            video.Finish(answer == Answer.WatchVideo ? ShowResult.Finished : ShowResult.Skipped);
            Host.StepFrame();
        }
        // A finished video continues the same visit: the box opened earlier still counts, so the
        // next hit makes two.
        if (answer == Answer.WatchVideo)
        {
            Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID));
            Assert.False(StagePresent.IsPresentIdleState());
            Assert.Equal(1, StagePresent.GetOpenedNum());
            HitBox(1);
            Assert.Equal(2, StagePresent.GetOpenedNum());
            Host.StepFrame();
            Host.StepFrame();
            Assert.True(InState(StageMain.STATE_GAME_BONUS_STAGE_OUT_ID), "no delay without a second chance left");
            Assert.True(PresentMenu.IsHideMenu(), "offered once a visit");
        }
        else if (answer == Answer.Decline)
        {
            PresentMenu.instance!.OnNOButton();
        }
        // The three answers meet here: declined, skipped, or second chance used up. Each must lead
        // to the same walk-out.
        Seconds(0.5f);
        Assert.True(Agent.Transform.Position.X < -0.1f, "the agent walks off to the left");
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_SELECT_ID), 600));
        Assert.Equal(environment + 1, GRInventory.areaDataIndex);
        Assert.False(Flow.m_stateParams.immediateShowMainMenu);
        Host.StepFrame();
        Host.StepFrame();
        Assert.True(StagePresent.IsPresentIdleState());
        Assert.Equal(0, StagePresent.GetOpenedNum());
        Assert.Equal(AreaManager.GetArea(0), AreaManager.currentArea);
    }

    /// <summary>
    /// Allows 900 frames, or 15 s, since the half-second delay and the agent's run-in both come
    /// before the main state.
    /// </summary>
    private void EnterBonusMain()
    {
        GameEvent.requestBonusStage.Invoke();
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID), 900), "the bonus stage never began");
    }

    /// <summary>A shot whose first bullet hits the box, reported as the weapons report it.</summary>
    private void HitBox(int index)
    {
        Tap();
        Assert.Equal(Sweepshot.Actors.DamageResult.SUCCESS, StagePresent.GetPresentBox(index)!.OnDamage(10f, false));
        GameEvent.playerShootEndEvent.Invoke(1, 0);
    }
}
