/*
 * Lays children out in equal cells, using only the number of children and not their preferred
 * sizes. PreferredSize and Arrange both take the width inside the padding, get a column count from
 * Columns and pass it to Cell for the cell size. Both must keep using these helpers alike, or the
 * size asked for no longer matches the rows placed.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI.Layout;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the upper left. With a
/// <see cref="ColumnCount"/> the grid has that many columns, otherwise as many as fit its width;
/// <see cref="FitCellsToWidth"/> widens or narrows the cells (keeping their shape) so the columns span the group.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _columnCount;
    private bool _fitCellsToWidth;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, Vector2.Max(value, Vector2.Zero));
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Columns of the grid; 0 fits as many as the width allows.</summary>
    public int ColumnCount
    {
        get => _columnCount;
        set => Set(ref _columnCount, Math.Max(0, value));
    }

    public bool FitCellsToWidth
    {
        get => _fitCellsToWidth;
        set => Set(ref _fitCellsToWidth, value);
    }

    internal override Vector2 PreferredSize(ReadOnlySpan<Vector2> children, float width)
    {
        var padding = Padding;
        var columns = Columns(width - padding.Horizontal, children.Length);
        var cell = Cell(width - padding.Horizontal, columns);
        // Rounds up, so 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = children.Length == 0 ? 0 : (children.Length + columns - 1) / columns;
        // Counts empty columns too, unlike Arrange.
        var gridWidth = columns * cell.X + (columns - 1) * _spacing.X;
        var gridHeight = rows == 0 ? 0f : rows * cell.Y + (rows - 1) * _spacing.Y;
        return new Vector2(gridWidth + padding.Horizontal, gridHeight + padding.Vertical);
    }

    internal override void Arrange(Rect rect, ReadOnlySpan<Vector2> preferred, Span<Rect> placed)
    {
        var inner = Inner(rect);
        var count = preferred.Length;
        if (count == 0)
        {
            return;
        }
        var columns = Columns(inner.Width, count);
        var cell = Cell(inner.Width, columns);
        var rows = (count + columns - 1) / columns;
        // A single row that is not full is aligned by the cells it holds, not by the empty
        // columns.
        var usedColumns = Math.Min(columns, count);
        var gridWidth = usedColumns * cell.X + (usedColumns - 1) * _spacing.X;
        var gridHeight = rows * cell.Y + (rows - 1) * _spacing.Y;
        var left = inner.X + (inner.Width - gridWidth) * ChildAlignment.X;
        // Y grows upwards: an alignment of 1 puts the grid at the top edge, 0 at the bottom.
        var top = inner.YMax - (inner.Height - gridHeight) * (1f - ChildAlignment.Y);
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            placed[i] = new Rect(left + column * (cell.X + _spacing.X), top - row * (cell.Y + _spacing.Y) - cell.Y, cell.X, cell.Y);
        }
    }

    private int Columns(float width, int count)
    {
        if (_columnCount > 0)
        {
            return _columnCount;
        }
        var step = _cellSize.X + _spacing.X;
        // N columns have N - 1 gaps, so one gap is added to the width: 320 wide, cells of 100 and
        // gaps of 10 give 330 / 110 = 3. The small extra keeps rounding from losing a column.
        var fit = step > 0f ? (int)MathF.Floor((width + _spacing.X + 1e-3f) / step) : count;
        // At least 1, as callers divide by it.
        return Math.Max(1, fit);
    }

    private Vector2 Cell(float width, int columns)
    {
        if (!_fitCellsToWidth || _cellSize.X <= 0f)
        {
            return _cellSize;
        }
        // Gaps wider than the group give 0, not a negative width.
        var cellWidth = MathF.Max(0f, (width - (columns - 1) * _spacing.X) / columns);
        return new Vector2(cellWidth, _cellSize.Y * cellWidth / _cellSize.X);
    }
}
