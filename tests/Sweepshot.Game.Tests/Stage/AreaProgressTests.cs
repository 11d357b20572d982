/*
 * Tests how AreaManager lays out a stage of five areas, moves the battle from one to the next, and
 * picks environments, colours and waypoints. AreaManager, GRInventory and EngineRandom are used
 * through static members, so a test sets the mission number and the seed first and then calls
 * ResetStageData to get a repeatable layout. Areas 0 to 3 hold ordinary enemies and area 4 holds
 * the boss. Many checks loop over seeds, because a single layout may not contain the case in
 * question.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

public sealed class AreaProgressTests : GameStateTest
{
    public AreaProgressTests()
    {
        // xUnit makes a new instance for each test case, so each one starts from a newly built
        // stage. The stage has to exist before the frame is stepped.
        TestStage.Build(DataDirectory);
        Host.StepFrame();
    }

    /// <summary>
    /// Only the first GetEnemyMaxNum entries belong to the current layout, hence Take. OfType then
    /// drops nulls and enemies of other types.
    /// </summary>
    private static TestEnemy[] Enemies(int area) =>
        AreaManager.GetEnemies(area)!.Take(AreaManager.GetEnemyMaxNum(area)).OfType<TestEnemy>().ToArray();

    [Fact]
    public void ALayoutInstancesEveryAreaAndOnlyTheFirstIsInBattle()
    {
        GRInventory.missionNo = 60;
        for (var seed = 0; seed < 40; seed++)
        {
            EngineRandom.InitState(seed);
            AreaManager.ResetStageData();
            Assert.Equal(0, AreaManager.areaIndex);
            Assert.Same(AreaManager.GetArea(0), AreaManager.currentArea);
            for (var a = 0; a < 4; a++)
            {
                var area = AreaManager.GetArea(a)!;
                // Right after a reset nobody has been killed, so the living count equals the
                // maximum.
                Assert.Equal(area.m_enemyMaxNum, area.m_enemyNum);
                Assert.InRange(area.m_enemyMaxNum, 1, Area.MAX_ENEMY_NUM);
                Assert.All(Enemies(a), e =>
                {
                    Assert.Equal(a == 0, e.InBattle);
                    Assert.True(e.GameObject.ActiveInHierarchy);
                    Assert.Same(area.Transform, e.Transform.Parent);
                });
            }
            var boss = Assert.IsType<TestBoss>(Assert.Single(AreaManager.GetEnemies(4)!.Take(AreaManager.GetEnemyMaxNum(4))));
            var bossArea = AreaManager.GetArea(4)!;
            Assert.Equal(bossArea.m_movablePointList[boss.m_movableIndex].pos, boss.Transform.Position);
            // Point levels count from 0 and the boss's move level from 1: a point of level 2 means
            // a move level of 3.
            Assert.Equal(bossArea.m_movablePointList[boss.m_movableIndex].level + 1, boss.m_areaMoveLevel);
        }
        // Looks at the layout of the last seed: an enemy object handed to two areas would appear
        // twice and make the distinct count smaller.
        var instances = Enumerable.Range(0, 4).SelectMany(a => Enemies(a)).ToList();
        Assert.Equal(instances.Count, instances.Distinct().Count());
    }

    [Fact]
    public void WalkersGetTheirPathAndBarrelsAreArmedInTheirArea()
    {
        GRInventory.missionNo = 120;
        var walkers = 0;
        var barrels = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            EngineRandom.InitState(seed);
            AreaManager.ResetStageData();
            for (var a = 0; a < 4; a++)
            {
                foreach (var enemy in Enemies(a).Where(e => e.Moving))
                {
                    walkers++;
                    Assert.Equal(enemy.MoveStart, enemy.Transform.Position);
                    Assert.NotEqual(enemy.MoveStart, enemy.MoveGoal);
                }
                // Only active barrels count as part of the layout; children that are switched off
                // are passed over.
                foreach (var dynamite in AreaManager.GetArea(a)!.Transform.Children.Select(t => t.GameObject.GetComponent<Dynamite>()).OfType<Dynamite>().Where(d => d.GameObject.ActiveSelf))
                {
                    barrels++;
                    Assert.Equal(a, dynamite.m_areaIndex);
                    Assert.False(dynamite.m_recieveDamage);
                }
            }
        }
        // Without these totals the test would pass even if no seed ever produced a walker or a
        // barrel.
        Assert.True(walkers > 0);
        Assert.True(barrels > 0);
    }

    [Fact]
    public void MovingOnEndsTheOldBattleBeginsTheNextAndSwitchesTheOldEnemiesOff()
    {
        GRInventory.missionNo = 1;
        AreaManager.ResetStageData();
        var first = Enemies(0);
        // The change comes in two halves. Begin moves the index and the battle at once but leaves
        // the old enemies active; only End switches them off.
        AreaManager.BeginMoveNextArea();
        Assert.Equal(1, AreaManager.areaIndex);
        Assert.All(first, e => Assert.False(e.InBattle));
        Assert.All(Enemies(1), e => Assert.True(e.InBattle));
        Assert.All(first, e => Assert.True(e.GameObject.ActiveSelf));
        AreaManager.EndMoveNextArea();
        Assert.All(first, e => Assert.False(e.GameObject.ActiveSelf));
        // From area 1, three more moves reach area 4, the last. A further move must stay there and
        // not run past the end.
        for (var i = 0; i < 3; i++)
        {
            AreaManager.BeginMoveNextArea();
        }
        Assert.True(AreaManager.IsLastArea());
        AreaManager.BeginMoveNextArea();
        Assert.Same(AreaManager.GetArea(4), AreaManager.currentArea);
    }

    [Fact]
    public void TheNearestImpatientEnemyFiresBackAndOnlyAfterAMiss()
    {
        GRInventory.missionNo = 120;
        // First stops at the seed it accepts, so the layout left in AreaManager is the one with at
        // least two enemies in area 0. It throws if no seed qualifies.
        var seed = Enumerable.Range(0, 200).First(s =>
        {
            EngineRandom.InitState(s);
            AreaManager.ResetStageData();
            return AreaManager.GetEnemyMaxNum(0) >= 2;
        });
        var enemies = Enemies(0);
        AreaManager.OnPlayerShootEnd(0, true);
        Assert.False(AreaManager.OnEnemyCounter(0.5f));
        AreaManager.OnPlayerShootEnd(0, false);
        // Killing the first enemy checks that the dead are skipped when the shooter is chosen.
        enemies[0].Kill();
        // The player stands at positive Z, so the nearest living enemy is the one with the largest
        // Z.
        var nearest = enemies.Where(e => !e.IsDead()).MaxBy(e => e.Transform.Position.Z)!;
        Assert.True(AreaManager.OnEnemyCounter(0.5f), $"seed {seed}");
        Assert.Equal(1, nearest.CounterCount);
        Assert.Equal(1, enemies.Sum(e => e.CounterCount));
        Assert.Equal(0, enemies[0].CounterCount);
    }

    [Fact]
    public void TheWaypointsRunInFromTheLeftStopAtEveryAreaAndLeaveToTheRight()
    {
        var points = new Vector3[AreaManager.MAX_AREA_NUM];
        // Seven points: the entry 11 units left of area 0, one stop for each of the five areas,
        // and the exit 11 units right of area 4.
        Assert.Equal(7, AreaManager.ComputePlayerWaypoint(ref points));
        Assert.Equal(new Vector3(-11f, 0f, 3.4f), points[0]);
        for (var a = 0; a < 5; a++)
        {
            Assert.Equal(new Vector3(a * TestStage.AreaSpacing, 0f, 3.4f), points[1 + a]);
            Assert.Equal(points[1 + a], AreaManager.GetAreaPlayerPosition(a));
        }
        Assert.Equal(new Vector3(4 * TestStage.AreaSpacing + 11f, 0f, 3.4f), points[6]);
        // Six slots cannot hold the seven points, and the method reports this by returning 0.
        var tooShort = new Vector3[6];
        Assert.Equal(0, AreaManager.ComputePlayerWaypoint(ref tooShort));
    }

    [Fact]
    public void EnvironmentsFollowEachOtherAndTheSavedChoiceSurvives()
    {
        Assert.Equal(0, GRInventory.areaDataIndex);
        var colours = new List<int>();
        GameEvent.changeStageColorCollect.AddListener(colours.Add);
        AreaManager.UpdateStageData(false);
        Assert.Equal(1, GRInventory.areaDataIndex);
        // Two more updates after index 1 bring it back to 0, so the choice wraps round.
        AreaManager.UpdateStageData(false);
        AreaManager.UpdateStageData(false);
        Assert.Equal(0, GRInventory.areaDataIndex);
        // 7 lies outside the cycle seen above, and the call with true must bring it to 0.
        GRInventory.areaDataIndex = 7;
        AreaManager.UpdateStageData(true);
        Assert.Equal(0, GRInventory.areaDataIndex);
        // Each of the four updates raises the colour event once, whichever flag it was given.
        Assert.Equal(4, colours.Count);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 1)]
    [InlineData(999, 998 % TestStage.ColorSets)]
    public void EachMissionTakesTheNextColourSetOfTheEnvironment(int mission, int colorSet)
    {
        var colours = new List<int>();
        GameEvent.changeStageColorCollect.AddListener(colours.Add);
        GRInventory.missionNo = mission;
        AreaManager.RefreshStageData();
        Assert.Equal([colorSet], colours);
    }

    [Fact]
    public void AWalkerHeadsForAPointOfTheAskedLevelAtLeastAFewPlacesSideways()
    {
        var area = AreaManager.GetArea(0)!;
        for (var seed = 0; seed < 200; seed++)
        {
            EngineRandom.InitState(seed);
            var current = TestStage.Index(EngineRandom.Range(0, 6), EngineRandom.Range(0, TestStage.Columns));
            var level = EngineRandom.Range(1, 7);
            var next = area.GetMovableRandomPointIndex(level, current);
            // Levels are asked for from 1 while rows count from 0, so level 3 must give a point in
            // row 2.
            Assert.Equal(level - 1, TestStage.Row(next));
            var steps = Math.Abs(TestStage.Row(current) - (level - 1));
            var sideways = Math.Abs(TestStage.Column(next) - TestStage.Column(current));
            // Each row crossed takes one off the three columns required: from row 1 to level 3 is
            // one row, so at least two columns. With three or more rows, no sideways distance is
            // needed.
            Assert.True(sideways >= Math.Max(0, 3 - steps), $"from {current} to level {level}: {next}");
        }
    }
}
