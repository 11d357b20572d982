/*
 * Checks when GpuResourceTracker gives up the handle it holds for an owner object. Tests register
 * owner and handle pairs with Track, force garbage collection, then call Sweep, which passes the
 * handles of collected owners to a callback and returns how many there were. The outcome depends
 * on which owners are still reachable, so creating, dropping and keeping them alive is done with
 * care. xUnit builds a new instance per test, so the tracker and the released list start empty.
 */
using System.Runtime.CompilerServices;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class GpuResourceTrackerTests
{
    private sealed class Handle(string name)
    {
        public string Name { get; } = name;
    }

    private readonly GpuResourceTracker<Handle> _tracker = new();
    private readonly List<string> _released = new();

    /// <summary>
    /// Without inlining, the new Mesh is referenced only from this method's own frame, so nothing
    /// in the calling test can keep it reachable once this returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TrackDropped(string name) => _tracker.Track(new Mesh(name), new Handle(name));

    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass reclaims objects that only became collectable once their finalizers had
        // run.
        GC.Collect();
    }

    [Fact]
    public void OnlyTheCopiesOfDroppedObjectsAreReleasedAndEachOnce()
    {
        var kept = new Mesh("kept");
        _tracker.Track(kept, new Handle("kept"));
        TrackDropped("dropped 1");
        TrackDropped("dropped 2");
        CollectEverything();

        Assert.Equal(2, _tracker.Sweep(h => _released.Add(h.Name)));
        // Sorted first, so the test does not depend on the order in which Sweep visits dead
        // owners.
        Assert.Equal(["dropped 1", "dropped 2"], _released.Order());
        Assert.Equal(1, _tracker.Count);
        Assert.Equal(0, _tracker.Sweep(h => _released.Add(h.Name)));
        Assert.Equal(2, _tracker.Released);
        // Without this the JIT may treat the local as dead after Track, and the first sweep could
        // then count 3 instead of 2.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void AnObjectStillHeldKeepsItsCopyThroughSweeps()
    {
        var texture = new Texture2D(4, 4);
        _tracker.Track(texture, new Handle("texture"));
        for (var i = 0; i < 3; i++)
        {
            CollectEverything();
            Assert.Equal(0, _tracker.Sweep(h => _released.Add(h.Name)));
        }
        Assert.Empty(_released);
        GC.KeepAlive(texture);
    }

    [Fact]
    public void SweepingAllocatesNothing()
    {
        var owners = new List<Mesh>();
        for (var i = 0; i < 200; i++)
        {
            owners.Add(new Mesh());
            _tracker.Track(owners[^1], new Handle("m"));
        }
        Action<Handle> release = static _ => { };
        // One sweep before measuring keeps first-call costs out of the allocation count.
        _tracker.Sweep(release);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            _tracker.Sweep(release);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, _tracker.Count);
        GC.KeepAlive(owners);
    }
}
