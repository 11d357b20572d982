/*
 * Sets up a stage world that area tests can calculate by hand. Build installs the tables,
 * registers a factory for each template name, then activates an AreaManager that lists the same
 * names. BuildEnvironment and FillGrid make the areas and their points, while Index, Row and
 * Column convert between point indices and grid places. Tables holds the set from the latest
 * Build, so read it after that call.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>
/// A stage environment made in code: five areas 20 m apart, each a regular grid of 15 level rows
/// of <see cref="Columns"/> points (row 0 nearest the player's line), with the enemy, boss and
/// barrel templates registered with an area manager.
/// </summary>
internal static class TestStage
{
    public const int Columns = 9;
    public const int Levels = 15;
    public const float AreaSpacing = 20f;
    public const string EnvironmentName = "StageContainer001";

    /// <summary>Colour sets of the environment.</summary>
    public const int ColorSets = 3;

    /// <summary>The tables of the stage's world, with missions up to 999.</summary>
    public static TestTables? Tables { get; private set; }

    public static AreaManager Build(string dataDirectory)
    {
        Tables = TestTables.Install();
        // Writes a settings file into dataDirectory, which must already exist.
        Tables.SetCommon(dataDirectory, "{ \"missionMaxNo\": 999 }");

        Templates.Register(EnvironmentName, BuildEnvironment);
        Templates.Register(AreaManager.ENEMY_001_TEMPLATE, () => Figure<TestEnemy>("npc 1"));
        Templates.Register(AreaManager.ENEMY_002_TEMPLATE, () => Figure<TestEnemy>("npc 2"));
        Templates.Register(AreaManager.BOSS_001_TEMPLATE, () => Figure<TestBoss>("boss"));
        Templates.Register(AreaManager.DYNAMITE_001_TEMPLATE, () =>
        {
            var go = new GameObject("barrel");
            go.AddComponent<Dynamite>();
            return go;
        });

        var go = new GameObject("AreaManager");
        go.SetActive(false);
        var manager = go.AddComponent<AreaManager>();
        // These names must match the ones registered above, because the manager's list carries a
        // name and the factory is found under it. A new template needs an entry in both places.
        foreach (var name in new[] { EnvironmentName, AreaManager.ENEMY_001_TEMPLATE, AreaManager.ENEMY_002_TEMPLATE, AreaManager.BOSS_001_TEMPLATE, AreaManager.DYNAMITE_001_TEMPLATE })
        {
            manager.m_templateDataList.Add(new TemplateFactory.Data { template = name });
        }
        // Activation comes last, so the manager becomes active with its template list complete.
        go.SetActive(true);
        return manager;
    }

    /// <summary>Point index of a row and column of the grid.</summary>
    public static int Index(int row, int column) => row * Columns + column;

    /// <summary>
    /// Undoes Index together with Column: index 21 is row 2, column 3, since 2 * 9 + 3 = 21.
    /// </summary>
    public static int Row(int index) => index / Columns;

    public static int Column(int index) => index % Columns;

    private static GameObject Figure<T>(string name)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    private static GameObject BuildEnvironment()
    {
        var root = new GameObject("environment");
        var data = root.AddComponent<StageData>();
        for (var c = 0; c < ColorSets; c++)
        {
            data.m_colors.Add(new StageData.ColorCollect());
        }
        for (var a = 0; a < 5; a++)
        {
            var areaObject = new GameObject($"Area{a}");
            areaObject.Transform.SetParent(root.Transform, false);
            areaObject.Transform.LocalPosition = new Vector3(a * AreaSpacing, 0f, 0f);
            var area = areaObject.AddComponent<Area>();
            // Passes the same x offset that the area's transform got, because the points store
            // positions that include it.
            FillGrid(area, a * AreaSpacing);
            data.m_areas.Add(area);
        }
        return root;
    }

    private static void FillGrid(Area area, float x)
    {
        for (var row = 0; row < Levels; row++)
        {
            // A level is stored as its first and last point index, both inclusive: row 2 covers 18
            // to 26. This relies on the points being added row by row below.
            area.m_levelList.Add(new LevelRange(Index(row, 0), Index(row, Columns - 1)));
            for (var column = 0; column < Columns; column++)
            {
                // Column 4 lies on the area's own x and columns 0 and 8 lie 4.8 m to either side,
                // so neighbouring areas 20 m apart do not overlap. Depth runs from z = -2 at row 0
                // to -17.4 at row 14.
                var point = new MovablePoint
                {
                    pos = new Vector3(x + (column - Columns / 2) * 1.2f, 0f, -2f - row * 1.1f),
                    level = row,
                };
                // The slots go row by row: three neighbours in the nearer row, the two at the
                // sides, then three in the farther row. Point 0 in the corner gets 1 in slot 4, 9
                // in slot 6 and 10 in slot 7; its other slots are invalid.
                point.contacts[0] = Contact(row - 1, column - 1);
                point.contacts[1] = Contact(row - 1, column);
                point.contacts[2] = Contact(row - 1, column + 1);
                point.contacts[3] = Contact(row, column - 1);
                point.contacts[4] = Contact(row, column + 1);
                point.contacts[5] = Contact(row + 1, column - 1);
                point.contacts[6] = Contact(row + 1, column);
                point.contacts[7] = Contact(row + 1, column + 1);
                area.m_movablePointList.Add(point);
            }
        }
    }

    /// <summary>
    /// Columns need their own check, because a bad one can still give a valid-looking index: row 1,
    /// column -1 would come out as 8, the far end of row 0.
    /// </summary>
    private static int Contact(int row, int column) =>
        row < 0 || row >= Levels || column < 0 || column >= Columns ? MovablePoint.INVALID_INDEX : Index(row, column);
}
