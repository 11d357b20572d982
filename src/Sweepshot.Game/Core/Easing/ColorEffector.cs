using Zq.Engine.Core;

namespace Sweepshot.Core.Easing;

/// <summary>A colour tween, the curve applied per channel.</summary>
public struct ColorEffector
{
    public Color from;
    public Color to;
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

    /// <summary>Idle and finished, from black to black, linear.</summary>
    public void Initialize()
    {
        from = Color.Black;
        to = Color.Black;
        easeType = EaseType.linear;
        time = 0f;
        elaspedTime = 0f;
        delay = 0f;
        timeScale = 1f;
        useUnscaledTime = false;
    }

    public void Begin(Color _from, Color _to, float _time, float _delay, EaseType _easeType, bool _useUnscaledTime)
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

    public readonly Color Value() => EaseUtility.Ease(from, to, timeScale, easeType);

    /// <summary>Ticks (a second advance if the owner already ticked this frame) and answers the value, or the end value once finished.</summary>
    public Color TickValue() => Tick() ? Value() : to;
}
