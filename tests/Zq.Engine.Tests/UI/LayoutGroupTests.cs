/*
 * Checks rows, grids, columns, content fitters and scroll views by building small trees with the
 * Ui builder, stepping the scene and comparing the resulting rectangles with hand-worked ones. The
 * window-size theories convert screen rectangles through Units first, so one set of figures holds
 * at any canvas scale. The tests that change something afterwards step again, since the new layout
 * is read only after a frame. Y grows upwards, so stacking from the top means subtracting from
 * YMax.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Layout;

namespace Zq.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// Portrait windows of differing proportions and one landscape, so that the canvas scale and
    /// the stretched widths vary.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 450, 800 },
        { 750, 1334 },
        { 1080, 1920 },
        { 600, 1100 },
        { 1280, 720 },
    };

    /// <summary>A rectangle in canvas units (screen rectangle over the canvas scale).</summary>
    private static Rect Units(RectTransform rect, float scale)
    {
        // Padding and spacing are given in canvas units, so screen pixels have to be divided by
        // the scale before they can be compared.
        var r = rect.ScreenRect;
        return new Rect(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ARowSharesItsWidthBetweenItsChildrenAtEveryWindowSize(int width, int height)
    {
        var scene = new UiTestScene(width, height);
        Ui.Canvas("Canvas").Get(out Canvas canvas).Children(
            Ui.Node("Tabs").StretchWidth(120, 1f, -20, 30, 30).Row(10, new UiPadding(20, 20, 15, 15), expand: true).Get(out RectTransform tabs).Children(
                Ui.Image("A").Get(out RectTransform a),
                Ui.Image("B").Get(out RectTransform b),
                Ui.Image("C").Get(out RectTransform c)));
        scene.Step();

        var scale = canvas.ScaleFactor;
        var row = Units(tabs, scale);
        var cells = new[] { Units(a, scale), Units(b, scale), Units(c, scale) };
        // Takes off the side padding of 20 + 20 and two gaps of 10; a row 360 wide gives cells of
        // 100 at offsets 20, 130 and 240.
        var cellWidth = (row.Width - 40 - 20) / 3f;
        for (var i = 0; i < 3; i++)
        {
            // The height of 90 is the row's 120 less 15 of padding above and below.
            UiTestScene.AssertRect(new Rect(row.X + 20 + i * (cellWidth + 10), row.Y + 15, cellWidth, 90), cells[i], 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void AGridFittedToItsWidthKeepsItsColumnsAndAFitterMakesItsPanelAsTallAsItsRows(int width, int height)
    {
        var scene = new UiTestScene(width, height);
        var items = new RectTransform[10];
        var children = new UiNode[10];
        for (var i = 0; i < items.Length; i++)
        {
            // Fetches the rectangle straight into the array, to be measured after the step.
            children[i] = Ui.Image("Item" + i).Get(out items[i]);
        }
        Ui.Canvas("Canvas").Get(out Canvas canvas).Children(
            Ui.Node("Shop").StretchWidth(0, 1f, -200, 40, 40)
                .Grid(new Vector2(150, 200), new Vector2(12, 12), columns: 4, fitCellsToWidth: true, padding: UiPadding.All(16))
                .FitContent().Get(out RectTransform shop).Children(children));
        scene.Step();

        var scale = canvas.ScaleFactor;
        var panel = Units(shop, scale);
        var canvasWidth = width / scale;
        Assert.Equal(canvasWidth - 80, panel.Width, 0.01f);
        // Fitting replaces the requested width of 150 but keeps the 150 : 200 shape. A panel 668
        // wide gives cells of (668 - 32 - 36) / 4 = 150, so 200 tall.
        var cellWidth = (panel.Width - 32 - 3 * 12) / 4f;
        var cellHeight = cellWidth * 200f / 150f;
        // Ten items in four columns need three rows, the last holding two; with cells 200 tall the
        // panel is 32 + 600 + 24 = 656.
        Assert.Equal(32 + 3 * cellHeight + 2 * 12, panel.Height, 0.01f);
        // The top of the panel stays where its anchor put it.
        Assert.Equal(height / scale - 200, panel.YMax, 0.01f);
        for (var i = 0; i < items.Length; i++)
        {
            // i % 4 is the column and i / 4 the row, so item 5 lands in the second column of the
            // second row. The final cellHeight steps from the cell's top down to its lower edge.
            var expected = new Rect(
                panel.X + 16 + (i % 4) * (cellWidth + 12),
                panel.YMax - 16 - (i / 4) * (cellHeight + 12) - cellHeight,
                cellWidth, cellHeight);
            UiTestScene.AssertRect(expected, Units(items[i], scale), 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void AFittedColumnStacksItsChildrenFromTheTopAndLeavesAnIgnoredChildInPlace(int width, int height)
    {
        var scene = new UiTestScene(width, height);
        Ui.Canvas("Canvas").Get(out Canvas canvas).Children(
            Ui.Node("List").Place(UiAnchor.Center).Size(400, 10).Column(5, new UiPadding(10, 10, 10, 20)).FitContent().Get(out RectTransform list).Children(
                Ui.Image("Title").Preferred(height: 50).Get(out RectTransform title),
                Ui.Image("Body").Preferred(height: 80).Get(out RectTransform body),
                Ui.Image("Badge").IgnoreLayout().Place(UiAnchor.TopRight, -4, -4).Size(30, 30).Get(out RectTransform badge),
                Ui.Image("Footer").Preferred(height: 30).Get(out RectTransform footer)));
        scene.Step();

        var scale = canvas.ScaleFactor;
        var panel = Units(list, scale);
        // Top padding, three children with two gaps, then bottom padding: 200 in all. The badge
        // contributes nothing.
        Assert.Equal(10 + 50 + 5 + 80 + 5 + 30 + 20, panel.Height, 0.01f);
        // The panel is anchored at its centre, so it grows equally up and down.
        Assert.Equal(height / scale / 2f, panel.Center.Y, 0.01f);
        UiTestScene.AssertRect(new Rect(panel.X + 10, panel.YMax - 10 - 50, 380, 50), Units(title, scale), 0.01f);
        // The body starts 65 below the top: 10 of padding, 50 of title and a gap of 5.
        UiTestScene.AssertRect(new Rect(panel.X + 10, panel.YMax - 65 - 80, 380, 80), Units(body, scale), 0.01f);
        UiTestScene.AssertRect(new Rect(panel.X + 10, panel.Y + 20, 380, 30), Units(footer, scale), 0.01f);
        // The badge keeps its own placement, 4 in from the top right corner and 30 across, hence
        // 34.
        UiTestScene.AssertRect(new Rect(panel.XMax - 34, panel.YMax - 34, 30, 30), Units(badge, scale), 0.01f);
    }

    [Fact]
    public void SwitchingAChildOffOrChangingItsPreferredSizeLaysTheGroupOutAgain()
    {
        var scene = new UiTestScene(750, 1334);
        Ui.Canvas("Canvas").Children(
            Ui.Node("Bar").Place(UiAnchor.Center).Size(10, 100).Row(10).FitContent(horizontal: true, vertical: false).Get(out RectTransform bar).Children(
                Ui.Image("A").Preferred(100).Get(out RectTransform a),
                Ui.Image("B").Preferred(100).Get(out LayoutElement b),
                Ui.Image("C").Preferred(100).Get(out RectTransform c)));
        scene.Step();
        // Three children of 100 and two gaps of 10.
        Assert.Equal(320, bar.Rect.Width, 0.01f);

        b.GameObject.SetActive(false);
        scene.Step();
        // The hidden child takes its gap with it: 100 + 10 + 100.
        Assert.Equal(210, bar.Rect.Width, 0.01f);
        // Screen rectangles are compared with unit figures directly, which holds because the
        // canvas scale is 1 in a 750 x 1334 window.
        Assert.Equal(a.ScreenRect.XMax + 10, c.ScreenRect.X, 0.01f);

        b.GameObject.SetActive(true);
        b.PreferredWidth = 300;
        scene.Step();
        Assert.Equal(520, bar.Rect.Width, 0.01f);
        // From A's right edge to C: a gap, B's 300 and another gap.
        Assert.Equal(a.ScreenRect.XMax + 320, c.ScreenRect.X, 0.01f);
    }

    [Fact]
    public void AFitterAroundATextGrowsWithTheText()
    {
        var scene = new UiTestScene(750, 1334);
        Ui.Canvas("Canvas").Children(
            Ui.Text("Label", "AB", 40f, FontTests.GameFont).Place(UiAnchor.Center).Size(10, 60).NoWrap().FitContent(horizontal: true, vertical: false).Get(out Text label));
        scene.Step();
        var narrow = label.RectTransform.Rect.Width;
        Assert.Equal(label.PreferredWidth, narrow, 0.01f);

        label.SetNumber(123456789);
        scene.Step();
        // Nine digits against two letters must come out over three times as wide, so a fitter
        // stuck on the first text would fail.
        Assert.True(label.RectTransform.Rect.Width > narrow * 3f, $"{label.RectTransform.Rect.Width} vs {narrow}");
        Assert.Equal(label.PreferredWidth, label.RectTransform.Rect.Width, 0.01f);
    }

    [Fact]
    public void AScrollViewOverAFittedColumnScrollsAsFarAsTheColumnReachesAndNoFurther()
    {
        var scene = new UiTestScene(750, 1334);
        var rows = new UiNode[20];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Ui.Image("Row" + i).Preferred(height: 90);
        }
        // The column and the fitter chained onto the scroll view act on its content, as the
        // content height checked below shows.
        Ui.Canvas("Canvas").Children(
            Ui.ScrollView("List", horizontal: false, vertical: true).Size(400, 600).Column(10).FitContent().Get(out ScrollRect scroll).Children(rows));
        var content = scroll.Content!;
        scene.Step();
        Assert.Equal(20 * 90 + 19 * 10, content.Rect.Height, 0.01f);

        // Fling the list far upwards: it ends with its last row at the bottom of the view.
        var pointers = scene.Host.Pointers;
        var centre = new Vector2(375, 667);
        pointers.Press(0, centre);
        scene.Step();
        // Drags 1500 pixels in all, more than the 1390 that the content can scroll.
        for (var i = 1; i <= 10; i++)
        {
            pointers.Move(0, centre + new Vector2(0, 150f * i));
            scene.Step();
        }
        pointers.Release(0);
        // Gives the list enough frames to come to rest after the release before its position is
        // read.
        scene.Step(400);

        // Content of 1990 less the view of 600 leaves 1390 as the furthest scroll.
        Assert.Equal(20 * 90 + 19 * 10 - 600, content.AnchoredPosition.Y, 1f);
    }
}
