/*
 * Builds the reward screen from two halves: a model stage with its own camera and light, and a
 * canvas whose viewport shows what that camera sees. GetMenu receives the parent for the models,
 * the flat icon, the texts, the light and the confetti, together with a scale, angles and position
 * for each kind of reward.
 */
using System.Numerics;
using Sweepshot.Content.Stages;
using Sweepshot.Localization;
using Sweepshot.Menus.Reward;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The reward screen: a title, the reward turning on a glowing plate (or its icon), the amount or name, confetti and OK.</summary>
public static class GetMenuLayout
{
    public const int SortOrder = 60;

    /// <summary>
    /// Sets the stage 1100 units below the world origin, apart from whatever stands near it.
    /// </summary>
    public static readonly Vector3 StageOrigin = new(0f, -1100f, 0f);

    /// <summary>The screen behind the reward, and the model stage's own background, so the model floats on it.</summary>
    public static readonly Color Backdrop = Color.FromBytes(34, 46, 86);

    public static UiNode Build()
    {
        GetMenu? owner = null;
        var theme = Ui.Theme;
        var models = MenuKit.ModelStage("GetMenuStage", StageOrigin, 4.6f, 0.6f, out var camera, 24f, Backdrop);
        // The light goes under the parent of the model node, beside the models and not among them,
        // so clearing or turning that node leaves it alone.
        var light = RewardLight(models.Parent!);
        var root = MenuKit.Root(nameof(GetMenu), SortOrder);
        root.Children(
            Ui.Image("Dim").Stretch().Color(Backdrop),
            MenuKit.Label("Title", "TL_GET_TITLE", TextRole.Title, MenuIcons.Gold).Place(UiAnchor.Top, 0f, -200f).Size(680f, 100f).FontSize(72f).Get(out LocalizeTextUI title),
            Ui.Node("Model").Place(UiAnchor.Center, 0f, 80f).Size(560f, 560f).With<UiViewport>(v => v.Camera = camera),
            MenuKit.Icon("Icon", "img_icon_item_001_l", 200f).Place(UiAnchor.Center, 0f, 80f).Get(out Image icon),
            MenuKit.Label("Amount", null, TextRole.Title, Color.White).Place(UiAnchor.Center, 0f, -260f).Size(680f, 90f).FontSize(64f).Get(out LocalizeTextUI amount),
            MenuKit.Confetti("Confetti", 28, out var confetti).Place(UiAnchor.Center, 0f, 80f).Out(out var particleRoot),
            MenuKit.Button("Ok", "TL_COMMON_OK", ButtonStyle.Positive, () => owner?.OnOkButton(), out var ok, 420f).Place(UiAnchor.Bottom, 0f, 140f));
        // Equal reach to both sides and an upward speed of at least 300, so the pieces burst up
        // from behind the reward.
        confetti.m_speedMin = new Vector2(-600f, 300f);
        confetti.m_speedMax = new Vector2(600f, 1300f);
        // The button's image and label are looked up so the menu can hold them separately; the
        // search for the label includes inactive children.
        var okImage = ok.GameObject.GetComponent<Image>()!;
        var okLabel = ok.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!;
        owner = MenuKit.Finish<GetMenu>(root, m =>
        {
            m.m_tfIconParent = models;
            m.m_img2DIcon = icon;
            // On the 200 wide icon these scales give 120 at the start and 300 at the end.
            m.m_iconStartScale = new Vector3(0.6f, 0.6f, 1f);
            m.m_iconEndScale = new Vector3(1.5f, 1.5f, 1f);
            m.m_buttonParts = [okImage];
            m.m_buttonTextParts = [okLabel];
            m.m_tlItemNum = amount;
            m.m_tlTitle = title;
            m.m_light = light;
            m.m_particleRoot = particleRoot.GameObject;
            m.m_particles = [confetti];
            // Each kind of model has its own size, turn and offset, so one kind can be adjusted
            // without touching the others.
            m.m_playerIconScale = new Vector3(1.35f);
            m.m_playerIconAngles = new Vector3(0f, 180f, 0f);
            m.m_playerIconPos = new Vector3(0f, -0.1f, 0f);
            m.m_petIconScale = new Vector3(1.5f);
            m.m_petIconAngles = new Vector3(0f, 150f, 0f);
            m.m_petIconPos = new Vector3(0f, -0.3f, 0f);
            m.m_birdOffsetPos = new Vector3(0f, 0.3f, 0f);
            m.m_weaponIconScale = new Vector3(2f);
            m.m_weaponIconAngles = new Vector3(0f, 0f, 0f);
            m.m_weaponIconPos = new Vector3(0f, -0.1f, 0f);
            m.m_itemIconScale = new Vector3(1.3f);
            m.m_itemIconAngles = new Vector3(0f, 0f, 0f);
            m.m_itemIconPos = new Vector3(0f, -0.2f, 0f);
        });
        // The icon and the model viewport share the same centre, so the icon starts hidden and
        // does not cover a model.
        icon.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The reward stage's light, off until a reward shows: the city's sun in colour and strength, so a reward looks the same over any stage.</summary>
    private static DirectionalLight RewardLight(Transform stage)
    {
        var sun = new GameObject("GetMenuLight");
        sun.Transform.SetParent(stage, false);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = StageEnvBuilder.SunColor;
        light.Intensity = StageEnvBuilder.SunIntensity;
        light.Ambient = StageEnvBuilder.Ambient;
        // A directional light has no range, so distance from the stage would not keep it off the
        // rest of the world; it stays disabled until switched on through the reference given to
        // GetMenu.
        light.Enabled = false;
        return light;
    }
}
