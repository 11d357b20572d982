using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Events;

namespace Zq.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (this object's
/// rectangle when none) along the enabled axes; released, it glides on with inertia and springs back
/// from its edges. Pair it with a <see cref="RectMask"/> on the viewport to clip the content. The drag
/// handlers are virtual so a game can extend them (for example to decide clicks of buttons inside).
/// Runs on unscaled time.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _hasPrevious;
    private int _dragFinger = -1;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic edge takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in its parent's units per second (measured while dragging, gliding after).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the content's anchored position whenever it moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void SetContentPosition(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position == current)
        {
            return;
        }
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(position);
    }

    public virtual void OnInitializePotentialDrag(PointerEvent pointer) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (Content == null || _dragFinger >= 0 || !ToContentSpace(pointer.Position, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragFinger = pointer.FingerId;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Content == null || !IsDragging || pointer.FingerId != _dragFinger || !ToContentSpace(pointer.Position, out var local))
        {
            return;
        }
        var position = _contentStart + (local - _pointerStart);
        var offset = OffsetAt(position);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds();
            position -= new Vector2(RubberDelta(offset.X, view.Width), RubberDelta(offset.Y, view.Height));
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.FingerId != _dragFinger)
        {
            return;
        }
        IsDragging = false;
        _dragFinger = -1;
    }

    protected override void Awake() => UiSystem.EnsureRect(GameObject);

    protected override void OnDisable()
    {
        IsDragging = false;
        _dragFinger = -1;
        Velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (Content == null || dt <= 0f)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        if (!IsDragging)
        {
            var offset = OffsetAt(position);
            var velocity = Velocity;
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                position.X = Settle(position.X, offset.X, ref velocity.X, Horizontal, dt);
                position.Y = Settle(position.Y, offset.Y, ref velocity.Y, Vertical, dt);
                Velocity = velocity;
                if (MovementType == ScrollMovementType.Clamped)
                {
                    position += OffsetAt(position);
                }
                SetContentPosition(position);
                position = Content.AnchoredPosition;
            }
        }
        else if (_hasPrevious)
        {
            var measured = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = position;
        _hasPrevious = true;
    }

    /// <summary>How far the content at <paramref name="position"/> must move to sit inside its edges.</summary>
    protected Vector2 OffsetAt(Vector2 position)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }
        var content = ContentBounds(position);
        var view = ViewBounds();
        return new Vector2(
            Horizontal ? AxisOffset(content.XMin, content.XMax, view.XMin, view.XMax) : 0f,
            Vertical ? AxisOffset(content.YMin, content.YMax, view.YMin, view.YMax, true) : 0f);
    }

    /// <summary>The viewport in the content's parent units.</summary>
    protected Rect ViewBounds()
    {
        var view = Viewport ?? GameObject.GetComponent<RectTransform>();
        var parent = ContentParent();
        if (view == null || parent == null)
        {
            return default;
        }
        if (view == parent)
        {
            return view.Rect;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        view.GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            if (parent.ScreenToLocalPoint(corners[i], out var local))
            {
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
        }
        return min.X <= max.X ? Rect.FromMinMax(min, max) : default;
    }

    protected Rect ContentBounds(Vector2 position)
    {
        var parent = ContentParent();
        return Content == null || parent == null ? default : Content.RectInParent(parent.Rect, position);
    }

    private RectTransform? ContentParent() => Content?.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private bool ToContentSpace(Vector2 screen, out Vector2 local)
    {
        var parent = ContentParent();
        local = default;
        return parent != null && parent.ScreenToLocalPoint(screen, out local);
    }

    private float Settle(float position, float offset, ref float velocity, bool axisEnabled, float dt)
    {
        if (!axisEnabled)
        {
            velocity = 0f;
            return position;
        }
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var result = UiMath.SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            return result;
        }
        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            return position + velocity * dt;
        }
        velocity = 0f;
        return position;
    }

    /// <summary>
    /// Offset that brings [min, max] inside [viewMin, viewMax]; content smaller than the view keeps
    /// its start edge (left, or top when <paramref name="fromTop"/>) at the view's.
    /// </summary>
    private static float AxisOffset(float min, float max, float viewMin, float viewMax, bool fromTop = false)
    {
        if (max - min <= viewMax - viewMin)
        {
            return fromTop ? viewMax - max : viewMin - min;
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        return max < viewMax ? viewMax - max : 0f;
    }

    /// <summary>How far past an edge the content shows when pulled <paramref name="overStretch"/> past it.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (overStretch == 0f || viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }
        var content = ContentBounds(Content.AnchoredPosition);
        var view = ViewBounds();
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        return range <= 0f ? 0f : (viewMin - contentMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        var content = ContentBounds(position);
        var view = ViewBounds();
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var wantedMin = viewMin - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, range);
        var shift = wantedMin - contentMin;
        Velocity = Vector2.Zero;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(position);
    }
}
