/*
 * Lays out the leaderboard card in code and hands its changing parts to a LeaderboardScreen
 * component. Build makes the arrays for texts and bars first; Board then fills the text arrays
 * through out parameters while the card is put together, and the caption is caught the same way.
 * At the end the canvas goes under a holder object, whose component receives the parts. The
 * helpers only build nodes and keep no state.
 */
using System.Numerics;
using Sweepshot.Content.Menus;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Scenes;

/// <summary>The local leaderboard screen: a card with the two boards side by side and the run chart under them.</summary>
public static class LeaderboardScreenView
{
    /// <summary>Over the menus, under the fader and any video.</summary>
    public const int SortOrder = 2500;

    /// <summary>
    /// Size of the bar area. The plate behind it is 20 larger both ways, 640 by 210, which still
    /// fits the card's width of 700.
    /// </summary>
    private const float ChartWidth = 620f;
    private const float ChartHeight = 190f;

    private static readonly Color Card = new(0.12f, 0.15f, 0.27f, 0.97f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.4f);
    private static readonly Color Soft = new(0.75f, 0.8f, 0.95f);

    public static LeaderboardScreen Build(Transform parent, LocalLeaderboard board, string[] rankingIDs)
    {
        // Board fills these while the layout is built and the screen gets them afterwards, so
        // index i means row i in all four.
        var scoreNames = new LocalizeTextUI[LeaderboardScreen.ROW_COUNT];
        var scoreValues = new LocalizeTextUI[LeaderboardScreen.ROW_COUNT];
        var missionNames = new LocalizeTextUI[LeaderboardScreen.ROW_COUNT];
        var missionValues = new LocalizeTextUI[LeaderboardScreen.ROW_COUNT];
        var bars = new Image[LeaderboardScreen.CHART_RUN_COUNT];
        var barNodes = new UiNode[bars.Length];
        // Gives each run an equal slot. Were there 20 runs, a slot would be 31 wide: bar 1 would
        // start at 32 and be 28 wide, leaving 3 before bar 2 at 63.
        var step = ChartWidth / bars.Length;
        for (var i = 0; i < bars.Length; i++)
        {
            // Anchor and pivot are both the bottom left corner, so a bar stands on the chart's
            // base and grows upwards when its height is raised from the 6 it starts with.
            var node = Ui.Image($"Bar{i}", UiSprites.RoundedRect(4)).Color(Gold).Anchors(Vector2.Zero, Vector2.Zero).Pivot(Vector2.Zero)
                .At((i * step) + 1f, 0f).Size(step - 3f, 6f).RaycastTarget(false);
            node.Image.Type = ImageType.Sliced;
            bars[i] = node.Image;
            barNodes[i] = node;
        }

        LocalizeTextUI caption;
        var canvas = Ui.Canvas("LeaderboardCanvas", SortOrder).Children(
            Ui.Image("Shade", UiSprites.White).Color(new Color(0.03f, 0.04f, 0.1f, 0.7f)).Stretch(),
            Ui.Panel("Card", Card, 36).Place(UiAnchor.Center, 0f, 0f).Size(700f, 1060f).Children(
                Label("Title", LeaderboardScreen.TL_TITLE, 56f, Cream).Bold().StretchWidth(80f, 1f, -70f),
                Board("BestScore", LeaderboardScreen.TL_BEST_SCORE, 45f, scoreNames, scoreValues),
                Board("TopMission", LeaderboardScreen.TL_TOP_MISSION, 365f, missionNames, missionValues),
                Label("ChartTitle", LeaderboardScreen.TL_RECENT_RUNS, 34f, Gold).Bold().StretchWidth(50f, 0.5f, -40f),
                Ui.Image("ChartBack", UiSprites.RoundedRect(12)).Color(new Color(1f, 1f, 1f, 0.06f)).Apply(static n => n.Image.Type = ImageType.Sliced).Place(UiAnchor.Center, 0f, -180f)
                    .Size(ChartWidth + 20f, ChartHeight + 20f).RaycastTarget(false).Children(
                        Ui.Node("Bars").Place(UiAnchor.Center, 0f, 0f).Size(ChartWidth, ChartHeight).Children(barNodes)),
                Legend().StretchWidth(52f, 0.5f, -315f),
                Label("Caption", null, 28f, Soft).StretchWidth(44f, 0.5f, -356f).Get(out caption),
                MenuKit.Button("Close", LeaderboardScreen.TL_CLOSE, ButtonStyle.Positive, LeaderboardScreen.Close, out _, 300f)
                    .Place(UiAnchor.Bottom, 0f, 24f)));
        // The component sits on the holder and the canvas is its child, so the view can be hidden
        // without switching off the LeaderboardScreen itself.
        var holder = new GameObject("LeaderboardScreen");
        holder.Transform.SetParent(parent, false);
        canvas.GameObject.Transform.SetParent(holder.Transform, false);

        var screen = holder.AddComponent<LeaderboardScreen>();
        screen.m_view = canvas.GameObject;
        screen.m_board = board;
        screen.m_rankingIDs = rankingIDs;
        screen.m_scoreNames = scoreNames;
        screen.m_scoreValues = scoreValues;
        screen.m_missionNames = missionNames;
        screen.m_missionValues = missionValues;
        screen.m_bars = bars;
        screen.m_chartHeight = ChartHeight;
        screen.m_chartCaption = caption;
        return screen;
    }

