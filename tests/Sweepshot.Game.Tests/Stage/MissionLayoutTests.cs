/*
 * Checks the random placement of enemies, barrels and the boss by laying out many seeds per
 * mission and testing each result. Layout seeds the generator, runs the AreaManager's setup for
 * one area and turns the placed objects into indices of the area's standing points. The tests then
 * compare rows, columns and paths on that grid. The manager keeps the data of the latest layout,
 * so checks that read it directly must come before the next Layout call.
 */
using System.Numerics;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

public sealed class MissionLayoutTests : GameStateTest
{
    /// <summary>
    /// Four ordinary areas per seed give 1200 layouts for a mission. The seeds are fixed, so a run
    /// repeats the same draws and the statistical limits do not fail at random.
    /// </summary>
    private const int Seeds = 300;
    private readonly AreaManager _manager;

    public MissionLayoutTests()
    {
        _manager = TestStage.Build(DataDirectory);
        Host.StepFrame();
        // The tests rely on this count: areas 0 to 3 hold enemies and barrels, and area 4 holds
        // the boss.
        Assert.Equal(5, AreaManager.areaNum);
    }

    /// <summary>One laid-out object as grid points: its kind, how it stands and the points its path covers.</summary>
    private sealed record Placed(AreaObjectType Type, AreaObjectMoveType Move, int Start, int Goal);

    /// <summary>
    /// The mission and seed must be set before the level row is computed and the area filled, since
    /// both are inputs to the result.
    /// </summary>
    private List<Placed> Layout(int mission, int seed, int areaIndex)
    {
        GRInventory.missionNo = mission;
        EngineRandom.InitState(seed);
        var row = _manager.ComputeAreaLevelIndex();
        _manager.SetupAreaObjectDatas(row, areaIndex);
        var area = AreaManager.GetArea(areaIndex)!;
        var placed = new List<Placed>();
        for (var i = 0; i < _manager.m_areaObjectDataNum; i++)
        {
            var data = _manager.m_areaObjectDatas[i];
            // An object that does not walk gets its own point as goal, so its path is a single
            // point.
            var goal = data.moveType == AreaObjectMoveType.MOVE ? PointAt(area, data.goalPos) : PointAt(area, data.pos);
            placed.Add(new Placed(data.objectType, data.moveType, PointAt(area, data.pos), goal));
        }
        return placed;
    }

    /// <summary>
    /// Compares positions exactly, so an object must stand precisely on a listed point; a position
    /// off the grid fails here instead of passing on -1.
    /// </summary>
    private static int PointAt(Area area, Vector3 pos)
    {
        var index = area.m_movablePointList.FindIndex(p => p.pos == pos);
        Assert.True(index >= 0, $"{pos} is not a standing point of the area");
        return index;
    }

