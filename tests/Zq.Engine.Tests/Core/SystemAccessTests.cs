/*
 * Covers systems attached to a World and the tearing down of object trees whose components
 * misbehave. A system is created on first request through its static Create and then runs with the
 * frames of its own world. The teardown tests destroy only a parent and check that its children's
 * components are still called, that their exceptions are logged and that nothing is left running.
 * Static counters record calls across instances, so the tests that read them reset them first.
 */
using System.Collections;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class SystemAccessTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test here starts with its own host
    /// and world.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>Uses only the late phase; the other two are the interface's own.</summary>
    private sealed class LateOnly : IEngineSystem<LateOnly>
    {
        public static int Created { get; set; }

        public int Order => 5;

        public int LateCalls { get; private set; }

        public void LateUpdate() => LateCalls++;

        /// <summary>
        /// Implemented explicitly, so it is reached through the interface and not as
        /// LateOnly.Create. The counter shows how often the world really asked for a new instance.
        /// </summary>
        static LateOnly IEngineSystem<LateOnly>.Create(World world)
        {
            Created++;
            return new LateOnly();
        }
    }

    private sealed class ThrowsOnDestroy : Component
    {
        public static int Calls { get; set; }

        protected override void OnDestroy()
        {
            // Counted before the throw, so the total includes calls that failed.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// Fails in Update first and again in OnDestroy, to check that a component already reported is
    /// not reported a second time.
    /// </summary>
    private sealed class FailsEveryFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("update");

        protected override void OnDestroy() => throw new InvalidOperationException("destroy");
    }

    [Fact]
    public void ASystemIsCreatedOnceAndRunsWithOnlyThePhasesItHas()
    {
        LateOnly.Created = 0;
        var first = _host.World.GetOrAddSystem<LateOnly>();
        var second = _host.World.GetOrAddSystem<LateOnly>();
        Assert.Same(first, second);
        Assert.Same(first, _host.World.GetSystem<LateOnly>());
        Assert.Equal(1, LateOnly.Created);
        _host.Run(3);
        // One late call for each of the three frames, although the system was requested twice.
        Assert.Equal(3, first.LateCalls);
    }

    [Fact]
    public void EachWorldGetsItsOwnSystem()
    {
        var here = _host.World.GetOrAddSystem<LateOnly>();
        var other = new HeadlessHost();
        // GetSystem only looks and returns null when this world has no such system; GetOrAddSystem
        // on the next line creates it.
        Assert.Null(other.World.GetSystem<LateOnly>());
        Assert.NotSame(here, other.World.GetOrAddSystem<LateOnly>());
    }

    [Fact]
    public void ComponentsDestroyedWithTheirParentFailLikeAnyOtherAndTheRestStillGo()
    {
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            ThrowsOnDestroy.Calls = 0;
            var parent = new GameObject("Parent");
            // Several failing children are needed: if the first exception ended the teardown, the
            // count would stop at 1 instead of 3.
            for (var i = 0; i < 3; i++)
            {
                var child = new GameObject("Child " + i);
                child.Transform.SetParent(parent.Transform);
                child.AddComponent<ThrowsOnDestroy>();
            }
            var noisy = new GameObject("Noisy");
            noisy.Transform.SetParent(parent.Transform);
            noisy.AddComponent<FailsEveryFrame>();
            _host.Run(2);
            // The two frames before this let FailsEveryFrame be reported from its Update. Clearing
            // that report means a later entry naming it could come only from the teardown.
            lines.Clear();

            GameObject.Destroy(parent);
            _host.StepFrame();

            Assert.Equal(3, ThrowsOnDestroy.Calls);
            Assert.Equal(3, lines.Entries.Count(static e => e.Level == LogLevel.Error && e.Message.StartsWith("OnDestroy of ThrowsOnDestroy", StringComparison.Ordinal)));
            // Already reported from its Update: one fault report per component, as everywhere else.
            Assert.False(lines.Contains(LogLevel.Error, "FailsEveryFrame"));
            Assert.Equal(0, _host.World.ObjectCount);
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    private sealed class SequenceOnDestroy : Component
    {
        /// <summary>
        /// Starts the sequence while its owner is already being destroyed, after the point where a
        /// teardown might have stopped the owner's sequences.
        /// </summary>
        protected override void OnDestroy() => StartSequence(Forever());

        private static IEnumerator Forever()
        {
            // Never ends by itself, so a running count of 0 can only mean that the engine stopped
            // it or did not let it run.
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void ASequenceStartedWhileASubtreeIsTornDownDoesNotOutliveIt()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<SequenceOnDestroy>();
        _host.StepFrame();
        GameObject.Destroy(parent);
        _host.Run(3);
        Assert.Equal(0, _host.World.RunningSequences);
    }
}
