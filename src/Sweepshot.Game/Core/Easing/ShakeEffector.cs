using System.Numerics;
using Sweepshot.Core.Extensions;

namespace Sweepshot.Core.Easing;

/// <summary>
/// A shake around a rest position whose reach shrinks linearly to nothing over its duration.
/// </summary>
public struct ShakeEffector
{
    /// <summary>The largest offset per axis, at the start.</summary>
    public Vector3 amount;

    /// <summary>The rest position.</summary>
    public Vector3 basePos;

    /// <summary>Duration in seconds.</summary>
    public float time;

    /// <summary>Seconds run since the start, after the delay.</summary>
    public float elaspedTime;

    /// <summary>Seconds still to wait before the clock starts.</summary>
    public float delay;

    /// <summary>Progress from 0 to 1; 1 means finished.</summary>
    public float timeScale;

    /// <summary>Run on unscaled frame time, so the shake goes on while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Idle and finished with no reach; the delay is left as it is.</summary>
    public void Initialize()
    {
        amount = Vector3.Zero;
        basePos = Vector3.Zero;
        time = 0f;
        elaspedTime = 0f;
        timeScale = 1f;
        useUnscaledTime = false;
    }

    public void Begin(Vector3 _amount, Vector3 _basePos, float _time, float _delay, bool _useUnscaledTime)
    {
        amount = _amount;
        basePos = _basePos;
        time = _time;
        delay = _delay;
        useUnscaledTime = _useUnscaledTime;
        elaspedTime = 0f;
        timeScale = 0f;
    }

    /// <summary>Advances one frame; true for every frame up to and including the one that finishes.</summary>
    public bool Tick() => EffectorClock.Tick(EffectorClock.FrameTime(useUnscaledTime), time, ref elaspedTime, ref delay, ref timeScale);

    /// <summary>The rest position plus, per axis, a uniform draw within the remaining reach.</summary>
    public readonly Vector3 Value()
    {
        var reach = amount * (1f - timeScale);
        var x = RandomUtility.Range(-reach.X, reach.X);
        var y = RandomUtility.Range(-reach.Y, reach.Y);
        var z = RandomUtility.Range(-reach.Z, reach.Z);
        return basePos + new Vector3(x, y, z);
    }

    /// <summary>Ticks (a second advance if the owner already ticked this frame) and answers the value, or the rest position once finished.</summary>
    public Vector3 TickValue() => Tick() ? Value() : basePos;
}
