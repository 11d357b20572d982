using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The message box: a centred card over a dimmed screen, the message, and either NO and YES or a single OK.</summary>
public static class DialogMenuLayout
{
    /// <summary>Above every menu and the reward screen, under the screen fader.</summary>
    public const int SortOrder = 80;

    public const float CardWidth = 640f;
    public const float CardHeight = 420f;

    public static UiNode Build()
    {
        DialogMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(DialogMenu), SortOrder);
        root.Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim),
            Ui.Panel("Card").Place(UiAnchor.Center).Size(CardWidth, CardHeight).Get(out RectTransform card).Children(
                MenuKit.Label("Message", null, TextRole.Body).Place(UiAnchor.Top, 0f, -48f).Size(CardWidth - 96f, 220f).LineSpacing(1.15f).Get(out LocalizeTextUI message),
                // The outlined NO is drawn as tall as the filled YES beside it, so the pair lines up.
                MenuKit.Button("No", "TL_COMMON_NO", ButtonStyle.Secondary, () => owner?.OnNoButton(), out var no, 250f)
                    .Size(250f, theme.LookOf(ButtonStyle.Positive).Height).Place(UiAnchor.Bottom, -140f, 52f),
                MenuKit.Button("Yes", "TL_COMMON_YES", ButtonStyle.Positive, () => owner?.OnYesButton(), out var yes, 250f).Place(UiAnchor.Bottom, 140f, 52f),
                MenuKit.Button("Ok", "TL_COMMON_OK", ButtonStyle.Positive, () => owner?.OnYesButton(), out var ok, 360f).Place(UiAnchor.Bottom, 0f, 52f)));
        owner = MenuKit.Finish<DialogMenu>(root, m =>
        {
            m.m_tlMain = message;
            m.m_btnLeft = no;
            m.m_btnRight = yes;
            m.m_btnMiddle = ok;
            m.m_tfAnimationRoot = card.Transform;
            m.m_useScaleAnimation = true;
            m.m_showBeginScale = 0.9f;
            m.m_showSec = 0.18f;
            m.m_hideSec = 0.12f;
        });
        return root;
    }
}
