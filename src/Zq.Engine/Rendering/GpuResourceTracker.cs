namespace Zq.Engine.Rendering;

/// <summary>
/// Remembers which GPU copy belongs to which engine object (a mesh, a texture) without keeping the
/// object alive, so a backend can free the copies of objects the game has dropped. The backend calls
/// <see cref="Sweep"/> now and then on its drawing thread; sweeping allocates nothing.
/// </summary>
public sealed class GpuResourceTracker<THandle> where THandle : class
{
    private readonly List<Entry> _entries = new(256);

    /// <summary>GPU copies whose owners may still be alive.</summary>
    public int Count => _entries.Count;

    /// <summary>Copies freed by sweeps so far.</summary>
    public int Released { get; private set; }

    public void Track(object owner, THandle handle)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handle);
        _entries.Add(new Entry(new WeakReference(owner), handle));
    }

    /// <summary>Hands every copy whose owner is gone to <paramref name="release"/> and forgets it; answers how many.</summary>
    public int Sweep(Action<THandle> release)
    {
        var kept = 0;
        var freed = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Owner.IsAlive)
            {
                _entries[kept++] = entry;
                continue;
            }
            release(entry.Handle);
            freed++;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        Released += freed;
        return freed;
    }

    private readonly record struct Entry(WeakReference Owner, THandle Handle);
}
