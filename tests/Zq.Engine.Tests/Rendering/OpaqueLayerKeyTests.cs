/*
 * Checks when OpaqueLayerKey reports that an already drawn opaque layer can be kept. The
 * constructor builds a small scene with a camera, a sun, an opaque box and a transparent glass.
 * The Advance helper collects the draw list and passes it to the key, which compares the state
 * with that of the previous call: true means nothing relevant changed, false means the layer must
 * be drawn again. Each test therefore calls Advance once to set a baseline before it changes
 * anything.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class OpaqueLayerKeyTests
{
    private const int Width = 90;
    private const int Height = 160;

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly DirectionalLight _light;
    private readonly MeshRenderer _box;
    private readonly MeshRenderer _glass;
    private readonly CameraDrawList _list = new();
    private readonly OpaqueLayerKey _key = new();

    public OpaqueLayerKeyTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.FarClip = 100f;
        _camera.FogEnd = 80f;
        _camera.BackgroundMaterial = new Material(Material.UnlitShader, "Sky");
        _light = new GameObject("Sun").AddComponent<DirectionalLight>();
        _box = Place("Box", new Vector3(0f, 0f, 10f), new Material());
        // Transparent with queue 3000, so it is drawn over the opaque layer and its changes should
        // not affect the key.
        _glass = Place("Glass", new Vector3(1f, 0f, 8f), new Material { Transparent = true, RenderQueue = 3000 });
    }

    private static MeshRenderer Place(string name, Vector3 position, Material material)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        // Each renderer gets its own Mesh object, so marking the box's mesh as changed touches no
        // other renderer.
        renderer.Mesh = new Mesh(name) { Vertices = PrimitiveMeshes.Cube.Vertices, Triangles = PrimitiveMeshes.Cube.Triangles };
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// The list must be collected again before the key looks at it, otherwise a moved or
    /// switched-off object would be compared in its old state. The main light is also read anew on
    /// each call.
    /// </summary>
    private bool Advance(int width = Width, int height = Height)
    {
        _list.Collect(_host.World.Rendering, _camera, width / (float)height);
        return _key.Advance(_camera, _list, _host.World.Rendering.MainLight, width, height);
    }

    /// <summary>
    /// The property is static and has no scene at hand, so each case is an action that receives the
    /// running test instance and changes that instance's scene. Some cases leave the values equal,
    /// such as a new material with default settings, because the key must react to the object's
    /// identity as well.
    /// </summary>
    public static TheoryData<string, Action<OpaqueLayerKeyTests>> Changes => new()
    {
        { "the box moves", t => t._box.Transform.Position += new Vector3(0.01f, 0f, 0f) },
        { "the box turns", t => t._box.Transform.EulerAngles = new Vector3(0f, 5f, 0f) },
        { "the box's colour changes", t => t._box.Material!.Color = Color.Red },
        { "the box gets another material of the same values", t => t._box.Material = new Material() },
        { "the box's material is drawn from both sides", t => t._box.Material!.DoubleSided = true },
        { "the box's material gains a keyword", t => t._box.Material!.EnableKeyword("GLOW") },
        { "the box's mesh is edited", t => t._box.Mesh!.MarkChanged() },
        { "the box is tinted by its own values", t => t._box.GetOrCreateOverrides().SetColor(Material.ColorProperty, Color.Blue) },
        { "the box's texture is painted again", t => t.PaintBoxTexture() },
        { "the box is switched off", t => t._box.GameObject.SetActive(false) },
        { "a second box appears", t => Place("Second", new Vector3(-1f, 0f, 12f), new Material()) },
        { "the camera moves", t => t._camera.Transform.Position = new Vector3(0f, 0.01f, 0f) },
        { "the camera zooms", t => t._camera.FieldOfView = 50f },
        { "the clear colour changes", t => t._camera.ClearColor = Color.Black },
        { "the sky's values change", t => t._camera.BackgroundMaterial!.SetFloat("_Blend", 0.5f) },
        { "the fog comes closer", t => t._camera.FogEnd = 60f },
        { "the sun turns", t => t._light.Transform.EulerAngles = new Vector3(40f, 10f, 0f) },
        { "the sun dims", t => t._light.Intensity = 0.5f },
        { "the sun sets", t => t._light.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToWhatTheOpaqueLayerIsDrawnFromMakesItBeDrawnAgain(string _, Action<OpaqueLayerKeyTests> change)
    {
        // Set before the baseline, so that the repaint case has a texture to apply and adding it
        // is not itself seen as the change.
        _box.Material!.MainTex = new Texture2D(2, 2, "Box paint");
        Assert.False(Advance());
        Assert.True(Advance());
        change(this);
        Assert.False(Advance());
        // The new state has become the baseline, so one change costs exactly one redraw.
        Assert.True(Advance());
    }

    /// <summary>
    /// The material keeps the same texture object; only the texture's content is marked as updated,
    /// and the key has to notice that.
    /// </summary>
    private void PaintBoxTexture() => _box.Material!.MainTex!.Apply();

    [Fact]
    public void WhatIsDrawnOverTheLayerMayMoveWithoutRedrawingIt()
    {
        Advance();
        _glass.Transform.Position += new Vector3(0.5f, 0.2f, 0f);
        _glass.Material!.Color = new Color(1f, 1f, 1f, 0.3f);
        Assert.True(Advance());
    }

    [Fact]
    public void ANewPictureSizeIsANewLayer()
    {
        Advance();
        // Doubling both sides gives 180 by 320 with the same aspect ratio of 0.5625, so the
        // projection stays the same and only the pixel size can cause the redraw.
        Assert.False(Advance(Width * 2, Height * 2));
        Assert.True(Advance(Width * 2, Height * 2));
    }

    [Fact]
    public void AMeshShowingARenderTargetIsNeverKept()
    {
        _box.Material!.MainTex = Texture2D.RenderTarget(16, 16, "Live picture");
        Advance();
        Assert.False(Advance());
        // Nothing in the scene changed between these calls. A render target's picture may change
        // without the material changing, so the key refuses to keep the layer while one is shown.
        Assert.False(Advance());
        _box.Material.MainTex = null;
        // Removing the render target is a change too, so one more redraw comes before the layer
        // can be kept.
        Assert.False(Advance());
        Assert.True(Advance());
    }

    [Fact]
    public void AForgottenLayerIsDrawnAgainOnce()
    {
        Advance();
        Assert.True(Advance());
        // Drops the stored baseline, so the next call returns false although the scene is
        // unchanged, and that call records a new one.
        _key.Forget();
        Assert.False(Advance());
        Assert.True(Advance());
    }
}
