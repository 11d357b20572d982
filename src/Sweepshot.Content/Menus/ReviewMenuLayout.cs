/*
 * Builds the ReviewMenu: a MenuCard with a star row, the question and two buttons. The buttons
 * reach the menu through the captured owner variable, which stays null until MenuKit.Finish
 * returns it, so an earlier click does nothing.
 */
using Sweepshot.Menus.Small;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The review prompt: three gold stars over the question, RATE NOW above LATER.</summary>
public static class ReviewMenuLayout
{
    /// <summary>Over the main menu, under the dialogs.</summary>
    public const int SortOrder = 74;

    private const float CardWidth = 640f;

    public static UiNode Build()
    {
        ReviewMenu? owner = null;
        var root = MenuKit.Root(nameof(ReviewMenu), SortOrder);
        // The row is 360 wide: the stars cover 10 to 94, 124 to 236 and 266 to 350, leaving gaps
        // of 30. It ends 164 below the card's top, just above the title at 180.
        var stars = Ui.Node("Stars").Place(UiAnchor.Top, 0f, -44f).Size(360f, 120f).Children(
            MenuKit.Icon("Star0", "img_icon_star", 84f).Place(UiAnchor.Left, 10f, -16f),
            MenuKit.Icon("Star1", "img_icon_star", 112f).Place(UiAnchor.Center),
            MenuKit.Icon("Star2", "img_icon_star", 84f).Place(UiAnchor.Right, -10f, -16f));
        var card = MenuCard.Build(root, CardWidth, 720f, "TL_REVIEW_TITLE", -180f, CardWidth - 60f).Children(
            stars,
            MenuKit.Label("Text", "TL_REVIEW_TEXT", TextRole.Body).Place(UiAnchor.Top, 0f, -270f).Size(CardWidth - 96f, 120f).LineSpacing(1.15f),
            MenuKit.Button("Yes", "TL_REVIEW_YES", ButtonStyle.Positive, () => owner?.OnYesButton(), out _, 460f).Place(UiAnchor.Bottom, 0f, 170f),
            MenuKit.Button("No", "TL_REVIEW_NO", ButtonStyle.Secondary, () => owner?.OnNoButton(), out _, 460f).Place(UiAnchor.Bottom, 0f, 48f));
        owner = MenuKit.Finish<ReviewMenu>(root, m => MenuCard.Pop(m, card));
        return root;
    }
}
