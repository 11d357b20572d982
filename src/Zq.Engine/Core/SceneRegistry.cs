/*
 * Builds scenes from registered builders and takes them down again, either at once or through a
 * queue. LoadAsync and UnloadAsync only append an operation; Poll carries out those from earlier
 * frames through LoadNow and UnloadNow, then finishes them. While a builder runs, _building steers
 * new objects into its scene; otherwise they go to the active one. The loaded list keeps load
 * order, which decides name lookups and which scene takes over when the active one goes.
 */
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Core;

/// <summary>Scene builders by name, the loaded scenes, and the loads and unloads still waiting.</summary>
internal sealed class SceneRegistry
{
    private const int MaxUnloadPasses = 8;

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private readonly World _world;
    private Scene? _active;
    private Scene? _building;

    public SceneRegistry(World world)
    {
        _world = world;
        // A scene that counts as loaded exists from the start, so objects have a place to go
        // before any builder has run.
        var untitled = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(untitled);
        _active = untitled;
    }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene Active
    {
        get => _active ?? _loaded[0];
        set
        {
            // A scene still under construction is already in the loaded list but has IsLoaded
            // false, so it cannot be made active yet.
            if (!value.IsLoaded)
            {
                throw new InvalidOperationException($"Scene \"{value.Name}\" is not loaded.");
            }
            _active = value;
        }
    }

    /// <summary>While a builder runs, its objects go into the scene being built.</summary>
    public Scene SceneForNewObjects => _building ?? Active;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        // Registering a name again replaces its builder for later loads.
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? Get(string name)
    {
        // Loading a name twice yields two scenes with that name; the one loaded first is found,
        // and so is also the first that a queued unload takes.
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
            {
                return _loaded[i];
            }
        }
        return null;
    }

    public AsyncOperation LoadAsync(string name)
    {
        var operation = new SceneOperation(name, unload: false) { QueuedOnFrame = _world.Time.FrameCount };
        _pending.Add(operation);
        return operation;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        var operation = new SceneOperation(name, unload: true) { QueuedOnFrame = _world.Time.FrameCount };
        _pending.Add(operation);
        return operation;
    }

    public Scene? LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }
        var scene = new Scene(name);
        // Listed before the builder runs, so Get and FindObject already reach the scene during its
        // own construction.
        _loaded.Add(scene);
        // A builder may load another scene; the outer one is put back afterwards, so the rest of
        // its objects still go into it.
        var previous = _building;
        _building = scene;
        _world.BeginConstruction();
        var failed = false;
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            // A half-built scene is worse than none: it goes, and the load answers as for an unknown name.
            Log.Error($"Scene \"{name}\" failed to build and is dropped: {ex}");
            failed = true;
        }
        finally
        {
            // Runs on failure too: otherwise later objects would land in a dropped scene and the
            // world's construction bracket would stay open.
            _building = previous;
            _world.EndConstruction();
        }
        if (failed)
        {
            // Destroys what the builder had made before it threw and takes the scene off the
            // loaded list.
            UnloadNow(scene);
            return null;
        }
        scene.IsLoaded = true;
        return scene;
    }

    public void UnloadNow(Scene scene)
    {
        // An OnDestroy may spawn into the scene while it goes (debris of the active scene): those go
        // with it. A few passes catch them; a spawn that spawns again every time is cut off.
        var roots = new List<GameObject>(scene.RootObjects);
        for (var pass = 0; pass < MaxUnloadPasses && roots.Count > 0; pass++)
        {
            foreach (var root in roots)
            {
                // A root that is already destroyed only needs to leave the list; left there, it
                // would come back at each refill and use up the passes.
                if (root.IsDestroyed)
                {
                    scene.RemoveRoot(root);
                }
                else
                {
                    _world.DestroyImmediate(root);
                }
            }
            roots.Clear();
            roots.AddRange(scene.RootObjects);
        }
        if (roots.Count > 0)
        {
            Log.Warning($"Scene \"{scene.Name}\" kept spawning objects while it unloaded; {roots.Count} left behind.");
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            // The most recently loaded remaining scene takes over: with Untitled, A and B loaded
            // and B active, unloading B makes A active.
            _active = _loaded.Count > 0 ? _loaded[^1] : null;
        }
    }

    /// <summary>Runs the loads and unloads queued in earlier frames; called once per frame.</summary>
    public void Poll()
    {
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var operation = _pending[i];
            // An operation queued in frame 10 runs in frame 11 at the earliest. One queued by a
            // builder during this loop carries the current frame and is passed over, so a load
            // that queues another cannot keep the loop going.
            if (operation.QueuedOnFrame >= frame)
            {
                continue;
            }
            // Taken out before it runs, so it is not run twice. The next entry slides into this
            // index, and stepping i back makes the loop visit it.
            _pending.RemoveAt(i);
            i--;
            if (operation.Unload)
            {
                var scene = Get(operation.SceneName);
                if (scene == null)
                {
                    Log.Warning($"Scene \"{operation.SceneName}\" is not loaded; nothing to unload.");
                }
                else
                {
                    UnloadNow(scene);
                }
            }
            else
            {
                LoadNow(operation.SceneName);
            }
            // Finished even when the scene was missing or failed to build, so a sequence waiting
            // on it goes on; done means handled, not successful.
            operation.Finish();
        }
    }

    public GameObject? FindObject(string name)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            var roots = _loaded[i].RootObjects;
            for (var j = 0; j < roots.Count; j++)
            {
                var found = FindIn(roots[j], name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject gameObject, string name)
    {
        // An inactive object hides its whole subtree from the search, whatever the names below it.
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (gameObject.Name == name)
        {
            return gameObject;
        }
        // The object itself is tested before its children, and each child's subtree is searched to
        // the end before the next sibling.
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
