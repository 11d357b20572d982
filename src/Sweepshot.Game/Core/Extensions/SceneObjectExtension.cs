using Zq.Engine.Core;

namespace Sweepshot.Core.Extensions;

/// <summary>
/// Scene-graph helpers on scene objects and on components (a component stands for its object). A
/// plain name expects its target; the IfNotNull twin first checks the target (and a component's
/// object) exists and is not destroyed, and otherwise does nothing and answers null, false or 0. "Safe" operations are idempotent
/// or self-healing.
/// </summary>
public static partial class SceneObjectExtension
{
    /// <summary>Changes the object's own active flag only when it differs, so no notices fire needlessly.</summary>
    public static void SafeSetActive(this GameObject _target, bool _active)
    {
        if (_target.ActiveSelf != _active)
        {
            _target.SetActive(_active);
        }
    }

    public static void SafeSetActive(this Component _target, bool _active) => _target.GameObject.SafeSetActive(_active);

    public static void SetActiveIfNotNull(this GameObject? _target, bool _active) => Alive(_target)?.SetActive(_active);

    public static void SetActiveIfNotNull(this Component? _target, bool _active) => Owner(_target)?.SetActive(_active);

    public static void SafeSetActiveIfNotNull(this GameObject? _target, bool _active) => Alive(_target)?.SafeSetActive(_active);

    public static void SafeSetActiveIfNotNull(this Component? _target, bool _active) => Owner(_target)?.SafeSetActive(_active);

    /// <summary>The object's component of type <typeparamref name="T"/>, added first when it has none.</summary>
    public static T SafeGetComponent<T>(this GameObject _target)
        where T : Component, new() =>
        _target.GetComponent<T>() ?? _target.AddComponent<T>();

    public static T SafeGetComponent<T>(this Component _target)
        where T : Component, new() =>
        _target.GameObject.SafeGetComponent<T>();

    public static T? GetComponentIfNotNull<T>(this GameObject? _target)
        where T : class =>
        Alive(_target)?.GetComponent<T>();

    public static T? GetComponentIfNotNull<T>(this Component? _target)
        where T : class =>
        Owner(_target)?.GetComponent<T>();

    /// <summary>Adds the object's components of type <typeparamref name="T"/> to <paramref name="_results"/>.</summary>
    public static void GetComponentsIfNotNull<T>(this GameObject? _target, List<T> _results)
        where T : class =>
        Alive(_target)?.GetComponents(_results);

    public static void GetComponentsIfNotNull<T>(this Component? _target, List<T> _results)
        where T : class =>
        Owner(_target)?.GetComponents(_results);

    /// <summary>Depth-first over the object and its descendants.</summary>
    public static T? GetComponentInChildrenIfNotNull<T>(this GameObject? _target, bool _includeInactive = false)
        where T : class =>
        Alive(_target)?.GetComponentInChildren<T>(_includeInactive);

    public static T? GetComponentInChildrenIfNotNull<T>(this Component? _target, bool _includeInactive = false)
        where T : class =>
        Owner(_target)?.GetComponentInChildren<T>(_includeInactive);

    public static void GetComponentsInChildrenIfNotNull<T>(this GameObject? _target, List<T> _results, bool _includeInactive = false)
        where T : class =>
        Alive(_target)?.GetComponentsInChildren(_results, _includeInactive);

    public static void GetComponentsInChildrenIfNotNull<T>(this Component? _target, List<T> _results, bool _includeInactive = false)
        where T : class =>
        Owner(_target)?.GetComponentsInChildren(_results, _includeInactive);

    /// <summary>The object itself, then its parent, and so on up to the root.</summary>
    public static T? GetComponentInParentIfNotNull<T>(this GameObject? _target, bool _includeInactive = false)
        where T : class =>
        Alive(_target)?.GetComponentInParent<T>(_includeInactive);

    public static T? GetComponentInParentIfNotNull<T>(this Component? _target, bool _includeInactive = false)
        where T : class =>
        Owner(_target)?.GetComponentInParent<T>(_includeInactive);

    /// <summary>Adds the components of the object and of each ancestor, nearest first.</summary>
    public static void GetComponentsInParentIfNotNull<T>(this GameObject? _target, List<T> _results, bool _includeInactive = false)
        where T : class
    {
        for (var t = Alive(_target)?.Transform; t != null; t = t.Parent)
        {
            if (_includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.GetComponents(_results);
            }
        }
    }

    public static void GetComponentsInParentIfNotNull<T>(this Component? _target, List<T> _results, bool _includeInactive = false)
        where T : class =>
        Owner(_target).GetComponentsInParentIfNotNull(_results, _includeInactive);

    public static bool HasComponent<T>(this GameObject _target)
        where T : class =>
        _target.GetComponent<T>() != null;

    public static bool HasComponent<T>(this Component _target)
        where T : class =>
        _target.GameObject.GetComponent<T>() != null;

    public static bool HasComponentIfNotNull<T>(this GameObject? _target)
        where T : class =>
        Alive(_target)?.GetComponent<T>() != null;

