using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class CameraDrawListTests
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly CameraDrawList _list = new();

    public CameraDrawListTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.FarClip = 100f;
    }

    private static MeshRenderer Cube(string name, Vector3 position, Material? material = null, float size = 1f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = new Vector3(size);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = material ?? new Material();
        return renderer;
    }

    private List<string> Collected()
    {
        _list.Collect(_host.World.Rendering, _camera, 9f / 16f);
        var names = new List<string>();
        for (var i = 0; i < _list.Count; i++)
        {
            foreach (var renderer in _host.World.Rendering.Renderers)
            {
                if (renderer.Transform.LocalToWorld == _list[i].LocalToWorld && renderer.Material == _list[i].Material)
                {
                    names.Add(renderer.Name);
                }
            }
        }
        return names;
    }

    public static TheoryData<string, Vector3, float, bool> Placements => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 10f), 1f, true },
        { "behind", new Vector3(0f, 0f, -10f), 1f, false },
        { "just behind, reaching past the near plane", new Vector3(0f, 0f, -0.4f), 1f, true },
        { "far off to the right", new Vector3(-40f, 0f, 10f), 1f, false },
        { "far off to the left", new Vector3(40f, 0f, 10f), 1f, false },
        { "high above", new Vector3(0f, 30f, 10f), 1f, false },
        { "beyond the far plane", new Vector3(0f, 0f, 120f), 1f, false },
        { "big, centred outside but reaching in", new Vector3(-12f, 0f, 10f), 20f, true },
        { "at the edge of the view", new Vector3(-3.2f, 0f, 10f), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void OnlyMeshesWhoseBoundsReachIntoTheViewAreDrawn(string _, Vector3 position, float size, bool drawn)
    {
        Cube("Probe", position, size: size);
        Assert.Equal(drawn ? ["Probe"] : new List<string>(), Collected());
        Assert.Equal(drawn ? 0 : 1, _list.CulledCount);
    }

    [Fact]
    public void TurningTheCameraRoundBringsWhatWasBehindIntoView()
    {
        Cube("Ahead", new Vector3(0f, 0f, 10f));
        Cube("Behind", new Vector3(0f, 0f, -10f));
        Assert.Equal(["Ahead"], Collected());
        _camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Equal(["Behind"], Collected());
    }

    [Fact]
    public void CullingUsesTheMeshBoundsAfterTheObjectsMove()
    {
        var offset = new Mesh("Offset") { Vertices = [new Vector3(0f, 0f, 20f), new Vector3(1f, 1f, 21f), new Vector3(0f, 1f, 20f)] };
        var renderer = Cube("Shifted", new Vector3(0f, 0f, -15f));
        renderer.Mesh = offset;
        Assert.Equal(["Shifted"], Collected());
        renderer.Transform.Position = new Vector3(0f, 0f, -25f);
        Assert.Empty(Collected());
    }

    [Fact]
    public void AnOrthographicCameraCullsToItsBox()
    {
        _camera.Orthographic = true;
        _camera.OrthographicSize = 2f;
        Cube("Inside", new Vector3(0f, 1.5f, 10f));
        Cube("Above", new Vector3(0f, 4f, 10f));
        Assert.Equal(["Inside"], Collected());
    }

    [Fact]
    public void ImmediateMeshesAreCulledLikeRenderers()
    {
        var material = new Material();
        Graphics.DrawMesh(PrimitiveMeshes.Cube, Matrix4x4.CreateTranslation(0f, 0f, 8f), material);
        Graphics.DrawMesh(PrimitiveMeshes.Cube, Matrix4x4.CreateTranslation(0f, 0f, -8f), material);
        _list.Collect(_host.World.Rendering, _camera, 1f);
        Assert.Equal(1, _list.Count);
        Assert.Equal(8f, _list[0].LocalToWorld.Translation.Z);
        Assert.Equal(1, _list.CulledCount);
    }

    [Fact]
    public void MeshesGoByRenderQueueThenArrivalAndTransparentOnesBackToFront()
    {
        var late = new Material { RenderQueue = 2600 };
        var first = new Material { RenderQueue = 1000 };
        var glass = new Material { Transparent = true, RenderQueue = 3000 };
        Cube("Opaque A", new Vector3(0f, 0f, 5f));
        Cube("Glass near", new Vector3(0f, 0f, 4f), glass);
        Cube("Late", new Vector3(0f, 0f, 6f), late);
        Cube("Glass far", new Vector3(0f, 0f, 30f), glass);
        Cube("Opaque B", new Vector3(0f, 0f, 3f));
        Cube("Sky", new Vector3(0f, 0f, 50f), first);
        Cube("Glass middle", new Vector3(0f, 0f, 12f), glass);
        Cube("Opaque C", new Vector3(0f, 0f, 9f));
        Assert.Equal(
            ["Sky", "Opaque A", "Opaque B", "Opaque C", "Late", "Glass far", "Glass middle", "Glass near"],
            Collected());
        Assert.Equal(4, _list.LateStart);
    }

    [Fact]
    public void LayersOutsideTheCullingMaskAreLeftOut()
    {
        Cube("Seen", new Vector3(0f, 0f, 5f));
        Cube("Hidden", new Vector3(0f, 0f, 6f)).GameObject.Layer = 5;
        _camera.CullingMask = ~(1u << 5);
        Assert.Equal(["Seen"], Collected());
        Assert.Equal(0, _list.CulledCount);
    }

    [Fact]
    public void CollectingEveryFrameAllocatesNothingOnceWarm()
    {
        var glass = new Material { Transparent = true };
        for (var i = 0; i < 300; i++)
        {
            Cube("Cube", new Vector3((i % 20) - 10f, 0f, i * 0.5f - 40f), i % 3 == 0 ? glass : null);
        }
        void Turn()
        {
            for (var frame = 0; frame < 20; frame++)
            {
                _camera.Transform.EulerAngles = new Vector3(0f, frame * 18f, 0f);
                _list.Collect(_host.World.Rendering, _camera, 1f);
            }
        }
        Turn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Turn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_list.Count > 20 && _list.CulledCount > 20, $"{_list.Count} drawn, {_list.CulledCount} culled");
    }
}
