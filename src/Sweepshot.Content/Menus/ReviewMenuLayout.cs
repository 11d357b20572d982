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
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(ReviewMenu), SortOrder);
        var stars = Ui.Node("Stars").Place(UiAnchor.Top, 0f, -44f).Size(360f, 120f).Children(
            MenuKit.Icon("Star0", "img_icon_star", 84f).Place(UiAnchor.Left, 10f, -16f),
            MenuKit.Icon("Star1", "img_icon_star", 112f).Place(UiAnchor.Center),
            MenuKit.Icon("Star2", "img_icon_star", 84f).Place(UiAnchor.Right, -10f, -16f));
        var card = Ui.Panel("Card").Place(UiAnchor.Center).Size(CardWidth, 720f).Children(
            stars,
            MenuKit.Label("Title", "TL_REVIEW_TITLE", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -180f).Size(CardWidth - 60f, 90f),
            MenuKit.Label("Text", "TL_REVIEW_TEXT", TextRole.Body).Place(UiAnchor.Top, 0f, -270f).Size(CardWidth - 96f, 120f).LineSpacing(1.15f),
            MenuKit.Button("Yes", "TL_REVIEW_YES", ButtonStyle.Positive, () => owner?.OnYesButton(), out _, 460f).Place(UiAnchor.Bottom, 0f, 170f),
            MenuKit.Button("No", "TL_REVIEW_NO", ButtonStyle.Secondary, () => owner?.OnNoButton(), out _, 460f).Place(UiAnchor.Bottom, 0f, 48f));
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim), card);
        owner = MenuKit.Finish<ReviewMenu>(root, m =>
        {
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_useScaleAnimation = true;
            m.m_showBeginScale = 0.9f;
            m.m_showSec = 0.18f;
            m.m_hideSec = 0.12f;
        });
        return root;
    }
}