    public static bool HasComponentIfNotNull<T>(this Component? _target)
        where T : class =>
        Owner(_target)?.GetComponent<T>() != null;

    /// <summary>Moves the target under <paramref name="_parent"/>; nothing when there is no parent to move to.</summary>
    public static void SetParent(this GameObject _target, Transform? _parent, bool _worldObjectStay)
    {
        if (_parent != null)
        {
            _target.Transform.SetParent(_parent, _worldObjectStay);
        }
    }

    public static void SetParent(this Component _target, Transform? _parent, bool _worldObjectStay) =>
        _target.GameObject.SetParent(_parent, _worldObjectStay);

    /// <summary>Detaches the target to its scene's root, keeping its world pose.</summary>
    public static void RemoveParent(this GameObject _target) => _target.Transform.SetParent(null, true);

    public static void RemoveParent(this Component _target) => _target.GameObject.RemoveParent();

    public static Transform? GetParent(this GameObject _target) => _target.Transform.Parent;

    public static Transform? GetParent(this Component _target) => _target.Transform.Parent;

    /// <summary>The top-most ancestor; an object without a parent is its own root.</summary>
    public static Transform GetRootParent(this GameObject _target) => _target.Transform.Root;

    public static Transform GetRootParent(this Component _target) => _target.Transform.Root;

    public static bool HasParent(this GameObject _target) => _target.Transform.Parent != null;

    public static bool HasParent(this Component _target) => _target.Transform.Parent != null;

    public static int GetChildCount(this GameObject _target) => _target.Transform.ChildCount;

    public static int GetChildCount(this Component _target) => _target.Transform.ChildCount;

    /// <summary>The child at <paramref name="_index"/>, or null outside the children.</summary>
    public static Transform? GetChild(this GameObject _target, int _index) => ChildAt(_target.Transform, _index);

    public static Transform? GetChild(this Component _target, int _index) => ChildAt(_target.Transform, _index);

    public static bool HasChild(this GameObject _target) => _target.Transform.ChildCount > 0;

    public static bool HasChild(this Component _target) => _target.Transform.ChildCount > 0;

    /// <summary>
    /// The first object named exactly <paramref name="_name"/> in a depth-first listing of the target
    /// itself and all its descendants; null when none. Inactive objects are passed over unless asked for.
    /// </summary>
    public static GameObject? FindDeep(this GameObject _target, string _name, bool _includeInactive = false)
    {
        if (!_includeInactive && !_target.ActiveInHierarchy)
        {
            return null;
        }
        if (_target.Name == _name)
        {
            return _target;
        }
        var children = _target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.FindDeep(_name, _includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static GameObject? FindDeep(this Component _target, string _name, bool _includeInactive = false) =>
        _target.GameObject.FindDeep(_name, _includeInactive);

    /// <summary>The component of type <typeparamref name="T"/> on the object <see cref="FindDeep(GameObject, string, bool)"/> finds.</summary>
    public static T? FindComponent<T>(this GameObject _target, string _name, bool _includeInactive = false)
        where T : class =>
        _target.FindDeep(_name, _includeInactive)?.GetComponent<T>();

    public static T? FindComponent<T>(this Component _target, string _name, bool _includeInactive = false)
        where T : class =>
        _target.GameObject.FindComponent<T>(_name, _includeInactive);

    public static bool CompareTagIfNotNull(this GameObject? _target, string _tag) => Alive(_target) != null && _target!.Tag == _tag;

    public static bool CompareTagIfNotNull(this Component? _target, string _tag) => Owner(_target).CompareTagIfNotNull(_tag);

    public static string? ToStringIfNotNull(this GameObject? _target) => Alive(_target)?.ToString();

    public static string? ToStringIfNotNull(this Component? _target) => Owner(_target) == null ? null : _target!.ToString();

    public static bool EqualsIfNotNull(this GameObject? _target, object? _other) => Alive(_target) != null && _target!.Equals(_other);

    public static bool EqualsIfNotNull(this Component? _target, object? _other) => Owner(_target) != null && _target!.Equals(_other);

    public static int GetHashCodeIfNotNull(this GameObject? _target) => Alive(_target)?.GetHashCode() ?? 0;

    public static int GetHashCodeIfNotNull(this Component? _target) => Owner(_target) == null ? 0 : _target!.GetHashCode();

    public static Type? GetTypeIfNotNull(this GameObject? _target) => Alive(_target)?.GetType();

    public static Type? GetTypeIfNotNull(this Component? _target) => Owner(_target) == null ? null : _target!.GetType();

    /// <summary>The object, or null when it is missing or destroyed.</summary>
    private static GameObject? Alive(GameObject? _gameObject) =>
        _gameObject == null || _gameObject.IsDestroyed ? null : _gameObject;

    /// <summary>The component's object, or null when the component or its object is missing or destroyed.</summary>
    private static GameObject? Owner(Component? _component)
    {
        if (_component == null || _component.IsDestroyed)
        {
            return null;
        }
        return Alive(_component.GameObject);
    }

    private static Transform? ChildAt(Transform _transform, int _index) =>
        (uint)_index < (uint)_transform.ChildCount ? _transform.GetChild(_index) : null;
}
