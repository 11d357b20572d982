using System.Numerics;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Shop;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The one look of the skin and pet shops: a title card over a scroll list of pages that snaps to whole
/// pages (each page a grid of item cards), arrows at the sides and dots under the list, BACK within
/// thumb reach, and the frame that marks the equipped item.
/// </summary>
public static class ShopMenuLayout
{
    public const int SortOrder = 15;

    private const float CardWidth = 720f;
    private const float PagesWidth = 690f;

    /// <summary>How far either page arrow sits from the page dots' middle: on the dots' line, clear of the cards.</summary>
    private const float ArrowX = 270f;

    /// <summary>Room above the first row, so the equip frame round a top card is not clipped by the list.</summary>
    private const float PageTopPadding = 10f;

    /// <summary>
    /// How a shop's cards sit: the menu's title, its item template and card size, where the list, dots
    /// and BACK go, and how far the equip frame reaches out from an item's icon (it hugs the card).
    /// </summary>
    public sealed record Shape(
        string Title,
        string ItemTemplate,
        Vector2 ItemSize,
        Vector2 Spacing,
        float CardHeight,
        float CardY,
        float PagesHeight,
        float PagesY,
        float DotsY,
        float BackY,
        (float Left, float Bottom, float Right, float Top) FrameOutset);

    /// <summary>Builds the shop <typeparamref name="TMenu"/> with <paramref name="pages"/> pages of <typeparamref name="TCell"/>; <paramref name="setCells"/> hands the cells to the menu.</summary>
    public static UiNode Build<TMenu, TCell>(Shape shape, int pages, Action<TMenu, TCell[]> setCells)
        where TMenu : ShopMenuBase, new()
        where TCell : UICellBase, new()
    {
        TMenu? owner = null;
        var theme = Ui.Theme;
        pages = Math.Max(1, pages);
        var root = MenuKit.Root(typeof(TMenu).Name, SortOrder);
        var cells = new TCell[pages];
        var dots = new Image[pages];
        var pageNodes = new UiNode[pages];
        var pageOn = ShopIcons.PageOn();
        var pageOff = ShopIcons.PageOff();
        var dotRow = Ui.Node("Dots").Place(UiAnchor.Center, 0f, shape.DotsY).Size(40f * pages, 40f).Row(8f);
        for (var i = 0; i < pages; i++)
        {
            pageNodes[i] = Ui.Node("Page" + i).Grid(shape.ItemSize, shape.Spacing, 3, false, new Zq.Engine.UI.Layout.UiPadding(0f, 0f, PageTopPadding, 0f)).Get(out TCell cell);
            cell.m_itemTemplate = shape.ItemTemplate;
            cell.m_pageIndex = i;
            cells[i] = cell;
            dotRow.Children(Ui.Image("Dot" + i, pageOff).Size(32f, 32f).Preferred(32f, 32f).RaycastTarget(false).Get(out Image dot));
            dots[i] = dot;
        }
        var list = Ui.PageView<zqScrollRect>("Pages", pages).Place(UiAnchor.Center, 0f, shape.PagesY).Size(PagesWidth, shape.PagesHeight).Pages(pageNodes);
        var scroll = list.GameObject.GetComponent<zqScrollRect>()!;
        // The shop adds its item buttons itself once it has made them.
        scroll.m_autoCollectButton = false;
        root.Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim),
            Ui.Node("Content").Stretch().Group().Get(out CanvasGroup content).Children(
                Ui.Panel("Card").Place(UiAnchor.Center, 0f, shape.CardY).Size(CardWidth, shape.CardHeight).Children(
                    MenuKit.Label("Title", shape.Title, TextRole.Title).Place(UiAnchor.Top, 0f, -30f).Size(600f, 80f)),
                list,
                dotRow,
                PageArrow(false, () => owner?.OnPrevPageButton()).Place(UiAnchor.Center, -ArrowX, shape.DotsY).Out(out var prev),
                PageArrow(true, () => owner?.OnNextPageButton()).Place(UiAnchor.Center, ArrowX, shape.DotsY).Out(out var next),
                MenuKit.Button("Back", "TL_COMMON_BACK", ButtonStyle.Secondary, () => owner?.OnBackButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, shape.BackY)),
            Ui.Image("SelectFrame").Sprite(UiSprites.RoundedFrame(30, 6), ImageType.Sliced).Color(MenuIcons.Gold)
                .Stretch(-shape.FrameOutset.Left, -shape.FrameOutset.Bottom, -shape.FrameOutset.Right, -shape.FrameOutset.Top).RaycastTarget(false).Out(out var frame));
        owner = MenuKit.Finish<TMenu>(root, m =>
        {
            setCells(m, cells);
            m.m_imgPages = dots;
            m.m_sprPageOn = pageOn;
            m.m_sprPageOff = pageOff;
            m.m_goPrev = prev.GameObject;
            m.m_goNext = next.GameObject;
            m.m_animationGroup = content;
            m.m_selectFrameObject = frame.GameObject;
            m.m_scrollRect = scroll;
            m.m_pageView = list.GameObject.GetComponent<PageView>();
        });
        frame.GameObject.SetActive(false);
        // A lone page has nowhere to turn to: no row with a single dot under its cards.
        dotRow.GameObject.SetActive(pages > 1);
        return root;
    }

    /// <summary>The round arrow that turns the shop pages, pointing to the next page or back to the previous one.</summary>
    public static UiNode PageArrow(bool next, Action onClick) =>
        next
            ? MenuKit.RoundButton("Next", "img_icon_next_page", null, onClick, out _, MenuIcons.Teal, 84f).Apply(ArrowRight)
            : MenuKit.RoundButton("Prev", "img_icon_prev_page", null, onClick, out _, MenuIcons.Teal, 84f).Apply(ArrowLeft);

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
