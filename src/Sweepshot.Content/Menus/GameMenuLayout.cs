/*
 * Builds the canvas shown during play and hands its parts to GameMenu. The progress bar and the
 * buff column are assembled first, in loops that also fill the arrays the menu will index, and are
 * then placed in the safe-area tree with the coins, score, talk bar and tutorial. MenuKit.Finish
 * comes last, because it copies references gathered on the way and returns the menu that the buff
 * buttons call.
 */
using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The play overlay, kept to the edges so the aim arc stays clear: coins on the left, the score in the
/// middle with the area progress under it up to the boss, buffs on the right, the talk bar and the
/// tutorial hint low in the middle.
/// </summary>
public static class GameMenuLayout
{
    /// <summary>
    /// Lower than the banner and the continue offer (30) and the reward screen (60), so they all
    /// come out on top of the play overlay.
    /// </summary>
    public const int SortOrder = 10;

    public static UiNode Build()
    {
        GameMenu? owner = null;
        var theme = Ui.Theme;
        // One slot per area plus a last one for the boss plate, so index AREA_NUM is the boss.
        var steps = new Image?[GameMenu.AREA_NUM + 1];
        var progress = Ui.Node("Progress").Place(UiAnchor.Top, 0f, -168f).Size(520f, 56f).Children(
            Ui.Image("Track", UiSprites.RoundedRect(8)).Sprite(UiSprites.RoundedRect(8), ImageType.Sliced).Color(theme.Track).StretchWidth(16f, 0.5f, 0f, 28f, 28f),
            Ui.Image("Fill", UiSprites.RoundedRect(8)).Color(theme.Positive).StretchWidth(16f, 0.5f, 0f, 28f, 28f).Filled(FillMethod.Horizontal, 0f, FillOrigin.Left).Get(out Image fill));
        for (var i = 0; i < GameMenu.AREA_NUM; i++)
        {
            // The track is 520 wide less 28 at each end, so 464 is shared out evenly, starting at
            // its left end. If AREA_NUM were 4, the centres would be 28, 144, 260 and 376, and the
            // next step, 492, is where the boss plate sits. The 18 taken off below is half a
            // circle's width, which centres it on x.
            var x = 28f + i * (464f / GameMenu.AREA_NUM);
            progress.Children(Ui.Image("Area" + i, UiSprites.Circle(40)).Color(theme.Track).Place(UiAnchor.Left, x - 18f, 0f).Size(36f, 36f)
                .Shadow(theme.Shadow, 18, 6, 3f).Get(out Image step));
            steps[i] = step;
        }
        // Added after the track, fill and area circles so that it is drawn over the end of the
        // bar.
        progress.Children(Ui.Image("BossPlate", UiSprites.Circle(64)).Color(theme.Track).Place(UiAnchor.Right, 0f, 0f).Size(58f, 58f).Get(out Image boss).Children(
            MenuKit.Icon("Boss", "img_icon_boss", 48f)));
        steps[GameMenu.AREA_NUM] = boss;

        // Must be as long as buffNames, since the loop writes one entry per name. The column's
        // height repeats the same five: 60 of icon and 8 of gap make 68 each.
        var buffs = new GameObject?[5];
        string[] buffNames = ["img_icon_item_001", "img_icon_item_002", "img_icon_item_003", "img_icon_item_004", "img_icon_retry_armor"];
        var buffRow = Ui.Node("Buffs").Place(UiAnchor.TopRight, -24f, -34f).Size(60f, 5 * 68f).Column(8f);
        for (var i = 0; i < buffNames.Length; i++)
        {
            var icon = Ui.Image("Buff" + i, UiSprites.Circle(64)).Color(theme.Panel.WithAlpha(0.92f)).Preferred(60f, 60f).Children(MenuKit.Icon("Icon", buffNames[i], 46f));
            // The same handler serves each icon and gets no index, so the menu is not told which
            // buff was pressed.
            icon.GameObject.AddComponent<zqButton>().m_OnClick.AddListener(() => owner?.OnBuffIconButton());
            buffs[i] = icon.GameObject;
            buffRow.Children(icon);
        }

        var root = MenuKit.Root(nameof(GameMenu), SortOrder);
        root.Children(
            Ui.Node("Safe").Stretch().SafeArea().Children(
                MenuKit.Chip("Coins", 210f, 68f).Place(UiAnchor.TopLeft, 24f, -30f).RaycastTarget(false).Children(
                    MenuKit.Icon("Coin", "img_icon_coin", 54f).Place(UiAnchor.Left, 8f, 0f),
                    MenuKit.Number("Value").Stretch(68f, 0f, 18f, 0f).ShrinkToFit().Align(TextAlignment.Right).Get(out LocalizeTextUI coin)),
                Ui.Node("CoinWords").Place(UiAnchor.TopLeft, 24f, -100f).Size(210f, 160f).Get(out RectTransform words).Children(
                    Ui.Node("From").Place(UiAnchor.Top, 30f, -110f).Size(10f, 10f).Get(out RectTransform from),
                    Ui.Node("To").Place(UiAnchor.Top, 30f, -20f).Size(10f, 10f).Get(out RectTransform to),
                    Word("Word0", out var word0), Word("Word1", out var word1), Word("Word2", out var word2)),
                MenuKit.Chip("Score", 240f, 90f).Place(UiAnchor.Top, 0f, -22f).RaycastTarget(false).Children(
                    MenuKit.Label("Caption", "TL_COMMON_SCORE", TextRole.Caption, theme.MutedText).Place(UiAnchor.Top, 0f, -2f).Size(220f, 32f),
                    MenuKit.Number("Value").Place(UiAnchor.Bottom, 0f, 4f).Size(220f, 52f).ShrinkToFit().Get(out LocalizeTextUI score)),
                progress.Out(out var progressRoot),
                buffRow,
                Ui.Node("TalkRoot").Place(UiAnchor.Bottom, 0f, 420f).Size(620f, 64f).Out(out var talkRoot).Children(
                    Ui.Image("Plate", UiSprites.RoundedRect(32)).Sprite(UiSprites.RoundedRect(32), ImageType.Sliced).Color(theme.Panel).Stretch(-10f, -10f, -10f, -10f).Shadow(theme.Shadow, 32, 10, 5f),
                    Ui.Image("Track", UiSprites.RoundedRect(22)).Sprite(UiSprites.RoundedRect(22), ImageType.Sliced).Color(theme.Track).Stretch(),
                    Bar("Hit", MenuIcons.Teal, out var hit),
                    Bar("Critical", MenuIcons.Orange, out var critical),
                    Bar("Remain", MenuIcons.Navy.WithAlpha(0.85f), out var remain).Stretch(0f, 18f, 0f, 18f)),
                Ui.Node("Tutorial").Place(UiAnchor.Top, 0f, -240f).Size(640f, 260f).Out(out var tutorialRoot).Children(
                    Ui.Panel("Plate", MenuIcons.Navy.WithAlpha(0.8f), 28, false).Place(UiAnchor.Top).Size(640f, 104f).Get(out Image plate).Children(
                        MenuKit.Label("Hint", "TL_TUTORIAL_001", TextRole.Body, Color.White).Stretch(20f, 6f, 20f, 6f).Get(out LocalizeTextUI hint)),
                    MenuKit.Icon("Hand", "img_icon_hand", 130f).Place(UiAnchor.Bottom, 0f, 0f).Get(out Image hand))));

        owner = MenuKit.Finish<GameMenu>(root, m =>
        {
            m.m_textScore = score;
            m.m_textCoin = coin;
            m.m_effectParent = words;
            // The words run along the path given by the two points on the next line; those nodes
            // draw nothing and only mark positions, the second 90 above the first.
            m.m_coinEffectWords = [word0, word1, word2];
            m.m_coinPoints = [from, to];
            m.m_goProgressRoot = progressRoot.GameObject;
            m.m_imgAreaSteps = steps;
            m.m_imgProgressFill = fill;
            // The same colours the bar is built with: the fill is Positive and the circles start
            // in Track, so an untouched step already looks like one still to do.
            m.m_stepDoneColor = theme.Positive;
            m.m_stepTodoColor = theme.Track;
            m.m_goTalkProgressRoot = talkRoot.GameObject;
            m.m_imgTalkProgressCritical = critical;
            m.m_imgTalkProgressHit = hit;
            m.m_imgTalkProgressRemain = remain;
            m.m_goBuffIcons = buffs;
            m.m_goTutorialRoot = tutorialRoot.GameObject;
            m.m_tutorialIcon = hand;
            m.m_tutorialText = hint;
            m.m_tutorialPlate = plate;
        });
        return root;
    }

    /// <summary>
    /// Starts at the same offset as the From marker, (30, -110), so a word and the start of its
    /// path have to be moved together.
    /// </summary>
    private static UiNode Word(string name, out Text word) =>
        MenuKit.Number(name, TextRole.Number, MenuIcons.GoldDark).Place(UiAnchor.Top, 30f, -110f).Size(200f, 50f).Bold().Get(out word);

    /// <summary>
    /// Starts empty and fills from the left. The three talk bars lie on top of each other in the
    /// order they are added; Remain is last and is then stretched again with 18 off top and bottom,
    /// a band 28 high in the 64 high bar that leaves the other two visible above and below it.
    /// </summary>
    private static UiNode Bar(string name, Color color, out Image image) =>
        Ui.Image(name, UiSprites.RoundedRect(22)).Sprite(UiSprites.RoundedRect(22), ImageType.Sliced).Color(color).Stretch().Filled(FillMethod.Horizontal, 0f, FillOrigin.Left).Get(out image);
}