    /// <summary>One board: its heading and five rows of name and value, <paramref name="x"/> from the card's left.</summary>
    private static UiNode Board(string name, string heading, float x, LocalizeTextUI[] names, LocalizeTextUI[] values)
    {
        // Row 0 is the heading, so board row i goes into slot i + 1. Both arrays passed in need at
        // least ROW_COUNT slots.
        var rows = new UiNode[LeaderboardScreen.ROW_COUNT + 1];
        rows[0] = Label("Heading", heading, 32f, Gold).Bold().Align(TextAlignment.Left).Preferred(height: 56f);
        for (var i = 0; i < LeaderboardScreen.ROW_COUNT; i++)
        {
            rows[i + 1] = Ui.Node($"Row{i}").Preferred(height: 52f).Children(
                Counter("Name", Cream).Align(TextAlignment.Left).Get(out names[i]),
                Counter("Value", Cream).Bold().Align(TextAlignment.Right).Get(out values[i]));
        }
        // The boards at x 45 and 365 are 290 wide, so they cover 45 to 335 and 365 to 655 of the
        // card's 700. With five rows the column takes 56 + 5 * 52 + 5 * 6 = 346 of its 380 height;
        // a sixth row would need 404.
        return Ui.Node(name).Anchors(new Vector2(0f, 1f), new Vector2(0f, 1f)).Pivot(new Vector2(0f, 1f)).At(x, -170f).Size(290f, 380f)
            .Column(6f).Children(rows);
    }

    /// <summary>What the bar colours mean: a swatch and a word for each way a run ends, the longest word last where it has room.</summary>
    private static UiNode Legend() =>
        Ui.Node("Legend").Children(
            Key("Cleared", LeaderboardScreen.s_clearedColor, LeaderboardScreen.TL_CLEARED, -222f),
            Key("Died", LeaderboardScreen.s_diedColor, LeaderboardScreen.TL_DIED, 0f),
            Key("Continued", LeaderboardScreen.s_continuedColor, LeaderboardScreen.TL_CONTINUED, 222f));

    /// <summary>
    /// Keys centred at -222, 0 and 222 with a width of 205 stand 17 apart. The text starts at 32,
    /// clear of the swatch, which is 22 wide.
    /// </summary>
    private static UiNode Key(string name, Color color, string label, float x) =>
        Ui.Node(name).Place(UiAnchor.Center, x, 0f).Size(205f, 52f).Children(
            Ui.Image("Swatch", UiSprites.RoundedRect(4)).Color(color).Place(UiAnchor.Left, 0f, 0f).Size(22f, 22f).RaycastTarget(false),
            Label("Text", label, 24f, Soft).Align(TextAlignment.Left).Stretch(32f, 0f, 0f, 0f));

    /// <summary>
    /// A null label is for text that gets its words later, such as the caption and the rows.
    /// </summary>
    private static UiNode Label(string name, string? label, float size, Color color) => MenuKit.SizedLabel(name, label, size, color);

    /// <summary>
    /// A row's rank and name or its value: the Latin face with even digits in every language, so the
    /// ranks and counts line up in Japanese too (a Japanese player name falls back glyph by glyph).
    /// </summary>
    private static UiNode Counter(string name, Color color)
    {
        var node = Label(name, null, 28f, color).NoWrap().Font(MenuKit.LatinFont);
        // Relies on the label node carrying a LocalizeTextUI; without one this line throws. Only
        // the Japanese slot is changed.
        node.GameObject.GetComponent<LocalizeTextUI>()!.m_fontNames[(int)FontType.ja] = "";
        return node;
    }
}
