using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Input;

namespace Zq.Engine.UI.Events;

/// <summary>
/// Turns each frame's touches into pointer events for the topmost element under each finger that
/// takes touches: enter and exit as fingers move on and off elements, down on the first object up
/// the hierarchy that handles it, up to that object on release, click when the finger comes up over
/// the same click target it went down on, and begin drag / drag / end drag once the finger has moved
/// beyond <see cref="DragThreshold"/>. A drag cancels nothing by itself: the pressed element still
/// gets its up and, released over itself, its click. Inactive and disabled elements, those with no
/// raycast target and those under a group that does not block touches receive nothing; under a
/// non-interactable group they block touches and see enter and exit, but receive no down, click or
/// drag start.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly PointerEvent[] _pointers = new PointerEvent[InputState.MaxTouches];
    private readonly bool[] _inUse = new bool[InputState.MaxTouches];
    private readonly bool[] _seen = new bool[InputState.MaxTouches];
    private readonly bool[] _ended = new bool[InputState.MaxTouches];

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        for (var i = 0; i < _pointers.Length; i++)
        {
            _pointers[i] = new PointerEvent();
        }
    }

    /// <summary>The event system of the current world, or none while no UI exists.</summary>
    public static EventSystem? Current => World.HasCurrent ? World.Current.GetSystem<UiSystem>()?.Events : null;

    /// <summary>Screen pixels a finger must move from its press point before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether some element that takes touches lies under <paramref name="position"/>.</summary>
    public bool IsPositionOverUi(Vector2 position) => _ui.RaycastTop(position) != null;

    /// <summary>Whether the finger is down (or was lifted this frame) over an element that takes touches.</summary>
    public bool IsFingerOverUi(int fingerId)
    {
        var slot = Find(fingerId);
        return slot >= 0 && _pointers[slot].CurrentHit != null;
    }

    /// <summary>The topmost element under <paramref name="position"/> that takes touches.</summary>
    public Graphic? Raycast(Vector2 position) => _ui.RaycastTop(position);

    /// <summary>Every element under <paramref name="position"/> that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 position, List<UiRaycastHit> results) => _ui.RaycastAll(position, results);

    /// <summary>The finger's pointer while it is down (and in the frame it was lifted).</summary>
    public PointerEvent? GetPointer(int fingerId)
    {
        var slot = Find(fingerId);
        return slot >= 0 ? _pointers[slot] : null;
    }

    internal void Process(InputState input)
    {
        for (var s = 0; s < _pointers.Length; s++)
        {
            if (_inUse[s] && _ended[s])
            {
                _inUse[s] = false;
            }
            _seen[s] = false;
        }
        for (var t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            var slot = Find(touch.FingerId);
            if (slot < 0)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    continue;
                }
                slot = Allocate(touch.FingerId);
                if (slot < 0)
                {
                    continue;
                }
            }
            _seen[slot] = true;
            var pointer = _pointers[slot];
            pointer.Position = touch.Position;
            pointer.Delta = touch.DeltaPosition;
            var hit = _ui.RaycastTop(touch.Position);
            pointer.CurrentHit = hit;
            var target = hit?.GameObject;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    EnterAndExit(pointer, target);
                    Press(pointer, target);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    EnterAndExit(pointer, target);
                    Drag(pointer);
                    break;
                default:
                    Release(pointer, target, touch.Phase == TouchPhase.Canceled);
                    _ended[slot] = true;
                    break;
            }
        }
        for (var s = 0; s < _pointers.Length; s++)
        {
            if (_inUse[s] && !_seen[s] && !_ended[s])
            {
                // The finger vanished without an end: treat it as cancelled.
                _pointers[s].CurrentHit = null;
                Release(_pointers[s], null, true);
                _ended[s] = true;
            }
        }
    }

    private int Find(int fingerId)
    {
        for (var s = 0; s < _pointers.Length; s++)
        {
            if (_inUse[s] && _pointers[s].FingerId == fingerId)
            {
                return s;
            }
        }
        return -1;
    }

    private int Allocate(int fingerId)
    {
        for (var s = 0; s < _pointers.Length; s++)
        {
            if (!_inUse[s])
            {
                _inUse[s] = true;
                _ended[s] = false;
                _pointers[s].Reset(fingerId);
                return s;
            }
        }
        return -1;
    }

    private void Press(PointerEvent pointer, GameObject? target)
    {
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.CurrentHit;
        pointer.PressTime = Time.UnscaledSinceStart;
        var clickTarget = HandlerAbove(target, PointerEventKind.Click);
        var pressed = HandlerAbove(target, PointerEventKind.Down);
        pointer.Pressed = pressed ?? clickTarget;
        pointer.ClickTarget = clickTarget;
        pointer.DragTarget = HandlerAbove(target, PointerEventKind.Drag);
        Send(pressed, PointerEventKind.Down, pointer);
        Send(pointer.DragTarget, PointerEventKind.InitializePotentialDrag, pointer);
    }

    private void Drag(PointerEvent pointer)
    {
        var dragTarget = pointer.DragTarget;
        if (dragTarget == null || dragTarget.IsDestroyed)
        {
            return;
        }
        if (!pointer.Dragging)
        {
            var threshold = DragThreshold;
            if ((pointer.Position - pointer.PressPosition).LengthSquared() < threshold * threshold)
            {
                return;
            }
            if (!Send(dragTarget, PointerEventKind.BeginDrag, pointer))
            {
                return;
            }
            pointer.Dragging = true;
        }
        if (pointer.Delta != Vector2.Zero)
        {
            Send(dragTarget, PointerEventKind.Drag, pointer);
        }
    }

    private void Release(PointerEvent pointer, GameObject? target, bool canceled)
    {
        Send(pointer.Pressed, PointerEventKind.Up, pointer);
        var clickTarget = pointer.ClickTarget;
        if (!canceled && pointer.EligibleForClick && clickTarget != null &&
            clickTarget == HandlerAbove(target, PointerEventKind.Click))
        {
            Send(clickTarget, PointerEventKind.Click, pointer);
        }
        if (pointer.Dragging)
        {
            Send(pointer.DragTarget, PointerEventKind.EndDrag, pointer);
        }
        EnterAndExit(pointer, null);
        pointer.Pressed = null;
        pointer.ClickTarget = null;
        pointer.DragTarget = null;
        pointer.Dragging = false;
    }

    private static void EnterAndExit(PointerEvent pointer, GameObject? target)
    {
        var old = pointer.Hovered;
        if (old == target)
        {
            return;
        }
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t != null && t != common; t = t.Parent)
        {
            Send(t.GameObject, PointerEventKind.Exit, pointer);
        }
        pointer.Hovered = target;
        for (var t = target?.Transform; t != null && t != common; t = t.Parent)
        {
            Send(t.GameObject, PointerEventKind.Enter, pointer);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of the kind that may take it.</summary>
    private static GameObject? HandlerAbove(GameObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (Handles(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool Handles(GameObject go, PointerEventKind kind)
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Implements(c, kind))
            {
                return !NeedsInteraction(kind) || CanvasGroup.AllowsInteraction(go);
            }
        }
        return false;
    }

    /// <summary>Beginnings need an interactable group; endings (up, drag, end drag) always reach the object that saw the beginning.</summary>
    private static bool NeedsInteraction(PointerEventKind kind) =>
        kind is PointerEventKind.Down or PointerEventKind.Click or PointerEventKind.InitializePotentialDrag or PointerEventKind.BeginDrag;

    private static bool Implements(Component c, PointerEventKind kind) =>
        kind switch
        {
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.Enter => c is IPointerEnterHandler,
            PointerEventKind.Exit => c is IPointerExitHandler,
            PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            _ => c is IEndDragHandler,
        };

    /// <summary>Calls every enabled handler of the kind on <paramref name="go"/>; answers whether any took it.</summary>
    private static bool Send(GameObject? go, PointerEventKind kind, PointerEvent pointer)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return false;
        }
        if (NeedsInteraction(kind) && !CanvasGroup.AllowsInteraction(go))
        {
            return false;
        }
        var any = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !Implements(c, kind))
            {
                continue;
            }
            any = true;
            try
            {
                Invoke(c, kind, pointer);
            }
            catch (Exception ex)
            {
                Log.Error($"{kind} handler of {c.GetType().Name} on \"{go.Name}\" failed: {ex}");
            }
        }
        return any;
    }

    private static void Invoke(Component c, PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)c).OnPointerDown(pointer);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)c).OnPointerUp(pointer);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)c).OnPointerClick(pointer);
                break;
            case PointerEventKind.Enter:
                ((IPointerEnterHandler)c).OnPointerEnter(pointer);
                break;
            case PointerEventKind.Exit:
                ((IPointerExitHandler)c).OnPointerExit(pointer);
                break;
            case PointerEventKind.InitializePotentialDrag:
                ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(pointer);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(pointer);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)c).OnDrag(pointer);
                break;
            default:
                ((IEndDragHandler)c).OnEndDrag(pointer);
                break;
        }
    }
}
