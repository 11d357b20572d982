using System.Numerics;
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

    private const float ChartWidth = 620f;
    private const float ChartHeight = 220f;

    private static readonly Color Card = new(0.12f, 0.15f, 0.27f, 0.97f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.4f);
    private static readonly Color Soft = new(0.75f, 0.8f, 0.95f);

    public static LeaderboardScreen Build(Transform parent, LocalLeaderboard board, string[] rankingIDs)
    {
        DefaultFont.Ensure();
        var scoreNames = new Text[LeaderboardScreen.ROW_COUNT];
        var scoreValues = new Text[LeaderboardScreen.ROW_COUNT];
        var missionNames = new Text[LeaderboardScreen.ROW_COUNT];
        var missionValues = new Text[LeaderboardScreen.ROW_COUNT];
        var bars = new Image[LeaderboardScreen.CHART_RUN_COUNT];
        var barNodes = new UiNode[bars.Length];
        var step = ChartWidth / bars.Length;
        for (var i = 0; i < bars.Length; i++)
        {
            var node = Ui.Image($"Bar{i}", UiSprites.RoundedRect(4)).Color(Gold).Anchors(Vector2.Zero, Vector2.Zero).Pivot(Vector2.Zero)
                .At((i * step) + 1f, 0f).Size(step - 3f, 6f).RaycastTarget(false);
            node.Image.Type = ImageType.Sliced;
            bars[i] = node.Image;
            barNodes[i] = node;
        }

        UiNode caption;
        UiNode close;
        var canvas = Ui.Canvas("LeaderboardCanvas", SortOrder).Children(
            Ui.Image("Shade", UiSprites.White).Color(new Color(0.03f, 0.04f, 0.1f, 0.7f)).Stretch(),
            Ui.Panel("Card", Card, 36).Place(UiAnchor.Center, 0f, 0f).Size(700f, 1060f).Children(
                Ui.Text("Title", "LEADERBOARDS", 56f).Bold().Color(Cream).StretchWidth(80f, 1f, -70f),
                Board("BestScore", "BEST SCORE", 45f, scoreNames, scoreValues),
                Board("TopMission", "TOP MISSION", 365f, missionNames, missionValues),
                Ui.Text("ChartTitle", "YOUR RECENT RUNS", 34f).Bold().Color(Gold).StretchWidth(50f, 0.5f, -55f),
                Ui.Image("ChartBack", UiSprites.RoundedRect(12)).Color(new Color(1f, 1f, 1f, 0.06f)).Apply(static n => n.Image.Type = ImageType.Sliced).Place(UiAnchor.Center, 0f, -225f)
                    .Size(ChartWidth + 20f, ChartHeight + 20f).RaycastTarget(false).Children(
                        Ui.Node("Bars").Place(UiAnchor.Center, 0f, 0f).Size(ChartWidth, ChartHeight).Children(barNodes)),
                Ui.Text("Caption", "", 28f).Color(Soft).StretchWidth(44f, 0.5f, -372f).Out(out caption),
                Ui.Button("Close", "CLOSE", null, new Color(1f, 0.62f, 0.22f), new Color(0.1f, 0.12f, 0.2f), 36)
                    .Place(UiAnchor.Bottom, 0f, 40f).Size(300f, 88f).Out(out close)));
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
        screen.m_chartCaption = caption.Text;
        screen.m_closeButton = close.GameObject.GetComponent<Button>();
        return screen;
    }

    /// <summary>One board: its heading and five rows of name and value, <paramref name="x"/> from the card's left.</summary>
    private static UiNode Board(string name, string heading, float x, Text[] names, Text[] values)
    {
        var rows = new UiNode[LeaderboardScreen.ROW_COUNT + 1];
        rows[0] = Ui.Text("Heading", heading, 32f).Bold().Color(Gold).Align(TextAlignment.Left).Preferred(height: 56f);
        for (var i = 0; i < LeaderboardScreen.ROW_COUNT; i++)
        {
            UiNode rowName;
            UiNode rowValue;
            rows[i + 1] = Ui.Node($"Row{i}").Preferred(height: 52f).Children(
                Ui.Text("Name", "", 28f).Color(Cream).Align(TextAlignment.Left).NoWrap().Out(out rowName),
                Ui.Text("Value", "", 28f).Bold().Color(Cream).Align(TextAlignment.Right).Out(out rowValue));
            names[i] = rowName.Text;
            values[i] = rowValue.Text;
        }
        return Ui.Node(name).Anchors(new Vector2(0f, 1f), new Vector2(0f, 1f)).Pivot(new Vector2(0f, 1f)).At(x, -170f).Size(290f, 380f)
            .Column(6f).Children(rows);
    }
}
