/*
 * Checks how guards, the boss and the dynamite barrel react to hits, misses, talks and the passing
 * of time. Most tests make an enemy with Guard, enter it in the current area with Occupy where
 * area logic is involved, call the reaction directly and then step the host to see the state that
 * follows. Results are read from state ids, life, GameEvent listeners and the head icon, whose
 * mark comes from a small animator built by HeadIcon and read by Mark. Waits usually come in
 * pairs, one just before and one just after the expected moment.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Combat;

public sealed class EnemyTests : CombatTest
{
    /// <summary>A head icon whose controller shows which mark it was last told to show.</summary>
    private static Transform HeadIcon()
    {
        var controller = new AnimatorController("icon");
        foreach (var trigger in new[] { "OnIdle", "OnHatena", "OnNotice", "OnDead" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }
        var layer = controller.AddLayer();
        foreach (var (state, trigger) in new[] { ("hidden", "OnIdle"), ("hatena", "OnHatena"), ("notice", "OnNotice"), ("dead", "OnDead") })
        {
            var s = layer.AddState(state, new AnimationClip(state, 0.2f, loop: false));
            // A transition from any state lets a trigger switch the mark whatever is showing, and
            // AllowSelf lets the same mark be triggered again.
            layer.AddAnyStateTransition(s).If(trigger).AllowSelf();
        }
        var icon = new GameObject("icon");
        icon.AddComponent<Animator>().Controller = controller;
        return icon.Transform;
    }

    private static string Mark(Transform icon)
    {
        var info = icon.GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0);
        // First throws when no listed state is playing, so an unexpected state fails the test and
        // is not reported as a mark.
        return new[] { "hidden", "hatena", "notice", "dead" }.First(info.IsName);
    }

    /// <summary>
    /// The width is 1, so 30 percent is a strip of 0.3, reaching 0.15 to each side of the centre.
    /// The edge itself counts as critical, while 0.1501 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.15f, 1.9f, true)]
    [InlineData(-0.15f, 0.1f, true)]
    [InlineData(0.1501f, 1f, false)]
    [InlineData(-0.3f, 1f, false)]
    public void TheCentreStripIsThirtyPercentOfTheBodyAtAnyHeight(float x, float y, bool critical)
    {
        var guard = Guard<Enemy>(Vector3.Zero);
        Assert.Equal(1f, guard.width, 4);
        Assert.Equal(0.15f, guard.criticalWidth, 4);
        Assert.Equal(critical, guard.IsCritical(new Vector3(x, y, 0.5f)));
        guard.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // After a quarter turn the body's own x axis points along world -Z, so the local point (x,
        // y, 0.5) lies at (0.5, y, -x). The answer must stay the same, because the strip turns
        // with the body.
        Assert.Equal(critical, guard.IsCritical(new Vector3(0.5f, y, -x)));
    }

    [Fact]
    public void ACriticalHitTakesOneAndAHalfTimesTheDamageAndCostsTheBossNoMoreThanItHas()
    {
        GRInventory.missionNo = 1;
        var boss = Guard<Boss>(new Vector3(0f, 0f, -4f));
        Assert.Equal(30, boss.maxLife);
        // A critical 10 counts as 15 and leaves 15 of 30, which fills half the gauge. The next
        // critical 20 counts as 30, but life stops at 0 and does not go negative.
        Assert.Equal(DamageResult.SUCCESS, boss.OnDamage(10f, true));
        Assert.Equal(15f, boss.life);
        Assert.Equal(0.5f, boss.lifeGaugeFill, 4);
        Assert.Equal(DamageResult.SUCCESS, boss.OnDamage(20f, true));
        Assert.Equal(0f, boss.life);
        Assert.Equal(0f, boss.lifeGaugeFill);
        // With no life left the boss refuses further hits.
        Assert.Equal(DamageResult.FAILED, boss.OnDamage(20f, false));
    }

    [Theory]
    [InlineData(1, 30, 30)]
    [InlineData(2, 30, 35)]
    [InlineData(12, 30, 45)]
    [InlineData(60, 65, 85)]
    [InlineData(100, 98, 118)]
    public void TheBossLifeIsDrawnFromItsMissionsRange(int mission, int min, int max)
    {
        // The mission number is set before the draws because ComputeLife takes no argument and
        // depends on it.
        GRInventory.missionNo = mission;
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 400; seed++)
        {
            EngineRandom.InitState(seed);
            seen.Add(Boss.ComputeLife());
        }
        // Only the two ends are compared, so 400 seeds must reach both the lowest and the highest
        // life. The widest ranges here hold 21 values.
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
    }

    [Fact]
    public void MissesWearPatienceDownFromAQuestionToAWarningAndAHitSparesEveryone()
    {
        var icon = HeadIcon();
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f), 2, icon);
        icon.SetParent(guard.Transform, false);
        Host.StepFrame();
        Assert.Equal("hidden", Mark(icon));
        // True means that the volley hit something, which leaves the patience of 2 untouched.
        guard.OnPlayerShootEnd(true);
        Host.StepFrame();
        Assert.Equal(2, guard.remainShootCount);
        Assert.Equal("hidden", Mark(icon));
        guard.OnPlayerShootEnd(false);
        // The animator needs a frame to act on the trigger before the mark can be read.
        Host.StepFrame();
        Assert.Equal(1, guard.remainShootCount);
        Assert.Equal("hatena", Mark(icon));
        // 350 degrees is a tilt of -10 degrees, wrapped into the range from 0 to 360.
        Assert.Equal(350f, EulerMath.Wrap(icon.LocalEulerAngles.X), 3);
        guard.OnPlayerShootEnd(false);
        Host.StepFrame();
        Assert.Equal(0, guard.remainShootCount);
        Assert.Equal("notice", Mark(icon));
        guard.OnPlayerShootEnd(false);
        Host.StepFrame();
        Assert.Equal("notice", Mark(icon));
        // The counter goes on below zero, so code that asks whether patience has run out must not
        // test for exactly 0. The warning mark stays as it was.
        Assert.Equal(-1, guard.remainShootCount);
    }

    [Fact]
    public void AnEnemyOutOfPatienceFiresBackAfterTheDelayAndStandsAgainAfterItsShot()
    {
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        Occupy(guard);
        Host.StepFrame();
        // Guard gives a patience of 1 by default, so a single miss is enough to make this enemy
        // fire back.
        guard.OnPlayerShootEnd(false);
        // True says that an enemy of the area is going to fire back. The argument is the delay in
        // seconds before it does, and the waits below fall on either side of it.
        Assert.True(AreaManager.OnEnemyCounter(0.5f));
        Seconds(0.4f);
        Assert.DoesNotContain(guard.weapon!.m_bulletObject, b => b.isShooting);
        Seconds(0.2f);
        // The bullet may already have reached the agent by now, so a dead agent counts as proof of
        // the shot just as a bullet in flight does.
        Assert.True(Agent.IsCurrentState(Player.STATE_DEAD_ID) || guard.weapon.m_bulletObject.Any(b => b.isShooting));
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_SHOOT_ID));
    }

    [Fact]
    public void AnEnemyCallsOutAsItTurnsToFireBackAndNotBefore()
    {
        var sound = new GameObject("SoundManager");
        // The manager is kept inactive until its sound sets are in place.
        sound.SetActive(false);
        var sets = new SoundSet[(int)SoundID.MAX_NUM];
        for (var i = 0; i < sets.Length; i++)
        {
            // Each sound id gets a set at its own index, holding a tenth of a second of silence,
            // so whichever sound the game asks for has a clip.
            sets[i] = new SoundSet { id = (SoundID)i, type = SoundType.SE, clips = [new Zq.Engine.Audio.AudioClip("test", new float[4410], 1, 44100)] };
        }
        sound.AddComponent<SoundManager>().m_soundSets = sets;
        sound.SetActive(true);
        // The call is recognised by its debug log line, so this text must match the sound
        // manager's wording.
        const string voice = "Sound SE_17_ENEMY_VOICE plays";
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        Occupy(guard);
        Host.StepFrame();

        guard.OnPlayerShootEnd(false);
        Assert.True(AreaManager.OnEnemyCounter(0.5f));
        Seconds(0.4f);
        // At 0.4 seconds the order has been given but the delay of 0.5 is not yet over.
        Assert.False(LogSink.Contains(Zq.Engine.Diagnostics.LogLevel.Debug, voice), "the call comes with the turn, not with the order");
        Seconds(0.2f);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_SHOOT_ID));
        Assert.True(LogSink.Contains(Zq.Engine.Diagnostics.LogLevel.Debug, voice));
    }

    [Fact]
    public void AHitOnAnEnemyOutsideTheCurrentAreaIsRefusedWithoutScoreOrEvent()
    {
        var damages = 0;
        GameEvent.enemyDamageEvent.AddListener((_, _, _, _) => damages++);
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        // Area 3 is not the current one, so the hit must be refused before life, score or the
        // damage event is touched.
        guard.Refresh(AreaType.BATTLE, 3);
        Assert.Equal(DamageResult.FAILED, guard.OnDamage(50f, true));
        Assert.Equal(1f, guard.life);
        Assert.Equal(0, ScoreManager.score);
        Assert.Equal(0, damages);
        // Moving the same guard into the current area makes the same hit count, which shows that
        // the area alone caused the refusal.
        guard.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Assert.Equal(DamageResult.SUCCESS, guard.OnDamage(50f, true));
        Assert.Equal(1, damages);
    }

    [Fact]
    public void ADeadGuardRefusesHitsAndAnnouncesItsDeathATenthOfASecondLater()
    {
        var deaths = new List<(EnemyBase enemy, bool boss, bool critical)>();
        GameEvent.enemyDeadEvent.AddListener((e, b, c) => deaths.Add((e, b, c)));
        var guard = Guard<Enemy>(new Vector3(1f, 0f, -4f));
        var area = Occupy(guard);
        Assert.Equal(DamageResult.SUCCESS, guard.OnDamage(10f, true));
        // The area's count falls with the hit itself, while the death event comes later. Code that
        // reacts to the event therefore finds the count already lowered.
        Assert.Equal(0, area.enemyNum);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_DEAD_ID));
        Assert.Equal(DamageResult.FAILED, guard.OnDamage(10f, false));
        // The delay is bracketed in steps: nothing after five, exactly one announcement by the
        // seventh.
        Host.Run(5);
        Assert.Empty(deaths);
        Host.Run(2);
        Assert.Equal([(guard, false, true)], deaths);
        // The direction from the guard at (1, 0, -4) to the agent at (0, 0, 3.4). A dot product
        // above 0.999 allows for about two and a half degrees of error.
        var toPlayer = Vector3.Normalize(new Vector3(-1f, 0f, 7.4f));
        Assert.True(Vector3.Dot(guard.Transform.Forward, toPlayer) > 0.999f, "it falls facing the player");
    }

    [Fact]
    public void AHitBossRunsToCoverAndAHitOnTheRunSendsItOnWithoutAKnockBack()
    {
        GRInventory.missionNo = 1;
        var escapes = 0;
        GameEvent.bossEscapedEvent.AddListener(() => escapes++);
        var boss = Guard<Boss>(new Vector3(0f, 0f, -4f));
        var area = Occupy(boss);
        boss.SetupBoss(1, TestIndex(2, 4));
        // The boss is put on the spot that belongs to its index, so its run starts from where the
        // area believes it to be.
        boss.Transform.Position = area.GetMovablePos(boss.m_movableIndex);
        boss.OnDamage(1f, false);
        Host.StepFrame();
        Assert.True(boss.IsCurrentState(EnemyBase.STATE_MOVE_ID));
        // The next cover is already chosen when the run begins, so the index names the goal and
        // not the place where the boss stands.
        var firstCover = boss.m_movableIndex;
        Assert.NotEqual(TestIndex(2, 4), firstCover);
        Seconds(0.15f);
        Assert.Equal(1, escapes);
        // This second hit does take life, but it must neither stop the run nor change its goal, as
        // the arrival position below confirms.
        boss.OnDamage(1f, false);
        Assert.True(boss.IsCurrentState(EnemyBase.STATE_MOVE_ID), "a hit on the run keeps it running");
        Assert.True(Host.RunUntil(() => !boss.IsCurrentState(EnemyBase.STATE_MOVE_ID), 600));
        Assert.Equal(area.GetMovablePos(firstCover), boss.Transform.Position);
        // The boss rests for half a second at its cover: still there after 0.45 seconds, running
        // to another one after 0.55.
        Seconds(0.45f);
        Assert.Equal(firstCover, boss.m_movableIndex);
        Seconds(0.1f);
        Assert.True(boss.IsCurrentState(EnemyBase.STATE_MOVE_ID), "half a second after arriving it runs on");
        Assert.NotEqual(firstCover, boss.m_movableIndex);
        // Two plain hits of 1 from a life of 30. The hit on the run counted as well.
        Assert.Equal(28f, boss.life);
    }

    private static int TestIndex(int row, int column) => Sweepshot.Game.Tests.Stage.TestStage.Index(row, column);

    [Fact]
    public void APatrolGoesBackAndForthWithAPauseAtEachEndUntilPatienceRunsOut()
    {
        var guard = Guard<Enemy>(new Vector3(-2f, 0f, -4f));
        // The last argument is the pause at each end. It is checked from both sides, idle after
        // 0.45 seconds and walking again by 0.55.
        guard.SetupMove(new Vector3(-2f, 0f, -4f), new Vector3(1f, 0f, -4f), 0.5f);
        Assert.True(Host.RunUntil(() => guard.IsCurrentState(EnemyBase.STATE_IDLE_ID), 120));
        Assert.Equal(new Vector3(1f, 0f, -4f), guard.Transform.Position);
        Seconds(0.45f);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_IDLE_ID));
        Seconds(0.1f);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_MOVE_ID));
        // The walk goes along x while the body looks along -Z, so the facing does not follow the
        // direction of travel.
        Assert.True(Vector3.Dot(guard.Transform.Forward, Vector3.UnitZ) < -0.9f, "a walker turns its back to the player's line");
        // The miss uses up the patience in the middle of a leg. The guard still walks to the end
        // of that leg and only then stays put.
        guard.OnPlayerShootEnd(false);
        Assert.True(Host.RunUntil(() => guard.IsCurrentState(EnemyBase.STATE_IDLE_ID), 120));
        Assert.Equal(new Vector3(-2f, 0f, -4f), guard.Transform.Position);
        // Two seconds is four times the usual pause, long enough for a patrol that had not ended
        // to show itself.
        Seconds(2f);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_IDLE_ID), "out of patience, it stops patrolling");
    }

    [Fact]
    public void AFailedTalkMakesEveryTargetDrawItsGunAndOnlyTheFirstFire()
    {
        var icons = new[] { HeadIcon(), HeadIcon() };
        var first = Guard<Enemy>(new Vector3(-1f, 0f, -4f), 1, icons[0]);
        var second = Guard<Enemy>(new Vector3(1f, 0f, -4f), 1, icons[1]);
        foreach (var guard in new[] { first, second })
        {
            // Guard has prepared both for battle, so they are refreshed as talk targets, which
            // puts their weapons away, and then begin again in that role.
            guard.Refresh(AreaType.TALK, AreaManager.areaIndex);
            guard.BeginBattle();
        }
        Occupy(first, second);
        Host.StepFrame();
        Assert.False(first.weapon!.GameObject.ActiveSelf);
        AreaManager.OnStealEnemyTalkFailed(0.1f);
        // Twelve steps are enough for the delay of 0.1 seconds to pass and for the first enemy to
        // enter its shooting state.
        Host.Run(12);
        Assert.True(first.IsCurrentState(EnemyBase.STATE_SHOOT_ID));
        Assert.True(first.weapon.GameObject.ActiveSelf);
        Assert.Equal("notice", Mark(icons[0]));
        Assert.True(second.IsCurrentState(EnemyBase.STATE_IDLE_ID));
        Assert.True(second.weapon!.GameObject.ActiveSelf, "the others draw too");
        // The second enemy draws but gets no warning mark, because it is not the one that fires.
        Assert.Equal("hidden", Mark(icons[1]));
    }

    [Fact]
    public void TheBossGaugeShowsOnlyOnceTheBattleStartsWithTheBossInIt()
    {
        GRInventory.missionNo = 1;
        var boss = Guard<Boss>(new Vector3(0f, 0f, -4f));
        var gauge = new GameObject("gauge");
        gauge.Transform.SetParent(boss.Transform, false);
        boss.m_canvasLifeGauge = gauge;
        // This Refresh comes after the gauge is attached and also takes the boss back out of the
        // battle that Guard began, so the first start event below finds it not yet fighting.
        boss.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Assert.False(boss.isLifeGaugeShown);
        GameEvent.battleStartEvent.Invoke();
        Assert.False(boss.isLifeGaugeShown, "not in battle yet");
        boss.BeginBattle();
        GameEvent.battleStartEvent.Invoke();
        Assert.True(boss.isLifeGaugeShown);
        Assert.Equal(1f, boss.lifeGaugeFill);
        // A plain hit of 40 is more than the 30 life of mission 1, so it kills at once.
        boss.OnDamage(40f, false);
        Assert.False(boss.isLifeGaugeShown, "a dead boss puts its gauge away");
    }

    [Fact]
    public void ASuccessfulTalkKnocksTargetsOutWithoutTouchingTheirLife()
    {
        var guard = Guard<Enemy>(new Vector3(0f, 0f, -4f));
        guard.Refresh(AreaType.TALK, AreaManager.areaIndex);
        Host.StepFrame();
        Assert.False(guard.weapon!.GameObject.ActiveSelf);
        var before = GRInventory.coin;
        guard.OnStealTalk(true);
        Assert.True(guard.IsCurrentState(EnemyBase.STATE_DEAD_ID));
        // The guard is dead by its state while its life is still full, so life alone does not tell
        // whether an enemy is out.
        Assert.Equal(1f, guard.life);
        // The same 4 to 6 coins as a critical talk without the bonus.
        Assert.InRange(GRInventory.coin - before, 4, 6);
    }

    [Fact]
    public void DynamiteKillsTheAreaWithCriticalDeathsCreditsTheirCoinsInOneSumAndIgnoresASecondShot()
    {
        GRInventory.missionNo = 2;
        GRInventory.AddBuffItem(BuffType.CoinBonus, 1);
        Equip(BulletType.GUN_MACHINEGUN);
        var guards = new[] { Guard<Enemy>(new Vector3(-2f, 0f, -4f)), Guard<Enemy>(new Vector3(0f, 0f, -7f)), Guard<Enemy>(new Vector3(3f, 0f, -9f)) };
        var area = Occupy(guards);
        var barrel = new GameObject("barrel").AddComponent<Dynamite>();
        barrel.Transform.Position = new Vector3(0f, 0f, -5f);
        barrel.Refresh(AreaManager.areaIndex);
        // Each coin update is recorded separately, so the list shows how often coins were credited
        // as well as how many.
        var coinSteps = new List<int>();
        GameEvent.updateCoinEvent.AddListener(coinSteps.Add);
        Assert.Equal(DamageResult.SUCCESS, ((IDamageable)barrel).OnDamage(10f, false));
        // The enemies leave the area's count as soon as the barrel is hit, before the explosion
        // has killed them.
        Assert.Equal(0, area.enemyNum);
        Assert.Equal(DamageResult.FAILED, ((IDamageable)barrel).OnDamage(10f, false));
        // The two animation events are raised by hand, in the order explosion and then deaths,
        // since this bare barrel has no animation to send them.
        barrel.OnAnimationEvent(Dynamite.EVENT_PLAY_VFX_EXPLOSION);
        barrel.OnAnimationEvent(Dynamite.EVENT_ON_NPC_DEAD);
        Assert.All(guards, g => Assert.True(g.IsDead()));
        Assert.All(guards, g => Assert.True(g.stateParam.criticalDead));
        // Three critical deaths with the bonus pay 2 coins each, and they must arrive as a single
        // update of 6, not as three of 2.
        Assert.Equal([6], coinSteps);
        Assert.Equal(3 * 2 * 2, ScoreManager.score);
        Assert.False(barrel.GameObject.ActiveSelf);
        // The last guard stands at (3, 0, -9) and the barrel at (0, 0, -5), so this direction
        // points at the barrel. Facing the agent would need (-3, 0, 12.4), so the victims turn
        // towards the blast.
        Assert.True(Vector3.Dot(guards[2].Transform.Forward, Vector3.Normalize(new Vector3(-3f, 0f, 4f))) > 0.999f);
    }
}
