using System.Numerics;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Shop;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The pet shop: a title card, pages of pet cards three by three, arrows and dots between the pages, and BACK.</summary>
public static class PetMenuLayout
{
    public const int SortOrder = 15;

    /// <summary>Pages made when the pet table has not been read yet (nine pets, nine a page).</summary>
    public const int FallbackPages = 1;

    public static UiNode Build()
    {
        PetMenu? owner = null;
        var theme = Ui.Theme;
        var perPage = Math.Max(1, GDCommon.petPageInItemNum);
        var count = GDPet.GetDataCount();
        var pages = count > 0 ? (count + perPage - 1) / perPage : FallbackPages;

        var root = MenuKit.Root(nameof(PetMenu), SortOrder);
        var cells = new PetCell[pages];
        var dots = new Image[pages];
        var pageOn = ShopIcons.PageOn();
        var pageOff = ShopIcons.PageOff();
        var pageArea = Ui.Node("Pages").Place(UiAnchor.Center, 0f, -20f).Size(690f, 760f);
        var dotRow = Ui.Node("Dots").Place(UiAnchor.Center, 0f, -430f).Size(40f * pages, 40f).Row(8f);
        for (var i = 0; i < pages; i++)
        {
            var cell = Ui.Node("Page" + i).Stretch().Grid(new Vector2(PetItemLayout.Width, PetItemLayout.Height), new Vector2(20f, 16f), 3)
                .Get(out PetCell page);
            page.m_itemTemplate = PetItemLayout.TemplateName;
            page.m_pageIndex = i;
            cells[i] = page;
            pageArea.Children(cell);
            dotRow.Children(Ui.Image("Dot" + i, pageOff).Size(32f, 32f).Preferred(32f, 32f).RaycastTarget(false).Get(out Image dot));
            dots[i] = dot;
        }
        root.Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim),
            Ui.Node("Content").Stretch().Group().Get(out CanvasGroup content).Children(
                Ui.Panel("Card").Place(UiAnchor.Center, 0f, -10f).Size(720f, 1010f).Children(
                    MenuKit.Label("Title", "TL_PET_MENU_TITLE", TextRole.Title).Place(UiAnchor.Top, 0f, -30f).Size(600f, 80f)),
                pageArea,
                dotRow,
                MenuKit.RoundButton("Prev", "img_icon_prev_page", null, () => owner?.OnPrevPageButton(), out _, MenuIcons.Teal, 84f)
                    .Place(UiAnchor.Left, 40f, -10f).Out(out var prev).Apply(ArrowLeft),
                MenuKit.RoundButton("Next", "img_icon_next_page", null, () => owner?.OnNextPageButton(), out _, MenuIcons.Teal, 84f)
                    .Place(UiAnchor.Right, -40f, -10f).Out(out var next).Apply(ArrowRight),
                MenuKit.Button("Back", "TL_COMMON_BACK", ButtonStyle.Secondary, () => owner?.OnBackButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, 40f)),
            Ui.Image("SelectFrame").Sprite(UiSprites.RoundedFrame(30, 6), ImageType.Sliced).Color(MenuIcons.Gold).Stretch(-24f, -24f, -24f, -24f)
                .RaycastTarget(false).Out(out var frame));
        owner = MenuKit.Finish<PetMenu>(root, m =>
        {
            m.m_petCells = cells;
            m.m_imgPages = dots;
            m.m_sprPageOn = pageOn;
            m.m_sprPageOff = pageOff;
            m.m_goPrev = prev.GameObject;
            m.m_goNext = next.GameObject;
            m.m_animationGroup = content;
            m.m_selectFrameObject = frame.GameObject;
        });
        frame.GameObject.SetActive(false);
        return root;
    }

    private static void ArrowLeft(UiNode node) => Arrow(node, 0.62f, 0.38f);

    private static void ArrowRight(UiNode node) => Arrow(node, 0.38f, 0.62f);

    private static void Arrow(UiNode node, float from, float to)
    {
        var sprite = MenuIcons.Create(node.GameObject.Name + "Arrow", p =>
        {
            p.Line(from, 0.25f, to, 0.5f, 0.14f, MenuIcons.Paper);
            p.Line(to, 0.5f, from, 0.75f, 0.14f, MenuIcons.Paper);
        }, 96);
        var icon = node.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        if (icon != null)
        {
            icon.Sprite = sprite;
        }
    }
}
