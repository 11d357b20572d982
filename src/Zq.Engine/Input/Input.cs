using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Input;

/// <summary>Touches of the current frame. The left mouse button is finger 0.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool TryGetFinger(int fingerId, out Touch touch) => State.TryGetFinger(fingerId, out touch);

    /// <summary>The back key (Escape, Backspace, the mouse's back button) went down this frame.</summary>
    public static bool BackKeyDown => State.BackKeyDown;

    /// <summary>The developer key (F1) went down this frame.</summary>
    public static bool DeveloperKeyDown => State.DeveloperKeyDown;

    /// <summary>A fire key or button went down this frame.</summary>
    public static bool FireDown => State.FireDown;

    /// <summary>Presses the fire action from code; it is down in the next frame.</summary>
    public static void QueueFire() => State.QueueFire();

    public static bool IsFingerOverUi(int fingerId) => State.IsFingerOverUi(fingerId);

    public static bool IsPositionOverUi(Vector2 position) => State.IsPositionOverUi(position);
}
