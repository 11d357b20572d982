using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI.Layout;

/// <summary>
/// Places the active children of its rectangle (those without <see cref="LayoutElement.IgnoreLayout"/>)
/// during the UI's layout pass, overriding their anchors and sizes. <see cref="ChildAlignment"/> says
/// where a block smaller than the free space sits: (0, 1) is the upper left, (0.5, 0.5) the centre.
/// </summary>
public abstract class LayoutGroup : Component
{
    private UiPadding _padding;
    private Vector2 _childAlignment = new(0.5f, 0.5f);

    public UiPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public Vector2 ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The size the group needs for children of the given preferred sizes, when it is <paramref name="width"/> wide.</summary>
    internal abstract Vector2 PreferredSize(ReadOnlySpan<Vector2> children, float width);

    /// <summary>Works out each child's rectangle (min corner and size) inside <paramref name="rect"/>, the group's own local rectangle.</summary>
    internal abstract void Arrange(Rect rect, ReadOnlySpan<Vector2> preferred, Span<Rect> placed);

    protected override void OnEnable() => UiSystem.NotifyStructureChanged(GameObject);

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    protected void Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        MarkLayoutDirty(GameObject);
    }

    internal static void MarkLayoutDirty(GameObject gameObject)
    {
        if (gameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.LayoutDirty = true;
        }
    }

    protected Rect Inner(Rect rect) =>
        new(rect.X + _padding.Left, rect.Y + _padding.Bottom,
            MathF.Max(0f, rect.Width - _padding.Horizontal), MathF.Max(0f, rect.Height - _padding.Vertical));
}
