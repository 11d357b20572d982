using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI.Events;

/// <summary>
/// What the event system knows about one finger, handed to every handler. One object per finger,
/// reused from press to release. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost element under the finger now (none when over no UI).</summary>
    public Graphic? CurrentHit { get; internal set; }

    /// <summary>The element that was under the finger when it went down.</summary>
    public Graphic? PressHit { get; internal set; }

    /// <summary>The object the finger is over for enter and exit (the hit element's object).</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (a down handler, else a click handler), or none.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>The object that would take the click when the finger comes up over it.</summary>
    public GameObject? ClickTarget { get; internal set; }

    /// <summary>The object with a drag handler above the pressed element, or none.</summary>
    public GameObject? DragTarget { get; internal set; }

    /// <summary>True from the frame the finger moved beyond the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether lifting the finger over the click target still counts as a click. A drag does not
    /// clear it by itself; a handler (for example a scroll view that decides clicks itself) may.
    /// </summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Unscaled time since start when the finger went down.</summary>
    public float PressTime { get; internal set; }

    public bool IsPressed => Pressed != null || PressHit != null;

    internal void Reset(int fingerId)
    {
        FingerId = fingerId;
        Position = PressPosition = Delta = Vector2.Zero;
        CurrentHit = PressHit = null;
        Hovered = Pressed = ClickTarget = DragTarget = null;
        Dragging = false;
        EligibleForClick = false;
        PressTime = 0f;
    }
}
