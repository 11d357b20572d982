using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The full-screen fader, above every menu: the colour cover, and the wipe drawn by its shader's pass after the menus.</summary>
public static class ScreenFaderLayout
{
    public const int SortOrder = 100;

    public const string WipeShader = "Menus/OshareWipe";

    public static UiNode Build()
    {
        var root = Ui.Canvas(nameof(ScreenFader), SortOrder);
        root.GameObject.SetActive(false);
        root.Children(
            Ui.Image("Default").Stretch(-4f, -4f, -4f, -4f).Color(Color.Black).RaycastTarget(false).Get(out Image cover),
            Ui.Image("Oshare").Stretch(-4f, -4f, -4f, -4f).Color(Color.Clear).RaycastTarget(false).Get(out Image wipe));
        var material = new Material(WipeShader, "OshareFader");
        material.SetFloat(ScreenFader.ENABLED_PROPERTY, 0f);

        // The wipe is a full-screen pass of a camera that draws nothing of its own, after the menus; the
        // fader switches it on only while a wipe runs, so it costs nothing the rest of the time.
        var camera = new GameObject("OshareFaderCamera").AddComponent<Camera>();
        camera.Transform.SetParent(root.GameObject.Transform, false);
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 0u;
        camera.DrawOverScreenUi = true;
        camera.Depth = 100f;
        camera.PostEffects.Add(material);
        camera.Enabled = false;

        var fader = root.GameObject.AddComponent<ScreenFader>();
        fader.m_imgDefaultFader = cover;
        fader.m_imgOshareFader = wipe;
        fader.m_matOshareFader = material;
        fader.m_cameraOshareFader = camera;
        root.GameObject.SetActive(true);
        return root;
    }
}
