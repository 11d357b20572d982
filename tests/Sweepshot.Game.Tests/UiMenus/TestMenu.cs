using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>A menu that writes down every hook it gets, with its own canvas and touch receiver.</summary>
internal sealed class TestMenu : MenuBase
{
    public List<string> Calls { get; } = [];

    public int BackPresses { get; private set; }

    public static TestMenu Create(string _name, bool _alphaFade = false, bool _scale = false)
    {
        var go = new GameObject(_name);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        var raycaster = go.AddComponent<UiRaycaster>();
        go.AddComponent<CanvasGroup>();
        var root = new GameObject(_name + "Root");
        root.Transform.SetParent(go.Transform, false);
        var menu = go.AddComponent<TestMenu>();
        menu.m_showAlphaFade = _alphaFade;
        menu.m_useScaleAnimation = _scale;
        menu.m_tfAnimationRoot = root.Transform;
        menu.m_canvasSettingList.Add(new CanvasSetting { canvas = canvas, raycaster = raycaster });
        go.SetActive(true);
        return menu;
    }

    public Canvas Canvas => m_canvasSettingList[0].canvas!;

    public UiRaycaster Raycaster => m_canvasSettingList[0].raycaster!;

    public float Alpha => m_canvasGroup!.Alpha;

    public MenuBase? Parent => m_paraentMenu;

    protected override void OnShowBegin(Mode _prevMode) => Calls.Add($"ShowBegin({_prevMode})");

    protected override void OnShowEnd(Mode _prevMode) => Calls.Add($"ShowEnd({_prevMode})");

    protected override void OnHideBegin(Mode _prevMode) => Calls.Add($"HideBegin({_prevMode})");

    protected override void OnHideEnd(Mode _prevMode) => Calls.Add($"HideEnd({_prevMode})");

    public override void OnBackButton() => BackPresses++;
}
