using System.Numerics;
using Sweepshot.Data;
using Sweepshot.Menus.Shop;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The skin shop in the shops' one look: skin cards three by two a page.</summary>
public static class PlayerMenuLayout
{
    /// <summary>Pages made when the skin table has not been read yet (twelve skins, six a page).</summary>
    public const int FallbackPages = 2;

    private static readonly ShopMenuLayout.Shape Shape = new(
        "TL_PLAYER_MENU_TITLE", PlayerItemLayout.TemplateName, new Vector2(PlayerItemLayout.Width, PlayerItemLayout.Height), new Vector2(20f, 24f),
        CardHeight: 860f, CardY: -20f, PagesHeight: 560f, PagesY: -10f, DotsY: -330f, BackY: 96f, FrameOutset: (14f, 40f, 14f, 6f));

    public static UiNode Build()
    {
        var perPage = Math.Max(1, GDCommon.playerPageInItemNum);
        var count = GDPlayer.GetDataCount();
        var pages = count > 0 ? (count + perPage - 1) / perPage : FallbackPages;
        return ShopMenuLayout.Build<PlayerMenu, PlayerCell>(Shape, pages, static (menu, cells) => menu.m_playerCells = cells);
    }
}
