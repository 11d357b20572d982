using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle: anchors (fractions of
/// the parent), a pivot (fraction of itself), the pivot's offset from the anchors and the size beyond
/// the anchors' span. The object's <see cref="Core.Transform.LocalScale"/> and its rotation about z
/// scale and turn the rectangle around its pivot; its local position is not used. The UI system
/// resolves the rectangle to screen space in frames where it, its transform or an ancestor changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    internal bool LayoutDirty = true;

    /// <summary>The size a content-size fitter gave the rectangle at the last layout, instead of its anchors'.</summary>
    internal Vector2? FittedSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the point the anchors give for it.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the distance between the anchors; the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    /// <summary>The resolved rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Own units to screen pixels (origin bottom-left); canvas units on world canvases.</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Screen pixels back to own units; meaningless while <see cref="IsDegenerate"/>.</summary>
    public Matrix3x2 ScreenToLocal { get; private set; } = Matrix3x2.Identity;

    /// <summary>A scale of zero collapses the rectangle: nothing can hit it.</summary>
    public bool IsDegenerate { get; private set; }

    /// <summary>The screen-space box around the resolved rectangle.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>True once a canvas has resolved this rectangle.</summary>
    public bool IsResolved { get; private set; }

    /// <summary>Resolved size in own units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills both anchors to the parent's edges with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the anchors to one point and the size, keeping the pivot at <paramref name="position"/> from it.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Corners on screen: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (IsDegenerate || !IsResolved)
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, ScreenToLocal);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>
    /// Where this rectangle would lie in its parent's units with the given anchored position:
    /// scale applied around the pivot, rotation ignored. Scroll views use it to bound their content.
    /// </summary>
    public Rect RectInParent(Rect parentRect, Vector2 anchoredPosition)
    {
        var (pivotPosition, size) = Layout(parentRect, anchoredPosition);
        size = FittedSize ?? size;
        var scale = Transform.LocalScale;
        var w = size.X * MathF.Abs(scale.X);
        var h = size.Y * MathF.Abs(scale.Y);
        return new Rect(pivotPosition.X - w * _pivot.X, pivotPosition.Y - h * _pivot.Y, w, h);
    }

    internal (Vector2 PivotPosition, Vector2 Size) Layout(Rect parentRect, Vector2 anchoredPosition)
    {
        var anchorLow = parentRect.Min + parentRect.Size * _anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * _anchorMax;
        var span = anchorHigh - anchorLow;
        var size = span + _sizeDelta;
        var pivotPosition = anchorLow + span * _pivot + anchoredPosition;
        return (pivotPosition, size);
    }

    internal void SetResolved(Rect rect, Matrix3x2 localToScreen, Matrix3x2 screenToLocal, bool degenerate, Rect screenRect)
    {
        Rect = rect;
        LocalToScreen = localToScreen;
        ScreenToLocal = screenToLocal;
        IsDegenerate = degenerate;
        ScreenRect = screenRect;
        IsResolved = true;
    }

    protected override void OnEnable() => UiSystem.NotifyStructureChanged(GameObject);

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        LayoutDirty = true;
    }
}
