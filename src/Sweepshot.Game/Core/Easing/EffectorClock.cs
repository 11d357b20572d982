using Zq.Engine.Core;

namespace Sweepshot.Core.Easing;

/// <summary>The clock shared by every effector: delay first, then elapsed time towards the duration.</summary>
internal static class EffectorClock
{
    /// <summary>The frame time an effector runs on.</summary>
    public static float FrameTime(bool _useUnscaledTime) => _useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>
    /// One tick. A finished clock (progress 1) answers false and stays put. Otherwise a pending delay
    /// absorbs the whole frame (the clock does not move even when the delay ends part-way), or the
    /// frame is added to the elapsed time; then progress is recomputed and the answer is true.
    /// A zero duration finishes on the first tick that advances the clock by a non-zero time.
    /// </summary>
    public static bool Tick(float _deltaTime, float _time, ref float _elaspedTime, ref float _delay, ref float _timeScale)
    {
        if (_timeScale >= 1f)
        {
            return false;
        }
        if (_delay > 0f)
        {
            _delay -= _deltaTime;
        }
        else
        {
            _elaspedTime += _deltaTime;
        }
        if (_time > 0f)
        {
            _timeScale = Math.Min(1f, _elaspedTime / _time);
        }
        else
        {
            _timeScale = _elaspedTime > 0f ? 1f : 0f;
        }
        return true;
    }
}
