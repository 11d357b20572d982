/*
 * Runs the real AreaManager over the authored environments and checks the missions it lays out.
 * BuildManager installs the tables, registers the environment templates and simple figures for
 * enemies, boss and barrel, and activates a manager that knows all of these names. The test then
 * goes through the environments in template order, refreshes the stage for a spread of mission
 * numbers in each, and compares waypoints and enemy positions with StageGrid and StageSet.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Content.Stages;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Stage;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Content;

/// <summary>Missions laid out by the area manager on the three authored environments.</summary>
public sealed class StageLayoutTests : GameStateTest
{
    /// <summary>
    /// Everything the manager reads has to exist before it is activated: the tables, the registered
    /// templates, the enter and exit positions and the template list. That is why its object is
    /// created inactive and switched on last.
    /// </summary>
    private AreaManager BuildManager()
    {
        var tables = TestTables.Install();
        tables.SetCommon(DataDirectory, "{ \"missionMaxNo\": 999 }");
        TemplateTables.Register(StageTemplates.Table);
        Templates.Register(AreaManager.ENEMY_001_TEMPLATE, () => Figure<TestEnemy>("npc 1"));
        Templates.Register(AreaManager.ENEMY_002_TEMPLATE, () => Figure<TestEnemy>("npc 2"));
        Templates.Register(AreaManager.BOSS_001_TEMPLATE, () => Figure<TestBoss>("boss"));
        Templates.Register(AreaManager.DYNAMITE_001_TEMPLATE, () => Figure<Dynamite>("barrel"));
        var go = new GameObject("AreaManager");
        go.SetActive(false);
        var manager = go.AddComponent<AreaManager>();
        manager.m_playerGameEnterPosX = StageSet.PlayerGameEnterPosX;
        manager.m_playerGameExitPosX = StageSet.PlayerGameExitPosX;
        // The environments are listed first and in the order of StageTemplates.Names, the order in
        // which the test expects the manager to go through them.
        foreach (var name in StageTemplates.Names.Concat([AreaManager.ENEMY_001_TEMPLATE, AreaManager.ENEMY_002_TEMPLATE, AreaManager.BOSS_001_TEMPLATE, AreaManager.DYNAMITE_001_TEMPLATE]))
        {
            manager.m_templateDataList.Add(new TemplateFactory.Data { template = name });
        }
        go.SetActive(true);
        Host.Run(1);
        return manager;
    }

    /// <summary>
    /// Builds an object that carries only the given component, enough for the manager to place it
    /// without models or animation.
    /// </summary>
    private static GameObject Figure<T>(string name)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void OnEveryEnvironmentTheAgentWalksTowardsMinusXAndEnemiesStandOnTheGrid()
    {
        var manager = BuildManager();
        var waypoints = new Vector3[8];
        for (var environment = 0; environment < StageTemplates.Names.Length; environment++)
        {
            // Confirms that the manager is on the expected environment; from the second round on,
            // this depends on the UpdateStageData call that closes the loop.
            Assert.Equal(StageTemplates.Names[environment], manager.m_stageData!.GameObject.Name);
            // Steps of 13 visit 16 missions, from 1 to 196, on each environment, a spread of
            // layouts without running all 200.
            for (var mission = 1; mission <= 200; mission += 13)
            {
                // The mission number has to be set before the refresh, so the layout read below
                // belongs to this mission.
                GRInventory.missionNo = mission;
                AreaManager.RefreshStageData();
                var count = AreaManager.ComputePlayerWaypoint(ref waypoints);
                // The route has one stop per area and two more. Only the first count entries are
                // checked, since the array may be longer.
                Assert.Equal(StageSet.AreaNum + 2, count);
                for (var i = 1; i < count; i++)
                {
                    Assert.True(waypoints[i].X < waypoints[i - 1].X, $"waypoint {i} of {StageTemplates.Names[environment]} is not further along -x");
                    Assert.Equal(StageGrid.PlayerLineZ, waypoints[i].Z);
                }
                for (var a = 0; a < StageSet.AreaNum; a++)
                {
                    var area = AreaManager.GetArea(a)!;
                    Assert.InRange(area.enemyMaxNum, 1, Area.MAX_ENEMY_NUM);
                    for (var e = 0; e < area.enemyMaxNum; e++)
                    {
                        var enemy = area.enemies[e]!;
                        var position = enemy.Transform.Position;
                        // Any point of the area's own grid will do, with a small tolerance for
                        // rounding.
                        Assert.Contains(area.m_movablePointList, point => Vector3.Distance(point.pos, position) < 0.01f);
                                        Assert.True(position.Z < StageGrid.PlayerLineZ - 4f);
                    }
                }
            }
            // Moves the manager on to the next environment once all missions of this one are
            // checked.
            AreaManager.UpdateStageData(false);
        }
    }
}
