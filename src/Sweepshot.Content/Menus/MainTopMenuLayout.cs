/*
 * Builds the bar with the coin chip, reward button and ticket chip, and wires it to MainTopMenu.
 * As in the home screen's layout, the reward button's handler captures owner before it is set, and
 * MenuKit.Finish then supplies the component and fills its fields from the nodes caught while
 * building.
 */
using Sweepshot.Menus.Main;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The bar over the main screens: the coin chip with a plus for the rewarded video, and the ticket chip.</summary>
public static class MainTopMenuLayout
{
    /// <summary>
    /// Above the home screen's 10 and below the buff guide's 72.
    /// </summary>
    public const int SortOrder = 20;

    /// <summary>Room for six digits at full size; a larger count shrinks to fit beside the coin.</summary>
    public const float CoinChipWidth = 290f;

    public static UiNode Build()
    {
        MainTopMenu? owner = null;
        var root = MenuKit.Root(nameof(MainTopMenu), SortOrder);
        // The row's width follows from its contents: 290 + 88 + 190 plus two gaps of 12 is 592,
        // within CoinChipWidth + 310 = 600, so a wider chip needs a wider row. Heights are left to
        // the children (76 and 88), and the child alignment of 0.5 centres them on one line.
        root.Children(
            Ui.Node("SafeTop").Stretch().SafeArea().Children(
                Ui.Node("CoinRoot").Place(UiAnchor.TopLeft, 24f, -28f).Size(CoinChipWidth + 310f, 88f).Row(12f, controlHeight: false).Apply(static n => n.GameObject.GetComponent<Zq.Engine.UI.Layout.HorizontalLayoutGroup>()!.ChildAlignment = new System.Numerics.Vector2(0f, 0.5f)).Out(out var coinRoot).Children(
                    MenuKit.Chip("Coins", CoinChipWidth, 76f).Preferred(CoinChipWidth).Children(
                        MenuKit.Icon("Coin", "img_icon_coin", 60f).Place(UiAnchor.Left, 10f, 0f).Out(out var coinIcon),
                        MenuKit.Number("TotalCoin").Stretch(76f, 0f, 20f, 0f).ShrinkToFit().Align(Zq.Engine.UI.Fonts.TextAlignment.Right).Get(out Sweepshot.Localization.LocalizeTextUI coin)),
                    MenuKit.RoundButton("Reward", "img_icon_plus", null, () => owner?.OnRewardButton(), out var reward, MenuIcons.Teal, 88f).Preferred(88f).Children(
                        MenuKit.Badge("Video", MenuIcons.Orange, "img_icon_video", 38f).Place(UiAnchor.TopRight, 8f, 8f)),
                    MenuKit.Chip("Tickets", 190f, 76f).Preferred(190f).Children(
                        MenuKit.Icon("Ticket", "img_icon_ticket", 56f).Place(UiAnchor.Left, 12f, 0f),
                        MenuKit.Number("TotalTicket").Stretch(72f, 0f, 20f, 0f).ShrinkToFit().Align(Zq.Engine.UI.Fonts.TextAlignment.Right).Get(out Sweepshot.Localization.LocalizeTextUI ticket)))));
        owner = MenuKit.Finish<MainTopMenu>(root, m =>
        {
            // The row that holds both chips and the reward button, so hiding or moving it affects
            // the tickets as well as the coins.
            m.m_goCoinRoot = coinRoot.GameObject;
            m.m_tlTotalCoin = coin;
            m.m_tlTotalTicket = ticket;
            m.m_btnReward = reward;
            m.m_tfCoinIcon = coinIcon.GameObject.Transform;
        });
        return root;
    }
}
