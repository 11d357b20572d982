/*
 * Ties components and a transform into one scene node and answers searches over them and over the
 * hierarchy. Construction registers the node with a world and one of its scenes. Changes with
 * life-cycle effects are handed to that world: SetActive, AddComponent and Destroy check or
 * prepare the request here and leave the rest to it. The searches read the component list directly
 * and pass over components already marked destroyed, then follow the transform's children or
 * parents.
 */
namespace Zq.Engine.Core;

/// <summary>A node of the scene: a name, a layer, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    internal GameObject(string name, World world)
    {
        Name = name;
        World = world;
        // World is set before this point, because the transform is handed the unfinished object;
        // the scene also receives it before the constructor ends.
        Transform = new Transform(this);
        Scene = world.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        // A new object starts as a root with its own flag on, so it is active without asking a
        // parent.
        ActiveInHierarchy = true;
        world.ObjectCount++;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and render layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Stored rather than computed on reading; SetActive changes only the object's own flag and
    /// leaves this one to the world's refresh.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    internal World World { get; }

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        // The flag changes first, so the refresh already sees the new value.
        _activeSelf = active;
        World.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // The component's constructor runs before it is attached, so reading GameObject or
        // Transform in there throws; such set-up belongs in Awake.
        var component = new T();
        World.AttachComponent(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // The first match in list order wins, and T may be an interface or base class as well
            // as a concrete component type.
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the returned flag first.
        component = found!;
        return found != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list; a caller reusing a list must clear it.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, descendants included.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object, then its parent, and so on up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                // Skips only this level and keeps climbing, so a search from a switched-off child
                // still finds a component on its active parent.
                continue;
            }
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        // Null and repeated requests are ignored, so an object already waiting for destruction is
        // not queued twice.
        if (gameObject == null || gameObject.IsDestroyed || gameObject.DestroyQueued)
        {
            return;
        }
        gameObject.World.QueueDestroy(gameObject);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed)
        {
            return;
        }
        // A component that was never attached has no GameObject, so this throws
        // InvalidOperationException.
        component.GameObject.World.QueueDestroy(component);
    }

    /// <summary>Searches every loaded scene for an active object with this name.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindObject(name);

    public override string ToString() => Name;
}
