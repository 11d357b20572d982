/*
 * Builds the banner canvas with one confetti source at each side, aims the two sources at each
 * other, and passes the text, the banner's canvas group and both sources to GameClearMenu.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>The mission-complete banner across the upper middle, with confetti thrown from both sides.</summary>
public static class GameClearMenuLayout
{
    /// <summary>
    /// Equal to the continue offer's order, so sorting alone puts neither above the other.
    /// </summary>
    public const int SortOrder = 30;

    public static UiNode Build()
    {
        var root = MenuKit.Root(nameof(GameClearMenu), SortOrder);
        root.Children(
            MenuKit.Confetti("ConfettiLeft", 18, out var left).Place(UiAnchor.Left, 60f, 120f),
            MenuKit.Confetti("ConfettiRight", 18, out var right).Place(UiAnchor.Right, -60f, 120f),
            Ui.Panel("Ribbon", MenuIcons.Teal, 36).Place(UiAnchor.Center, 0f, 260f).Size(680f, 150f).Group().Get(out CanvasGroup banner).Children(
                MenuKit.Label("Text", "TL_GAME_CLEAR_001", TextRole.Title, Color.White).Stretch(20f, 10f, 20f, 10f).FontSize(64f).Get(out LocalizeTextUI text)));
        // The sources mirror each other: the left throws right at 80 to 420, the right throws
        // left. Negating x also swaps the ends, giving -420 to -80, so the minimum stays below the
        // maximum.
        left.m_speedMin = new System.Numerics.Vector2(80f, 420f);
        left.m_speedMax = new System.Numerics.Vector2(420f, 900f);
        right.m_speedMin = new System.Numerics.Vector2(-420f, 420f);
        right.m_speedMax = new System.Numerics.Vector2(-80f, 900f);
        MenuKit.Finish<GameClearMenu>(root, m =>
        {
            m.m_tlMissionComplete = text;
            m.m_particles = [left, right];
            m.m_banner = banner;
        });
        return root;
    }
}
