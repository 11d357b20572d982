/*
 * Builds the WeaponDetailMenu card from top to bottom: heading and weapon plate, value bars, level
 * marks, then the action area and BACK. Build collects the changing parts in locals and arrays,
 * and MenuKit.Finish writes them into the menu's fields at the end. ParamRow makes one bar row per
 * value, and PriceButtonAnimation gives the level-up button its look for a price that can or
 * cannot be paid. The texts for name, type, level and values carry no content yet; the tree fixes
 * just their place and style.
 */
using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Weapon;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The weapon detail card over the dimmed shop: name and kind, the weapon on a plate with its level
/// and crown, four value bars in the colours of the level marks, the row of five level marks, the
/// level-up button with its price (or the bonus-stage note, or MAX LEVEL) and BACK.
/// </summary>
public static class WeaponDetailMenuLayout
{
    /// <summary>
    /// Over the shop and the top bar: the card holds the game's time, and the top bar's coin video must not
    /// start a reward presentation that waits on that time.
    /// </summary>
    public const int SortOrder = 25;

    private const float CardWidth = 680f;
    private const float CardHeight = 1150f;
    private const float InnerWidth = 600f;
    /// <summary>
    /// Offsets from the card's top. The plate ends at 412; four rows start at 440, 502, 564 and
    /// 626, and the last, 54 high, ends at 680, which leaves 32 before the level marks at 712. A
    /// fifth row would run into the marks.
    /// </summary>
    private const float ParamTop = -440f;
    private const float ParamStep = 62f;
    private const float LevelTop = -712f;
    private const float LevelStep = 112f;
    private const float LevelIconSize = 84f;
    private const float LevelTextScale = 0.7f;
    /// <summary>
    /// Shared height, from the card's bottom, of the level-up button, the MAX LEVEL label and the
    /// bonus note, which take turns on one spot.
    /// </summary>
    private const float ActionY = 150f;

    private static readonly Color PlateColor = Color.FromBytes(234, 238, 245);

    /// <summary>Bar colours, matching the level marks of attack, range, bullets and sweep.</summary>
    private static readonly Color[] BarColors =
    [
        MenuIcons.Red, Color.FromBytes(70, 130, 220), MenuIcons.GoldDark, MenuIcons.Orange,
    ];

    /// <summary>
    /// Runs parallel to BarColors and is read with the same row index. Both hold four entries, so a
    /// MAX_PARAM_NUM above four would throw in ParamRow, and reordering one without the other would
    /// give a value the wrong colour.
    /// </summary>
    private static readonly string[] ParamLabels = ["TL_WEAPON_PARAM_ATK", "TL_WEAPON_PARAM_RANGE", "TL_WEAPON_PARAM_BULLET", "TL_WEAPON_PARAM_AIM"];

