/*
 * Builds the card that the skin shop repeats for its skins, as a tree of nodes with a PlayerItem
 * on the root. The tree is made first, and the images, texts and chip roots caught on the way are
 * then handed to the PlayerItem, which has them at hand without searching by name.
 * ShopItemTemplates registers Build, and PlayerMenuLayout takes the template name and card size
 * from here.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Shop;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>One skin card of the skin shop: the skin's icon on a plate, its price in coins or videos, and a check box once owned.</summary>
public static class PlayerItemLayout
{
    public const string TemplateName = nameof(PlayerItem);

    /// <summary>
    /// With gaps of 20 and 24, three cards take 670 of the list's 690 across, and two rows plus 10
    /// of top padding take 554 of its 560 in height.
    /// </summary>
    public const float Width = 210f;
    public const float Height = 260f;

    public static UiNode Build()
    {
        var theme = Ui.Theme;
        var check = ShopIcons.Check();
        var root = Ui.Node(TemplateName).Size(Width, Height);
        // The Coin and Ads chips stand on the same spot, since a skin has one kind of price; their
        // roots go to the item so that a whole chip can be switched. CheckButton comes last to lie
        // over the plate and chips, and its clear 64-unit disc gives a touch area wider than the
        // 56-unit mark.
        root.Children(
            Ui.Image("Plate", UiSprites.RoundedRect(28)).Sprite(UiSprites.RoundedRect(28), ImageType.Sliced).Color(theme.Panel).Stretch()
                .Shadow(theme.Shadow, 28, 10, 6f).With<zqButton>().Get(out zqButton plate),
            MenuKit.Icon("Icon", "img_icon_skin", 170f).Place(UiAnchor.Center, 0f, 18f).Get(out Image icon),
            MenuKit.Chip("Coin", 164f, 50f, MenuIcons.Gold).Place(UiAnchor.Bottom, 0f, 34f).RaycastTarget(false).Out(out var coinRoot).Children(
                MenuKit.Icon("CoinIcon", "img_icon_coin", 40f).Place(UiAnchor.Left, 14f, 0f),
                MenuKit.Number("CoinNum", TextRole.Button, MenuIcons.Navy).Stretch(56f, 0f, 8f, 0f).FontSize(32f).Get(out LocalizeTextUI coinNum)),
            MenuKit.Chip("Ads", 150f, 50f, theme.Purchase).Place(UiAnchor.Bottom, 0f, 34f).RaycastTarget(false).Out(out var adsRoot).Children(
                MenuKit.Icon("AdsIcon", "img_icon_video", 40f).Place(UiAnchor.Left, 26f, 0f),
                MenuKit.Number("AdsNum", TextRole.Button, Color.White).Stretch(44f, 0f, 8f, 0f).FontSize(34f).Get(out LocalizeTextUI adsNum)),
            Ui.Image("CheckButton", UiSprites.Circle(64)).Color(theme.Panel.WithAlpha(0f)).Place(UiAnchor.BottomRight, -14f, 14f).Size(64f, 64f)
                .With<zqButton>().Get(out zqButton checkButton).Children(
                    Ui.Image("CheckBox", check).Size(56f, 56f).RaycastTarget(false).Get(out Image checkBox)));
        var item = root.GameObject.AddComponent<PlayerItem>();
        item.m_btns = [plate, checkButton];
        item.m_imgIcon = icon;
        item.m_imgCheckBox = checkBox;
        item.m_goRootCoin = coinRoot.GameObject;
        item.m_tlCoinNum = coinNum;
        item.m_goRootAds = adsRoot.GameObject;
        item.m_tlAdsNum = adsNum;
        // The same sprite the check box starts with; the item holds it beside the frame sprite so
        // it can swap the two.
        item.m_sprCheck = check;
        item.m_sprFrame = ShopIcons.Frame();
        return root;
    }
}
