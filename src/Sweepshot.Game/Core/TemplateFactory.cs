using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Core;

/// <summary>
/// Game-wide pools of template instances addressed by template name. Each factory brings its own
/// authored templates into one shared registry when it is created and pre-creates some instances;
/// instances are handed out switched on and taken back switched off, never destroyed. Managers that
/// spawn often (areas, coins, effects, score texts) derive from it.
/// </summary>
public class TemplateFactory : Component
{
    /// <summary>An authored template entry.</summary>
    public sealed class Data
    {
        /// <summary>Name of the engine template to copy; also the pool's key.</summary>
        public string template = string.Empty;

        /// <summary>Where instances go in the hierarchy; the factory's own object when empty.</summary>
        public Transform? parent;

        /// <summary>Instances pre-created when the factory starts.</summary>
        public int awakeInstanceNum;
    }

    /// <summary>One pooled instance.</summary>
    public sealed class CacheData
    {
        public CacheData(GameObject _go)
        {
            go = _go;
        }

        /// <summary>The instance, named exactly like its template.</summary>
        public readonly GameObject go;

        /// <summary>The instance is handed out.</summary>
        public bool used;
    }

    private static readonly Dictionary<string, Data> m_templateDatas = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<CacheData>> m_cacheInstances = new(StringComparer.Ordinal);

    /// <summary>The least capacity reserved for each pool list; pools grow past it freely.</summary>
    public int m_defaultCacheMaxNum = 2;

    /// <summary>This factory's templates.</summary>
    public List<Data> m_templateDataList = new();

    /// <summary>Hands out a free instance (the oldest free one first), creating one when all are in use; null for an unknown key.</summary>
    public static GameObject? Instantiate(string _key)
    {
        if (!m_cacheInstances.TryGetValue(_key, out var pool))
        {
            return null;
        }
        for (var i = 0; i < pool.Count; i++)
        {
            var cache = pool[i];
            if (cache.go.IsDestroyed)
            {
                // Its scene went away; the pool heals instead of handing out a dead object.
                pool.RemoveAt(i--);
                continue;
            }
            if (!cache.used)
            {
                cache.go.SafeSetActive(true);
                cache.used = true;
                return cache.go;
            }
        }
        var created = CreateCache(_key, true);
        if (created == null)
        {
            return null;
        }
        pool[^1].used = true;
        return created;
    }

    /// <summary>The component of type <typeparamref name="T"/> on a handed-out instance, or null.</summary>
    public static T? Instantiate<T>(string _key)
        where T : class =>
        Instantiate(_key)?.GetComponent<T>();

    /// <summary>Takes an instance back (switched off); an object that is not pooled is destroyed outright.</summary>
    public static void Destroy(GameObject? _go)
    {
        if (_go == null)
        {
            return;
        }
        if (m_cacheInstances.TryGetValue(_go.Name, out var pool))
        {
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i].go == _go)
                {
                    _go.SafeSetActive(false);
                    pool[i].used = false;
                    return;
                }
            }
        }
        GameObject.Destroy(_go);
    }

    /// <summary>Takes back every instance of a template at once, moving them under <paramref name="_parent"/> when given.</summary>
    public static void ClearCache(string _key, Transform? _parent)
    {
        if (!m_cacheInstances.TryGetValue(_key, out var pool))
        {
            return;
        }
        for (var i = 0; i < pool.Count; i++)
        {
            var cache = pool[i];
            if (cache.go.IsDestroyed)
            {
                continue;
            }
            if (_parent != null)
            {
                cache.go.Transform.SetParent(_parent, false);
            }
            cache.go.SafeSetActive(false);
            cache.used = false;
        }
    }

    /// <summary>Creates one more (free) instance of a template and pools it; null when the key is not registered.</summary>
    public static GameObject? CreateCache(string _key, bool _active)
    {
        if (!m_templateDatas.TryGetValue(_key, out var data) || !m_cacheInstances.TryGetValue(_key, out var pool))
        {
            return null;
        }
        if (data.parent != null && data.parent.GameObject.IsDestroyed)
        {
            Log.Warning($"Template \"{_key}\" has lost its parent; no instance created.");
            return null;
        }
        var go = Templates.Instantiate(data.template, data.parent, false);
        if (go == null)
        {
            return null;
        }
        go.SafeSetActive(_active);
        go.Name = data.template;
        pool.Add(new CacheData(go));
        return go;
    }

    /// <summary>Registers this factory's templates and pre-creates their instances. Subclasses call this from their own start-up.</summary>
    protected override void Awake()
    {
        var registered = new List<Data>(m_templateDataList.Count);
        foreach (var data in m_templateDataList)
        {
            if (string.IsNullOrEmpty(data.template))
            {
                continue;
            }
            if (m_templateDatas.TryGetValue(data.template, out var existing) && !IsStale(existing))
            {
                Log.Error($"Template \"{data.template}\" is registered by two factories; {GameObject.Name} keeps the first.");
                continue;
            }
            data.parent ??= Transform;
            m_templateDatas[data.template] = data;
            registered.Add(data);
        }
        foreach (var data in registered)
        {
            m_cacheInstances[data.template] = new List<CacheData>(Math.Max(data.awakeInstanceNum, m_defaultCacheMaxNum));
            for (var i = 0; i < data.awakeInstanceNum; i++)
            {
                CreateCache(data.template, false);
            }
        }
    }

    /// <summary>Forgets every registration and pool (a fresh engine world in tests).</summary>
    internal static void ResetStatics()
    {
        m_templateDatas.Clear();
        m_cacheInstances.Clear();
    }

    /// <summary>A registration whose factory's scene is gone may be replaced.</summary>
    private static bool IsStale(Data _data) => _data.parent == null || _data.parent.GameObject.IsDestroyed;
}
