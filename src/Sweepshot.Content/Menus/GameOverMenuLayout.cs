/*
 * Builds the continue offer and hands GameOverMenu the three things it changes: the countdown
 * image, the message text and the sliding node. The buttons reach the menu through a captured
 * variable that is set when MenuKit.Finish returns.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.InGame;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The continue offer: a card that slides up from the bottom with the countdown ring round the video button's icon.</summary>
public static class GameOverMenuLayout
{
    public const int SortOrder = 30;

    public static UiNode Build()
    {
        GameOverMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(GameOverMenu), SortOrder);
        // The ring is made of stacked discs, so their order matters: track and remaining time at
        // 210, then a panel-coloured disc inset by 20 that leaves only a 20 wide rim showing, then
        // the orange plate at 130. The slide node is anchored to both bottom corners, so its width
        // of 0 means the full width of the parent.
        root.Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim.WithAlpha(0.35f)),
            Ui.Node("Slide").Anchors(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 0f)).Pivot(new System.Numerics.Vector2(0.5f, 0f)).Size(0f, 880f).Get(out RectTransform slide).Children(
                Ui.Panel("Card").Place(UiAnchor.Center, 0f, 40f).Size(660f, 760f).Children(
                    MenuKit.Label("Title", "TL_GAME_OVER_TITLE", TextRole.Title).Place(UiAnchor.Top, 0f, -40f).Size(600f, 80f),
                    Ui.Node("Timer").Place(UiAnchor.Top, 0f, -150f).Size(210f, 210f).Children(
                        Ui.Image("Track", UiSprites.Circle(210)).Color(theme.Track).Stretch(),
                        Ui.Image("Remain", UiSprites.Circle(210)).Color(theme.Purchase).Stretch().Filled(FillMethod.Radial360, 1f, FillOrigin.Top).Get(out Image remain),
                        Ui.Image("Hole", UiSprites.Circle(170)).Color(theme.Panel).Stretch(20f, 20f, 20f, 20f),
                        // The video pictogram is paper-white: it sits on an orange disc like the CONTINUE button's.
                        Ui.Image("VideoPlate", UiSprites.Circle(130)).Color(theme.Purchase).Stretch(40f, 40f, 40f, 40f).RaycastTarget(false),
                        MenuKit.Icon("Video", "img_icon_video", 84f)),
                    MenuKit.Label("Restart", "TL_GAME_OVER_RESTART_002", TextRole.Body).Place(UiAnchor.Top, 0f, -376f).Size(600f, 100f).LineSpacing(1.15f).Get(out LocalizeTextUI restart),
                    MenuKit.Button("Yes", "TL_GAME_OVER_YES", ButtonStyle.Purchase, () => owner?.OnYesButton(), out _, 480f).Place(UiAnchor.Bottom, 0f, 150f),
                    MenuKit.Button("No", "TL_GAME_OVER_NO", ButtonStyle.Secondary, () => owner?.OnNoButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, 36f))));
        owner = MenuKit.Finish<GameOverMenu>(root, m =>
        {
            m.m_imgRemainRestartSec = remain;
            m.m_restartText = restart;
            // The slide node and not the root, so the dimming stays in place while the card moves.
            m.m_goRoot = slide;
        });
        return root;
    }
}
