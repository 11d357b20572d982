/*
 * Builds two separate canvases in code: the developer menu card and the small debug tag. Build
 * lays the card out from top to bottom through private helpers that make captions, button rows,
 * switch rows and single plates, and it gathers the texts and buttons needed later in out
 * variables and arrays. The four figure texts then go to DevFrameReadout and the rest to DevMenu
 * through MenuKit.Finish. Click handlers are created before that DevMenu exists, so they reach it
 * through a captured variable that is set last.
 */
using Sweepshot.Debug;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The developer menu: a card in the house look with a navy tool bar, one row per cheat (a caption
/// on the left, its buttons on the right), the status line and the live figures. Its texts are plain
/// English in the Latin face: it is a tool for the people who make the game, not part of it.
/// </summary>
public static class DevMenuLayout
{
    /// <summary>Over every menu, the leaderboard screen and the save notice; under the house video and the boot cover.</summary>
    public const int SortOrder = 2800;

    /// <summary>Over everything, the boot cover too: the mark shows from the first frame to the last.</summary>
    public const int MarkSortOrder = Scenes.BootScene.CoverSortOrder + 1000;

    public const float CardWidth = 730f;
    /// <summary>
    /// The fixed offsets in Build have to fit this height. Seven rows start at 124 and repeat every
    /// 104 (84 of row, 20 of space), so the last ends at 748 + 84 = 832; the path line, status bar
    /// and figures run on to 966 + 150 = 1116, and the bottom CLOSE plate takes 1138 to 1222.
    /// Another row needs a taller card and new offsets for what follows it.
    /// </summary>
    public const float CardHeight = 1240f;

    /// <summary>The card sits a little above the middle, clear of the DEBUG mark in the corner below.</summary>
    private const float CardRaise = 30f;

    private const float Margin = 22f;
    private const float CaptionWidth = 142f;
    /// <summary>
    /// Captions keep the left column, so buttons start at 22 + 142 + 6 = 170.
    /// </summary>
    private const float ButtonsLeft = Margin + CaptionWidth + 6f;
    /// <summary>
    /// What is left up to the right margin: 730 - 170 - 22 = 538. Three buttons with two gaps get
    /// 174 each, four buttons with three gaps get 128.5.
    /// </summary>
    private const float ButtonsWidth = CardWidth - ButtonsLeft - Margin;
    private const float RowHeight = 84f;
    private const float Gap = 8f;
    private const int Radius = 18;

    /// <summary>
    /// Filled by the first read of LatinFont and kept in this static field, so later labels share
    /// one font instead of loading it again.
    /// </summary>
    private static Font? _font;

    private static Font LatinFont => _font ??= TextResources.LoadFont(TextResources.LATIN_FONT);

    public static UiNode Build()
    {
        // The handlers below capture this variable, not its present value, so they find the menu
        // once Finish has returned it. Until then the null check turns a click into nothing.
        DevMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(DevMenu), SortOrder);
        var card = Ui.Panel("Card").Place(UiAnchor.Center, 0f, CardRaise).Size(CardWidth, CardHeight);
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim), card);

        // Five slots for four buttons: the layout row fills from index 1, so slot 0 stays null in
        // this array and in the texts beside it, and code that reads them must allow for that.
        var layoutButtons = new zqButton?[5];
        var layoutTexts = new Text?[5];
        var resultButtons = new zqButton?[3];
        var resultTexts = new Text?[3];
        // A fill button's slot is also the number its handler passes on: 0 for 100%, 1 for 50%, 2
        // for NONE. Reordering the choices means changing those numbers too.
        var fillButtons = new zqButton?[3];
        var fillTexts = new Text?[3];

        // The out variables are assigned while these arguments are evaluated, so the readout and
        // the menu can only be wired after this call. A caption and its row repeat the same top
        // value and must move together, as must the coin and mission figures 32 below their
        // captions. The fill row takes 62% of the button width (333.56) and TEST the rest less one
        // gap (196.44), so TEST still ends at the right margin, 708.
        card.Children(
            Ui.Panel("ToolBar", MenuIcons.Navy, Radius, shadow: false).Place(UiAnchor.TopLeft, 14f, -14f).Size(CardWidth - 28f, 92f).Children(
                Label("Title", "DEVELOPER MENU", 38f, Color.White).Place(UiAnchor.Left, 26f, 0f).Size(420f, 60f).Align(TextAlignment.Left).Bold(),
                Ui.Panel("KeyChip", MenuIcons.Orange, 14, shadow: false).Place(UiAnchor.Right, -112f, 0f).Size(64f, 44f).RaycastTarget(false).Children(
                    Label("Key", "F1", 26f, MenuIcons.Navy).Bold()),
                Plate("Close", "X", 76f, 64f, Color.White, MenuIcons.Navy, () => owner?.OnCloseButton(), out _, out _).Place(UiAnchor.Right, -14f, 0f)),

            Caption("CoinsCaption", "COINS", 124f),
            Label("Coins", "0", 28f, MenuIcons.Navy).Place(UiAnchor.TopLeft, Margin, -156f).Size(CaptionWidth, 44f).Align(TextAlignment.Left).Bold().NoWrap().ShrinkToFit().Get(out Text coins),
            Row(124f, 3,
                ("Coin100", "+100", () => owner?.OnAddCoinButton(100)),
                ("Coin1000", "+1 000", () => owner?.OnAddCoinButton(1000)),
                ("Coin10000", "+10 000", () => owner?.OnAddCoinButton(10000))),

            Caption("MissionCaption", "MISSION", 228f),
            Label("Mission", "1", 28f, MenuIcons.Navy).Place(UiAnchor.TopLeft, Margin, -260f).Size(CaptionWidth, 44f).Align(TextAlignment.Left).Bold().NoWrap().ShrinkToFit().Get(out Text mission),
            Row(228f, 3,
                ("MissionDown", "-1", () => owner?.OnMissionButton(-1)),
                ("MissionUp", "+1", () => owner?.OnMissionButton(1)),
                ("MissionUp10", "+10", () => owner?.OnMissionButton(10))),

            Caption("GrantCaption", "GRANT ALL", 332f),
            Row(332f, 4,
                ("Items", "ITEMS", () => owner?.OnGrantItemsButton()),
                ("Weapons", "WEAPONS", () => owner?.OnGrantWeaponsButton()),
                ("Skins", "SKINS", () => owner?.OnGrantSkinsButton()),
                ("Pets", "PETS", () => owner?.OnGrantPetsButton())),

            Caption("LayoutCaption", "NEXT LAYOUT", 436f),
            ChoiceRow(436f, layoutButtons, layoutTexts, 1,
                ("Boss", "BOSS", () => owner?.OnLayoutButton(LayoutCase.BOSS)),
                ("Groups", "GROUPS", () => owner?.OnLayoutButton(LayoutCase.GROUP)),
                ("Walkers", "WALKERS", () => owner?.OnLayoutButton(LayoutCase.WALKER)),
                ("Dynamite", "DYNAMITE", () => owner?.OnLayoutButton(LayoutCase.DYNAMITE))),

            Caption("ResultCaption", "VIDEO ENDS", 540f),
            ChoiceRow(540f, resultButtons, resultTexts, 0,
                ("Finished", "FINISHED", () => owner?.OnResultButton(SponsorBreakBehaviour.Watch)),
                ("Skipped", "SKIPPED", () => owner?.OnResultButton(SponsorBreakBehaviour.Skip)),
                ("Failed", "FAILED", () => owner?.OnResultButton(SponsorBreakBehaviour.Fail))),

            Caption("FillCaption", "VIDEO FILL", 644f),
            ChoiceRow(644f, fillButtons, fillTexts, 0, ButtonsWidth * 0.62f,
                ("Fill100", "100%", () => owner?.OnFillButton(0)),
                ("Fill50", "50%", () => owner?.OnFillButton(1)),
                ("Fill0", "NONE", () => owner?.OnFillButton(2))),
            Plate("TestVideo", "TEST", ButtonsWidth * 0.38f - Gap, RowHeight, MenuIcons.Orange, Color.White, () => owner?.OnTestVideoButton(), out _, out _)
                .Place(UiAnchor.TopLeft, ButtonsLeft + ButtonsWidth * 0.62f + Gap, -644f),

            Caption("SaveCaption", "SAVE", 748f),
            Plate("Import", "IMPORT JSON SAVE", ButtonsWidth, RowHeight, MenuIcons.Teal, Color.White, () => owner?.OnImportButton(), out _, out _)
                .Place(UiAnchor.TopLeft, ButtonsLeft, -748f),
            Label("ImportPath", string.Empty, 20f, Ui.Theme.MutedText).Place(UiAnchor.TopLeft, Margin, -838f).Size(CardWidth - 2f * Margin, 40f)
                .Align(TextAlignment.Left, TextVerticalAlignment.Top).Get(out Text importPath),

            Ui.Panel("StatusBar", theme.Track, Radius, shadow: false).Place(UiAnchor.TopLeft, Margin, -884f).Size(CardWidth - 2f * Margin, 72f).Children(
                Label("Status", "Ready.", 25f, MenuIcons.Navy).Stretch(20f, 4f, 20f, 4f).Align(TextAlignment.Left).Get(out Text status)),

            Ui.Panel("Figures", MenuIcons.Navy, Radius, shadow: false).Place(UiAnchor.TopLeft, Margin, -966f).Size(CardWidth - 2f * Margin, 150f).Children(
                Figure("Screen", 0).Get(out Text screen),
                Figure("SafeArea", 1).Get(out Text safeArea),
                Figure("Frame", 2).Get(out Text frame),
                Figure("Alloc", 3).Get(out Text alloc)),

            Plate("CloseWide", "CLOSE", 360f, RowHeight, MenuIcons.Teal, Color.White, () => owner?.OnCloseButton(), out _, out _)
                .Place(UiAnchor.Bottom, 0f, 18f));

        // The figure texts start empty and are handed to this component alone, not to DevMenu, so
        // the navy panel stays blank unless the readout gets its references here.
        var readout = card.GameObject.AddComponent<DevFrameReadout>();
        readout.m_txScreen = screen;
        readout.m_txSafeArea = safeArea;
        readout.m_txFrame = frame;
        readout.m_txAlloc = alloc;

        // Runs last because the callback copies references that exist only once the card is built;
        // its result also brings the click handlers to life.
        owner = MenuKit.Finish<DevMenu>(root, m =>
        {
            m.m_txCoin = coins;
            m.m_txMission = mission;
            m.m_txStatus = status;
            m.m_txImportPath = importPath;
            // The arrays are passed as they were filled, so the index of a button matches the
            // index of its label in the array assigned next to it.
            m.m_btnLayouts = layoutButtons;
            m.m_txLayouts = layoutTexts;
            m.m_btnResults = resultButtons;
            m.m_txResults = resultTexts;
            m.m_btnFills = fillButtons;
            m.m_txFills = fillTexts;
            // A filled teal plate needs white lettering and an outlined one teal lettering, so the
            // menu gets both colours to go with the two sprites set in ChoiceRow.
            m.m_chosenLabelColor = Color.White;
            m.m_labelColor = MenuIcons.Teal;
            m.m_useScaleAnimation = true;
            // The card is given here and not the root, which keeps the full-screen Dim outside the
            // transform that is scaled.
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_showBeginScale = 0.94f;
            m.m_showSec = 0.16f;
            m.m_hideSec = 0.12f;
        });
        return root;
    }

    /// <summary>The DEBUG mark: a small orange tag in the bottom-left corner, over everything and never in the way of a touch.</summary>
    public static UiNode BuildMark()
    {
        // The tag has a canvas of its own and does not pass through MenuKit.Finish, so it does not
        // depend on the developer menu being built. Its 14 unit offsets count from the safe-area
        // node, not from the raw screen corner.
        var canvas = Ui.Canvas("DebugMarkCanvas", MarkSortOrder).Group(1f, false, false).Children(
            Ui.Node("SafeFrame").Stretch().SafeArea().Children(
                Ui.Panel("DebugMark", new Color(0.96f, 0.55f, 0.16f, 0.92f), 14, shadow: false).Place(UiAnchor.BottomLeft, 14f, 14f).Size(150f, 46f).RaycastTarget(false).Children(
                    Label("Text", "DEBUG  F1", 24f, MenuIcons.Navy).Bold().NoWrap())));
        canvas.GameObject.AddComponent<DebugMark>();
        return canvas;
    }

    /// <summary>
    /// Texts let touches through, so a press on a button's word lands on the button behind it.
    /// </summary>
    private static UiNode Label(string name, string value, float size, Color color) =>
        Ui.Text(name, value, size, LatinFont).Color(color).RaycastTarget(false);

    /// <summary>
    /// Takes the distance down from the card's top as a positive number and negates it, since
    /// offsets from a top anchor run downwards as negatives.
    /// </summary>
    private static UiNode Caption(string name, string text, float top) =>
        Label(name, text, 21f, Ui.Theme.MutedText).Place(UiAnchor.TopLeft, Margin, -top).Size(CaptionWidth, 40f).Align(TextAlignment.Left).Bold().NoWrap();

    private static UiNode Figure(string name, int line) =>
        Label(name, string.Empty, 23f, new Color(0.86f, 0.9f, 1f, 1f)).Place(UiAnchor.TopLeft, 22f, -12f - line * 32f).Size(CardWidth - 2f * Margin - 44f, 32f)
            .Align(TextAlignment.Left).NoWrap();

    /// <summary>Buttons side by side over the row's width.</summary>
    private static UiNode Row(float top, int count, params (string Name, string Label, Action OnClick)[] buttons)
    {
        // The row is named after its first button, so at least one is required; an empty list
        // would fail on this index.
        var row = Ui.Node("Row" + buttons[0].Name).Place(UiAnchor.TopLeft, ButtonsLeft, -top).Size(ButtonsWidth, RowHeight);
        // The count only sets the width, while the loop runs over the buttons themselves, so the
        // two must agree or the row ends short of or beyond its width. With three, the buttons
        // start at 0, 182 and 364 and the last ends at 538.
        var width = (ButtonsWidth - Gap * (count - 1)) / count;
        var size = RowFontSize(width, buttons);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, onClick) = buttons[i];
            PlainPlate(name, label, width, size, onClick).Place(UiAnchor.TopLeft, i * (width + Gap), 0f).Under(row.GameObject.Transform);
        }
        return row;
    }

    /// <summary>
    /// The usual case: a switch row over the full button width. The fill row calls the other
    /// overload with a narrower width to leave room for TEST.
    /// </summary>
    private static UiNode ChoiceRow(float top, zqButton?[] slots, Text?[] texts, int first, params (string Name, string Label, Action OnClick)[] choices) =>
        ChoiceRow(top, slots, texts, first, ButtonsWidth, choices);

    /// <summary>Switch buttons: the chosen one filled, the others outlined; filled into <paramref name="slots"/> from <paramref name="first"/> on.</summary>
    private static UiNode ChoiceRow(float top, zqButton?[] slots, Text?[] texts, int first, float rowWidth, params (string Name, string Label, Action OnClick)[] choices)
    {
        var row = Ui.Node("Row" + choices[0].Name).Place(UiAnchor.TopLeft, ButtonsLeft, -top).Size(rowWidth, RowHeight);
        var width = (rowWidth - Gap * (choices.Length - 1)) / choices.Length;
        // Both sprites are made once per row with the same corner radius, so a button keeps its
        // shape when it changes between filled and outlined.
        var filled = UiSprites.RoundedRect(Radius);
        var frame = UiSprites.RoundedFrame(Radius, 4);
        var size = RowFontSize(width, choices);
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, label, onClick) = choices[i];
            var node = Ui.Image(name, filled).Sprite(filled, ImageType.Sliced).Color(MenuIcons.Teal).Size(width, RowHeight).Place(UiAnchor.TopLeft, i * (width + Gap), 0f);
            node.Children(Label("Label", label, size, MenuIcons.Teal).Bold().NoWrap().Get(out Text text));
            var button = node.GameObject.AddComponent<zqButton>();
            button.m_onSprite = filled;
            button.m_offSprite = frame;
            button.m_OnClick.AddListener(onClick);
            node.Under(row.GameObject.Transform);
            // The arrays must hold at least first + choices.Length entries: the layout row writes
            // 1 to 4 of five, the other rows 0 to 2 of three.
            slots[first + i] = button;
            texts[first + i] = text;
        }
        return row;
    }

    /// <summary>
    /// Passes the row's shared font size, which is above zero and so keeps Plate from fitting each
    /// label on its own.
    /// </summary>
    private static UiNode PlainPlate(string name, string label, float width, float fontSize, Action onClick) =>
        Plate(name, label, width, RowHeight, Ui.Theme.Panel, MenuIcons.Navy, onClick, out _, out _, outline: true, fontSize);

    /// <summary>A rounded plate that squashes when pressed, with a bold label; an outlined one for the plain cheats.</summary>
    private static UiNode Plate(string name, string label, float width, float height, Color fill, Color labelColor, Action onClick, out zqButton button, out Text text,
        bool outline = false, float fontSize = 0f)
    {
        var plate = UiSprites.RoundedRect(Radius);
        var node = Ui.Image(name, plate).Sprite(plate, ImageType.Sliced).Color(fill).Size(width, height);
        // Outlined plates get a frame on top, which ignores touches so that they reach the plate;
        // filled ones get a shadow instead.
        if (outline)
        {
            node.Children(Ui.Image("Outline").Sprite(UiSprites.RoundedFrame(Radius, 3), ImageType.Sliced).Color(MenuIcons.Grey).Stretch().RaycastTarget(false));
        }
        else
        {
            node.Shadow(Ui.Theme.Shadow, Radius, 8, 4f);
        }
        // A font size of zero, the default, means the label is fitted to this plate's own width.
        node.Children(Label("Label", label, fontSize > 0f ? fontSize : FitSize(label, width), labelColor).Bold().NoWrap().Get(out Text caption));
        text = caption;
        button = node.GameObject.AddComponent<zqButton>();
        button.m_OnClick.AddListener(onClick);
        return node;
    }

    /// <summary>One size for a row's labels, the one the longest needs, so the row reads evenly.</summary>
    private static float RowFontSize(float width, (string Name, string Label, Action OnClick)[] buttons)
    {
        // Row labels stop at 26 although FitSize allows 28, so only plates outside a row can reach
        // the larger size.
        var size = 26f;
        foreach (var button in buttons)
        {
            // The smallest fit wins. In the layout row DYNAMITE has 8 letters on a 128.5 wide
            // button: (128.5 - 24) / 8 / 0.63 is about 20.7, and BOSS is drawn at that size too.
            // FitSize never goes under 18, so a much longer word would overflow its button.
            size = Math.Min(size, FitSize(button.Label, width));
        }
        return size;
    }

    /// <summary>A label size that keeps the word inside its button (the Latin face runs about 0.63 em a letter in bold capitals).</summary>
    private static float FitSize(string label, float width) => Math.Clamp((width - 24f) / Math.Max(1, label.Length) / 0.63f, 18f, 28f);
}
