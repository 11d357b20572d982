using Zq.Engine.Core;

namespace Zq.Engine.Animation;

/// <summary>A colour that changes over time through keys (time, colour), sorted by time; flat beyond the ends.</summary>
public sealed class ColorCurve
{
    private readonly KeyTrack<Color> _keys = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Linear;

    public int KeyCount => _keys.Count;

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public ColorCurve Key(float time, Color value)
    {
        _keys.Key(time, value);
        return this;
    }

    public Color Evaluate(float time)
    {
        if (!_keys.Find(time, Color.White, out var held, out var i, out var t))
        {
            return held;
        }
        return Interpolation == CurveInterpolation.Step ? _keys[i] : Color.LerpUnclamped(_keys[i], _keys[i + 1], t);
    }
}
