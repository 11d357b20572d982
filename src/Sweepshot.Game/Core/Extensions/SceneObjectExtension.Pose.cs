/*
 * Gives game objects and components the same set of chainable setters for position, local
 * position, Euler angles, local Euler angles and local scale. A call reads the target's Transform,
 * hands its arguments unchanged to the Transform setter of the same name, and returns the target
 * it was called on. The first half is typed to GameObject; the second repeats it in the same order
 * as generic methods over Component, so a chain keeps the caller's component type. Nothing is
 * computed, checked or stored here, so axis handling, units and side effects are those of the
 * Transform setters.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Core.Extensions;

/// <summary>
/// The transform pose setters on scene objects and components; each answers its target for chaining.
/// </summary>
public static partial class SceneObjectExtension
{
    /// <summary>
    /// For an argument typed GameObject, C# picks this version over the generic one in the second
    /// half, because a non-generic method wins when both would fit equally well. The same holds for
    /// the other GameObject setters, so the two halves can share their names without clashing.
    /// </summary>
    public static GameObject SetPosition(this GameObject _target, Vector3 _value)
    {
        // There is no null check. C# lets an extension method be called on a null reference, so a
        // null target fails here, at the read of Transform, and not at the caller's line; no
        // setter has run by then.
        _target.Transform.SetPosition(_value);
        // The game object goes back, not its Transform, so the next call starts from the same
        // place. SetPositionX(3f).SetLocalScaleX(2f) sends 3 to the transform's SetPositionX, then
        // 2 to its SetLocalScaleX, and the whole expression is still the game object.
        return _target;
    }

    /// <summary>
    /// Only the x value is sent on. The current position is not read here, so what happens to y and
    /// z rests entirely with the transform's SetPositionX.
    /// </summary>
    public static GameObject SetPositionX(this GameObject _target, float _x)
    {
        _target.Transform.SetPositionX(_x);
        return _target;
    }

    public static GameObject SetPositionY(this GameObject _target, float _y)
    {
        _target.Transform.SetPositionY(_y);
        return _target;
    }

    public static GameObject SetPositionZ(this GameObject _target, float _z)
    {
        _target.Transform.SetPositionZ(_z);
        return _target;
    }

    /// <summary>
    /// Makes one transform call for two axes, where SetPositionX(1f).SetPositionY(2f) makes two,
    /// the second starting after the first has finished. Both arguments are floats, so swapping
    /// them still compiles; the order follows the letters in the method name.
    /// </summary>
    public static GameObject SetPositionXY(this GameObject _target, float _x, float _y)
    {
        _target.Transform.SetPositionXY(_x, _y);
        return _target;
    }

    /// <summary>
    /// The argument's type alone chooses between this and the Vector3 overload, as System.Numerics
    /// has no implicit conversion between the two. An untyped argument such as default or new(1f,
    /// 2f) fits both and does not compile, so the caller has to name the vector type.
    /// </summary>
    public static GameObject SetPositionXY(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetPositionXY(_value);
        return _target;
    }

    /// <summary>
    /// The vector is passed whole, z included: for (1, 2, 9) the transform's setter receives the 9
    /// as well. Choosing which components to use is that setter's work, not this method's.
    /// </summary>
    public static GameObject SetPositionXY(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetPositionXY(_value);
        return _target;
    }

    /// <summary>
    /// The second number is z, not y: SetPositionXZ(1f, 4f) passes 1 as x and 4 as z.
    /// </summary>
    public static GameObject SetPositionXZ(this GameObject _target, float _x, float _z)
    {
        _target.Transform.SetPositionXZ(_x, _z);
        return _target;
    }

    /// <summary>
    /// A Vector2 has only X and Y, so its member names do not match this pair of axes. The vector
    /// is handed over as it is, and the pairing of its Y with an axis is made in the transform's
    /// SetPositionXZ. Look there before relying on it.
    /// </summary>
    public static GameObject SetPositionXZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetPositionXZ(_value);
        return _target;
    }

    public static GameObject SetPositionXZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetPositionXZ(_value);
        return _target;
    }

    public static GameObject SetPositionYZ(this GameObject _target, float _y, float _z)
    {
        _target.Transform.SetPositionYZ(_y, _z);
        return _target;
    }

    /// <summary>
    /// Here neither position in the Vector2 matches its axis by name. Where the pairing should be
    /// plain at the call site, the float overload spells it out: SetPositionYZ(v.X, v.Y) gives v.X
    /// to y and v.Y to z.
    /// </summary>
    public static GameObject SetPositionYZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetPositionYZ(_value);
        return _target;
    }

    public static GameObject SetPositionYZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetPositionYZ(_value);
        return _target;
    }

    /// <summary>
    /// The local setters have the same parameter lists as the position setters above and differ
    /// only in name and in the transform method they reach. Using one family in place of the other
    /// therefore compiles without a warning, so check the name when copying or editing a call.
    /// </summary>
    public static GameObject SetLocalPosition(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalPosition(_value);
        return _target;
    }

    public static GameObject SetLocalPositionX(this GameObject _target, float _x)
    {
        _target.Transform.SetLocalPositionX(_x);
        return _target;
    }

    public static GameObject SetLocalPositionY(this GameObject _target, float _y)
    {
        _target.Transform.SetLocalPositionY(_y);
        return _target;
    }

    public static GameObject SetLocalPositionZ(this GameObject _target, float _z)
    {
        _target.Transform.SetLocalPositionZ(_z);
        return _target;
    }

    /// <summary>
    /// In a chain that mixes this with SetPositionXY, the two go to different transform setters in
    /// the order written. Neither is merged or deferred here, so reordering the chain reorders the
    /// writes.
    /// </summary>
    public static GameObject SetLocalPositionXY(this GameObject _target, float _x, float _y)
    {
        _target.Transform.SetLocalPositionXY(_x, _y);
        return _target;
    }

    public static GameObject SetLocalPositionXY(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalPositionXY(_value);
        return _target;
    }

    public static GameObject SetLocalPositionXY(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalPositionXY(_value);
        return _target;
    }

    public static GameObject SetLocalPositionXZ(this GameObject _target, float _x, float _z)
    {
        _target.Transform.SetLocalPositionXZ(_x, _z);
        return _target;
    }

    public static GameObject SetLocalPositionXZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalPositionXZ(_value);
        return _target;
    }

    /// <summary>
    /// Takes a full Vector3 so that a caller holding a complete position need not split it first.
    /// As the whole vector is passed, its y also reaches the transform's setter.
    /// </summary>
    public static GameObject SetLocalPositionXZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalPositionXZ(_value);
        return _target;
    }

    public static GameObject SetLocalPositionYZ(this GameObject _target, float _y, float _z)
    {
        _target.Transform.SetLocalPositionYZ(_y, _z);
        return _target;
    }

    public static GameObject SetLocalPositionYZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalPositionYZ(_value);
        return _target;
    }

    public static GameObject SetLocalPositionYZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalPositionYZ(_value);
        return _target;
    }

    /// <summary>
    /// The three numbers are angles about the axes, in the unit the transform expects. They are
    /// neither converted nor wrapped here: 450 arrives as 450 and -90 as -90. The parameter type is
    /// the same as for SetPosition, so the compiler cannot tell a position from a set of angles.
    /// </summary>
    public static GameObject SetEulerAngles(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetEulerAngles(_value);
        return _target;
    }

    /// <summary>
    /// Setting the three angles one by one makes three separate transform calls, each working on
    /// what the one before left behind. When all three are known, SetEulerAngles hands them over in
    /// a single call.
    /// </summary>
    public static GameObject SetEulerAnglesX(this GameObject _target, float _x)
    {
        _target.Transform.SetEulerAnglesX(_x);
        return _target;
    }

    public static GameObject SetEulerAnglesY(this GameObject _target, float _y)
    {
        _target.Transform.SetEulerAnglesY(_y);
        return _target;
    }

    public static GameObject SetEulerAnglesZ(this GameObject _target, float _z)
    {
        _target.Transform.SetEulerAnglesZ(_z);
        return _target;
    }

    public static GameObject SetEulerAnglesXY(this GameObject _target, float _x, float _y)
    {
        _target.Transform.SetEulerAnglesXY(_x, _y);
        return _target;
    }

    /// <summary>
    /// With a Vector2 for this pair the member names and the axis names agree, unlike the XZ and YZ
    /// versions below.
    /// </summary>
    public static GameObject SetEulerAnglesXY(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetEulerAnglesXY(_value);
        return _target;
    }

    public static GameObject SetEulerAnglesXY(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetEulerAnglesXY(_value);
        return _target;
    }

    public static GameObject SetEulerAnglesXZ(this GameObject _target, float _x, float _z)
    {
        _target.Transform.SetEulerAnglesXZ(_x, _z);
        return _target;
    }

    public static GameObject SetEulerAnglesXZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetEulerAnglesXZ(_value);
        return _target;
    }

    public static GameObject SetEulerAnglesXZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetEulerAnglesXZ(_value);
        return _target;
    }

    public static GameObject SetEulerAnglesYZ(this GameObject _target, float _y, float _z)
    {
        _target.Transform.SetEulerAnglesYZ(_y, _z);
        return _target;
    }

    public static GameObject SetEulerAnglesYZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetEulerAnglesYZ(_value);
        return _target;
    }

    public static GameObject SetEulerAnglesYZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetEulerAnglesYZ(_value);
        return _target;
    }

    /// <summary>
    /// Goes to the transform's local angle setter and is otherwise shaped like SetEulerAngles. As
    /// there, the angles are passed on without conversion or wrapping.
    /// </summary>
    public static GameObject SetLocalEulerAngles(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalEulerAngles(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesX(this GameObject _target, float _x)
    {
        _target.Transform.SetLocalEulerAnglesX(_x);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesY(this GameObject _target, float _y)
    {
        _target.Transform.SetLocalEulerAnglesY(_y);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesZ(this GameObject _target, float _z)
    {
        _target.Transform.SetLocalEulerAnglesZ(_z);
        return _target;
    }

    /// <summary>
    /// The two angles stay separate arguments all the way: SetLocalEulerAnglesXY(30f, 90f) calls
    /// the transform with 30 and 90, and no vector is built in between.
    /// </summary>
    public static GameObject SetLocalEulerAnglesXY(this GameObject _target, float _x, float _y)
    {
        _target.Transform.SetLocalEulerAnglesXY(_x, _y);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesXY(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalEulerAnglesXY(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesXY(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalEulerAnglesXY(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesXZ(this GameObject _target, float _x, float _z)
    {
        _target.Transform.SetLocalEulerAnglesXZ(_x, _z);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesXZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalEulerAnglesXZ(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesXZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalEulerAnglesXZ(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesYZ(this GameObject _target, float _y, float _z)
    {
        _target.Transform.SetLocalEulerAnglesYZ(_y, _z);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesYZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalEulerAnglesYZ(_value);
        return _target;
    }

    public static GameObject SetLocalEulerAnglesYZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalEulerAnglesYZ(_value);
        return _target;
    }

    /// <summary>
    /// Scale comes in the local form only; there is no counterpart in this group without Local in
    /// its name, unlike position and Euler angles. Zero and negative components are passed on as
    /// they are.
    /// </summary>
    public static GameObject SetLocalScale(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalScale(_value);
        return _target;
    }

    /// <summary>
    /// There is no overload that takes one number for all axes, and a float does not convert to
    /// Vector3, so SetLocalScale(2f) does not compile. Uniform scaling needs SetLocalScale(new
    /// Vector3(2f)), while this method passes on x alone.
    /// </summary>
    public static GameObject SetLocalScaleX(this GameObject _target, float _x)
    {
        _target.Transform.SetLocalScaleX(_x);
        return _target;
    }

    public static GameObject SetLocalScaleY(this GameObject _target, float _y)
    {
        _target.Transform.SetLocalScaleY(_y);
        return _target;
    }

    public static GameObject SetLocalScaleZ(this GameObject _target, float _z)
    {
        _target.Transform.SetLocalScaleZ(_z);
        return _target;
    }

    public static GameObject SetLocalScaleXY(this GameObject _target, float _x, float _y)
    {
        _target.Transform.SetLocalScaleXY(_x, _y);
        return _target;
    }

    public static GameObject SetLocalScaleXY(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalScaleXY(_value);
        return _target;
    }

    public static GameObject SetLocalScaleXY(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalScaleXY(_value);
        return _target;
    }

    public static GameObject SetLocalScaleXZ(this GameObject _target, float _x, float _z)
    {
        _target.Transform.SetLocalScaleXZ(_x, _z);
        return _target;
    }

    public static GameObject SetLocalScaleXZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalScaleXZ(_value);
        return _target;
    }

    public static GameObject SetLocalScaleXZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalScaleXZ(_value);
        return _target;
    }

    public static GameObject SetLocalScaleYZ(this GameObject _target, float _y, float _z)
    {
        _target.Transform.SetLocalScaleYZ(_y, _z);
        return _target;
    }

    public static GameObject SetLocalScaleYZ(this GameObject _target, Vector2 _value)
    {
        _target.Transform.SetLocalScaleYZ(_value);
        return _target;
    }

    public static GameObject SetLocalScaleYZ(this GameObject _target, Vector3 _value)
    {
        _target.Transform.SetLocalScaleYZ(_value);
        return _target;
    }

    /// <summary>
    /// T is inferred from the declared type of the argument, not from the object's runtime type. A
    /// variable of a derived component type comes back as that type, so its own members can follow
    /// in the chain; the same object held in a variable typed Component comes back as Component.
    /// </summary>
    public static T SetPosition<T>(this T _target, Vector3 _value) where T : Component
    {
        // The write goes to the Transform that the component exposes, not to data of the component
        // itself. As in the GameObject half, a null target is not checked for and fails at this
        // read.
        _target.Transform.SetPosition(_value);
        // Returning the target as T needs no cast and creates no new object, so the caller's
        // reference and the result are the same component.
        return _target;
    }

    /// <summary>
    /// C# prefers instance methods to extension methods. If a component type declares its own
    /// SetPositionX that accepts a float, a call on that type binds there and this method is
    /// skipped, including its return of the target.
    /// </summary>
    public static T SetPositionX<T>(this T _target, float _x) where T : Component
    {
        _target.Transform.SetPositionX(_x);
        return _target;
    }

    public static T SetPositionY<T>(this T _target, float _y) where T : Component
    {
        _target.Transform.SetPositionY(_y);
        return _target;
    }

    public static T SetPositionZ<T>(this T _target, float _z) where T : Component
    {
        _target.Transform.SetPositionZ(_z);
        return _target;
    }

    /// <summary>
    /// The where clause is not part of a method's signature. The GameObject version can stand
    /// beside this one because it has no type parameter; a second generic version with the same
    /// parameters and a different constraint would be a duplicate and would not compile.
    /// </summary>
    public static T SetPositionXY<T>(this T _target, float _x, float _y) where T : Component
    {
        _target.Transform.SetPositionXY(_x, _y);
        return _target;
    }

    public static T SetPositionXY<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetPositionXY(_value);
        return _target;
    }

    public static T SetPositionXY<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetPositionXY(_value);
        return _target;
    }

    public static T SetPositionXZ<T>(this T _target, float _x, float _z) where T : Component
    {
        _target.Transform.SetPositionXZ(_x, _z);
        return _target;
    }

    /// <summary>
    /// The Y of the Vector2 is paired with an axis by the transform's setter, the same one the
    /// GameObject version calls, so both halves give the same result for the same transform and
    /// vector.
    /// </summary>
    public static T SetPositionXZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetPositionXZ(_value);
        return _target;
    }

    public static T SetPositionXZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetPositionXZ(_value);
        return _target;
    }

    public static T SetPositionYZ<T>(this T _target, float _y, float _z) where T : Component
    {
        _target.Transform.SetPositionYZ(_y, _z);
        return _target;
    }

    public static T SetPositionYZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetPositionYZ(_value);
        return _target;
    }

    public static T SetPositionYZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetPositionYZ(_value);
        return _target;
    }

    /// <summary>
    /// Starts the local position group for components. It reaches the same transform setters as the
    /// GameObject group, so a change in one of those setters shows up in both halves.
    /// </summary>
    public static T SetLocalPosition<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalPosition(_value);
        return _target;
    }

    public static T SetLocalPositionX<T>(this T _target, float _x) where T : Component
    {
        _target.Transform.SetLocalPositionX(_x);
        return _target;
    }

    public static T SetLocalPositionY<T>(this T _target, float _y) where T : Component
    {
        _target.Transform.SetLocalPositionY(_y);
        return _target;
    }

    public static T SetLocalPositionZ<T>(this T _target, float _z) where T : Component
    {
        _target.Transform.SetLocalPositionZ(_z);
        return _target;
    }

    public static T SetLocalPositionXY<T>(this T _target, float _x, float _y) where T : Component
    {
        _target.Transform.SetLocalPositionXY(_x, _y);
        return _target;
    }

    public static T SetLocalPositionXY<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalPositionXY(_value);
        return _target;
    }

    public static T SetLocalPositionXY<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalPositionXY(_value);
        return _target;
    }

    public static T SetLocalPositionXZ<T>(this T _target, float _x, float _z) where T : Component
    {
        _target.Transform.SetLocalPositionXZ(_x, _z);
        return _target;
    }

    public static T SetLocalPositionXZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalPositionXZ(_value);
        return _target;
    }

    public static T SetLocalPositionXZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalPositionXZ(_value);
        return _target;
    }

    public static T SetLocalPositionYZ<T>(this T _target, float _y, float _z) where T : Component
    {
        _target.Transform.SetLocalPositionYZ(_y, _z);
        return _target;
    }

    public static T SetLocalPositionYZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalPositionYZ(_value);
        return _target;
    }

    public static T SetLocalPositionYZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalPositionYZ(_value);
        return _target;
    }

    /// <summary>
    /// Angles are forwarded untouched here too, so a component and a game object with the same
    /// Transform can be used interchangeably for rotation; only the type returned to the chain
    /// differs.
    /// </summary>
    public static T SetEulerAngles<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetEulerAngles(_value);
        return _target;
    }

    public static T SetEulerAnglesX<T>(this T _target, float _x) where T : Component
    {
        _target.Transform.SetEulerAnglesX(_x);
        return _target;
    }

    public static T SetEulerAnglesY<T>(this T _target, float _y) where T : Component
    {
        _target.Transform.SetEulerAnglesY(_y);
        return _target;
    }

    public static T SetEulerAnglesZ<T>(this T _target, float _z) where T : Component
    {
        _target.Transform.SetEulerAnglesZ(_z);
        return _target;
    }

    public static T SetEulerAnglesXY<T>(this T _target, float _x, float _y) where T : Component
    {
        _target.Transform.SetEulerAnglesXY(_x, _y);
        return _target;
    }

    public static T SetEulerAnglesXY<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesXY(_value);
        return _target;
    }

    public static T SetEulerAnglesXY<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesXY(_value);
        return _target;
    }

    public static T SetEulerAnglesXZ<T>(this T _target, float _x, float _z) where T : Component
    {
        _target.Transform.SetEulerAnglesXZ(_x, _z);
        return _target;
    }

    public static T SetEulerAnglesXZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesXZ(_value);
        return _target;
    }

    public static T SetEulerAnglesXZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesXZ(_value);
        return _target;
    }

    public static T SetEulerAnglesYZ<T>(this T _target, float _y, float _z) where T : Component
    {
        _target.Transform.SetEulerAnglesYZ(_y, _z);
        return _target;
    }

    public static T SetEulerAnglesYZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesYZ(_value);
        return _target;
    }

    public static T SetEulerAnglesYZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetEulerAnglesYZ(_value);
        return _target;
    }

    /// <summary>
    /// The generic result allows chains across groups:
    /// SetLocalPosition(p).SetLocalEulerAngles(e).SetLocalScale(s) makes three transform calls in
    /// that order, and the result still has the component's declared type.
    /// </summary>
    public static T SetLocalEulerAngles<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAngles(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesX<T>(this T _target, float _x) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesX(_x);
        return _target;
    }

    public static T SetLocalEulerAnglesY<T>(this T _target, float _y) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesY(_y);
        return _target;
    }

    public static T SetLocalEulerAnglesZ<T>(this T _target, float _z) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesZ(_z);
        return _target;
    }

    public static T SetLocalEulerAnglesXY<T>(this T _target, float _x, float _y) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXY(_x, _y);
        return _target;
    }

    public static T SetLocalEulerAnglesXY<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXY(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesXY<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXY(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesXZ<T>(this T _target, float _x, float _z) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXZ(_x, _z);
        return _target;
    }

    public static T SetLocalEulerAnglesXZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXZ(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesXZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesXZ(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesYZ<T>(this T _target, float _y, float _z) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesYZ(_y, _z);
        return _target;
    }

    public static T SetLocalEulerAnglesYZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesYZ(_value);
        return _target;
    }

    public static T SetLocalEulerAnglesYZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalEulerAnglesYZ(_value);
        return _target;
    }

    /// <summary>
    /// As in the GameObject half, component scale has only the local form, and the vector's values
    /// are not checked or clamped before they reach the transform.
    /// </summary>
    public static T SetLocalScale<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalScale(_value);
        return _target;
    }

    public static T SetLocalScaleX<T>(this T _target, float _x) where T : Component
    {
        _target.Transform.SetLocalScaleX(_x);
        return _target;
    }

    public static T SetLocalScaleY<T>(this T _target, float _y) where T : Component
    {
        _target.Transform.SetLocalScaleY(_y);
        return _target;
    }

    public static T SetLocalScaleZ<T>(this T _target, float _z) where T : Component
    {
        _target.Transform.SetLocalScaleZ(_z);
        return _target;
    }

    /// <summary>
    /// Passes two factors and no third, so scaling a flat object evenly means giving the number
    /// twice, as in SetLocalScaleXY(2f, 2f).
    /// </summary>
    public static T SetLocalScaleXY<T>(this T _target, float _x, float _y) where T : Component
    {
        _target.Transform.SetLocalScaleXY(_x, _y);
        return _target;
    }

    public static T SetLocalScaleXY<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalScaleXY(_value);
        return _target;
    }

    public static T SetLocalScaleXY<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalScaleXY(_value);
        return _target;
    }

    public static T SetLocalScaleXZ<T>(this T _target, float _x, float _z) where T : Component
    {
        _target.Transform.SetLocalScaleXZ(_x, _z);
        return _target;
    }

    public static T SetLocalScaleXZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalScaleXZ(_value);
        return _target;
    }

    public static T SetLocalScaleXZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalScaleXZ(_value);
        return _target;
    }

    public static T SetLocalScaleYZ<T>(this T _target, float _y, float _z) where T : Component
    {
        _target.Transform.SetLocalScaleYZ(_y, _z);
        return _target;
    }

    public static T SetLocalScaleYZ<T>(this T _target, Vector2 _value) where T : Component
    {
        _target.Transform.SetLocalScaleYZ(_value);
        return _target;
    }

    /// <summary>
    /// Closes the component half, which matches the GameObject half method for method. To add a
    /// setter, write it in both halves, or it will be callable on one kind of target only, and make
    /// sure Transform offers a setter with the same name and parameters, since these methods do
    /// nothing but forward.
    /// </summary>
    public static T SetLocalScaleYZ<T>(this T _target, Vector3 _value) where T : Component
    {
        _target.Transform.SetLocalScaleYZ(_value);
        return _target;
    }

}
