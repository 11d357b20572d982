using System.Numerics;

namespace Zq.Engine.Animation;

/// <summary>A 3D value that changes over time through keys (time, value), sorted by time; flat beyond the ends.</summary>
public sealed class Vector3Curve
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    public int KeyCount => _times.Count;

    /// <summary>A curve that holds one value.</summary>
    public static Vector3Curve Constant(Vector3 value) => new Vector3Curve().Key(0f, value);

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public Vector3Curve Key(float time, Vector3 value)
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

    public Vector3Curve Key(float time, float x, float y, float z) => Key(time, new Vector3(x, y, z));

    public Vector3 Evaluate(float time)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return Vector3.Zero;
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
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return _values[i];
            case CurveInterpolation.Smooth:
            {
                var p0 = _values[Math.Max(i - 1, 0)];
                var p1 = _values[i];
                var p2 = _values[i + 1];
                var p3 = _values[Math.Min(i + 2, count - 1)];
                return new Vector3(
                    KeyIndex.CatmullRom(p0.X, p1.X, p2.X, p3.X, t),
                    KeyIndex.CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t),
                    KeyIndex.CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, t));
            }
            default:
                return Vector3.Lerp(_values[i], _values[i + 1], t);
        }
    }
}
