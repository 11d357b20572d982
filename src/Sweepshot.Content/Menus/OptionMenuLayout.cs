/*
 * Builds the settings menu's node tree and links its controls to an OptionMenu component. Build
 * creates an inactive root, fills the card with switch rows and buttons, lays the language list
 * over it, and lets MenuKit.Finish add the component, set its fields and wake the tree. SwitchRow
 * makes each ON/OFF pair from two Choice buttons, and Flag decorates the language buttons. The
 * click handlers are created before the component exists and reach it through a captured local.
 */
using Sweepshot.Content.Icons;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>The settings card over a dimmed screen: ON/OFF pairs for music, effects and vibration, the language button and its list, the version and Close.</summary>
public static class OptionMenuLayout
{
    public const int SortOrder = 70;

    private const float CardWidth = 660f;
    /// <summary>
    /// Rows are 110 tall, so this leaves 30 between them. The language line sits at step 3: -180 -
    /// 3 * 140 = -600.
    /// </summary>
    private const float RowStep = 140f;
    /// <summary>
    /// Shared by the filled and the outlined sprite of a choice, so its corners keep their shape
    /// when the two are swapped.
    /// </summary>
    private const int ChoiceRadius = 24;

    // The card stays short enough for a 3:4 screen; the version sits in its footer under Close, with a clear gap to it.
    private const float CardHeight = 980f;
    private const float CloseBottom = 112f;
    private const float VersionBottom = 36f;

