using System.Numerics;

namespace Zq.Engine.Animation;

/// <summary>A 3D value that changes over time through keys (time, value), sorted by time; flat beyond the ends.</summary>
public sealed class Vector3Curve
{
    private readonly KeyTrack<Vector3> _keys = new();

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    public int KeyCount => _keys.Count;

    /// <summary>A curve that holds one value.</summary>
    public static Vector3Curve Constant(Vector3 value) => new Vector3Curve().Key(0f, value);

    /// <summary>Adds a key (replacing one at the same time) and answers the curve, for chaining.</summary>
    public Vector3Curve Key(float time, Vector3 value)
    {
        _keys.Key(time, value);
        return this;
    }

    public Vector3Curve Key(float time, float x, float y, float z) => Key(time, new Vector3(x, y, z));

    public Vector3 Evaluate(float time)
    {
        if (!_keys.Find(time, Vector3.Zero, out var held, out var i, out var t))
        {
            return held;
        }
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return _keys[i];
            case CurveInterpolation.Smooth:
            {
                var p0 = _keys[Math.Max(i - 1, 0)];
                var p1 = _keys[i];
                var p2 = _keys[i + 1];
                var p3 = _keys[Math.Min(i + 2, _keys.Count - 1)];
                return new Vector3(
                    KeyIndex.CatmullRom(p0.X, p1.X, p2.X, p3.X, t),
                    KeyIndex.CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t),
                    KeyIndex.CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, t));
            }
            default:
                return Vector3.Lerp(_keys[i], _keys[i + 1], t);
        }
    }
}
