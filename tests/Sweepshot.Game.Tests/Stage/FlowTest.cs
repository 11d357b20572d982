using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Save;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>
/// The test stage with a saved new game, the player of the equipped skin holding a test weapon, and
/// the stage flow, booted into the main menu state.
/// </summary>
public abstract class FlowTest : GameStateTest
{
    public const string PlayerTemplate = "test_player";
    public const string WeaponTemplate = "test_weapon";

    protected FlowTest()
    {
        TestStage.Build(DataDirectory);
        Templates.Register(PlayerTemplate, () =>
        {
            var go = new GameObject("agent");
            var hand = new GameObject("hand");
            hand.Transform.SetParent(go.Transform, false);
            go.AddComponent<Player>().m_weaponNull = hand.Transform;
            return go;
        });
        Templates.Register(WeaponTemplate, () =>
        {
            var go = new GameObject("gun");
            go.AddComponent<TestWeapon>();
            return go;
        });
        Tables.Player.m_playerTemplates = Enumerable.Repeat(PlayerTemplate, (int)PlayerType.MAX).ToArray();
        Tables.Weapon.m_weaponTemplates = Enumerable.Repeat(WeaponTemplate, (int)WeaponType.MAX).ToArray();
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        SaveDataManager.Load();
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        new GameObject("PlayerManager").AddComponent<PlayerManager>();
        Flow = new GameObject("StageMain").AddComponent<StageMain>();
        Host.StepFrame();
        GameEvent.loadedStageEvent.Invoke();
    }

    internal static TestTables Tables => TestStage.Tables!;

    protected StageMain Flow { get; }

    protected static Player Agent => PlayerManager.playerObject!;

    internal static TestWeapon Gun => (TestWeapon)Agent.weapon!;

    protected bool InState(int id) => Flow.IsCurrentState(id);

    protected void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.Step - 1e-3f);
        Host.Run(frames);
    }

    /// <summary>A press for one frame and its release in the next.</summary>
    protected void Tap()
    {
        Host.Pointers.Press(0, new Vector2(375f, 600f));
        Host.StepFrame();
        Host.Pointers.Release(0);
        Host.StepFrame();
    }

    /// <summary>Lays the mission out again with a seed whose first area holds at least the given number of enemies.</summary>
    protected void LayOut(int mission, int enemiesInFirstArea)
    {
        GRInventory.missionNo = mission;
        for (var seed = 0; ; seed++)
        {
            EngineRandom.InitState(seed);
            AreaManager.ResetStageData();
            if (AreaManager.GetEnemyMaxNum(0) >= enemiesInFirstArea)
            {
                return;
            }
        }
    }

    /// <summary>From the main menu into the first area's battle.</summary>
    protected void StartMission()
    {
        Tap();
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600), "the mission never reached its first battle");
    }

    internal static TestEnemy[] Enemies(int area) =>
        AreaManager.GetEnemies(area)!.Take(AreaManager.GetEnemyMaxNum(area)).OfType<TestEnemy>().ToArray();

    /// <summary>An enemy of the current area dies the way the combat reports it.</summary>
    protected static void KillEnemy(EnemyBase enemy, bool critical)
    {
        if (enemy is TestEnemy test)
        {
            test.Kill();
        }
        AreaManager.OnEnemyDead(-1);
        GameEvent.enemyDeadEvent.Invoke(enemy, enemy is Boss, critical);
    }

    /// <summary>Clears every area up to the boss's, firing once per enemy.</summary>
    protected void ClearToBoss()
    {
        while (!AreaManager.IsLastArea())
        {
            foreach (var enemy in Enemies(AreaManager.areaIndex))
            {
                Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600));
                Seconds(0.25f);
                Tap();
                KillEnemy(enemy, false);
                GameEvent.playerShootEndEvent.Invoke(1, 0);
            }
        }
        Assert.True(Host.RunUntil(() => InState(StageMain.STATE_GAME_MAIN_ID), 600));
    }
}
