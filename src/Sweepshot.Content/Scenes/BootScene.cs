using Sweepshot.Content.Icons;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The boot scene: the boot component, a placeholder camera, and the boot cover, a screen canvas
/// sorted above every menu so it hides them (and any UI viewport) while it fades.
/// </summary>
public static class BootScene
{
    /// <summary>Above every menu canvas and the screen fader.</summary>
    public const int CoverSortOrder = 30000;

    public static void Build(Scene scene)
    {
        var dummyCamera = new GameObject("DummyMainCamera");
        var camera = dummyCamera.AddComponent<Camera>();
        camera.ClearColor = BootArt.CoverColor;
        camera.CullingMask = 0u;
        camera.Depth = -100f;

        var pictures = StartupWork.Boot.Take();
        StartupWork.StartMenuWork();
        Ui.Canvas("BootCover", CoverSortOrder).Children(
            Ui.Image("BootImage").Stretch().Color(BootArt.CoverColor).Get(out Image coverImage),
            Ui.Image("BootIcon", Sprite(pictures.Icon)).Place(UiAnchor.Center, 0, 80).Size(426, 426).RaycastTarget(false).Get(out Image icon),
            Ui.Image("LoadingIcon", Sprite(pictures.LoadingArc)).Place(UiAnchor.Center, 0, -400).Size(120, 120).RaycastTarget(false)
                .With<BootLoadingIndicator>().Active(false).Out(out var loading)).Out(out var cover);

        var go = new GameObject("GameMain");
        var main = go.AddComponent<GameMain>();
        main.m_awakeSceneName = SceneNames.Main;
        main.m_dummyMainCamera = dummyCamera;
        main.m_bootObject = cover;
        main.m_imgBoot = coverImage;
        main.m_imgBootIcon = icon;
        // Painting the tablet picture takes a good part of the time before the first frame: only a tablet gets it.
        main.m_spriteBootImageTablet = CommonUtility.IsTablet() ? Sprite(BootArt.CreateTabletPicture()) : null;
        main.m_goLoadingIcon = loading;
        if (StartupWork.WaitInFrames)
        {
            main.m_isScenePending = StartupWork.IsPending;
        }
    }

    private static Sprite Sprite(Texture2D texture) => new(texture.Name, texture);
}
