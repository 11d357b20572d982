using System.Numerics;
using Sweepshot.Content.Icons;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The boot scene: the boot component, a placeholder camera, and the boot cover, which an
/// orthographic camera of its own draws over everything else, far from the game's world.
/// </summary>
public static class BootScene
{
    /// <summary>Where the cover rig sits, out of sight of every game camera.</summary>
    private static readonly Vector3 RigPosition = new(0f, -10000f, 0f);

    /// <summary>Half the cover camera's view height, in world units.</summary>
    private const float ViewHalfHeight = 5f;

    public static void Build(Scene scene)
    {
        var dummyCamera = new GameObject("DummyMainCamera");
        var camera = dummyCamera.AddComponent<Camera>();
        camera.ClearColor = BootArt.CoverColor;
        camera.CullingMask = 0u;
        camera.Depth = -100f;

        var cover = BuildCover(out var coverImage, out var icon, out var loadingIcon);

        var go = new GameObject("GameMain");
        var main = go.AddComponent<GameMain>();
        main.m_awakeSceneName = SceneNames.Main;
        main.m_dummyMainCamera = dummyCamera;
        main.m_bootObject = cover;
        main.m_imgBoot = coverImage;
        main.m_imgBootIcon = icon;
        main.m_spriteBootImageTablet = BootArt.CreateTabletPicture();
        main.m_goLoadingIcon = loadingIcon;
    }

    private static GameObject BuildCover(out MeshRenderer coverImage, out MeshRenderer icon, out GameObject loadingIcon)
    {
        var layer = GameLayer.UI;
        var root = new GameObject("BootCover") { Layer = layer };
        root.Transform.Position = RigPosition;

        var cameraObject = Child(root, "BootCoverCamera", new Vector3(0f, 0f, -10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = (uint)GameLayer.UIMask;
        camera.Depth = 100f;
        camera.DrawOverScreenUi = true;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;

        var canvas = Child(root, "BootCanvas", Vector3.Zero);
        var aspect = Device.ScreenHeight > 0 ? (float)Device.ScreenWidth / Device.ScreenHeight : 1f;
        // Exactly the screen, so a picture stretched over the cover fills the screen as it is.
        var coverWidth = ViewHalfHeight * 2f * aspect;
        coverImage = Quad(canvas, "BootImage", new Vector3(0f, 0f, 0f), new Vector3(coverWidth, ViewHalfHeight * 2f, 1f), 3000, null);
        coverImage.Material!.Color = BootArt.CoverColor;
        icon = Quad(canvas, "BootIcon", new Vector3(0f, 0.6f, -0.1f), new Vector3(3.2f, 3.2f, 1f), 3001, BootArt.CreateIcon());

        var loading = Quad(canvas, "LoadingIcon", new Vector3(0f, -3f, -0.2f), new Vector3(0.9f, 0.9f, 1f), 3002, BootArt.CreateLoadingArc());
        loading.AddComponent<BootLoadingIndicator>();
        loadingIcon = loading.GameObject;
        loadingIcon.SetActive(false);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static MeshRenderer Quad(GameObject parent, string name, Vector3 localPosition, Vector3 scale, int queue, Texture2D? texture)
    {
        var go = Child(parent, name, localPosition);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Quad;
        renderer.Material = new Material(Material.UnlitShader, name)
        {
            Transparent = true,
            DoubleSided = true,
            DepthWrite = false,
            RenderQueue = queue,
            MainTex = texture,
        };
        return renderer;
    }
}
