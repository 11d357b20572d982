namespace Zq.Engine.Animation;

/// <summary>A float that changes over time through keys (time, value), sorted by time; flat beyond the ends.</summary>
public sealed class FloatCurve
{
    private readonly KeyTrack<float> _keys = new();

    public FloatCurve()
    {
    }

    public FloatCurve(float constant) => Key(0f, constant);

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public int KeyCount => _keys.Count;

    /// <summary>A curve from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Line(float start, float end) => new FloatCurve().Key(0f, start).Key(1f, end);

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public FloatCurve Key(float time, float value)
    {
        _keys.Key(time, value);
        return this;
    }

    public float Evaluate(float time)
    {
        if (!_keys.Find(time, 0f, out var held, out var i, out var t))
        {
            return held;
        }
        return Interpolation switch
        {
            CurveInterpolation.Step => _keys[i],
            CurveInterpolation.Smooth => KeyIndex.CatmullRom(
                _keys[Math.Max(i - 1, 0)], _keys[i], _keys[i + 1], _keys[Math.Min(i + 2, _keys.Count - 1)], t),
            _ => _keys[i] + (_keys[i + 1] - _keys[i]) * t,
        };
    }
}
