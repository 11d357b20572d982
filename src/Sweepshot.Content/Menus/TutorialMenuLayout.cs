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
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(TutorialMenu), SortOrder);
        var pictureHeight = PictureWidth * TutorialPictures.Height / TutorialPictures.Width;
        var card = Ui.Panel("Card").Place(UiAnchor.Center).Size(CardWidth, 880f).Children(
            MenuKit.Label("Title", "TL_TUTORIAL_TITLE", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -44f).Size(CardWidth - 60f, 90f),
            Ui.Image("Picture").Place(UiAnchor.Top, 0f, -146f).Size(PictureWidth, pictureHeight).RaycastTarget(false).Apply(p => p.Image.PreserveAspect = true).Get(out Image picture),
            MenuKit.Label("Text", null, TextRole.Body).Place(UiAnchor.Top, 0f, -164f - pictureHeight).Size(CardWidth - 70f, 150f).LineSpacing(1.15f).Get(out LocalizeTextUI text),
            MenuKit.Button("Ok", "TL_COMMON_OK", ButtonStyle.Positive, () => owner?.OnOKButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, 52f));
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim), card);
        owner = MenuKit.Finish<TutorialMenu>(root, m =>
        {
            m.m_tlTutorial = text;
            m.m_imgTutorial = picture;
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_useScaleAnimation = true;
            m.m_showBeginScale = 0.9f;
            m.m_showSec = 0.18f;
            m.m_hideSec = 0.12f;
        });
        return root;
    }
}
