/*
 * Builds the weapon shop's node tree in code and hands its parts to the WeaponMenu behaviour.
 * Build makes the pages, each with a WeaponCell, and their dots, places them with the title,
 * arrows and buttons under one root, and then lets MenuKit.Finish fill the menu's fields with the
 * references gathered on the way. The plates are not made there: each cell carries a template
 * name, and Items pairs that name with BuildItem, which makes one plate.
 */
using System.Numerics;
using Sweepshot.Content.Templates;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Weapon;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Layout;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The weapon shop: a title, pages of eight weapon plates (four by two) that snap sideways, page dots
/// and arrows, the roulette button with its price, and BACK within thumb reach.
/// </summary>
public static class WeaponMenuLayout
{
    public const int SortOrder = 15;
    /// <summary>
    /// Sizes the page, cell and dot arrays, the dot row and the page view together, so index i
    /// means the same page in each of them.
    /// </summary>
    public const int PageCount = 6;
    public const string ItemTemplate = nameof(WeaponItem);

    /// <summary>
    /// Four columns take 4 x 150 + 3 x 16 = 648 of the list's 690 units, and two rows take 2 x 170
    /// + 30 = 370 of its 420, so a larger plate or gap has little room.
    /// </summary>
    private const float ItemWidth = 150f;
    private const float ItemHeight = 170f;

    /// <summary>The shop's item, made once per slot when the shop first opens.</summary>
    public static readonly TemplateTable Items = new("menu items", "", () => [new TemplateRow(ItemTemplate, () => BuildItem().GameObject)]);

