/*
 * Checks the player's aiming, shooting, damage, movement and equipment changes on the stage that
 * FlowTest boots. Most tests put the agent into a state directly, call its methods or raise game
 * events, then run frames and read its state, yaw and position. Agent and Gun look up the current
 * objects on each use, so a test that replaces one must keep the old reference itself.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Stage;

public sealed class PlayerTests : FlowTest
{
    private static float Yaw => EulerMath.Wrap(Agent.Transform.EulerAngles.Y);

    /// <summary>
    /// Activates the agent and enters the hold state directly, without playing the flow up to a
    /// battle.
    /// </summary>
    private void Hold()
    {
        Agent.GameObject.SetActive(true);
        Agent.ChangeState(Player.STATE_HOLD_ID, -1f, false);
    }

    [Fact]
    public void TheAimSweepsBetweenTheSightLimitsAndBack()
    {
        Hold();
        Assert.Equal(155f, Yaw, 0.01f);
        var yaws = new List<float>();
        // 150 frames are 2.5 s, enough for the sweep out and back at 48 frames each way, with some
        // to spare.
        for (var i = 0; i < 150; i++)
        {
            Host.StepFrame();
            yaws.Add(Yaw);
        }
        Assert.InRange(yaws.Min(), 155f - 0.01f, 156f);
        Assert.InRange(yaws.Max(), 204f, 205f + 0.01f);
        var top = yaws.IndexOf(yaws.Max());
        // The weapon's sweep takes 0.8 s: the far limit is reached about 48 frames in, and the aim comes back.
        Assert.InRange(top, 45, 50);
        // Twenty frames after the turn the aim must have come back by more than 10 of the sweep's
        // 50 degrees.
        Assert.True(yaws[top + 20] < yaws[top] - 10f);
    }

    [Fact]
    public void HoldingAgainRightAfterAShotContinuesTheSweepWhileAnyOtherEntryStartsOver()
    {
        Hold();
        Host.Run(20);
        var before = Yaw;
        Agent.OnShoot();
        Assert.True(Agent.IsCurrentState(Player.STATE_SHOOT_ID));
        // Entering hold from the shoot state keeps the angle and direction; the detour through
        // idle below puts the aim back at 155.
        Agent.ChangeState(Player.STATE_HOLD_ID, -1f, false);
        Assert.Equal(before, Yaw, 0.01f);
        Host.Run(5);
        Assert.True(Yaw > before, "the sweep goes on in its direction");
        Agent.ChangeState(Player.STATE_IDLE_ID, -1f, false);
        Agent.ChangeState(Player.STATE_HOLD_ID, -1f, false);
        Assert.Equal(155f, Yaw, 0.01f);
    }

    [Fact]
    public void InATalkAreaTheAgentFacesTheTargetsWithoutSweepingAndAFireCommandWithoutTheGaugeIsIgnored()
    {
        // Set before Hold, because the area type decides whether entering the state faces 180
        // degrees or starts the sweep at 155.
        AreaManager.currentArea!.m_areaType = AreaType.TALK;
        Hold();
        Assert.Equal(180f, Yaw, 0.01f);
        Assert.False(Gun.Sighted);
        Host.Run(20);
        Assert.Equal(180f, Yaw, 0.01f);
        // Counts both outcomes in one number, so zero shows that neither a failed nor a successful
        // talk was reported.
        var talks = 0;
        GameEvent.playerFailedTalkEvent.AddListener(() => talks++);
        GameEvent.playerSuccessTalkEvent.AddListener(_ => talks++);
        Agent.OnShoot();
        Assert.True(Agent.IsCurrentState(Player.STATE_HOLD_ID));
        Assert.Equal(0, Gun.Shots);
        Assert.Equal(0, talks);
    }

    [Fact]
    public void AMachineGunKeepsSweepingThroughItsVolleyUntilTheWeaponReportsIt()
    {
        // The table row is changed before the equip event, so that the weapon is equipped with the
        // new bullet type.
        Tables.WeaponRow(WeaponType.WEAPON_101).bulletType = BulletType.GUN_MACHINEGUN;
        GameEvent.equipWeaponEvent.Invoke(GRWeapon.GetAccessor(WeaponType.WEAPON_101)!);
        Assert.Equal(BulletType.GUN_MACHINEGUN, Agent.GetBulletType());
        Hold();
        Host.Run(10);
        Agent.OnShoot();
        Assert.Equal(1, Gun.Shots);
        // Other weapons enter the shoot state on firing; here that waits for OnCompleteShoot, so
        // the aim keeps moving meanwhile.
        Assert.True(Agent.IsCurrentState(Player.STATE_HOLD_ID));
        var during = Yaw;
        Host.Run(5);
        Assert.True(Yaw > during);
        Agent.OnCompleteShoot();
        Assert.True(Agent.IsCurrentState(Player.STATE_SHOOT_ID));
    }

    /// <summary>
    /// Each row lists one result per hit: one REFLECT for the armour if present, one per charge,
    /// then the killing SUCCESS. With armour and one charge, the first hit takes the armour and
    /// leaves the charge at 1, the second uses the charge and the third kills.
    /// </summary>
    [Theory]
    [InlineData(false, 0, DamageResult.SUCCESS)]
    [InlineData(true, 0, DamageResult.REFLECT, DamageResult.SUCCESS)]
    [InlineData(false, 2, DamageResult.REFLECT, DamageResult.REFLECT, DamageResult.SUCCESS)]
    [InlineData(true, 1, DamageResult.REFLECT, DamageResult.REFLECT, DamageResult.SUCCESS)]
    public void HitsAreAbsorbedByTheRetryArmourFirstThenByReflectChargesAndThenKill(bool retryArmour, int charges, params DamageResult[] results)
    {
        GRInventory.enableRetryArmor = retryArmour;
        GRInventory.AddBuffItem(BuffType.ReflectArmor, charges);
        var deaths = 0;
        GameEvent.playerDeadEvent.AddListener(() => deaths++);
        Hold();
        for (var i = 0; i < results.Length; i++)
        {
            var chargesBefore = GRInventory.GetBuffCount(BuffType.ReflectArmor);
            var armourBefore = GRInventory.enableRetryArmor;
            Assert.Equal(results[i], Agent.OnDamage(3f, true));
            if (armourBefore)
            {
                Assert.Equal(chargesBefore, GRInventory.GetBuffCount(BuffType.ReflectArmor));
            }
        }
        Assert.False(GRInventory.enableRetryArmor);
        Assert.Equal(0, GRInventory.GetBuffCount(BuffType.ReflectArmor));
        Assert.Equal(1, deaths);
        Assert.True(Agent.IsCurrentState(Player.STATE_DEAD_ID));
        Assert.Equal(180f, Yaw, 0.01f);
    }

    [Fact]
    public void AMoveOfNoLengthEndsInItsFirstMovingFrameAndADelayedMoveWaitsInPlace()
    {
        Agent.GameObject.SetActive(true);
        var here = Agent.Transform.Position;
        // With start and goal equal there is no distance to cover, yet the move state is still
        // entered and ends after one frame.
        Agent.MoveTo(here, MoveType.Walk, 0f, EaseType.linear);
        Assert.True(Agent.IsCurrentState(Player.STATE_MOVE_ID));
        Host.StepFrame();
        Assert.True(Agent.IsIdle());

        Agent.MoveNextWaypoint(MoveType.Run, 0.5f, EaseType.linear);
        // The 0.5 s delay is 30 frames: after 25 the agent has not moved, and after 35 it is on
        // its way.
        Host.Run(25);
        Assert.True(Agent.IsCurrentState(Player.STATE_MOVE_ID));
        Assert.Equal(here, Agent.Transform.Position);
        Host.Run(10);
        Assert.NotEqual(here, Agent.Transform.Position);
        var target = AreaManager.GetAreaPlayerPosition(0);
        var seconds = Vector3.Distance(here, target) / Agent.m_runSpeed;
        // Allows the full travel time plus two frames, though part of the way is already covered.
        // The agent must then stand exactly on the target.
        Host.Run((int)(seconds / HeadlessHost.Step) + 2);
        Assert.True(Agent.IsIdle());
        Assert.Equal(target, Agent.Transform.Position);
        Assert.Equal(1, Agent.waypointIndex);
    }

    [Fact]
    public void RefreshingTwicePutsTheAgentBackAtTheStartFacingTheWayIn()
    {
        Agent.GameObject.SetActive(true);
        Agent.MoveNextWaypoint(MoveType.Run, 0f, EaseType.linear);
        Host.Run(30);
        // Called in the middle of a run, so it must also cancel the move; the second call must
        // leave the same result as the first.
        Agent.Refresh();
        Agent.Refresh();
        Assert.True(Agent.IsIdle());
        Assert.Equal(0, Agent.waypointIndex);
        Assert.Equal(new Vector3(-11f, 0f, 3.4f), Agent.Transform.Position);
        Assert.Equal(90f, Yaw, 0.01f);
    }

    [Fact]
    public void ChangingTheSkinKeepsTheWeaponAndChangingTheWeaponKeepsTheSkin()
    {
        // Held in locals because both properties return the replacements once the equip events
        // have been handled.
        var agent = Agent;
        var gun = Gun;
        GameEvent.equipPlayerEvent.Invoke(GRPlayer.GetAccessor(PlayerType.PLAYER_102A)!);
        Host.StepFrame();
        Assert.NotSame(agent, Agent);
        Assert.True(agent.IsDestroyed);
        Assert.Same(gun, Agent.weapon);
        // The surviving weapon must hang from the new agent's hand, since the old agent is
        // destroyed.
        Assert.Same(Agent.weaponNull, gun.Transform.Parent);
        GameEvent.equipWeaponEvent.Invoke(GRWeapon.GetAccessor(WeaponType.WEAPON_102)!);
        Host.StepFrame();
        Assert.True(gun.IsDestroyed);
        Assert.NotSame(gun, Agent.weapon);
        Assert.Same(Agent.weaponNull, Agent.weapon!.Transform.Parent);
    }
}
