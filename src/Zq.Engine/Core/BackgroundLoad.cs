using Zq.Engine.Diagnostics;

namespace Zq.Engine.Core;

/// <summary>
/// Pure work (painting, synthesis, parsing) that can start on a worker thread of its own as soon as the
/// process starts and is taken where it is needed. The result does not depend on where it was made:
/// <see cref="Take"/> waits for a started worker, makes it on the spot when none was started, and makes
/// it again on the spot when the worker failed (with a warning), so a caller never sees the difference.
/// </summary>
public sealed class BackgroundLoad<T>
{
    private readonly string _what;
    private readonly Func<T> _load;
    private readonly object _gate = new();
    private Task<T>? _running;

    /// <param name="what">What is made, for the log ("the menu pictures").</param>
    public BackgroundLoad(string what, Func<T> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(what);
        ArgumentNullException.ThrowIfNull(load);
        _what = what;
        _load = load;
    }

    /// <summary>True while a started worker has not been taken yet.</summary>
    public bool IsStarted
    {
        get
        {
            lock (_gate)
            {
                return _running != null;
            }
        }
    }

    /// <summary>True when <see cref="Take"/> would answer without waiting for a worker.</summary>
    public bool IsReady
    {
        get
        {
            lock (_gate)
            {
                return _running == null || _running.IsCompleted;
            }
        }
    }

    /// <summary>Starts the work on a thread of its own (not the shared pool, which other work may fill); a second call does nothing.</summary>
    public void Start()
    {
        lock (_gate)
        {
            _running ??= Task.Factory.StartNew(_load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The result: the started worker's (waited for), else made here. A later call makes it afresh unless started again.</summary>
    public T Take()
    {
        Task<T>? running;
        lock (_gate)
        {
            running = _running;
            _running = null;
        }
        if (running != null)
        {
            try
            {
                return running.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                Log.Warning($"Making {_what} on a worker failed ({ex.GetType().Name}: {ex.Message}); made again on this thread.");
            }
        }
        return _load();
    }
}
