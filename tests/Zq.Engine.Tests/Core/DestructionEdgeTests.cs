/*
 * Covers awkward moments in an object's life: hooks that reparent, spawn, start sequences, throw
 * or switch objects while the engine is destroying or toggling them. Small private components each
 * misbehave in one of these ways, and Counter records how often a neighbour was enabled. The tests
 * queue a destruction or flip an active flag, step the host so that pending work is carried out,
 * and then check that the hierarchy, counts and flags still agree.
 */
using System.Collections;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class DestructionEdgeTests
{
    private sealed class DetachOnDestroy : Component
    {
        public Transform? Keep { get; set; }

        protected override void OnDestroy() => Keep?.SetParent(null);
    }

    private sealed class SpawnOnDestroy : Component
    {
        /// <summary>
        /// Static, so the test can reach the spawned object after the component that made it is
        /// gone. It keeps its value between uses and has to be cleared first.
        /// </summary>
        public static GameObject? Spawned { get; set; }

        protected override void OnDestroy() => Spawned = new GameObject("debris");
    }

    private sealed class SequenceOnDestroy : Component
    {
        protected override void OnDestroy() => StartSequence(Forever());
    }

    /// <summary>
    /// Never finishes by itself, so a sequence that wrongly started would still show up in the
    /// running count frames later.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Throwing : Component
    {
        public bool ThrowOnEnable { get; set; }

        public bool ThrowOnDisable { get; set; }

        protected override void OnEnable()
        {
            if (ThrowOnEnable)
            {
                throw new InvalidOperationException("enable");
            }
        }

        protected override void OnDisable()
        {
            if (ThrowOnDisable)
            {
                throw new InvalidOperationException("disable");
            }
        }

        /// <summary>
        /// Throws without any flag, so every object or component torn down with this on it
        /// exercises a failing OnDestroy.
        /// </summary>
        protected override void OnDestroy() => throw new InvalidOperationException("destroy");
    }

    /// <summary>Switches its own object back the other way from inside the hook, as "hide when empty" panels do.</summary>
    private sealed class Toggler : Component
    {
        public bool OffOnEnable { get; set; }

        public bool OnAgainOnDisable { get; set; }

        protected override void OnEnable()
        {
            if (OffOnEnable)
            {
                GameObject.SetActive(false);
            }
        }

        protected override void OnDisable()
        {
            if (OnAgainOnDisable)
            {
                // The flag is cleared before the object is switched on, so the hook acts once and
                // a later switch-off is left to stand.
                OnAgainOnDisable = false;
                GameObject.SetActive(true);
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void AChildDetachedBySiblingsOnDestroySurvivesAndIsCountedOnce()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var kept = new GameObject("kept");
        // The kept object becomes the first child and the one that detaches it the second, so the
        // child list changes while the parent's teardown is under way.
        kept.Transform.SetParent(parent.Transform);
        var other = new GameObject("other");
        other.Transform.SetParent(parent.Transform);
        other.AddComponent<DetachOnDestroy>().Keep = kept.Transform;
        var before = host.World.ObjectCount;

        GameObject.Destroy(parent);
        host.StepFrame();

        Assert.True(parent.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Null(kept.Transform.Parent);
        // Only the parent and the other child may leave the count. Dropping three would mean the
        // detached child was still treated as destroyed.
        Assert.Equal(before - 2, host.World.ObjectCount);
    }

    [Fact]
    public void ObjectsSpawnedWhileTheActiveSceneUnloadsGoWithIt()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterScene("Arena", _ => new GameObject("crate").AddComponent<SpawnOnDestroy>());
        var scene = SceneManager.LoadScene("Arena")!;
        // The scene is made active so that debris created during its unload would naturally be
        // placed in the very scene that is going away.
        SceneManager.SetActiveScene(scene);
        SpawnOnDestroy.Spawned = null;

        SceneManager.UnloadSceneAsync("Arena");
        host.StepFrame();

        var debris = Assert.IsType<GameObject>(SpawnOnDestroy.Spawned);
        // Either outcome is accepted: the debris is destroyed with the scene, or it lives in a
        // scene that is still loaded. What must not happen is a live object in an unloaded scene.
        Assert.True(debris.IsDestroyed || debris.Scene.IsLoaded);
        Assert.Equal(0, scene.RootCount);
    }

    [Fact]
    public void ADestroyedComponentCannotStartASequence()
    {
        var host = new HeadlessHost();
        var gameObject = new GameObject("holder");
        var component = gameObject.AddComponent<SequenceOnDestroy>();
        // Destroys the component alone. Its OnDestroy then asks for an endless sequence, which
        // must not be running three frames later.
        GameObject.Destroy(component);
        host.Run(3);
        Assert.Equal(0, host.World.RunningSequences);

        // A stale reference held elsewhere cannot start one either.
        Assert.False(component.StartSequence(Forever()).IsRunning);
        host.Run(3);
        Assert.Equal(0, host.World.RunningSequences);
    }

    [Fact]
    public void AThrowingOnEnableDoesNotStopTheRestOfTheHierarchyWaking()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent is switched off before anything is added, so no OnEnable runs during setup
        // and both hooks fire from the single SetActive below.
        parent.SetActive(false);
        parent.AddComponent<Throwing>().ThrowOnEnable = true;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Counter>();

        // There is no try here, so the hook's exception must be contained by the engine; if it
        // escaped, the test would fail on this line.
        parent.SetActive(true);
        host.StepFrame();

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(1, counter.Enables);
    }

    [Fact]
    public void ThrowingTeardownHooksDoNotBreakTheFrame()
    {
        var host = new HeadlessHost();
        var first = new GameObject("first");
        first.AddComponent<Throwing>().ThrowOnDisable = true;
        var second = new GameObject("second");
        var removed = second.AddComponent<Throwing>();
        removed.ThrowOnDisable = true;
        var last = new GameObject("last");

        // The queue mixes a whole object, a single component and a plain object. The last one
        // shows that destruction carries on after the earlier hooks have thrown, and the second
        // object must survive with its component gone.
        GameObject.Destroy(first);
        GameObject.Destroy(removed);
        GameObject.Destroy(last);
        host.StepFrame();
        host.StepFrame();

        Assert.True(first.IsDestroyed);
        Assert.True(last.IsDestroyed);
        Assert.True(removed.IsDestroyed);
        Assert.Null(second.GetComponent<Throwing>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingAnObjectBackFromItsOwnHookLeavesTheHierarchyConsistent(bool backOnFromOnDisable)
    {
        var host = new HeadlessHost();
        var panel = new GameObject("panel");
        // When the toggler is to switch off from OnEnable, the panel starts inactive, so adding
        // components doesn't enable them before the flag is set.
        if (!backOnFromOnDisable)
        {
            panel.SetActive(false);
        }
        var toggler = panel.AddComponent<Toggler>();
        var sibling = panel.AddComponent<Counter>();
        var child = new GameObject("child");
        child.Transform.SetParent(panel.Transform);
        var inChild = child.AddComponent<Counter>();
        if (backOnFromOnDisable)
        {
            toggler.OnAgainOnDisable = true;
            panel.SetActive(false);
        }
        else
        {
            toggler.OffOnEnable = true;
            panel.SetActive(true);
        }
        host.StepFrame();

        Assert.Equal(backOnFromOnDisable, panel.ActiveSelf);
        Assert.Equal(backOnFromOnDisable, panel.ActiveInHierarchy);
        Assert.Equal(backOnFromOnDisable, child.ActiveInHierarchy);
        Assert.Equal(backOnFromOnDisable, sibling.IsActiveAndEnabled);
        Assert.Equal(backOnFromOnDisable, inChild.IsActiveAndEnabled);
        // With the panel starting active, the child's counter is enabled once when added, and the
        // off-and-on flip must not enable it again. With the panel starting inactive, the
        // switch-off comes before the child wakes, so its count stays 0.
        Assert.Equal(backOnFromOnDisable ? 1 : 0, inChild.Enables);
    }
}