    /// <summary>
    /// Yields both ends and the points between, in either direction: 6 to 3 gives 6, 5, 4, 3. With
    /// equal ends the step is 0, and the check after the yield stops the loop after one point.
    /// </summary>
    private static IEnumerable<int> PathOf(Placed placed)
    {
        var step = Math.Sign(placed.Goal - placed.Start);
        for (var p = placed.Start; ; p += step)
        {
            yield return p;
            if (p == placed.Goal || step == 0)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// True inside a five by five block around a point, minus its four corners: offsets (2, 1) and
    /// (0, 2) are too close, while (2, 2) and (3, 0) are far enough.
    /// </summary>
    private static bool WithinSpacing(int a, int b)
    {
        var dr = Math.Abs(TestStage.Row(a) - TestStage.Row(b));
        var dc = Math.Abs(TestStage.Column(a) - TestStage.Column(b));
        return dr <= 2 && dc <= 2 && !(dr == 2 && dc == 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(120)]
    [InlineData(999)]
    public void EveryLayoutKeepsItsCountsLevelsSpacingAndWalkers(int mission)
    {
        var walkers = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            for (var a = 0; a < 4; a++)
            {
                var placed = Layout(mission, seed, a);
                // Uses the mission number that Layout has just stored, so it is the same level row
                // the layout was made from.
                var rowData = _manager.m_areaLevelDatas[_manager.ComputeAreaLevelIndex()];
                var enemies = placed.Count(p => p.Type is AreaObjectType.ENEMY_001 or AreaObjectType.ENEMY_002);
                var barrels = placed.Count(p => p.Type == AreaObjectType.DYNAMITE_001);
                Assert.DoesNotContain(placed, p => p.Type is AreaObjectType.BOSS_001 or AreaObjectType.INVALID);
                Assert.InRange(barrels, 0, 1);
                if (barrels == 1)
                {
                    Assert.Equal(AreaObjectType.DYNAMITE_001, placed[0].Type);
                    // A group is cut short only when the free points have run out.
                    Assert.True(enemies >= 2 || _manager.m_movableIndexList.Count == 0, $"mission {mission} seed {seed}: a barrel with {enemies} enemies while points were free");
                    // The cap starts at two enemies and grows by one at missions 30, 50, 80 and
                    // 120, so mission 50 allows four and mission 120 six.
                    Assert.InRange(enemies, 1, 2 + (mission >= 30 ? 1 : 0) + (mission >= 50 ? 1 : 0) + (mission >= 80 ? 1 : 0) + (mission >= 120 ? 1 : 0));
                    Assert.All(placed, p => Assert.Equal(AreaObjectMoveType.FIX, p.Move));
                }
                else
                {
                    // Without a barrel there are one or two enemies, and a third is allowed from
                    // mission 100.
                    Assert.Contains(enemies, mission >= 100 ? new[] { 1, 2, 3 } : new[] { 1, 2 });
                }
                foreach (var p in placed)
                {
                    // Grid rows count from 0 and area levels from 1.
                    var level = TestStage.Row(p.Start) + 1;
                    if (p.Move == AreaObjectMoveType.MOVE)
                    {
                        walkers++;
                        Assert.Equal(TestStage.Row(p.Start), TestStage.Row(p.Goal));
                        // Start and goal share a row, so the difference of their indices is the
                        // number of columns walked.
                        Assert.True(Math.Abs(p.Goal - p.Start) >= 3, $"a walker of mission {mission} walks only {Math.Abs(p.Goal - p.Start)} points");
                    }
                    Assert.InRange(level, rowData.AreaMinLevel(), rowData.areaLevel);
                }
                // Compares whole paths rather than starting points, so a walker may not come too
                // close to another object anywhere along its way.
                if (placed.Count > 1)
                {
                    for (var i = 0; i < placed.Count; i++)
                    {
                        for (var j = i + 1; j < placed.Count; j++)
                        {
                            foreach (var pi in PathOf(placed[i]))
                            {
                                foreach (var pj in PathOf(placed[j]))
                                {
                                    Assert.False(WithinSpacing(pi, pj), $"mission {mission} seed {seed}: points {pi} and {pj} are neighbours");
                                }
                            }
                        }
                    }
                }
            }
        }
        if (mission >= 26)
        {
            Assert.True(walkers > 0, $"mission {mission} has no walkers");
        }
        else
        {
            // Only the one-in-a-thousand success of a zero-percent draw makes one.
            Assert.InRange(walkers, 0, Seeds * 4 / 100);
        }
    }

    [Fact]
    public void TheFirstMissionsStandOneFirstKindEnemyOnTheNearestRowAndMissionOneOnItsSecondHalf()
    {
        foreach (var mission in new[] { 1, 3, 5 })
        {
            var others = 0;
            for (var seed = 0; seed < Seeds; seed++)
            {
                for (var a = 0; a < 4; a++)
                {
                    var placed = Layout(mission, seed, a);
                    // Rare odd layouts are counted and skipped, then limited below to 12 of 1200,
                    // so they cannot hide a general failure.
                    if (placed.Count != 1 || placed[0].Move != AreaObjectMoveType.FIX)
                    {
                        // The one-in-a-thousand success of a zero-percent draw.
                        others++;
                        continue;
                    }
                    var p = placed[0];
                    Assert.Equal(AreaObjectType.ENEMY_001, p.Type);
                    Assert.Equal(AreaObjectMoveType.FIX, p.Move);
                    Assert.Equal(0, TestStage.Row(p.Start));
                    if (mission == 1)
                    {
                        Assert.InRange(TestStage.Column(p.Start), TestStage.Columns / 2, TestStage.Columns - 1);
                    }
                }
            }
            Assert.InRange(others, 0, Seeds * 4 / 100);
        }
        // The second half of a row has at most Columns / 2 + 1 columns, even when Columns is odd.
        // More distinct columns than that prove the first half is used too.
        var columns = Enumerable.Range(0, Seeds).Select(seed => TestStage.Column(Layout(3, seed, 0)[0].Start)).Distinct().Count();
        Assert.True(columns > TestStage.Columns / 2 + 1, "from mission 2 on the whole row is used");
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(50, 1, 3)]
    [InlineData(999, 10, 15)]
    public void TheBossStandsOnTheDeepestRowHalfTheTimeAndOtherwiseOnAnyRowInUse(int mission, int minLevel, int maxLevel)
    {
        var levels = new List<int>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            var placed = Layout(mission, seed, 4);
            var boss = Assert.Single(placed);
            Assert.Equal(AreaObjectType.BOSS_001, boss.Type);
            Assert.Equal(AreaObjectMoveType.FIX, boss.Move);
            var level = TestStage.Row(boss.Start) + 1;
            // The stored boss level counts from 1 like level, while the stored point index counts
            // from 0 like Start.
            Assert.Equal(level, _manager.m_areaObjectDatas[0].bossAreaMoveLevel);
            Assert.Equal(boss.Start, _manager.m_areaObjectDatas[0].bossMovableIndex);
            levels.Add(level);
        }
        Assert.All(levels, l => Assert.InRange(l, minLevel, maxLevel));
        var deepest = levels.Count(l => l == maxLevel) / (double)Seeds;
        // Half the draws take the deepest row and the rest spread evenly over the rows in use, the
        // deepest included. Levels 1 to 3 give 0.5 + 0.5 / 3, about 0.67; a single row gives 1.
        var expected = 0.5 + 0.5 / (maxLevel - minLevel + 1);
        Assert.InRange(deepest, expected - 0.1, expected + 0.1);
    }

    [Theory]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(120, 6)]
    public void BarrelGroupsGrowWithTheMission(int mission, int most)
    {
        var largest = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            for (var a = 0; a < 4; a++)
            {
                var placed = Layout(mission, seed, a);
                if (placed.Count > 0 && placed[0].Type == AreaObjectType.DYNAMITE_001)
                {
                    // The barrel itself is left out of the count.
                    largest = Math.Max(largest, placed.Count - 1);
                }
            }
        }
        // Equality checks both sides: the limit is not exceeded, and some seed reaches it.
        Assert.Equal(most, largest);
    }

    [Fact]
    public void TheEnemyBonusLeavesOnlyBarrelGroups()
    {
        var groups = 0;
        GRInventory.AddBuffItem(BuffType.EnemyBonus, 1);
        for (var seed = 0; seed < Seeds; seed++)
        {
            for (var a = 0; a < 4; a++)
            {
                var placed = Layout(120, seed, a);
                // A lone enemy is still allowed under the bonus, so only layouts of two or more
                // objects are examined.
                if (placed.Count > 1)
                {
                    groups++;
                    Assert.Equal(AreaObjectType.DYNAMITE_001, placed[0].Type);
                }
            }
        }
        Assert.True(groups > 0);
        GRInventory.SubBuffItem(BuffType.EnemyBonus, 1);
        // Counter-check with the bonus removed: the same mission and seeds must now produce groups
        // without a barrel, or the first half would prove nothing.
        var multiples = Enumerable.Range(0, Seeds).Count(seed => Layout(120, seed, 0) is { Count: > 1 } placed && placed[0].Type != AreaObjectType.DYNAMITE_001);
        Assert.True(multiples > 0, "without the bonus plain groups occur");
    }

    [Fact]
    public void LaterRowsBringTheSecondKindOfEnemy()
    {
        var kinds = new HashSet<AreaObjectType>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            // Taking the seed modulo 4 spreads the 300 seeds evenly, 75 to each ordinary area.
            foreach (var p in Layout(50, seed, seed % 4))
            {
                kinds.Add(p.Type);
            }
        }
        Assert.Contains(AreaObjectType.ENEMY_002, kinds);
        Assert.Contains(AreaObjectType.ENEMY_001, kinds);
    }
}
