/*
 * Drives components through headless frames and checks which lifecycle callbacks run, in what
 * order, and which are held back. The tests that check order attach a Recorder, whose overrides
 * append "label.callback" to one static list, then step the host and compare that list with the
 * expected sequence. Because the list is static it outlives a test, so a test that reads it clears
 * it first, and some clear it again to drop set-up calls. The small components at the end provide
 * a fault, a bare lookup target and a destruction request made from inside a frame.
 */
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The log and the pending label are static because AddComponent&lt;Recorder&gt;() takes no
    /// constructor arguments, so a test has no other way to hand a label to an instance that is
    /// still being built.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static List<string> Calls { get; } = new();

        /// <summary>
        /// Has to be set before the component is created; a later change does not rename existing
        /// recorders.
        /// </summary>
        public static string NextLabel { get; set; } = "";

        /// <summary>
        /// Copied once, when the instance is constructed. After Add(o, "1") and Add(o, "2") the
        /// first recorder still reports as "1", although NextLabel is now "2".
        /// </summary>
        public string Label { get; } = NextLabel;

        protected override void Awake() => Calls.Add(Label + ".Awake");

        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected override void Start() => Calls.Add(Label + ".Start");

        protected override void Update() => Calls.Add(Label + ".Update");

        protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");

        /// <summary>
        /// A bool is formatted as "True" or "False", which is why the expected entries read
        /// Pause(True) and not Pause(true).
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Calls.Add(Label + ".Pause(" + paused + ")");

        protected override void OnApplicationQuit() => Calls.Add(Label + ".Quit");
    }

    private static List<string> Calls => Recorder.Calls;

    private static Recorder Add(GameObject gameObject, string label)
    {
        // Must come before AddComponent, because the new recorder reads its label while it is
        // being constructed.
        Recorder.NextLabel = label;
        return gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void ActiveObjectRunsAwakeEnableThenStartBeforeFirstUpdate()
    {
        // Removes entries left by earlier tests, which would otherwise appear at the front of the
        // compared list.
        Calls.Clear();
        var host = new HeadlessHost();
        var gameObject = new GameObject("a");
        Add(gameObject, "a");
        host.StepFrame();
        // The second frame shows that Start is not repeated: it adds only an Update and a
        // LateUpdate.
        host.StepFrame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Calls);
    }

    [Fact]
    public void ComponentOnInactiveObjectWakesOnlyWhenFirstActivated()
    {
        Calls.Clear();
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The recorder is added only once the child sits under the inactive parent, so it is never
        // on an active object before the activation below. Added earlier, it could have woken
        // already and the empty list would prove nothing.
        Add(child, "c");
        host.StepFrame();
        Assert.Empty(Calls);
        Assert.False(child.ActiveInHierarchy);

        // Awake and OnEnable run inside this call, as the list is checked before another frame is
        // stepped. Start waits for that frame.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Calls);
        host.StepFrame();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Calls);

        // With Awake already done, a second off and on cycle yields just OnDisable and OnEnable,
        // again without a frame in between.
        Calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void DestructionDuringAFrameIsDeferredToItsEnd()
    {
        Calls.Clear();
        var host = new HeadlessHost();
        var victim = new GameObject("victim");
        Add(victim, "v");
        var killer = new GameObject("killer");
        // The target is assigned after the component exists but before the first frame, so it is
        // in place when the killer's Update runs.
        killer.AddComponent<Killer>().Target = victim;
        host.StepFrame();
        // The victim still gets its Update and LateUpdate in the frame it was destroyed in.
        Assert.Equal(new[] { "v.Awake", "v.OnEnable", "v.Start", "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, Calls);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, SceneManager.ActiveScene.RootObjects);
        // The killer lives on and calls Destroy on the same victim again in the next frame. The
        // empty list therefore also shows that a repeated request does not run OnDisable or
        // OnDestroy a second time.
        Calls.Clear();
        host.StepFrame();
        Assert.Empty(Calls);
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotItsSiblings()
    {
        Calls.Clear();
        var host = new HeadlessHost();
        var gameObject = new GameObject("o");
        var first = Add(gameObject, "1");
        Add(gameObject, "2");
        // Uses up the one-time callbacks, so that after the next Clear the list holds only what
        // disabling and an ordinary frame cause.
        host.StepFrame();
        Calls.Clear();
        // Switches off one component and not its object, so the second recorder on the same object
        // has to keep updating.
        first.Enabled = false;
        host.StepFrame();
        Assert.Equal(new[] { "1.OnDisable", "2.Update", "2.LateUpdate" }, Calls);
    }

    [Fact]
    public void PauseAndQuitReachAwakeComponentsOfActiveObjects()
    {
        Calls.Clear();
        var host = new HeadlessHost();
        Add(new GameObject("on"), "on");
        var off = new GameObject("off");
        Add(off, "off");
        // Switched off after the recorder was added, so the object is excluded for being inactive
        // now, not for never having been active.
        off.SetActive(false);
        // Drops the callbacks caused by the set-up. No frame is stepped afterwards, so the
        // messages arrive without a Start having been recorded.
        Calls.Clear();
        host.Pause(true);
        host.Pause(false);
        host.Quit();
        Assert.Equal(new[] { "on.Pause(True)", "on.Pause(False)", "on.Quit" }, Calls);
    }

    [Fact]
    public void ActivationPropagatesThroughTheHierarchy()
    {
        // The host is built only for the effect of its construction; no frame is needed, since
        // activation changes are visible at once.
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        // Only the middle object's own flag changes. The leaf keeps ActiveSelf true but reports
        // ActiveInHierarchy false, because that value also depends on its ancestors.
        mid.SetActive(false);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        // Moving the leaf out from under the inactive parent switches it back on.
        leaf.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentLookupsSearchChildrenAndParentsWithOrWithoutInactive()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var marker = child.AddComponent<Marker>();
        child.SetActive(false);
        // The only marker sits on an inactive child, so the default search finds nothing and
        // returns null.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        var list = new List<Marker>();
        root.GetComponentsInChildren(list, includeInactive: true);
        Assert.Single(list);
        var rootMarker = root.AddComponent<Marker>();
        // The default upward search passes over the marker on the inactive child itself and
        // reaches the root's. With includeInactive the search starts at the child and stops at its
        // own marker.
        Assert.Same(rootMarker, child.GetComponentInParent<Marker>());
        Assert.Same(marker, child.GetComponentInParent<Marker>(includeInactive: true));
    }

    [Fact]
    public void AComponentThatThrowsIsLoggedAndTheOthersKeepRunning()
    {
        Calls.Clear();
        var host = new HeadlessHost();
        var sink = new Zq.Engine.Diagnostics.MemoryLogSink();
        Zq.Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            new GameObject("faulty").AddComponent<Thrower>();
            Add(new GameObject("fine"), "f");
            // Thrower would fail in each of the three frames, yet its exception text may appear in
            // just one log entry, while the healthy recorder must still reach three updates.
            host.Run(3);
            Assert.Equal(3, Calls.Count(c => c == "f.Update"));
            Assert.True(sink.Contains(Zq.Engine.Diagnostics.LogLevel.Error, "Update of Thrower"));
            Assert.Single(sink.Entries, e => e.Message.Contains("broken on purpose", StringComparison.Ordinal));
        }
        finally
        {
            // Sinks are registered on the static Log, so this one is removed even when an
            // assertion fails; otherwise it would keep collecting entries from later tests.
            Zq.Engine.Diagnostics.Log.RemoveSink(sink);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Has no behaviour, so the lookup tests depend on nothing but its type and its place in the
    /// hierarchy.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class Killer : Component
    {
        public GameObject? Target { get; set; }

        protected override void Update() => GameObject.Destroy(Target);
    }
}
