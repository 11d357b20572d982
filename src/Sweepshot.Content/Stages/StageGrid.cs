using System.Numerics;
using Sweepshot.Stage;

namespace Sweepshot.Content.Stages;

/// <summary>
/// The standing points of one area: 15 rows in front of the agent's line, the nearest first, each row
/// the same number of points from left (-x) to right (+x). Rows widen with distance up to a limit so
/// every point stays inside the aim's sweep and on screen. The neighbour slots form a regular grid:
/// 0 up-left, 1 up, 2 up-right, 3 left, 4 right, 5 down-left, 6 down, 7 down-right, "up" being the
/// next nearer row.
/// </summary>
public sealed class StageGrid
{
    public const int LevelNum = 15;
    public const int ColumnNum = 9;

    /// <summary>The z of the agent's line, relative to the area.</summary>
    public const float PlayerLineZ = 3.4f;

    /// <summary>Distance from the agent's line to the nearest row.</summary>
    public const float FirstRowDistance = 4.6f;

    public const float RowSpacing = 0.8f;

    /// <summary>A row is at most this far either side of the agent.</summary>
    public const float MaxHalfWidth = 3.2f;

    /// <summary>Rows keep within this share of the sweep's half-angle tangent (tan 25° ≈ 0.466).</summary>
    public const float WidthPerDistance = 0.36f;

    private static readonly (int Row, int Column)[] Slots =
    [
        (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1),
    ];

    private StageGrid(List<StageGridPoint> points, List<(int First, int Last)> levels)
    {
        Points = points;
        Levels = levels;
    }

    public IReadOnlyList<StageGridPoint> Points { get; }

    /// <summary>For each row (list position = level − 1) the first and last point index.</summary>
    public IReadOnlyList<(int First, int Last)> Levels { get; }

    /// <summary>The distance of row <paramref name="row"/> (from 0) in front of the agent's line.</summary>
    public static float RowDistance(int row) => FirstRowDistance + RowSpacing * row;

    public static float RowHalfWidth(int row) => MathF.Min(WidthPerDistance * RowDistance(row), MaxHalfWidth);

    /// <summary>Authors this grid into <paramref name="area"/>: its standing points and its level rows.</summary>
    public void ApplyTo(Area area)
    {
        area.m_movablePointList.Clear();
        foreach (var point in Points)
        {
            var movable = new MovablePoint { pos = point.Position, level = point.Level };
            Array.Copy(point.Contacts, movable.contacts, StageGridPoint.ContactNum);
            Array.Copy(point.Lengths, movable.lengths, StageGridPoint.ContactNum);
            area.m_movablePointList.Add(movable);
        }
        area.m_levelList.Clear();
        foreach (var (first, last) in Levels)
        {
            area.m_levelList.Add(new LevelRange(first, last));
        }
    }

    /// <summary>The grid of an area standing at <paramref name="area"/> (world position).</summary>
    public static StageGrid Build(Vector3 area)
    {
        var points = new List<StageGridPoint>(LevelNum * ColumnNum);
        var levels = new List<(int, int)>(LevelNum);
        for (var row = 0; row < LevelNum; row++)
        {
            var z = area.Z + PlayerLineZ - RowDistance(row);
            var step = RowHalfWidth(row) * 2f / (ColumnNum - 1);
            levels.Add((points.Count, points.Count + ColumnNum - 1));
            for (var column = 0; column < ColumnNum; column++)
            {
                var x = area.X + (column - (ColumnNum - 1) * 0.5f) * step;
                points.Add(new StageGridPoint { Position = new Vector3(x, area.Y, z), Level = row });
            }
        }
        for (var i = 0; i < points.Count; i++)
        {
            var row = i / ColumnNum;
            var column = i % ColumnNum;
            for (var slot = 0; slot < StageGridPoint.ContactNum; slot++)
            {
                var r = row + Slots[slot].Row;
                var c = column + Slots[slot].Column;
                if (r < 0 || r >= LevelNum || c < 0 || c >= ColumnNum)
                {
                    continue;
                }
                var index = r * ColumnNum + c;
                points[i].Contacts[slot] = index;
                points[i].Lengths[slot] = Vector3.Distance(points[i].Position, points[index].Position);
            }
        }
        return new StageGrid(points, levels);
    }
}
