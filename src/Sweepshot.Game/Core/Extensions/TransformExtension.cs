using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Core.Extensions;

/// <summary>
/// Pose setters on a transform that answer the transform for chaining. The single-axis and pair
/// forms change only the named axes and keep the others.
/// </summary>
public static class TransformExtension
{
    /// <summary>Sets the world position.</summary>
    public static Transform SetPosition(this Transform _target, Vector3 _value)
    {
        _target.Position = _value;
        return _target;
    }

    public static Transform SetPositionX(this Transform _target, float _x)
    {
        var v = _target.Position;
        v.X = _x;
        _target.Position = v;
        return _target;
    }

    public static Transform SetPositionY(this Transform _target, float _y)
    {
        var v = _target.Position;
        v.Y = _y;
        _target.Position = v;
        return _target;
    }

    public static Transform SetPositionZ(this Transform _target, float _z)
    {
        var v = _target.Position;
        v.Z = _z;
        _target.Position = v;
        return _target;
    }

    public static Transform SetPositionXY(this Transform _target, float _x, float _y)
    {
        var v = _target.Position;
        v.X = _x;
        v.Y = _y;
        _target.Position = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Y.</summary>
    public static Transform SetPositionXY(this Transform _target, Vector2 _value) => _target.SetPositionXY(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Y.</summary>
    public static Transform SetPositionXY(this Transform _target, Vector3 _value) => _target.SetPositionXY(_value.X, _value.Y);

    public static Transform SetPositionXZ(this Transform _target, float _x, float _z)
    {
        var v = _target.Position;
        v.X = _x;
        v.Z = _z;
        _target.Position = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Z.</summary>
    public static Transform SetPositionXZ(this Transform _target, Vector2 _value) => _target.SetPositionXZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Z.</summary>
    public static Transform SetPositionXZ(this Transform _target, Vector3 _value) => _target.SetPositionXZ(_value.X, _value.Z);

    public static Transform SetPositionYZ(this Transform _target, float _y, float _z)
    {
        var v = _target.Position;
        v.Y = _y;
        v.Z = _z;
        _target.Position = v;
        return _target;
    }

    /// <summary>Uses the vector's x for Y and its y for Z.</summary>
    public static Transform SetPositionYZ(this Transform _target, Vector2 _value) => _target.SetPositionYZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's Y and Z.</summary>
    public static Transform SetPositionYZ(this Transform _target, Vector3 _value) => _target.SetPositionYZ(_value.Y, _value.Z);

    /// <summary>Sets the local position.</summary>
    public static Transform SetLocalPosition(this Transform _target, Vector3 _value)
    {
        _target.LocalPosition = _value;
        return _target;
    }

    public static Transform SetLocalPositionX(this Transform _target, float _x)
    {
        var v = _target.LocalPosition;
        v.X = _x;
        _target.LocalPosition = v;
        return _target;
    }

    public static Transform SetLocalPositionY(this Transform _target, float _y)
    {
        var v = _target.LocalPosition;
        v.Y = _y;
        _target.LocalPosition = v;
        return _target;
    }

    public static Transform SetLocalPositionZ(this Transform _target, float _z)
    {
        var v = _target.LocalPosition;
        v.Z = _z;
        _target.LocalPosition = v;
        return _target;
    }

    public static Transform SetLocalPositionXY(this Transform _target, float _x, float _y)
    {
        var v = _target.LocalPosition;
        v.X = _x;
        v.Y = _y;
        _target.LocalPosition = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Y.</summary>
    public static Transform SetLocalPositionXY(this Transform _target, Vector2 _value) => _target.SetLocalPositionXY(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Y.</summary>
    public static Transform SetLocalPositionXY(this Transform _target, Vector3 _value) => _target.SetLocalPositionXY(_value.X, _value.Y);

    public static Transform SetLocalPositionXZ(this Transform _target, float _x, float _z)
    {
        var v = _target.LocalPosition;
        v.X = _x;
        v.Z = _z;
        _target.LocalPosition = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Z.</summary>
    public static Transform SetLocalPositionXZ(this Transform _target, Vector2 _value) => _target.SetLocalPositionXZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Z.</summary>
    public static Transform SetLocalPositionXZ(this Transform _target, Vector3 _value) => _target.SetLocalPositionXZ(_value.X, _value.Z);

    public static Transform SetLocalPositionYZ(this Transform _target, float _y, float _z)
    {
        var v = _target.LocalPosition;
        v.Y = _y;
        v.Z = _z;
        _target.LocalPosition = v;
        return _target;
    }

    /// <summary>Uses the vector's x for Y and its y for Z.</summary>
    public static Transform SetLocalPositionYZ(this Transform _target, Vector2 _value) => _target.SetLocalPositionYZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's Y and Z.</summary>
    public static Transform SetLocalPositionYZ(this Transform _target, Vector3 _value) => _target.SetLocalPositionYZ(_value.Y, _value.Z);

    /// <summary>Sets the world Euler angles (degrees).</summary>
    public static Transform SetEulerAngles(this Transform _target, Vector3 _value)
    {
        _target.EulerAngles = _value;
        return _target;
    }

    public static Transform SetEulerAnglesX(this Transform _target, float _x)
    {
        var v = _target.EulerAngles;
        v.X = _x;
        _target.EulerAngles = v;
        return _target;
    }

    public static Transform SetEulerAnglesY(this Transform _target, float _y)
    {
        var v = _target.EulerAngles;
        v.Y = _y;
        _target.EulerAngles = v;
        return _target;
    }

    public static Transform SetEulerAnglesZ(this Transform _target, float _z)
    {
        var v = _target.EulerAngles;
        v.Z = _z;
        _target.EulerAngles = v;
        return _target;
    }

    public static Transform SetEulerAnglesXY(this Transform _target, float _x, float _y)
    {
        var v = _target.EulerAngles;
        v.X = _x;
        v.Y = _y;
        _target.EulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Y.</summary>
    public static Transform SetEulerAnglesXY(this Transform _target, Vector2 _value) => _target.SetEulerAnglesXY(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Y.</summary>
    public static Transform SetEulerAnglesXY(this Transform _target, Vector3 _value) => _target.SetEulerAnglesXY(_value.X, _value.Y);

    public static Transform SetEulerAnglesXZ(this Transform _target, float _x, float _z)
    {
        var v = _target.EulerAngles;
        v.X = _x;
        v.Z = _z;
        _target.EulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Z.</summary>
    public static Transform SetEulerAnglesXZ(this Transform _target, Vector2 _value) => _target.SetEulerAnglesXZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Z.</summary>
    public static Transform SetEulerAnglesXZ(this Transform _target, Vector3 _value) => _target.SetEulerAnglesXZ(_value.X, _value.Z);

    public static Transform SetEulerAnglesYZ(this Transform _target, float _y, float _z)
    {
        var v = _target.EulerAngles;
        v.Y = _y;
        v.Z = _z;
        _target.EulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for Y and its y for Z.</summary>
    public static Transform SetEulerAnglesYZ(this Transform _target, Vector2 _value) => _target.SetEulerAnglesYZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's Y and Z.</summary>
    public static Transform SetEulerAnglesYZ(this Transform _target, Vector3 _value) => _target.SetEulerAnglesYZ(_value.Y, _value.Z);

    /// <summary>Sets the local Euler angles (degrees).</summary>
    public static Transform SetLocalEulerAngles(this Transform _target, Vector3 _value)
    {
        _target.LocalEulerAngles = _value;
        return _target;
    }

    public static Transform SetLocalEulerAnglesX(this Transform _target, float _x)
    {
        var v = _target.LocalEulerAngles;
        v.X = _x;
        _target.LocalEulerAngles = v;
        return _target;
    }

    public static Transform SetLocalEulerAnglesY(this Transform _target, float _y)
    {
        var v = _target.LocalEulerAngles;
        v.Y = _y;
        _target.LocalEulerAngles = v;
        return _target;
    }

    public static Transform SetLocalEulerAnglesZ(this Transform _target, float _z)
    {
        var v = _target.LocalEulerAngles;
        v.Z = _z;
        _target.LocalEulerAngles = v;
        return _target;
    }

    public static Transform SetLocalEulerAnglesXY(this Transform _target, float _x, float _y)
    {
        var v = _target.LocalEulerAngles;
        v.X = _x;
        v.Y = _y;
        _target.LocalEulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Y.</summary>
    public static Transform SetLocalEulerAnglesXY(this Transform _target, Vector2 _value) => _target.SetLocalEulerAnglesXY(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Y.</summary>
    public static Transform SetLocalEulerAnglesXY(this Transform _target, Vector3 _value) => _target.SetLocalEulerAnglesXY(_value.X, _value.Y);

    public static Transform SetLocalEulerAnglesXZ(this Transform _target, float _x, float _z)
    {
        var v = _target.LocalEulerAngles;
        v.X = _x;
        v.Z = _z;
        _target.LocalEulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Z.</summary>
    public static Transform SetLocalEulerAnglesXZ(this Transform _target, Vector2 _value) => _target.SetLocalEulerAnglesXZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Z.</summary>
    public static Transform SetLocalEulerAnglesXZ(this Transform _target, Vector3 _value) => _target.SetLocalEulerAnglesXZ(_value.X, _value.Z);

    public static Transform SetLocalEulerAnglesYZ(this Transform _target, float _y, float _z)
    {
        var v = _target.LocalEulerAngles;
        v.Y = _y;
        v.Z = _z;
        _target.LocalEulerAngles = v;
        return _target;
    }

    /// <summary>Uses the vector's x for Y and its y for Z.</summary>
    public static Transform SetLocalEulerAnglesYZ(this Transform _target, Vector2 _value) => _target.SetLocalEulerAnglesYZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's Y and Z.</summary>
    public static Transform SetLocalEulerAnglesYZ(this Transform _target, Vector3 _value) => _target.SetLocalEulerAnglesYZ(_value.Y, _value.Z);

    /// <summary>Sets the local scale.</summary>
    public static Transform SetLocalScale(this Transform _target, Vector3 _value)
    {
        _target.LocalScale = _value;
        return _target;
    }

    public static Transform SetLocalScaleX(this Transform _target, float _x)
    {
        var v = _target.LocalScale;
        v.X = _x;
        _target.LocalScale = v;
        return _target;
    }

    public static Transform SetLocalScaleY(this Transform _target, float _y)
    {
        var v = _target.LocalScale;
        v.Y = _y;
        _target.LocalScale = v;
        return _target;
    }

    public static Transform SetLocalScaleZ(this Transform _target, float _z)
    {
        var v = _target.LocalScale;
        v.Z = _z;
        _target.LocalScale = v;
        return _target;
    }

    public static Transform SetLocalScaleXY(this Transform _target, float _x, float _y)
    {
        var v = _target.LocalScale;
        v.X = _x;
        v.Y = _y;
        _target.LocalScale = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Y.</summary>
    public static Transform SetLocalScaleXY(this Transform _target, Vector2 _value) => _target.SetLocalScaleXY(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Y.</summary>
    public static Transform SetLocalScaleXY(this Transform _target, Vector3 _value) => _target.SetLocalScaleXY(_value.X, _value.Y);

    public static Transform SetLocalScaleXZ(this Transform _target, float _x, float _z)
    {
        var v = _target.LocalScale;
        v.X = _x;
        v.Z = _z;
        _target.LocalScale = v;
        return _target;
    }

    /// <summary>Uses the vector's x for X and its y for Z.</summary>
    public static Transform SetLocalScaleXZ(this Transform _target, Vector2 _value) => _target.SetLocalScaleXZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's X and Z.</summary>
    public static Transform SetLocalScaleXZ(this Transform _target, Vector3 _value) => _target.SetLocalScaleXZ(_value.X, _value.Z);

    public static Transform SetLocalScaleYZ(this Transform _target, float _y, float _z)
    {
        var v = _target.LocalScale;
        v.Y = _y;
        v.Z = _z;
        _target.LocalScale = v;
        return _target;
    }

    /// <summary>Uses the vector's x for Y and its y for Z.</summary>
    public static Transform SetLocalScaleYZ(this Transform _target, Vector2 _value) => _target.SetLocalScaleYZ(_value.X, _value.Y);

    /// <summary>Uses only the vector's Y and Z.</summary>
    public static Transform SetLocalScaleYZ(this Transform _target, Vector3 _value) => _target.SetLocalScaleYZ(_value.Y, _value.Z);

}
