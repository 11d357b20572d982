using System.Numerics;
using Sweepshot.Data;
using Sweepshot.Menus.Shop;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The pet shop in the shops' one look: pet cards three by three a page.</summary>
public static class PetMenuLayout
{
    /// <summary>Pages made when the pet table has not been read yet (nine pets, nine a page).</summary>
    public const int FallbackPages = 1;

    private static readonly ShopMenuLayout.Shape Shape = new(
        "TL_PET_MENU_TITLE", PetItemLayout.TemplateName, new Vector2(PetItemLayout.Width, PetItemLayout.Height), new Vector2(20f, 16f),
        CardHeight: 1010f, CardY: -10f, PagesHeight: 776f, PagesY: -20f, DotsY: -430f, BackY: 40f, FrameOutset: (63f, 130f, 63f, 26f));

    public static UiNode Build()
    {
        var perPage = Math.Max(1, GDCommon.petPageInItemNum);
        var count = GDPet.GetDataCount();
        var pages = count > 0 ? (count + perPage - 1) / perPage : FallbackPages;
        return ShopMenuLayout.Build<PetMenu, PetCell>(Shape, pages, static (menu, cells) => menu.m_petCells = cells);
    }
}
