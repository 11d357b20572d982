using Zq.Engine.Core;

namespace Zq.Engine.Animation;

/// <summary>A colour that changes over time through keys (time, colour), sorted by time; flat beyond the ends.</summary>
public sealed class ColorCurve
{
    private readonly List<float> _times = new();
    private readonly List<Color> _values = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public int KeyCount => _times.Count;

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public ColorCurve Key(float time, Color value)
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

    public Color Evaluate(float time)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return Color.White;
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
        if (Interpolation == CurveInterpolation.Step)
        {
            return _values[i];
        }
        var t = (time - _times[i]) / (_times[i + 1] - _times[i]);
        return Color.LerpUnclamped(_values[i], _values[i + 1], t);
    }
}
