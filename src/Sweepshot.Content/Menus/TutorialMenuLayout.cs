/*
 * Builds the TutorialMenu with an empty picture and an empty text, which the menu gets as fields
 * so that one card can serve different lessons. The OK handler reads the owner variable at click
 * time, as the menu is created last, by MenuKit.Finish.
 */
using Sweepshot.Content.Icons;
using Sweepshot.Localization;
using Sweepshot.Menus.Small;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>A tutorial page: a card over a dimmed screen with the lesson's picture, its text and OK.</summary>
public static class TutorialMenuLayout
{
    /// <summary>Over the in-game menu, under the dialogs.</summary>
    public const int SortOrder = 72;

    private const float CardWidth = 660f;
    private const float PictureWidth = 580f;

    public static UiNode Build()
    {
        TutorialMenu? owner = null;
        var root = MenuKit.Root(nameof(TutorialMenu), SortOrder);
        // Keeps the proportions of TutorialPictures: pictures twice as wide as high would give
        // 290. The text hangs from this height, 18 below the picture's lower edge, so it moves
        // along when the proportions change.
        var pictureHeight = PictureWidth * TutorialPictures.Height / TutorialPictures.Width;
        var card = MenuCard.Build(root, CardWidth, 880f, "TL_TUTORIAL_TITLE", -44f, CardWidth - 60f).Children(
            Ui.Image("Picture").Place(UiAnchor.Top, 0f, -146f).Size(PictureWidth, pictureHeight).RaycastTarget(false).Apply(p => p.Image.PreserveAspect = true).Get(out Image picture),
            MenuKit.Label("Text", null, TextRole.Body).Place(UiAnchor.Top, 0f, -164f - pictureHeight).Size(CardWidth - 70f, 150f).LineSpacing(1.15f).Get(out LocalizeTextUI text),
            MenuKit.Button("Ok", "TL_COMMON_OK", ButtonStyle.Positive, () => owner?.OnOKButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, 52f));
        owner = MenuKit.Finish<TutorialMenu>(root, m =>
        {
            m.m_tlTutorial = text;
            m.m_imgTutorial = picture;
            MenuCard.Pop(m, card);
        });
        return root;
    }
}
