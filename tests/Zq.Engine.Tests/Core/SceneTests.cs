/*
 * Covers loading and unloading scenes and building objects from registered templates. A test
 * registers a builder under a name, asks SceneManager or Templates to run it, and then inspects
 * the objects it made. Asynchronous operations advance only when the host steps a frame, whereas
 * LoadScene and Instantiate hand back their result directly. Two tests let a builder or a
 * completion handler throw, to check that the rest of the work still finishes.
 */
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void AsyncLoadCompletesInALaterFrameAndPutsObjectsInTheNewScene()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterScene("Stage", _ => new GameObject("ground"));
        var operation = SceneManager.LoadSceneAsync("Stage");
        // The call only queues the load: until a frame is stepped the operation is open and the
        // scene cannot be found by name.
        Assert.False(operation.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Stage"));
        host.StepFrame();
        Assert.True(operation.IsDone);
        var scene = SceneManager.GetSceneByName("Stage");
        Assert.NotNull(scene);
        var ground = Assert.Single(scene!.RootObjects);
        Assert.Same(scene, ground.Scene);
        // An additive load does not change the active scene; new objects still go there.
        Assert.NotSame(scene, SceneManager.ActiveScene);
        // The ground object went to Stage because it was created while that scene's builder ran.
        // An object created outside a builder goes to the active scene.
        Assert.Same(SceneManager.ActiveScene, new GameObject("x").Scene);
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjects()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterScene("Temp", _ =>
        {
            var root = new GameObject("root");
            new GameObject("child").Transform.SetParent(root.Transform);
        });
        var scene = SceneManager.LoadScene("Temp")!;
        // Both references are taken before the unload, because afterwards the scene can no longer
        // be found by name to reach its objects.
        var root = scene.RootObjects[0];
        var child = root.Transform.GetChild(0).GameObject;
        var unload = SceneManager.UnloadSceneAsync("Temp");
        host.StepFrame();
        Assert.True(unload.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(scene.IsLoaded);
        Assert.Null(SceneManager.GetSceneByName("Temp"));
    }

    [Fact]
    public void TemplatesKeepLocalPlacementOrTakeItAsWorldPlacement()
    {
        _ = new HeadlessHost();
        // The name given inside the builder is not kept: the instance is called "marker", after
        // the name it was registered under.
        Templates.Register("marker", () =>
        {
            var o = new GameObject("whatever");
            o.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
            return o;
        });
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        // The builder places the object at x = 1 and the parent stands at x = 10. Read as a local
        // placement this gives world x = 11; with worldPositionStays the world x remains 1, which
        // makes the local x -9.
        var local = Templates.Instantiate("marker", parent.Transform)!;
        var world = Templates.Instantiate("marker", parent.Transform, worldPositionStays: true)!;
        Assert.Equal("marker", local.Name);
        Assert.Equal(11f, local.Transform.Position.X, 4);
        Assert.Equal(1f, world.Transform.Position.X, 4);
        Assert.Same(parent.Transform, world.Transform.Parent);
        Assert.Null(Templates.Instantiate("missing"));
    }

    [Fact]
    public void TemplateAwakeRunsAfterTheWholeTreeIsBuilt()
    {
        _ = new HeadlessHost();
        Templates.Register("tree", () =>
        {
            var root = new GameObject("root");
            // Added before the child exists on purpose: an Awake run at this point would count 0
            // children, while one held back until the builder returns counts 1.
            root.AddComponent<ChildCounter>();
            new GameObject("child").Transform.SetParent(root.Transform);
            return root;
        });
        var instance = Templates.Instantiate("tree")!;
        Assert.Equal(1, instance.GetComponent<ChildCounter>()!.ChildrenAtAwake);
    }

    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told apart from one that found no
        /// children.
        /// </summary>
        public int ChildrenAtAwake { get; private set; } = -1;

        protected override void Awake() => ChildrenAtAwake = Transform.ChildCount;
    }

    [Fact]
    public void ASceneWhoseBuilderThrowsIsDroppedAndItsLoadStillFinishes()
    {
        var host = new HeadlessHost();
        GameObject? built = null;
        SceneManager.RegisterScene("Broken", _ =>
        {
            // Kept in an outer variable before the throw, so the test can still check that the
            // half-built object was destroyed.
            built = new GameObject("half");
            throw new InvalidOperationException("bad table");
        });
        var operation = SceneManager.LoadSceneAsync("Broken");
        host.StepFrame();
        host.StepFrame();
        Assert.True(operation.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Broken"));
        Assert.True(built!.IsDestroyed);
        // The direct load runs the same failing builder and reports the failure as null instead of
        // passing the exception on.
        Assert.Null(SceneManager.LoadScene("Broken"));
        Assert.DoesNotContain(SceneManager.LoadedScenes, scene => scene.Name == "Broken");
    }

    [Fact]
    public void AThrowingCompletedHandlerDoesNotKeepTheOthersFromHearing()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterScene("Menu", _ => new GameObject("title"));
        var operation = SceneManager.LoadSceneAsync("Menu");
        var heard = 0;
        // Subscribed first on purpose. A plain multicast invocation would end at this exception,
        // so the second handler is reached only if handlers are called one by one with failures
        // caught.
        operation.Completed += _ => throw new InvalidOperationException("handler");
        operation.Completed += _ => heard++;
        // A second load waiting in the same frame shows that the exception does not hold up other
        // operations either.
        var later = SceneManager.LoadSceneAsync("Menu");
        host.StepFrame();
        Assert.Equal(1, heard);
        Assert.True(later.IsDone);
    }
}
