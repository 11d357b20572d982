/*
 * Sets up the world that the combat tests start from and the helpers they change it with. The
 * constructor registers builders for the templates, points the data tables at them, creates the
 * managers and steps one frame, after which the agent can be placed. A test then typically calls
 * Equip for a weapon, Guard for enemies and Occupy to enter them in the current area, and moves
 * time on with Seconds. Much of this state is reached through static members such as AreaManager,
 * PlayerManager and GameEvent, so a change made by one helper is seen by the others.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Stage;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Save;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Combat;

/// <summary>
/// The test stage with real combat: the agent (a box on the player layer, 3.4 m down the line)
/// holds a real weapon of the kind its row names, and the weapon, effect, score and coin managers
/// run with small templates of their own. Enemies are made by the test where it wants them.
/// </summary>
public abstract class CombatTest : GameStateTest
{
    public const string PlayerTemplate = "combat_player";
    public const string CoinTemplate = "item_coin_001";
    public const string WordTemplate = "ScoreTextEffector";

    /// <summary>
    /// Each key is used twice, as a registered template and as an entry in the EffectManager's
    /// list. A key missing here cannot be played in these tests.
    /// </summary>
    public static readonly string[] EffectKeys =
    [
        "vfx_muzzle_handgun", "vfx_muzzle_rifle", "vfx_muzzle_machinegun", "vfx_muzzle_shotgun",
        "vfx_hit_001", "vfx_hit_002", "vfx_hit_002_s", "vfx_hit_003", "vfx_hit_003_s",
    ];

    /// <summary>
    /// The order matters: builders are registered before the tables and factories that refer to
    /// them by name, and the managers exist before the frame that starts them.
    /// </summary>
    protected CombatTest()
    {
        TestStage.Build(DataDirectory);
        Templates.Register(PlayerTemplate, BuildPlayer);
        Templates.Register(Bullet.TEMPLATE, BuildBullet);
        Templates.Register(CoinTemplate, BuildCoin);
        Templates.Register("Sight", () =>
        {
            var go = new GameObject("sight");
            go.AddComponent<LineRenderer>();
            go.AddComponent<Sight>();
            return go;
        });
        Templates.Register(WordTemplate, () => Inactive("word").AddComponent<ScoreTextEffector>().GameObject);
        foreach (var kind in Enum.GetValues<BulletType>())
        {
            Templates.Register(WeaponTemplate(kind), () => BuildWeapon(kind));
        }
        foreach (var key in EffectKeys)
        {
            Templates.Register(key, BuildEffect);
        }
        // The array has one entry for each player type below MAX, so whichever type is chosen
        // gives the same test agent.
        Tables.Player.m_playerTemplates = Enumerable.Repeat(PlayerTemplate, (int)PlayerType.MAX).ToArray();
        UseWeaponTemplatesOfRows();
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        SaveDataManager.Load();
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        Factory<EffectManager>("EffectManager", EffectKeys);
        Factory<ScoreManager>("ScoreManager", WordTemplate);
        Factory<CoinManager>("CoinManager", CoinTemplate);
        new GameObject("PlayerManager").AddComponent<PlayerManager>();
        // The lines below use Agent, which relies on PlayerManager having set playerObject by the
        // end of this frame.
        Host.StepFrame();
        Agent.GameObject.SetActive(true);
        Agent.Transform.Position = new Vector3(0f, 0f, 3.4f);
        // Half a turn makes the agent look along -Z, where the tests put their guards.
        Agent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        GRInventory.missionNo = 1;
    }

    internal static TestTables Tables => TestStage.Tables!;

    protected static Player Agent => PlayerManager.playerObject!;

    protected static Weapon Gun => Agent.weapon!;

    /// <summary>
    /// The enum value is written by name, so GUN_RIFLE gives "combat_weapon_GUN_RIFLE".
    /// Registration and the table both build their names here and so cannot drift apart.
    /// </summary>
    public static string WeaponTemplate(BulletType kind) => "combat_weapon_" + kind;

    /// <summary>Every row's model is the test weapon of the row's kind (set the rows' kinds first).</summary>
    protected static void UseWeaponTemplatesOfRows() =>
        Tables.Weapon.m_weaponTemplates = Tables.Weapon.assetData.dataList.Select(r => WeaponTemplate(r.bulletType)).ToArray();

    /// <summary>The agent now holds the first weapon, remade as a <paramref name="kind"/> with these numbers.</summary>
    protected static Weapon Equip(BulletType kind, int bulletNum = 1, float delay = 0f, float angle = 0f, float atk = 10f)
    {
        // The shared table row is changed in place, so these numbers stay in force for later uses
        // of WEAPON_101 in the same test.
        var row = Tables.WeaponRow(WeaponType.WEAPON_101);
        row.bulletType = kind;
        row.bulletNum = bulletNum;
        row.delay = delay;
        row.angle = angle;
        row.atk = atk;
        // The row's kind has just changed, so the template names are rebuilt before the equip
        // event. Otherwise the table would still name the model of the old kind.
        UseWeaponTemplatesOfRows();
        GameEvent.equipWeaponEvent.Invoke(GRWeapon.GetAccessor(WeaponType.WEAPON_101)!);
        // Read only after the event, because equipping replaces the weapon the agent held.
        var weapon = Agent.weapon!;
        weapon.GameObject.SetActive(true);
        return weapon;
    }

    /// <summary>A guard (1 m wide, 2 m tall box) standing at <paramref name="position"/>, facing the agent's line.</summary>
    protected static T Guard<T>(Vector3 position, int patience = 1, Transform? icon = null)
        where T : EnemyBase, new()
    {
        // The guard stays inactive until its collider, patience and icon are set, so it does not
        // wake up half configured.
        var go = Inactive("guard");
        go.Layer = GameLayer.Enemy;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        // A centre at half the height puts the feet at y 0 and the head at y 2.
        box.Center = new Vector3(0f, 1f, 0f);
        var enemy = go.AddComponent<T>();
        enemy.m_orgRemainShootCount = patience;
        enemy.m_spriteDead = icon;
        go.Transform.Position = position;
        go.SetActive(true);
        // The guard must belong to the current area, because a hit on an enemy of another area is
        // refused.
        enemy.Refresh(AreaType.BATTLE, AreaManager.areaIndex);
        // The facing is set after Refresh, so the battle begins from a known yaw of 0, which looks
        // along +Z towards the agent.
        go.Transform.EulerAngles = Vector3.Zero;
        enemy.BeginBattle();
        return enemy;
    }

    /// <summary>Puts these enemies (only) in the current area's slots.</summary>
    protected static Area Occupy(params EnemyBase[] enemies)
    {
        var area = AreaManager.currentArea!;
        // The slots are emptied first so that no enemy of the stage itself stays in the area.
        // Those objects are only taken out of the slots, not destroyed.
        Array.Clear(area.m_enemies);
        for (var i = 0; i < enemies.Length; i++)
        {
            area.m_enemies[i] = enemies[i];
        }
        // Both counts must match the slots just filled, since enemyNum is what falls as enemies
        // are hit. Passing more enemies than there are slots throws in the loop above.
        area.m_enemyMaxNum = enemies.Length;
        area.m_enemyNum = enemies.Length;
        return area;
    }

    /// <summary>
    /// Rounds up to whole steps, so at least the asked time passes. The small subtraction absorbs
    /// float error: with steps of a sixtieth, 0.2 seconds could come out as 12.000001 and would
    /// otherwise run 13 steps. Zero seconds runs no step.
    /// </summary>
    protected void Seconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds / HeadlessHost.Step - 1e-3f));

    /// <summary>Records every shoot-end announcement.</summary>
    protected List<(int hits, int misses)> RecordVolleys()
    {
        var results = new List<(int, int)>();
        // The listener keeps adding to the list already handed out, so a test asks for it before
        // shooting and reads it afterwards.
        GameEvent.playerShootEndEvent.AddListener((h, m) => results.Add((h, m)));
        return results;
    }

    private static GameObject Inactive(string name)
    {
        // The object is switched off before anything is added, which lets the caller fill in
        // component fields before the components come alive.
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static void Factory<T>(string name, params string[] templates)
        where T : TemplateFactory, new()
    {
        var go = Inactive(name);
        var factory = go.AddComponent<T>();
        // The template list is complete before the object is activated below, so the factory
        // already knows its templates when it starts.
        foreach (var template in templates)
        {
            factory.m_templateDataList.Add(new TemplateFactory.Data { template = template });
        }
        go.SetActive(true);
    }

    private static GameObject BuildPlayer()
    {
        var go = new GameObject("agent") { Layer = GameLayer.Player };
        var hand = new GameObject("hand");
        hand.Transform.SetParent(go.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.8f, 0.6f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        // The hand, a metre up and slightly in front of the body, is given to the player as its
        // weapon mount.
        go.AddComponent<Player>().m_weaponNull = hand.Transform;
        return go;
    }

    private static GameObject BuildWeapon(BulletType kind)
    {
        var go = new GameObject("gun");
        switch (kind)
        {
            case BulletType.GUN_RIFLE:
                go.AddComponent<Rifle>();
                break;
            case BulletType.GUN_SNIPER_RIFLE:
                go.AddComponent<SniperRifle>();
                break;
            case BulletType.GUN_MACHINEGUN:
                go.AddComponent<Machinegun>();
                break;
            case BulletType.GUN_SHOTGUN:
                go.AddComponent<Shotgun>();
                break;
            // Kinds without a case of their own become handguns, so the constructor's loop over
            // the whole enum gets a usable weapon for each value.
            default:
                go.AddComponent<Handgun>();
                break;
        }
        return go;
    }

    private static GameObject BuildBullet()
    {
        var go = new GameObject("bullet") { Layer = GameLayer.Bullet };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        // A trigger reports what it touches without pushing it, so a bullet does not shove a guard
        // aside.
        sphere.IsTrigger = true;
        go.AddComponent<Bullet>();
        return go;
    }

    private static GameObject BuildCoin()
    {
        var go = Inactive("coin");
        go.Layer = GameLayer.Item;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.3f);
        go.AddComponent<Rigidbody>();
        go.AddComponent<Coin>();
        return go;
    }

    /// <summary>A one-shot burst of a few sparks that lives under half a second.</summary>
    private static GameObject BuildEffect()
    {
        var go = Inactive("effect");
        var emitter = go.AddComponent<ParticleEmitter>();
        // The burst must wait until the effect is played, not fire as soon as the object is
        // activated.
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = 0.3f;
        // Four particles at time 0 are the only ones, as the steady rate is 0. With a lifetime of
        // 0.3 seconds they are gone soon after, which the pool tests rely on for their timing.
        emitter.Bursts.Add(new ParticleBurst(0f, 4));
        go.AddComponent<Sweepshot.Rewards.Particle>();
        return go;
    }
}
