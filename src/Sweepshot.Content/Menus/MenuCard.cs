using Sweepshot.Menus.Framework;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The small cards' shape: a panel in the middle of a dimmed screen with its title along the top,
/// popping in from a little smaller and out quickly.
/// </summary>
public static class MenuCard
{
    private const float TitleHeight = 90f;

    /// <summary>Adds the dim and a <paramref name="width"/> by <paramref name="height"/> card titled <paramref name="title"/> to <paramref name="root"/>.</summary>
    public static UiNode Build(UiNode root, float width, float height, string title, float titleTop, float titleWidth)
    {
        var card = Ui.Panel("Card").Place(UiAnchor.Center).Size(width, height);
        root.Children(Ui.Image("Dim").Stretch().Color(Ui.Theme.Dim), card);
        card.Children(MenuKit.Label("Title", title, TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, titleTop).Size(titleWidth, TitleHeight));
        return card;
    }

    /// <summary>The menu pops the card in and out.</summary>
    public static void Pop(MenuBase menu, UiNode card)
    {
        menu.m_tfAnimationRoot = card.GameObject.Transform;
        menu.m_useScaleAnimation = true;
        menu.m_showBeginScale = 0.9f;
        menu.m_showSec = 0.18f;
        menu.m_hideSec = 0.12f;
    }
}
