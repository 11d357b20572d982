using System.Numerics;

namespace Sweepshot.Core.Easing;

/// <summary>A 4-vector tween, the curve applied per component.</summary>
public struct Vec4Effector
{
    public Vector4 from;
    public Vector4 to;
    public EaseType easeType;

    /// <summary>Duration in seconds.</summary>
    public float time;

    /// <summary>Seconds run since the start, after the delay.</summary>
    public float elaspedTime;

    /// <summary>Seconds still to wait before the clock starts.</summary>
    public float delay;

    /// <summary>Progress from 0 to 1; 1 means finished.</summary>
    public float timeScale;

    /// <summary>Run on unscaled frame time, so the tween goes on while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Idle and finished, from zero to zero, linear.</summary>
    public void Initialize()
    {
        from = Vector4.Zero;
        to = Vector4.Zero;
        easeType = EaseType.linear;
        time = 0f;
        elaspedTime = 0f;
        delay = 0f;
        timeScale = 1f;
        useUnscaledTime = false;
    }

    public void Begin(Vector4 _from, Vector4 _to, float _time, float _delay, EaseType _easeType, bool _useUnscaledTime)
    {
        from = _from;
        to = _to;
        time = _time;
        delay = _delay;
        easeType = _easeType;
        useUnscaledTime = _useUnscaledTime;
        elaspedTime = 0f;
        timeScale = 0f;
    }

    /// <summary>Advances one frame; true for every frame up to and including the one that finishes.</summary>
    public bool Tick() => EffectorClock.Tick(EffectorClock.FrameTime(useUnscaledTime), time, ref elaspedTime, ref delay, ref timeScale);

    public readonly Vector4 Value() => EaseUtility.Ease(from, to, timeScale, easeType);

    /// <summary>Ticks (a second advance if the owner already ticked this frame) and answers the value, or the end value once finished.</summary>
    public Vector4 TickValue() => Tick() ? Value() : to;
}
