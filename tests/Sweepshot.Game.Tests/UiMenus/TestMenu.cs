/*
 * Gives the menu framework tests a concrete menu whose behaviour they can read back. Create
 * assembles the object and its settings, the show and hide hooks append to one list in the order
 * they arrive, and the small properties expose state that MenuBase keeps.
 */
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>A menu that writes down every hook it gets, with its own canvas and touch receiver.</summary>
internal sealed class TestMenu : MenuBase
{
    public List<string> Calls { get; } = [];

    public int BackPresses { get; private set; }

    public static TestMenu Create(string name, bool alphaFade = false, bool scale = false)
    {
        var go = new GameObject(name);
        // Kept inactive until the end, so the menu first becomes active with its flags, animation
        // root and canvas entry already in place.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        var raycaster = go.AddComponent<UiRaycaster>();
        go.AddComponent<CanvasGroup>();
        var root = new GameObject(name + "Root");
        root.Transform.SetParent(go.Transform, false);
        var menu = go.AddComponent<TestMenu>();
        menu.m_showAlphaFade = alphaFade;
        menu.m_useScaleAnimation = scale;
        menu.m_tfAnimationRoot = root.Transform;
        menu.m_canvasSettingList.Add(new CanvasSetting { canvas = canvas, raycaster = raycaster });
        go.SetActive(true);
        return menu;
    }

    public Canvas Canvas => m_canvasSettingList[0].canvas!;

    public UiRaycaster Raycaster => m_canvasSettingList[0].raycaster!;

    /// <summary>
    /// Create adds the CanvasGroup without assigning this field, so MenuBase must have filled it
    /// before the value is read.
    /// </summary>
    public float Alpha => m_canvasGroup!.Alpha;

    public MenuBase? Parent => m_paraentMenu;

    protected override void OnShowBegin(Mode prevMode) => Calls.Add($"ShowBegin({prevMode})");

    protected override void OnShowEnd(Mode prevMode) => Calls.Add($"ShowEnd({prevMode})");

    protected override void OnHideBegin(Mode prevMode) => Calls.Add($"HideBegin({prevMode})");

    protected override void OnHideEnd(Mode prevMode) => Calls.Add($"HideEnd({prevMode})");

    public override void OnBackButton() => BackPresses++;
}
