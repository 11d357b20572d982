using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The full-screen fader, above every menu: the colour cover and the sweeping wipe with its material.</summary>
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
            Ui.Image("Oshare").Stretch(-4f, -4f, -4f, -4f).Color(MenuIcons.Navy).RaycastTarget(false).Filled(FillMethod.Radial360, 0f, FillOrigin.Top).Get(out Image wipe));
        var fader = root.GameObject.AddComponent<ScreenFader>();
        fader.m_imgDefaultFader = cover;
        fader.m_imgOshareFader = wipe;
        fader.m_matOshareFader = new Material(WipeShader, "OshareFader");
        root.GameObject.SetActive(true);
        return root;
    }
}
