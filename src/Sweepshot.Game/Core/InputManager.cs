using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Input;

namespace Sweepshot.Core;

/// <summary>
/// This frame's touch tests, optionally ignoring touches that land on the user interface, so a tap on
/// a button does not also fire the weapon. There is no mouse path beyond what the engine reports as
/// touches. The fire key or button (keyboard, gamepad) counts as a touch that has just begun, away
/// from the UI, so the one-finger game stays one action; with no touches every test answers false.
/// </summary>
public sealed class InputManager : Component
{
    private static InputManager? m_instance;

    /// <summary>True if some touch has just begun this frame (and, when asked, is not over the UI).</summary>
    public static bool IsTouchDown(bool _checkOverUI) => Input.FireDown || AnyTouch(_checkOverUI, TouchDownPhases);

    /// <summary>True if some touch has just begun, moved or is held still this frame.</summary>
    public static bool IsTouching(bool _checkOverUI) => AnyTouch(_checkOverUI, TouchingPhases);

    /// <summary>True if some touch has ended or been cancelled this frame.</summary>
    public static bool IsToucUp(bool _checkOverUI) => AnyTouch(_checkOverUI, TouchUpPhases);

    /// <summary>The UI's own over-element test for the default pointer; false without a UI.</summary>
    public static bool IsPointerOverUI() => Input.IsFingerOverUi(0);

    /// <summary>The UI's own over-element test for one finger; false without a UI.</summary>
    public static bool IsPointerOverUI(int _fingerId) => Input.IsFingerOverUi(_fingerId);

    /// <summary>True if a UI ray cast at screen position (x, y) hits an element; false without a UI.</summary>
    public static bool IsPointerOverUI(Vector3 _pos) => Input.IsPositionOverUi(new Vector2(_pos.X, _pos.Y));

    protected override void Awake()
    {
        m_instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the instance (a fresh engine world in tests).</summary>
    internal static void ResetInstance() => m_instance = null;

    private const int TouchDownPhases = 1 << (int)TouchPhase.Began;
    private const int TouchingPhases = (1 << (int)TouchPhase.Began) | (1 << (int)TouchPhase.Moved) | (1 << (int)TouchPhase.Stationary);
    private const int TouchUpPhases = (1 << (int)TouchPhase.Ended) | (1 << (int)TouchPhase.Canceled);

    private static bool AnyTouch(bool _checkOverUI, int _phases)
    {
        var count = Input.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if ((_phases & (1 << (int)touch.Phase)) == 0)
            {
                continue;
            }
            if (!_checkOverUI || !IsPointerOverUI(new Vector3(touch.Position, 0f)))
            {
                return true;
            }
        }
        return false;
    }
}
