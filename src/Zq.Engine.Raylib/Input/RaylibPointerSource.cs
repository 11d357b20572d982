using System.Numerics;
using Raylib_cs;
using Zq.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Input;

/// <summary>
/// Reads the mouse (left button = finger 0) and real touch points, mapped into the letterboxed game
/// view with the origin at the bottom-left.
/// </summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    private const int TouchIdBase = 100;
    private bool _mouseHeldThroughRelease;

    /// <summary>The game view inside the window, in window pixels (top-left origin).</summary>
    public Rectangle Viewport { get; set; }

    /// <summary>Screen pixels of the game view (what Device reports).</summary>
    public Vector2 ScreenSize { get; set; }

    public bool BackPressed { get; private set; }

    public bool FirePressed { get; private set; }

    public bool CancelAll { get; set; }

    public bool DeveloperKeyPressed { get; private set; }

    public void Poll(List<RawPointer> pressed)
    {
        BackPressed = RL.IsKeyPressed(KeyboardKey.Escape) || RL.IsKeyPressed(KeyboardKey.Backspace) ||
                      RL.IsMouseButtonPressed(MouseButton.Back) || GamepadPressed(GamepadButton.RightFaceRight);
        FirePressed = RL.IsKeyPressed(KeyboardKey.Space) || (RL.IsKeyPressed(KeyboardKey.Enter) && !WindowKeys.AltDown()) ||
                      RL.IsKeyPressed(KeyboardKey.KpEnter) || GamepadPressed(GamepadButton.RightFaceDown);
        DeveloperKeyPressed = RL.IsKeyPressed(KeyboardKey.F1);
        var touches = RL.GetTouchPointCount();
        var mouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame still reaches the game as one frame of touch.
        var mousePressedNow = RL.IsMouseButtonPressed(MouseButton.Left);
        if (mouseDown || mousePressedNow || _mouseHeldThroughRelease)
        {
            pressed.Add(new RawPointer(0, ToScreen(RL.GetMousePosition())));
        }
        _mouseHeldThroughRelease = mousePressedNow && !mouseDown;
        if (touches > 1 || (touches == 1 && !mouseDown))
        {
            for (var i = 0; i < touches; i++)
            {
                var id = RL.GetTouchPointId(i);
                pressed.Add(new RawPointer(TouchIdBase + id, ToScreen(RL.GetTouchPosition(i))));
            }
        }
    }

    /// <summary>The button went down on any connected gamepad.</summary>
    private static bool GamepadPressed(GamepadButton button)
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (RL.IsGamepadAvailable(pad) && RL.IsGamepadButtonPressed(pad, button))
            {
                return true;
            }
        }
        return false;
    }

    public Vector2 ToScreen(Vector2 window)
    {
        var v = Viewport;
        var x = (window.X - v.X) / Math.Max(1f, v.Width) * ScreenSize.X;
        var yFromTop = (window.Y - v.Y) / Math.Max(1f, v.Height) * ScreenSize.Y;
        return new Vector2(x, ScreenSize.Y - yFromTop);
    }
}
