using System.Numerics;

namespace Zq.Engine.Input;

/// <summary>Turns the pointers a host reports each frame into touches with phases.</summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _previous = new Touch[MaxTouches];
    private readonly List<RawPointer> _raw = new(MaxTouches);
    private int _previousCount;

    public int TouchCount { get; private set; }

    public bool BackKeyDown { get; private set; }

    /// <summary>A fire key or button went down this frame: the one game action, besides a touch.</summary>
    public bool FireDown { get; private set; }

    /// <summary>The developer key went down this frame (only a debug run listens to it).</summary>
    public bool DeveloperKeyDown { get; private set; }

    private bool _queuedFire;

    /// <summary>A program (a bot, a replay) presses the fire action; it is down in the next frame, as a key would be.</summary>
    public void QueueFire() => _queuedFire = true;

    /// <summary>The UI system answers whether a finger is over an element that takes touches.</summary>
    public Func<int, bool>? FingerOverUi { get; set; }

    /// <summary>The UI system answers whether a screen position is over an element that takes touches.</summary>
    public Func<Vector2, bool>? PositionOverUi { get; set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return _touches[index];
    }

    public bool TryGetFinger(int fingerId, out Touch touch)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                touch = _touches[i];
                return true;
            }
        }
        touch = default;
        return false;
    }

    public bool IsFingerOverUi(int fingerId) => FingerOverUi?.Invoke(fingerId) ?? false;

    public bool IsPositionOverUi(Vector2 position) => PositionOverUi?.Invoke(position) ?? false;

    internal void Update(IPointerSource? source, int frame)
    {
        Array.Copy(_touches, _previous, TouchCount);
        _previousCount = TouchCount;
        _raw.Clear();
        var cancel = false;
        BackKeyDown = false;
        DeveloperKeyDown = false;
        FireDown = _queuedFire;
        _queuedFire = false;
        if (source != null)
        {
            source.Poll(_raw);
            BackKeyDown = source.BackPressed;
            DeveloperKeyDown = source.DeveloperKeyPressed;
            FireDown |= source.FirePressed;
            cancel = source.CancelAll;
        }

        var count = 0;
        // Fingers that were down: moved, stationary, or ended now.
        for (var i = 0; i < _previousCount; i++)
        {
            var old = _previous[i];
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            var found = FindRaw(old.FingerId);
            if (found >= 0 && !cancel)
            {
                var position = _raw[found].Position;
                var delta = position - old.Position;
                var phase = delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches[count++] = new Touch(old.FingerId, phase, position, delta, old.PressPosition);
            }
            else
            {
                var phase = cancel ? TouchPhase.Canceled : TouchPhase.Ended;
                _touches[count++] = new Touch(old.FingerId, phase, old.Position, Vector2.Zero, old.PressPosition);
            }
        }
        // New fingers.
        if (!cancel)
        {
            for (var i = 0; i < _raw.Count && count < MaxTouches; i++)
            {
                if (WasDown(_raw[i].Id))
                {
                    continue;
                }
                var p = _raw[i].Position;
                _touches[count++] = new Touch(_raw[i].Id, TouchPhase.Began, p, Vector2.Zero, p);
            }
        }
        TouchCount = count;
    }

    private int FindRaw(int id)
    {
        for (var i = 0; i < _raw.Count; i++)
        {
            if (_raw[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private bool WasDown(int id)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].FingerId == id && _previous[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return true;
            }
        }
        return false;
    }
}
