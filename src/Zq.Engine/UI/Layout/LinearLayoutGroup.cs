using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI.Layout;

/// <summary>
/// Children in one row (left to right) or one column (top to bottom), <see cref="Spacing"/> apart.
/// Controlled axes size the children: along the row they share the free space when
/// <see cref="ExpandChildren"/> is set (otherwise keep their preferred size); across it they fill the group.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth = true;
    private bool _controlChildHeight = true;
    private bool _expandChildren;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether the group sets its children's widths (otherwise each keeps its preferred width).</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    /// <summary>Children along the row share the free space equally, on top of their preferred size.</summary>
    public bool ExpandChildren
    {
        get => _expandChildren;
        set => Set(ref _expandChildren, value);
    }

    internal abstract bool Vertical { get; }

    internal override Vector2 PreferredSize(ReadOnlySpan<Vector2> children, float width)
    {
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < children.Length; i++)
        {
            along += Along(children[i]);
            across = MathF.Max(across, Across(children[i]));
        }
        along += _spacing * Math.Max(0, children.Length - 1);
        var padding = Padding;
        return Vertical
            ? new Vector2(across + padding.Horizontal, along + padding.Vertical)
            : new Vector2(along + padding.Horizontal, across + padding.Vertical);
    }

    internal override void Arrange(Rect rect, ReadOnlySpan<Vector2> preferred, Span<Rect> placed)
    {
        var inner = Inner(rect);
        var count = preferred.Length;
        if (count == 0)
        {
            return;
        }
        var vertical = Vertical;
        var space = vertical ? inner.Height : inner.Width;
        var crossSpace = vertical ? inner.Width : inner.Height;
        var controlAlong = vertical ? _controlChildHeight : _controlChildWidth;
        var controlAcross = vertical ? _controlChildWidth : _controlChildHeight;
        var total = _spacing * (count - 1);
        for (var i = 0; i < count; i++)
        {
            total += Along(preferred[i]);
        }
        var extra = controlAlong && _expandChildren ? MathF.Max(0f, space - total) / count : 0f;
        var used = total + extra * count;
        var alignAlong = vertical ? 1f - ChildAlignment.Y : ChildAlignment.X;
        var alignAcross = vertical ? ChildAlignment.X : ChildAlignment.Y;
        var cursor = (space - used) * alignAlong;
        for (var i = 0; i < count; i++)
        {
            var length = Along(preferred[i]) + extra;
            var thickness = controlAcross ? crossSpace : Across(preferred[i]);
            var crossOffset = (crossSpace - thickness) * alignAcross;
            placed[i] = vertical
                ? new Rect(inner.X + crossOffset, inner.YMax - cursor - length, thickness, length)
                : new Rect(inner.X + cursor, inner.Y + crossOffset, length, thickness);
            cursor += length + _spacing;
        }
    }

    private float Along(Vector2 size) => Vertical ? size.Y : size.X;

    private float Across(Vector2 size) => Vertical ? size.X : size.Y;
}
