namespace Zq.Engine.Animation;

/// <summary>A float that changes over time through keys (time, value), sorted by time; flat beyond the ends.</summary>
public sealed class FloatCurve
{
    private readonly List<float> _times = new();
    private readonly List<float> _values = new();

    public FloatCurve()
    {
    }

    public FloatCurve(float constant) => Key(0f, constant);

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public int KeyCount => _times.Count;

    /// <summary>A curve from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Line(float start, float end) => new FloatCurve().Key(0f, start).Key(1f, end);

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public FloatCurve Key(float time, float value)
    {
        var index = KeyIndex.Insert(_times, time);
        if (index < 0)
        {
            _values[~index] = value;
        }
        else
        {
            _values.Insert(index, value);
        }
        return this;
    }

    public float Evaluate(float time)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (count == 1 || time <= _times[0])
        {
            return _values[0];
        }
        if (time >= _times[count - 1])
        {
            return _values[count - 1];
        }
        var i = KeyIndex.Segment(_times, time);
        var t = (time - _times[i]) / (_times[i + 1] - _times[i]);
        return Interpolation switch
        {
            CurveInterpolation.Step => _values[i],
            CurveInterpolation.Smooth => KeyIndex.CatmullRom(
                _values[Math.Max(i - 1, 0)], _values[i], _values[i + 1], _values[Math.Min(i + 2, count - 1)], t),
            _ => _values[i] + (_values[i + 1] - _values[i]) * t,
        };
    }
}