    public static UiNode Build()
    {
        WeaponDetailMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(WeaponDetailMenu), SortOrder);
        var card = Ui.Panel("Card").Place(UiAnchor.Center, 0f, -40f).Size(CardWidth, CardHeight);
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim), card);

        // Within the plate, Level and Badge follow Icon so that they are drawn over the weapon,
        // whose image at 480 by 250 is slightly higher than the plate.
        card.Children(
            MenuKit.Label("Name", null, TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -36f).Size(InnerWidth, 80f).FontSize(52f).NoWrap().Get(out LocalizeTextUI name),
            MenuKit.Label("Type", null, TextRole.Body, theme.MutedText).Place(UiAnchor.Top, 0f, -114f).Size(InnerWidth, 44f).FontSize(30f).Get(out LocalizeTextUI type),
            Ui.Image("Plate", UiSprites.RoundedRect(28)).Sprite(UiSprites.RoundedRect(28), ImageType.Sliced).Color(PlateColor).RaycastTarget(false)
                .Place(UiAnchor.Top, 0f, -172f).Size(InnerWidth, 240f).Children(
                    MenuKit.Icon("Icon", "img_icon_weapon", 250f).Size(480f, 250f).Get(out Image icon),
                    MenuKit.Number("Level", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.TopLeft, 24f, -16f).Size(150f, 56f).FontSize(40f).Bold().Align(TextAlignment.Left).Get(out LocalizeTextUI level),
                    MenuKit.Icon("Badge", "img_icon_crown", 64f).Place(UiAnchor.TopRight, -16f, -16f).Get(out Image badge)));

        // Filled by row index; the menu gets the bars as an array, but the value texts one by one.
        var bars = new Image?[WeaponDetailMenu.MAX_PARAM_NUM];
        var values = new LocalizeTextUI[WeaponDetailMenu.MAX_PARAM_NUM];
        for (var i = 0; i < WeaponDetailMenu.MAX_PARAM_NUM; i++)
        {
            card.Children(ParamRow(i, out var bar, out values[i]));
            bars[i] = bar;
        }

        var marks = new Image?[WeaponDetailMenu.MAX_LEVEL_NUM];
        var markTexts = new LocalizeTextUI?[WeaponDetailMenu.MAX_LEVEL_NUM];
        for (var i = 0; i < WeaponDetailMenu.MAX_LEVEL_NUM; i++)
        {
            // Centres the row on the card: five marks stand at -224, -112, 0, 112 and 224.
            // Dividing by 2f keeps the half step for an even count, so four would stand at -168,
            // -56, 56 and 168.
            var x = (i - (WeaponDetailMenu.MAX_LEVEL_NUM - 1) / 2f) * LevelStep;
            card.Children(
                MenuKit.Icon("Mark" + i, "img_icon_ability_000_off", LevelIconSize).Place(UiAnchor.Top, x, LevelTop).Get(out Image mark),
                MenuKit.Number("MarkLevel" + i, TextRole.Number, MenuIcons.Navy).Place(UiAnchor.Top, x, LevelTop - LevelIconSize - 4f).Size(240f, 60f)
                    .FontSize(40f).Bold().Scale(LevelTextScale).Get(out LocalizeTextUI markText));
            marks[i] = mark;
            markTexts[i] = markText;
        }

        // The price sits at the button's right end: Cost takes the space from 34 to 144 in from
        // the edge, the coin that from 152 to 196.
        var levelup = MenuKit.Button("Levelup", "TL_WEAPON_LEVELUP", ButtonStyle.Purchase, () => owner?.OnLevelupButton(), out var levelupButton, 470f)
            .Place(UiAnchor.Bottom, 0f, ActionY).Children(
                MenuKit.Icon("CostIcon", "img_icon_coin", 44f).Place(UiAnchor.Right, -152f, 0f),
                MenuKit.Number("Cost", TextRole.Button, Color.White).Place(UiAnchor.Right, -34f, 0f).Size(110f, 60f).Align(TextAlignment.Left).Get(out LocalizeTextUI cost));
        // The search returns the first text it meets. This relies on the button's own title having
        // been made before Cost was added; with Cost in front, the price would be taken for the
        // title.
        var levelupTitle = levelup.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!;
        // Ends the title 200 before the button's right edge, 4 clear of the coin.
        levelupTitle.GameObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-200f, 0f);
        // The last argument must equal the name of the coin child above, since the animation clips
        // find the coin by that path. The same animator also drives the plate's colour, from
        // theme.Purchase to the grey of OffPlate.
        var levelupAnimator = PriceButtonAnimation.Add(levelup.GameObject, theme.Purchase, "CostIcon");
        // The first three stand on the same spot, so the menu gets a handle on each of them to
        // show the one that fits the weapon's state.
        card.Children(
            levelup,
            MenuKit.Label("MaxLevel", "TL_WEAPON_LEVEL_MAX", TextRole.Title, MenuIcons.GoldDark).Place(UiAnchor.Bottom, 0f, ActionY).Size(InnerWidth, 90f).FontSize(48f).Out(out var maxLevel),
            MenuKit.Label("Footer", "TL_WEAPON_BONUS_INFO", TextRole.Body, theme.MutedText).Place(UiAnchor.Bottom, 0f, ActionY).Size(InnerWidth - 40f, 100f).FontSize(30f).Get(out LocalizeTextUI footer),
            MenuKit.Button("Back", "TL_COMMON_BACK", ButtonStyle.Secondary, () => owner?.OnBackButton(), out _, 320f).Place(UiAnchor.Bottom, 0f, 30f));

        owner = MenuKit.Finish<WeaponDetailMenu>(root, m =>
        {
            m.m_tlName = name;
            m.m_tlType = type;
            m.m_tlLevel = level;
            // WeaponDetailMenu's index constants choose the row for each value, so they have to
            // agree with the order of ParamLabels; otherwise a number would appear beside another
            // value's caption.
            m.m_tlAtk = values[WeaponDetailMenu.ATK_PARAM_INDEX];
            m.m_tlRange = values[WeaponDetailMenu.RANGE_PARAM_INDEX];
            m.m_tlBulletNum = values[WeaponDetailMenu.BULLET_PARAM_INDEX];
            m.m_tlAim = values[WeaponDetailMenu.SPEED_PARAM_INDEX];
            m.m_tlFotterInfo = footer;
            m.m_tlLevelupCost = cost;
            m.m_tlLevelupTitle = levelupTitle;
            m.m_goMaxLevel = maxLevel.GameObject;
            m.m_imgIcon = icon;
            m.m_imgBadge = badge;
            m.m_imgParams = bars;
            m.m_skillIcons = marks;
            m.m_tlSkillLevels = markTexts;
            m.m_btnLevelup = levelupButton;
            m.m_animatorLevelupIcon = levelupAnimator;
            m.m_useScaleAnimation = true;
            // Scaling starts at the card, so the dim, its sibling under the root, keeps covering
            // the whole screen while the card grows from 0.9.
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_showBeginScale = 0.9f;
            m.m_showSec = 0.2f;
            m.m_hideSec = 0.15f;
        });
        return root;
    }

    /// <summary>A caption on the left, a bar on a track in the middle and the value on the right.</summary>
    private static UiNode ParamRow(int index, out Image bar, out LocalizeTextUI value)
    {
        var theme = Ui.Theme;
        var radius = 14;
        // Across the 600 units, the caption takes 0 to 190, the track 200 to 490 and the value 504
        // to 600. The fill spans the whole track and is cut by its fill amount, which starts at 0;
        // at 0.5 it would show 145 of the 290 units.
        return Ui.Node("Param" + index).Place(UiAnchor.Top, 0f, ParamTop - index * ParamStep).Size(InnerWidth, 54f).Children(
            MenuKit.Label("Caption", ParamLabels[index], TextRole.Body, MenuIcons.Navy).Place(UiAnchor.Left, 0f, 0f).Size(190f, 56f).FontSize(28f).NoWrap().Align(TextAlignment.Left)
                .Apply(l => l.Text.Bold = true),
            Ui.Image("Track", UiSprites.RoundedRect(radius)).Sprite(UiSprites.RoundedRect(radius), ImageType.Sliced).Color(theme.Track).RaycastTarget(false)
                .Place(UiAnchor.Left, 200f, 0f).Size(290f, 28f).Children(
                    Ui.Image("Fill", UiSprites.RoundedRect(radius)).Sprite(UiSprites.RoundedRect(radius), ImageType.Sliced).Color(BarColors[index]).Stretch()
                        .Filled(FillMethod.Horizontal, 0f, FillOrigin.Left).RaycastTarget(false).Get(out bar)),
            MenuKit.Number("Value", TextRole.Number, MenuIcons.Navy).Place(UiAnchor.Right, 0f, 0f).Size(96f, 56f).FontSize(32f).Align(TextAlignment.Right).Get(out value));
    }
}
