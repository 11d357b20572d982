/*
 * Builds the card that the pet shop repeats for its pets, as a tree of nodes with a PetItem on the
 * root. Build first makes the tree, catching the parts that change later through Get and Out, and
 * then writes those parts into the PetItem's fields. ShopItemTemplates registers Build under
 * TemplateName, and PetMenuLayout passes the same name and the card size on to its pages.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Shop;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>One pet card of the pet shop: icon, skill line, price or check box, and a dead pet's countdown with its revive button.</summary>
public static class PetItemLayout
{
    /// <summary>
    /// Key of this card in ShopItemTemplates and the name the shop's cells ask for; both read this
    /// constant, so they cannot drift apart.
    /// </summary>
    public const string TemplateName = nameof(PetItem);

    /// <summary>
    /// Three cards and two gaps of 20 take 670 of the list's 690 across; three rows with gaps of 16
    /// and 10 of top padding take 762 of its 776 in height.
    /// </summary>
    public const float Width = 210f;
    public const float Height = 240f;

    /// <summary>Nearly opaque, so the countdown reads clearly over the card's own lines.</summary>
    private static readonly Color DeadShade = new(0.36f, 0.39f, 0.47f, 0.93f);

    public static UiNode Build()
    {
        var theme = Ui.Theme;
        var check = ShopIcons.Check();
        var root = Ui.Node(TemplateName).Size(Width, Height);
        // The equip frame is measured from Icon, not from the card: 96 plus an outset of 63 on
        // both sides gives 222, which is 6 past either edge of the card. Moving or resizing Icon
        // therefore means changing FrameOutset in PetMenuLayout as well.
        root.Children(
            Ui.Image("Plate", UiSprites.RoundedRect(28)).Sprite(UiSprites.RoundedRect(28), ImageType.Sliced).Color(theme.Panel).Stretch()
                .Shadow(theme.Shadow, 28, 10, 6f).With<zqButton>().Get(out zqButton plate),
            MenuKit.Icon("Icon", "img_icon_pet", 96f).Place(UiAnchor.Top, 0f, -20f).Get(out Image icon),
            MenuKit.Label("Info", null, TextRole.Caption, Color.Black).Place(UiAnchor.Bottom, 0f, 86f).Size(200f, 52f).FontSize(20f).Get(out LocalizeTextUI info),
            MenuKit.Chip("Coin", 164f, 46f, MenuIcons.Gold).Place(UiAnchor.Bottom, 0f, 32f).RaycastTarget(false).Out(out var coinRoot).Children(
                MenuKit.Icon("CoinIcon", "img_icon_coin", 36f).Place(UiAnchor.Left, 14f, 0f),
                MenuKit.Number("CoinNum", TextRole.Button, MenuIcons.Navy).Stretch(56f, 0f, 8f, 0f).FontSize(30f).Get(out LocalizeTextUI coinNum)),
            Ui.Image("DeadPanel", UiSprites.RoundedRect(28)).Sprite(UiSprites.RoundedRect(28), ImageType.Sliced).Color(DeadShade).Stretch().Out(out var deadPanel).Children(
                MenuKit.Icon("DeadIcon", "img_icon_disable", 64f).Place(UiAnchor.Top, 0f, -16f).Get(out Image deadIcon),
                MenuKit.Number("Remain", TextRole.Button, Color.White).Place(UiAnchor.Bottom, 0f, 110f).Size(190f, 38f).FontSize(28f).Get(out LocalizeTextUI remain),
                Ui.Image("Track", UiSprites.RoundedRect(6)).Color(theme.Track).Place(UiAnchor.Bottom, 0f, 100f).Size(170f, 10f).RaycastTarget(false).Children(
                    Ui.Image("Fill", UiSprites.RoundedRect(6)).Color(theme.Purchase).Stretch().Filled(FillMethod.Horizontal, 1f, FillOrigin.Left).Get(out Image fill)),
                MenuKit.Button("Revive", "TL_PET_REVIVE", ButtonStyle.Purchase, static () => { }, out var revive, 190f).Place(UiAnchor.Bottom, 0f, 8f)
                    .Apply(n => n.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!.FontSize = 20f)),
            Ui.Image("CheckButton", UiSprites.Circle(64)).Color(theme.Panel.WithAlpha(0f)).Place(UiAnchor.TopRight, -10f, -10f).Size(60f, 60f)
                .With<zqButton>().Get(out zqButton checkButton).Children(
                    Ui.Image("CheckBox", check).Size(52f, 52f).RaycastTarget(false).Get(out Image checkBox)));
        var item = root.GameObject.AddComponent<PetItem>();
        // The order counts for code that reads by index: the check button is at 2 here, but at 1
        // in PlayerItem.
        item.m_btns = [plate, revive, checkButton];
        item.m_imgIcon = icon;
        item.m_imgDeadIcon = deadIcon;
        item.m_tlInfo = info;
        item.m_tlCointNum = coinNum;
        item.m_imgCheckBox = checkBox;
        item.m_uiCoinInfo = coinRoot.GameObject;
        item.m_tlDeadRemainTime = remain;
        item.m_imgDeadRemainProgress = fill;
        item.m_sprCheck = check;
        item.m_sprFrame = ShopIcons.Frame();
        // A new card starts as that of a living pet; the revive button under the panel is already
        // in m_btns, though hidden with it.
        deadPanel.GameObject.SetActive(false);
        return root;
    }
}
