/*
 * Compares the frame cost of one UI screen when it is idle, when its texts change and when it is
 * scrolled. Run sets the font, builds the screen once and passes the same host through Measure
 * three times, so each phase starts from the state the last one left. Build hands back the value
 * texts through the array it is given, and the second phase writes to them. The third phase holds
 * a pointer down around its measurement and releases it before the quads are counted.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Bench;

/// <summary>
/// A menu-like screen of 200 UI elements (20 rows of panel, icon, texts, gauge and button) in a
/// scroll view, stepped headless at 1/60 s with layout, meshes and draw lists built every frame they
/// change. Three phases: nothing changes; 20 texts change per second (one every third frame); a
/// finger drags the list so every element moves every frame.
/// </summary>
public static class UiBenchmark
{
    private const int Rows = 20;

    public static string Run(int frames = 2000)
    {
        var host = new HeadlessHost(new HeadlessDeviceInfo { ScreenWidth = 450, ScreenHeight = 800 });
        // A font set earlier is kept. When the path does not resolve, the plain relative path is
        // tried instead. This comes before Build, which makes the texts.
        Font.Default ??= Font.Load(ResourcePaths.Resolve("fonts/MTLmr3m.ttf") ?? "fonts/MTLmr3m.ttf");
        var values = new Text[Rows];
        var elements = Build(values);
        // Strings made up front, so the changing phase measures the UI and not string formatting.
        var strings = new string[100];
        for (var i = 0; i < strings.Length; i++)
        {
            // The remainder keeps the numbers below 100,000: entry 81 is 99,954 and entry 82 wraps
            // to 1,188.
            strings[i] = $"スコア {i * 1234 % 100000:N0}";
        }

        // Lets the new screen settle, so the cost of first building it stays out of the idle
        // phase.
        host.Run(10);
        host.World.GetSystem<UiSystem>()!.PrepareDraw(2f);
        // A quarter of the frames, at most 120: 200 frames give 50, 2000 give 120.
        var warmup = Math.Min(120, frames / 4);

        var still = Measure(host, frames, warmup, null);

        var changes = 0;
        var changing = Measure(host, frames, warmup, frame =>
        {
            if (frame % 3 == 0)
            {
                // Rows take turns, and a row's next string lies 20 entries further on, with a
                // different number, so each write is a real change. The count includes warm-up:
                // 2000 frames plus 120 make 707 changes.
                values[changes % Rows].Value = strings[changes % strings.Length];
                changes++;
            }
        });

        var pointers = host.Pointers;
        var start = new Vector2(225, 400);
        // The press lands mid-screen and is held for two frames before the first move, so the list
        // sees a press followed by a drag.
        pointers.Press(0, start);
        host.Run(2);
        var dragging = Measure(host, frames, warmup, frame =>
        {
            // Up and down by 300 pixels, a full swing every two seconds.
            var y = MathF.Sin(frame * MathF.PI / 60f) * 300f;
            // The offset is taken from the start point and not added to the last position, so it
            // cannot drift; y stays between 100 and 700 on the 800 high screen.
            pointers.Move(0, start + new Vector2(0f, y));
        });
        pointers.Release(0);
        host.Run(2);

        var ui = host.World.GetSystem<UiSystem>()!;
        var quads = 0;
        for (var i = 0; i < ui.ScreenBatches.Count; i++)
        {
            quads += ui.ScreenBatches[i].DrawList.QuadCount;
        }
        return string.Join(Environment.NewLine,
            $"UI: {elements} elements, {quads} quads drawn, at 450 x 800",
            still.Report("  nothing changing"),
            changing.Report($"  20 texts changing per second ({changes} changes)"),
            dragging.Report("  list dragged every frame"));
    }

    /// <summary>
    /// Runs the warm-up on top of the asked frames and tells the stats how many warm-up frames
    /// there are. The callback is called before BeginFrame, so its own cost is not timed, but the
    /// work it causes inside StepFrame is.
    /// </summary>
    private static FrameStats Measure(HeadlessHost host, int frames, int warmup, Action<int>? eachFrame)
    {
        var stats = new FrameStats(warmup);
        for (var f = 0; f < frames + warmup; f++)
        {
            eachFrame?.Invoke(f);
            stats.BeginFrame();
            host.StepFrame();
            stats.EndFrame();
        }
        return stats;
    }

    /// <summary>
    /// Fills the array with each row's value text, so it must hold at least 20 entries, and returns
    /// the number of row elements; canvas, header and list are not counted.
    /// </summary>
    private static int Build(Text[] values)
    {
        var panel = Color.FromBytes(250, 248, 242);
        var navy = Color.FromBytes(28, 38, 74);
        var teal = Color.FromBytes(28, 170, 160);
        var list = Ui.ScrollView("List", horizontal: false, vertical: true).Stretch(20, 20, 20, 120);
        var content = list.Container.GameObject.GetComponent<RectTransform>()!;
        content.AnchorMin = new Vector2(0f, 1f);
        // Twenty rows of 150 make the content 3000 high, far taller than the view, which gives the
        // drag something to scroll.
        content.SizeDelta = new Vector2(0f, Rows * 150f);
        content.AnchoredPosition = Vector2.Zero;
        var elements = 0;
        for (var r = 0; r < Rows; r++)
        {
            // A row is 136 high in a slot of 150, and the offset of 7 splits the spare 14 evenly
            // above and below.
            list.Children(
                Ui.Panel($"Row{r}", panel).StretchWidth(136f, 1f, -r * 150f - 7f, 10f, 10f).Children(
                    Ui.Image("Icon", UiSprites.Circle(96)).Place(UiAnchor.Left, 20, 0).Size(96, 96).Color(teal),
                    Ui.Text("Title", $"アイテム {r + 1}", 30f).Place(UiAnchor.TopLeft, 136, -16).Size(300, 40)
                        .Align(TextAlignment.Left).Color(navy).Bold(),
                    Ui.Text("Value", "スコア 0", 26f).Place(UiAnchor.TopLeft, 136, -60).Size(300, 34)
                        .Align(TextAlignment.Left).Color(navy).Get(out values[r]),
                    Ui.Image("Track", UiSprites.RoundedRect(10)).Sprite(UiSprites.RoundedRect(10), ImageType.Sliced)
                        .Place(UiAnchor.BottomLeft, 136, 16).Size(300, 20).Color(Color.FromBytes(222, 226, 234)).Children(
                            Ui.Image("Fill", UiSprites.RoundedRect(10)).Stretch()
                                .Filled(FillMethod.Horizontal, (r + 1) / (float)Rows, FillOrigin.Left).Color(teal)),
                    Ui.Button("Buy", "BUY", null, Color.FromBytes(244, 140, 40), Color.White)
                        .Place(UiAnchor.Right, -20, -10).Size(150, 80),
                    Ui.Image("Badge", UiSprites.Circle(40)).Place(UiAnchor.TopRight, -10, -8).Size(40, 40).Color(navy).Children(
                        Ui.Text("Count", $"{r % 9 + 1}", 24f).Color(Color.White))));
            // Panel, icon, two texts, track, fill, button, its label, badge and its text.
            elements += 10;
        }
        // The list is built on its own and joins the canvas only here.
        Ui.Canvas("BenchCanvas").Children(
            Ui.Text("Header", "ショップ / Shop", 48f).Place(UiAnchor.Top, 0, -30).Size(700, 70).Bold(),
            list);
        return elements;
    }
}