    public static UiNode Build()
    {
        // The click handlers capture this variable, not its value, so they see the menu once
        // Finish has returned it. A click before that does nothing, because of the null checks.
        WeaponMenu? owner = null;
        var theme = Ui.Theme;
        var pages = new UiNode[PageCount];
        var cells = new WeaponCell?[PageCount];
        var dots = new Image?[PageCount];
        var pageOn = ShopIcons.PageOn();
        var pageOff = ShopIcons.PageOff();
        var dotRow = Ui.Node("Dots").Place(UiAnchor.Center, 0f, -200f).Size(PageCount * 40f, 40f).Row(8f);
        for (var i = 0; i < PageCount; i++)
        {
            var page = Ui.Node("Page" + i).Grid(new Vector2(ItemWidth, ItemHeight), new Vector2(16f, 30f), 4, false, new UiPadding(0f, 0f, 20f, 0f));
            var cell = page.GameObject.AddComponent<WeaponCell>();
            cell.m_itemTemplate = ItemTemplate;
            cell.m_pageIndex = i;
            cells[i] = cell;
            pages[i] = page;
            dotRow.Children(Ui.Image("Dot" + i, pageOff).Size(32f, 32f).Preferred(32f, 32f).RaycastTarget(false).Get(out Image dot));
            dots[i] = dot;
        }
        var list = Ui.PageView<zqScrollRect>("Pages", PageCount).Place(UiAnchor.Center, 0f, 60f).Size(690f, 420f).Pages(pages);
        var scroll = list.GameObject.GetComponent<zqScrollRect>()!;
        // The shop adds the plates' buttons itself once it has made them.
        scroll.m_autoCollectButton = false;
        var root = MenuKit.Root(nameof(WeaponMenu), SortOrder);
        // This call has to come before the wiring below, as its out variables supply the menu's
        // group, arrows, roulette button, cost texts and attention badge.
        root.Children(
            Ui.Image("Dim").Stretch().Color(MenuIcons.Navy.WithAlpha(0.94f)),
            Ui.Node("Content").Stretch().Group().Get(out CanvasGroup group).SafeArea().Children(
                MenuKit.Label("Title", "TL_WEAPON_MENU_TITLE", TextRole.Title, MenuIcons.Gold).Place(UiAnchor.Top, 0f, -120f).Size(680f, 100f).FontSize(72f),
                // The board stands a little higher than the plates' list, so the page arrows under it stay clear of its edge.
                Ui.Panel("Board", theme.Panel, 36, true).Place(UiAnchor.Center, 0f, 70f).Size(690f, 440f),
                list,
                dotRow,
                ShopMenuLayout.PageArrow(false, () => owner?.OnPrevPageButton()).Place(UiAnchor.Center, -300f, -200f).Out(out var prev),
                ShopMenuLayout.PageArrow(true, () => owner?.OnNextPageButton()).Place(UiAnchor.Center, 300f, -200f).Out(out var next),
                MenuKit.Button("Roulette", "TL_WEAPON_ROULETTE_TITLE", ButtonStyle.Positive, () => owner?.OnRoulleteButton(), out var roulette, 460f).Place(UiAnchor.Bottom, 0f, 330f).Children(
                    MenuKit.Icon("CostIcon", "img_icon_coin", 44f).Place(UiAnchor.Right, -152f, 0f).Get(out Image costIcon),
                    MenuKit.Number("Cost", TextRole.Button, Color.White).Place(UiAnchor.Right, -34f, 0f).Size(110f, 60f).Align(Zq.Engine.UI.Fonts.TextAlignment.Left).Get(out Sweepshot.Localization.LocalizeTextUI cost),
                    MenuKit.Label("Description", null, TextRole.Body).Stretch(16f, 0f, 16f, 0f).Get(out Sweepshot.Localization.LocalizeTextUI description),
                    MenuKit.Badge("Attention", MenuIcons.Orange, "img_icon_attention").Out(out var attention)),
                MenuKit.Button("Back", "TL_COMMON_BACK", ButtonStyle.Secondary, () => owner?.OnBackButton(), out _, 320f).Place(UiAnchor.Bottom, 0f, 150f)));
        // The frames belong to no plate yet, so they wait under the root. Their insets of -8 push
        // them 8 units past each side of their parent: round a 150 by 170 slot, a frame measures
        // 166 by 186.
        var rouletteFrame = Frame("RouletteFrame", MenuIcons.Orange, 8);
        var selectFrame = Frame("SelectFrame", MenuIcons.Teal, 6);
        rouletteFrame.Under(root.GameObject.Transform);
        selectFrame.Under(root.GameObject.Transform);
        // Cost and Description are texts of the same type under this button, so the search gets
        // the title only as long as the button's own label comes before them.
        var title = roulette.GameObject.GetComponentInChildren<Sweepshot.Localization.LocalizeTextUI>(true)!;
        var rouletteAnimator = PriceButtonAnimation.Add(roulette.GameObject, theme.Positive, "CostIcon");
        // Pulls the title's right edge in by 200 units to keep it off the price: the coin sits 152
        // from the right and is 44 wide, which makes 196.
        title.GameObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-200f, 0f);
        owner = MenuKit.Finish<WeaponMenu>(root, m =>
        {
            m.m_weaponCells = cells;
            m.m_imgPages = dots;
            m.m_pageView = list.GameObject.GetComponent<PageView>();
            m.m_scrollRect = scroll;
            m.m_goPrev = prev.GameObject;
            m.m_goNext = next.GameObject;
            m.m_btnRoulette = roulette;
            m.m_animatorRouletteIcon = rouletteAnimator;
            m.m_imgRouletteCostIcon = costIcon;
            m.m_tlRouletteCost = cost;
            m.m_tlRouletteTitle = title;
            m.m_tlRouletteDescription = description;
            m.m_rouletteFrameObject = rouletteFrame.GameObject;
            m.m_selectFrameObject = selectFrame.GameObject;
            m.m_imgAttentionIcon = attention.GameObject;
            m.m_animationGroup = group;
            m.m_sprPageOn = pageOn;
            m.m_sprPageOff = pageOff;
        });
        return root;
    }

    private static UiNode Frame(string name, Color color, int thickness) =>
        Ui.Image(name).Sprite(UiSprites.RoundedFrame(22, thickness), ImageType.Sliced).Color(color).Stretch(-8f, -8f, -8f, -8f).RaycastTarget(false);

    private static UiNode BuildItem()
    {
        var theme = Ui.Theme;
        var node = Ui.Node(ItemTemplate).Size(ItemWidth, ItemHeight);
        var detailNode = Ui.Image("Plate", UiSprites.RoundedRect(22)).Sprite(UiSprites.RoundedRect(22), ImageType.Sliced).Color(Color.White).Stretch(0f, 0f, 0f, 20f).Children(
            MenuKit.Icon("Icon", "img_icon_weapon", 120f).Get(out Image icon),
            MenuKit.Icon("Lock", "img_icon_disable", 48f).Place(UiAnchor.BottomLeft, 6f, 6f).Get(out Image lockIcon),
            MenuKit.Icon("Badge", "img_icon_crown", 48f).Place(UiAnchor.TopRight, 10f, 14f).Rotate(-18f).Get(out Image badge),
            MenuKit.Icon("PageLock", "img_icon_page_lock", 72f).Get(out Image pageLock));
        var detail = detailNode.GameObject.AddComponent<zqButton>();
        // The same sprite goes to the mark here and to m_unequipSprite below, so a new plate shows
        // as not equipped until its sprite is changed.
        var unequipped = ShopIcons.Frame();
        // The mark is small, but it takes touches over a whole touch target round it (an unseen pad that goes with it).
        var equipNode = Ui.Image("Equip", unequipped).Color(Color.White).Place(UiAnchor.Bottom, 0f, 0f).Size(52f, 52f).Get(out Image equipMark).Children(
            Ui.Image("TouchPad").Color(Color.White.WithAlpha(0f)).Place(UiAnchor.Center).Size(theme.MinTouchSize, theme.MinTouchSize));
        var equip = equipNode.GameObject.AddComponent<zqButton>();
        // The equip mark is a sibling of the plate, not its child, so the two buttons stay
        // separate touch targets.
        node.Children(detailNode, equipNode);
        var item = node.GameObject.AddComponent<WeaponItem>();
        // The array carries no names, so the order counts: index 0 is the whole plate, index 1 the
        // equip mark.
        item.m_btns = [detail, equip];
        item.m_imgFrame = detailNode.Image;
        item.m_imgIcon = icon;
        item.m_imgLockIcon = lockIcon;
        item.m_imgBadge = badge;
        item.m_imgEquip = equipMark;
        item.m_imgPageLock = pageLock;
        item.m_equipSprite = ShopIcons.Check();
        item.m_unequipSprite = unequipped;
        return node;
    }
}
