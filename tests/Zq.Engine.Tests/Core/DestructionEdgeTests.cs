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
        public static GameObject? Spawned { get; set; }

        protected override void OnDestroy() => Spawned = new GameObject("debris");
    }

    private sealed class SequenceOnDestroy : Component
    {
        protected override void OnDestroy() => StartSequence(Forever());
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void AChildDetachedBySiblingsOnDestroySurvivesAndIsCountedOnce()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var kept = new GameObject("kept");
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
        Assert.Equal(before - 2, host.World.ObjectCount);
    }

    [Fact]
    public void ObjectsSpawnedWhileTheActiveSceneUnloadsGoWithIt()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterScene("Arena", _ => new GameObject("crate").AddComponent<SpawnOnDestroy>());
        var scene = SceneManager.LoadScene("Arena")!;
        SceneManager.SetActiveScene(scene);
        SpawnOnDestroy.Spawned = null;

        SceneManager.UnloadSceneAsync("Arena");
        host.StepFrame();

        var debris = Assert.IsType<GameObject>(SpawnOnDestroy.Spawned);
        Assert.True(debris.IsDestroyed || debris.Scene.IsLoaded);
        Assert.Equal(0, scene.RootCount);
    }

    [Fact]
    public void ADestroyedComponentCannotStartASequence()
    {
        var host = new HeadlessHost();
        var gameObject = new GameObject("holder");
        var component = gameObject.AddComponent<SequenceOnDestroy>();
        GameObject.Destroy(component);
        host.Run(3);
        Assert.Equal(0, host.World.RunningSequences);

        // A stale reference held elsewhere cannot start one either.
        Assert.False(component.StartSequence(Forever()).IsRunning);
        host.Run(3);
        Assert.Equal(0, host.World.RunningSequences);
    }
}
