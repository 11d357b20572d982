/*
 * Plays missions from the first tap to the clear state, and checks how guards and the boss are
 * armed, marked and laid down. The constructor sets up tables, templates, save data, managers and
 * the stage flow, then announces the loaded stage. PlayMission drives the flow by its states and
 * calls AimAndFire for every shot, so results depend on the engine's random seed, which its
 * callers set first. The remaining tests build guards directly and step frames to let animations
 * settle.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Stage;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Save;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Content;

/// <summary>
/// Whole missions on the grid test stage with the game's own guards, boss, barrels, guns, bullets
/// and effects: the agent taps whenever its sweeping aim is on a target.
/// </summary>
public sealed class CombatMissionTests : GameStateTest
{
    private const string PlayerTemplate = "combat_mission_player";

    private readonly StageMain _flow;

    public CombatMissionTests()
    {
        // Build has to run first, since the tables are read from TestStage afterwards; a null
        // result stops the setup here.
        var tables = TestStage.Build(DataDirectory) is not null ? TestStage.Tables! : throw new InvalidOperationException();
        TemplateTables.Register(CombatTemplates.Table);
        Templates.Register(PlayerTemplate, () =>
        {
            var go = new GameObject("agent") { Layer = GameLayer.Player };
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 1.8f, 0.5f);
            box.Center = new Vector3(0f, 0.9f, 0f);
            var hand = new GameObject("hand");
            hand.Transform.SetParent(go.Transform, false);
            // The hand sits in front of the body and at chest height, so the weapon's muzzle
            // starts clear of the agent's own box.
            hand.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.35f);
            go.AddComponent<Player>().m_weaponNull = hand.Transform;
            return go;
        });
        // Every player type gets the same simple agent, so whichever skin the save selects can be
        // built.
        tables.Player.m_playerTemplates = Enumerable.Repeat(PlayerTemplate, (int)PlayerType.MAX).ToArray();
        tables.Weapon.m_weaponTemplates = CombatTemplates.WeaponNames();
        new GameObject("GDInventory").AddComponent<GDInventory>().m_decoTemplates = CombatTemplates.DecorationNames();
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        SaveDataManager.Load();
        CombatRig.Install(null);
        new GameObject("PlayerManager").AddComponent<PlayerManager>();
        _flow = new GameObject("StageMain").AddComponent<StageMain>();
        // One frame runs before the event, so the components just added have started when the
        // stage is announced.
        Host.StepFrame();
        GameEvent.loadedStageEvent.Invoke();
    }

    private bool InState(int id) => _flow.IsCurrentState(id);

    /// <summary>
    /// Press and release each get a frame of their own; without the step between them the flow
    /// could miss the press.
    /// </summary>
    private void Tap()
    {
        Host.Pointers.Press(0, new Vector2(375f, 600f));
        Host.StepFrame();
        Host.Pointers.Release(0);
        Host.StepFrame();
    }

    /// <summary>Waits for the aim to cross a live target (at most two sweeps), then fires.</summary>
    private void AimAndFire()
    {
        var weapon = PlayerManager.playerObject!.weapon!;
        for (var i = 0; i < 120; i++)
        {
            var direction = weapon.GetMuzzleDir();
            // A zero direction is skipped, because normalising it would give NaN and a meaningless
            // ray.
            if (direction.LengthSquared() > 0f &&
                Physics.Raycast(weapon.GetMuzzlePos(), Vector3.Normalize(direction), out var hit, 40f, GameLayer.PlayerBulletHitLayerMask) &&
                hit.GameObject?.GetComponent<IDamageable>() != null)
            {
                break;
            }
            Host.StepFrame();
        }
        // The shot is fired even when no target was found within the 120 frames, so a mission
        // cannot stall here; the miss simply counts as one more shot.
        Tap();
    }

    /// <summary>
    /// Returns the number of shots and leaves success to the caller, who must check for the clear
    /// state. The loop ends on a clear, after 200 shots, or when neither battle nor clear is
    /// reached within 1200 frames.
    /// </summary>
    private int PlayMission(int mission)
    {
        GRInventory.missionNo = mission;
        // Fifty reflecting armours turn enemy bullets back, so a missed shot does not end the
        // mission with the agent's death.
        GRInventory.AddBuffItem(BuffType.ReflectArmor, 50);
        // The stage data is reset after the mission number is set and before the tap that starts
        // the mission.
        AreaManager.ResetStageData();
        Tap();
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 900), "the mission never reached its first battle");
        var shots = 0;
        while (!InState(StageMain.STATE_GAME_CLEAR_ID) && shots < 200)
        {
            if (!Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID) || InState(StageMain.STATE_GAME_CLEAR_ID), 1200))
            {
                break;
            }
            if (InState(StageMain.STATE_GAME_CLEAR_ID))
            {
                break;
            }
            AimAndFire();
            shots++;
        }
        return shots;
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(12, 5)]
    public void AMissionWithTheRealGuardsBossAndGunsPlaysToItsClear(int mission, int seed)
    {
        EngineRandom.InitState(seed);
        var deaths = 0;
        var bossDeaths = 0;
        GameEvent.enemyDeadEvent.AddListener((_, boss, _) =>
        {
            deaths++;
            // The boss is counted in both totals, so five deaths means at least four others
            // besides it.
            bossDeaths += boss ? 1 : 0;
        });
        var before = GRInventory.coin;
        var shots = PlayMission(mission);
        Assert.True(InState(StageMain.STATE_GAME_CLEAR_ID), $"no clear after {shots} shots (area {AreaManager.areaIndex})");
        Assert.Equal(1, bossDeaths);
        Assert.True(deaths >= 5, "every area had enemies to kill");
        Assert.True(GRInventory.coin > before, "the boss at least threw its coins");
        Assert.True(ScoreManager.score > 0);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == Zq.Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(WeaponType.WEAPON_205, BulletType.GUN_RIFLE, 2, 0.09f, 0f, 12f)]
    [InlineData(WeaponType.WEAPON_303, BulletType.GUN_SHOTGUN, 5, 0f, 6.4f, 9f)]
    [InlineData(WeaponType.WEAPON_404, BulletType.GUN_SNIPER_RIFLE, 1, 0f, 0f, 29f)]
    [InlineData(WeaponType.WEAPON_502, BulletType.GUN_MACHINEGUN, 4, 0.06f, 0f, 5.2f)]
    [InlineData(WeaponType.WEAPON_108, BulletType.GUN_PISTOL, 1, 0f, 0f, 20.2f)]
    public void AMissionClearsWithEachKindOfGunEquippedThroughTheRules(WeaponType type, BulletType kind, int bullets, float delay, float angle, float atk)
    {
        // The row is rewritten before the purchase and equip, so the weapon is made from these
        // values. The check on GetBulletType after one frame confirms the agent holds that kind
        // before the mission starts.
        var row = TestStage.Tables!.WeaponRow(type);
        row.bulletType = kind;
        row.bulletNum = bullets;
        row.delay = delay;
        row.angle = angle;
        row.atk = atk;
        GRWeapon.PurchaseFree(type);
        GRWeapon.Equip(type);
        Host.StepFrame();
        Assert.Equal(kind, PlayerManager.playerObject!.GetBulletType());
        EngineRandom.InitState(3);
        var shots = PlayMission(1);
        Assert.True(InState(StageMain.STATE_GAME_CLEAR_ID), $"no clear with {kind} after {shots} shots (area {AreaManager.areaIndex})");
        Assert.True(ScoreManager.score > 0);
    }

    [Fact]
    public void TheGameTemplatesGiveGuardsAGunInTheLeftHandAndTheBossItsBriefcase()
    {
        var guard = Templates.Instantiate(EnemyModels.Guard1, null, false)!.GetComponent<Enemy>()!;
        var boss = Templates.Instantiate(EnemyModels.BossName, null, false)!.GetComponent<Boss>()!;
        // The gun and the briefcase are looked up only after a frame has run, and each must hang
        // below the right hand bone, not merely exist.
        Host.StepFrame();
        Assert.NotNull(guard.weapon);
        Assert.True(guard.weapon.Transform.IsChildOf(guard.m_leftHandBone!));
        Assert.IsType<Handgun>(guard.weapon);
        Assert.NotNull(boss.m_decoration);
        Assert.True(boss.m_decoration.Transform.IsChildOf(boss.m_rightHandBone!));
        Assert.InRange(guard.width, 0.5f, 1.2f);
        Assert.True(boss.height > guard.height);
    }

    [Fact]
    public void TheGameGuardsHeadIconShowsTheQuestionThenTheWarningThenTheDeadMark()
    {
        var guard = Templates.Instantiate(EnemyModels.Guard1, null, false)!.GetComponent<Enemy>()!;
        // Two remaining shots are set before Refresh so the icon passes through both stages: the
        // first missed volley shows hatena, the second notice.
        guard.m_orgRemainShootCount = 2;
        guard.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Host.StepFrame();
        var icon = guard.m_spriteDead!;
        var animator = icon.GameObject.GetComponent<Zq.Engine.Animation.Animator>()!;
        string Shown()
        {
            Host.Run(30);
            // First throws when no listed state is playing, so an unexpected state fails the test
            // instead of passing unnoticed.
            return new[] { "hidden", "hatena", "notice", "dead" }.First(animator.GetCurrentStateInfo(0).IsName);
        }
        Assert.Equal("hidden", Shown());
        guard.OnPlayerShootEnd(false);
        Assert.Equal("hatena", Shown());
        Assert.Equal(1f, icon.Find("Hatena")!.LocalScale.X, 2);
        guard.OnPlayerShootEnd(false);
        Assert.Equal("notice", Shown());
        guard.OnDamage(5f, false);
        Host.Run(60);
        Assert.Equal("dead", Shown());
        guard.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Assert.Equal("hidden", Shown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuardThrownDownByItsDeathLiesOnItsShadowNotBesideIt(bool critical)
    {
        var guard = Templates.Instantiate(EnemyModels.Guard1, null, false)!.GetComponent<Enemy>()!;
        guard.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Host.StepFrame();
        var shadow = guard.Transform.Find("Shadow")!;
        // The torso is measured and not the guard's root, because the fall animation moves the
        // body away from the root.
        var torso = guard.Transform.Find("Hips")!.Find("Spine")!.Find("Torso")!;
        guard.OnDamage(1000f, critical);
        Host.Run(120);

        var offset = torso.Position - shadow.Position;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.45f, $"the shadow lies {offset} from the fallen torso");
        // The shadow must lie at the guard's ground level or at most 5 cm above it, so it does not
        // follow the body's height.
        Assert.InRange(shadow.Position.Y, guard.Transform.Position.Y, guard.Transform.Position.Y + 0.05f);

        // A guard is reused through Refresh, so the shadow has to return to its place under the
        // standing body.
        guard.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        Host.Run(30);
        Assert.Equal(0f, shadow.LocalPosition.Z, 3);
    }
}