    public static UiNode Build()
    {
        // The lambdas below capture this variable, not its present null, so they see the menu once
        // Finish has returned it. Until then a click does nothing, thanks to the null checks.
        OptionMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(OptionMenu), SortOrder);
        var card = Ui.Panel("Card").Place(UiAnchor.Center, 0f, 0f).Size(CardWidth, CardHeight);
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim), card);

        // The out variables collected here are what the Finish callback links, so a new control
        // needs both a place in this list and an assignment there. Close is discarded because its
        // handler is all it needs.
        card.Children(
            MenuKit.Label("Title", "TL_OPTION_TITLE", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -70f).Size(560f, 90f),
            SwitchRow("Bgm", "TL_OPTION_BGM", 0, () => owner?.OnBGMOnButton(), () => owner?.OnBGMOffButton(), out var bgmOn, out var bgmOff, out var tlBgmOn, out var tlBgmOff),
            SwitchRow("Se", "TL_OPTION_SE", 1, () => owner?.OnSEOnButton(), () => owner?.OnSEOffButton(), out var seOn, out var seOff, out var tlSeOn, out var tlSeOff),
            SwitchRow("Vibe", "TL_OPTION_VIBE", 2, () => owner?.OnVibeOnButton(), () => owner?.OnVibeOffButton(), out var vibeOn, out var vibeOff, out var tlVibeOn, out var tlVibeOff),
            MenuKit.Label("LanguageCaption", "TL_OPTION_LANGUAGE", TextRole.Body, MenuIcons.Navy).Place(UiAnchor.Top, -180f, -180f - 3 * RowStep)
                .Size(240f, theme.LookOf(ButtonStyle.Secondary).Height).Align(TextAlignment.Left),
            MenuKit.Button("Language", "TL_LANGUAGE_EN_US", ButtonStyle.Secondary, () => owner?.OnLanguageButton(), out var language, 300f)
                .Place(UiAnchor.Top, 125f, -180f - 3 * RowStep),
            MenuKit.Label("Version", null, TextRole.Caption, theme.MutedText).Place(UiAnchor.Bottom, 0f, VersionBottom).Size(560f, 50f).Get(out LocalizeTextUI version),
            MenuKit.Button("Close", "TL_COMMON_CLOSE", ButtonStyle.Positive, () => owner?.OnBackButton(), out _, 420f).Place(UiAnchor.Bottom, 0f, CloseBottom));
        // The root is inactive while it is built, so the search has to include inactive objects;
        // hence the true.
        var languageText = language.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!;
        // Kept because the menu receives this image along with the button's label. The two flags
        // inside the list are fixed, so their results are dropped.
        var flag = Flag(language, LanguageFlags.English);

        // A child of the root added after the card, so it covers the whole card, and it stays
        // outside the transform given as the animation root.
        var listRoot = Ui.Node("LanguageRoot").Stretch();
        root.Children(listRoot.Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim),
            Ui.Panel("LanguageCard").Place(UiAnchor.Center, 0f, 0f).Size(560f, 520f).Children(
                MenuKit.Label("Caption", "TL_OPTION_LANGUAGE_SELECT", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -70f).Size(500f, 90f).FontSize(44f),
                MenuKit.Button("Japanese", "TL_LANGUAGE_JA", ButtonStyle.Secondary, () => owner?.OnLanguageJAButton(), out var japanese, 400f).Place(UiAnchor.Center, 0f, 20f),
                MenuKit.Button("English", "TL_LANGUAGE_EN_US", ButtonStyle.Secondary, () => owner?.OnLanguageEN_USButton(), out var english, 400f).Place(UiAnchor.Center, 0f, -120f))));
        Flag(japanese, LanguageFlags.Japanese);
        Flag(english, LanguageFlags.English);

        // The Japanese name is shown in every language, so its label always carries the Japanese face.
        var japaneseText = japanese.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!;
        // Fills every language's slot in the font table; the next line also sets the face the
        // label holds right now.
        Array.Fill(japaneseText.m_fontNames, TextResources.JAPANESE_FONT);
        japaneseText.Font = TextResources.LoadFont(TextResources.JAPANESE_FONT);

        // Finish runs this callback before it sets up the canvases and activates the root, so the
        // fields are already set when the menu wakes.
        owner = MenuKit.Finish<OptionMenu>(root, m =>
        {
            m.m_btnBgmOn = bgmOn;
            m.m_btnBgmOff = bgmOff;
            m.m_btnSeOn = seOn;
            m.m_btnSeOff = seOff;
            m.m_btnVibeOn = vibeOn;
            m.m_btnVibeOff = vibeOff;
            m.m_tlBgmOn = tlBgmOn;
            m.m_tlBgmOff = tlBgmOff;
            m.m_tlSeOn = tlSeOn;
            m.m_tlSeOff = tlSeOff;
            m.m_tlVibeOn = tlVibeOn;
            m.m_tlVibeOff = tlVibeOff;
            m.m_btnLanguage = language;
            m.m_tlLanguage = languageText;
            m.m_imgLanguage = flag.Image;
            m.m_goRootLanguage = listRoot.GameObject;
            m.m_tlVersion = version;
            m.m_useScaleAnimation = true;
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_showSec = 0.2f;
            m.m_hideSec = 0.15f;
        });
        return root;
    }

    /// <summary>A flag at the left end of a language button, with the button's label moved over to clear it.</summary>
    private static UiNode Flag(zqButton button, string icon)
    {
        var flag = MenuKit.Icon("Flag", icon, 60f).Place(UiAnchor.Left, 26f, 0f);
        flag.Under(button.Transform);
        // Only the left edge moves, as the label stretches over the button. The flag starts at 26
        // and is 60 wide, ending at 86, so 92 leaves a gap of 6.
        button.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!.RectTransform.OffsetMin = new System.Numerics.Vector2(92f, 0f);
        return flag;
    }

    /// <summary>A caption on the left and an ON/OFF pair on the right; the chosen half is filled, the other outlined.</summary>
    private static UiNode SwitchRow(string name, string caption, int row, Action onOn, Action onOff,
        out zqButton on, out zqButton off, out LocalizeTextUI onText, out LocalizeTextUI offText)
    {
        // Row 2 lands at -180 - 2 * 140 = -460. The width of 600 holds the 240 caption and two 150
        // choices set 170 apart, which leaves 20 between the choices and 40 before them.
        var node = Ui.Node(name).Place(UiAnchor.Top, 0f, -180f - row * RowStep).Size(CardWidth - 60f, 110f);
        node.Children(
            MenuKit.Label("Caption", caption, TextRole.Body, MenuIcons.Navy).Place(UiAnchor.Left, 0f, 0f).Size(240f, 80f).Align(TextAlignment.Left),
            Choice("On", "TL_COMMON_ON", onOn, out on, out onText).Place(UiAnchor.Right, -170f, 0f),
            Choice("Off", "TL_COMMON_OFF", onOff, out off, out offText).Place(UiAnchor.Right, 0f, 0f));
        return node;
    }

    /// <summary>
    /// Makes one half of a pair. It starts out filled with a white label, whichever half it is; the
    /// button and text go back to the caller so that the menu can show the actual setting.
    /// </summary>
    private static UiNode Choice(string name, string label, Action onClick, out zqButton button, out LocalizeTextUI text)
    {
        var filled = UiSprites.RoundedRect(ChoiceRadius);
        var node = Ui.Image(name, filled).Sprite(filled, ImageType.Sliced).Color(MenuIcons.Teal).Size(150f, Ui.Theme.MinTouchSize);
        // MenuKit.Label makes only the Title role bold, so a button caption has to ask for it.
        node.Children(MenuKit.Label("Label", label, TextRole.Button, Color.White).Get(out LocalizeTextUI caption).Apply(l => l.Text.Bold = true));
        text = caption;
        button = node.GameObject.AddComponent<zqButton>();
        // The button carries both looks, filled for on and a frame of the same radius for off.
        button.m_onSprite = filled;
        button.m_offSprite = UiSprites.RoundedFrame(ChoiceRadius, 4);
        button.m_OnClick.AddListener(onClick);
        return node;
    }
}
