/*
 * Checks what the UI system hands to the renderer after a frame: the quads, colours, clips and
 * order of its batches, and the layout behind them. A test builds canvases, images or texts in a
 * UiTestScene, calls Step to lay out and build, and then reads ScreenBatches, WorldBatches or
 * WorldTexts. Changes to components show up in the batches after another Step, so the tests step
 * again and fetch the draw list anew. Measuring a text is the exception and needs no Step.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly UiTestScene _scene = new();

    /// <summary>
    /// Alpha is the image's own alpha times that of each group above it, stored as a byte. Outer
    /// gives 0.5 x 255, rounded to 128, and inner gives 0.5 x 0.5 x 0.5 x 255, rounded to 32.
    /// </summary>
    [Fact]
    public void GroupAlphaMultipliesDownTheHierarchy()
    {
        var canvas = _scene.AddCanvas();
        var outer = UiTestScene.AddImage(canvas, "outer", Vector2.Zero, new Vector2(300, 300));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestScene.AddImage(outer, "inner", Vector2.Zero, new Vector2(100, 100));
        inner.Color = new Color(1, 1, 1, 0.5f);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _scene.Step();

        var list = _scene.Ui.ScreenBatches[0].DrawList;
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(128, list.Vertices[0].Color.A);
        // Each quad has four vertices, so index 4 is the first vertex of the second quad, the
        // inner image.
        Assert.Equal(32, list.Vertices[4].Color.A);

        // Without the outer group only the image's 0.5 and its own group's 0.5 count: 0.25 x 255
        // rounds to 64.
        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        _scene.Step();
        Assert.Equal(64, _scene.Ui.ScreenBatches[0].DrawList.Vertices[4].Color.A);

        // At alpha 0 the outer image yields no quad at all, while the inner one still draws
        // because it ignores its parent's group.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        _scene.Step();
        Assert.Equal(1, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);
    }

    /// <summary>
    /// The mask reaches 100 units to each side of its centre. The inside image spans 60 to 120, so
    /// it crosses the edge and is kept with a clip; the outside one starts at 370 and is dropped.
    /// </summary>
    [Fact]
    public void AMaskClipsItsChildrenAndDropsWhatLiesWhollyOutside()
    {
        var canvas = _scene.AddCanvas();
        var window = UiTestScene.AddImage(canvas, "window", Vector2.Zero, new Vector2(200, 200));
        window.AddComponent<RectMask>();
        UiTestScene.AddImage(window, "inside", new Vector2(90, 0), new Vector2(60, 60));
        UiTestScene.AddImage(window, "outside", new Vector2(400, 0), new Vector2(60, 60));
        _scene.Step();

        var list = _scene.Ui.ScreenBatches[0].DrawList;
        Assert.Equal(2, list.QuadCount);
        Assert.Equal(2, list.CommandCount);
        // The mask does not clip its own image, so the window and its child need separate
        // commands.
        Assert.False(list.Commands[0].Clipped);
        Assert.True(list.Commands[1].Clipped);
        UiTestScene.AssertRect(new Rect(275, 567, 200, 200), list.Commands[1].Clip);
    }

    [Fact]
    public void ScreenCanvasesDrawBySortOrderAndSwitchedOffOnesNotAtAll()
    {
        // The canvases are added in an order that differs from their sort order, so drawing them
        // in creation order would fail.
        var back = _scene.AddCanvas("back", 0);
        var front = _scene.AddCanvas("front", 20);
        var middle = _scene.AddCanvas("middle", 10);
        foreach (var c in new[] { back, front, middle })
        {
            UiTestScene.AddImage(c, "image", Vector2.Zero, new Vector2(10, 10));
        }
        _scene.Step();
        Assert.Equal(new[] { back, middle, front }, _scene.Ui.ScreenBatches.Select(b => b.Canvas));

        middle.Enabled = false;
        _scene.Step();
        Assert.Equal(new[] { back, front }, _scene.Ui.ScreenBatches.Select(b => b.Canvas));

        back.SortOrder = 30;
        _scene.Step();
        Assert.Equal(new[] { front, back }, _scene.Ui.ScreenBatches.Select(b => b.Canvas));
    }

    /// <summary>
    /// Goes through the three states of a nested canvas: drawn into its parent's batch, drawn in a
    /// batch of its own, and switched off.
    /// </summary>
    [Fact]
    public void ANestedCanvasDrawsInlineUnlessItSortsOnItsOwnAndHidesItsSubtreeWhenOff()
    {
        var root = _scene.AddCanvas("root", 0);
        var menu = UiTestScene.AddRect(root, "menu", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var menuCanvas = menu.AddComponent<Canvas>();
        UiTestScene.AddImage(menu, "image", Vector2.Zero, new Vector2(10, 10));
        _scene.Step();
        Assert.Single(_scene.Ui.ScreenBatches);
        Assert.Equal(1, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);

        // With its own sorting the nested canvas gets a separate batch, and order 5 puts it after
        // the root's 0.
        menuCanvas.OverrideSorting = true;
        menuCanvas.SortOrder = 5;
        _scene.Step();
        Assert.Equal(2, _scene.Ui.ScreenBatches.Count);
        Assert.Equal(menuCanvas, _scene.Ui.ScreenBatches[1].Canvas);
        Assert.Equal(1, _scene.Ui.ScreenBatches[1].DrawList.QuadCount);

        // Switching the canvas off must not send its image back into the parent's batch. The
        // root's batch stays, with no quads.
        menuCanvas.Enabled = false;
        _scene.Step();
        Assert.Single(_scene.Ui.ScreenBatches);
        Assert.Equal(0, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);
    }

    [Fact]
    public void TextDrawsOneQuadPerVisibleGlyphAtTheTargetPixelSizeSnappedToWholePixels()
    {
        _scene.Device.ScreenWidth = 450;
        _scene.Device.ScreenHeight = 800;
        Ui.Canvas("Canvas").Children(
            Ui.Text("Label", "AB あ", 40f, FontTests.GameFont).Place(UiAnchor.Center).Size(400, 100).Get(out Text text));
        _scene.Step();
        // PrepareDraw comes after Step because it needs the built layout; the 2 says that the
        // target has two pixels per screen pixel, which decides the atlas size and the snapping.
        _scene.Ui.PrepareDraw(2f);

        var list = _scene.Ui.ScreenBatches[0].DrawList;
        // The space takes up width but gets no quad, so four characters give three.
        Assert.Equal(3, list.QuadCount);
        // 40 units at a canvas scale of 0.6 on a target of 2 pixels per screen pixel: a 48 px atlas.
        Assert.Equal(48, FontTests.GameFont.GetAtlas(48).PixelSize);
        Assert.True(FontTests.GameFont.GetAtlas(48).Contains(FontTests.GameFont.GetGlyph('あ').GlyphIndex));
        foreach (var v in list.Vertices)
        {
            // Positions are in screen pixels, so they are doubled first to test for whole target
            // pixels; a half screen pixel is allowed here.
            Assert.Equal(MathF.Round(v.Position.X * 2f), v.Position.X * 2f, 3);
            Assert.Equal(MathF.Round(v.Position.Y * 2f), v.Position.Y * 2f, 3);
        }
        text.Bold = true;
        _scene.Step();
        // Bold text takes two quads for each visible glyph: 3 x 2.
        Assert.Equal(6, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);
    }

    /// <summary>
    /// The width is asked for without a Step. At size 30 it is 30 x 5.5 = 165, and a new size or
    /// value must show in the next read.
    /// </summary>
    [Fact]
    public void PreferredWidthMeasuresWithoutAWindowAndFollowsFontAndSize()
    {
        Ui.Canvas("Canvas").Children(
            Ui.Text("Label", "スコア 1234", 30f, FontTests.GameFont).Get(out Text text));
        // Three full-width kana, a half-width space and four half-width digits.
        Assert.Equal(30f * (3 + 0.5f * 5), text.PreferredWidth, 3);
        text.FontSize = 60f;
        Assert.Equal(60f * (3 + 0.5f * 5), text.PreferredWidth, 3);
        text.Value = "A\nBBBB";
        // The widest line counts, not the sum: four half-width letters at 60 give 120.
        Assert.Equal(120f, text.PreferredWidth, 3);
    }

    /// <summary>
    /// Anchors are clamped to the safe part of the screen, not scaled into it. A safe height of
    /// 1900 out of 2000 pulls the bar's top from 1 to 0.95, while 0.9 already lies inside and
    /// stays; scaling would have turned it into 0.855.
    /// </summary>
    [Fact]
    public void ASafeAreaPullsAnchorsInAndLeavesInnerAnchorsAlone()
    {
        _scene.Device.ScreenWidth = 1000;
        _scene.Device.ScreenHeight = 2000;
        _scene.Device.SafeAreaOverride = new Rect(0, 0, 1000, 1900);
        var canvas = _scene.AddCanvas();
        var bar = UiTestScene.AddRect(canvas, "topbar", new Vector2(0, 0.9f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var middle = UiTestScene.AddRect(canvas, "middle", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        bar.AddComponent<SafeArea>();
        middle.AddComponent<SafeArea>();
        _scene.Step();
        Assert.Equal(new Vector2(1f, 0.95f), bar.AnchorMax);
        Assert.Equal(new Vector2(0f, 0.9f), bar.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), middle.AnchorMax);

        // Now all four sides are cut: 50 of 1000 in x gives 0.05 to 0.95, and 100 of 2000 in y
        // gives the same range. The bar then covers y from 1800 to 1900.
        _scene.Device.SafeAreaOverride = new Rect(50, 100, 900, 1800);
        _scene.Step();
        Assert.Equal(new Vector2(0.05f, 0.9f), bar.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.95f), bar.AnchorMax);
        UiTestScene.AssertRect(new Rect(50, 1800, 900, 100), bar.ScreenRect);
    }

    [Fact]
    public void AWorldCanvasBuildsInCanvasUnitsAndFacesTheViewer()
    {
        var go = new GameObject("Gauge");
        go.Transform.Position = new Vector3(1, 2, 3);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.01f;
        canvas.RectTransform.SizeDelta = new Vector2(200, 20);
        var fill = UiTestScene.AddRect(canvas, "fill", Vector2.Zero, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>();
        _scene.Step();

        var batch = Assert.Single(_scene.Ui.WorldBatches);
        Assert.Empty(_scene.Ui.ScreenBatches);
        // The 200 x 20 canvas is centred on its origin, and the fill covers its left half, so its
        // corners run from (-100, -10) to (0, 10). The world scale is not in the vertices; it
        // comes in through the matrix.
        Assert.Equal(new Vector2(-100, -10), batch.DrawList.Vertices[0].Position);
        Assert.Equal(new Vector2(0, 10), batch.DrawList.Vertices[2].Position);

        // Seen by a camera looking down +z, canvas x runs to the viewer's right (world -x) and y up.
        var matrix = canvas.GetWorldMatrix(Quaternion.Identity);
        // 100 canvas units x 0.01 is one world unit, taken off x because the canvas faces the
        // viewer: 1 - 1 = 0.
        Assert.Equal(new Vector3(0, 2, 3), Vector3.Transform(new Vector3(100, 0, 0), matrix));
        Assert.Equal(new Vector3(1, 2.1f, 3), Vector3.Transform(new Vector3(0, 10, 0), matrix));
        // The point is the middle of the default screen; a world canvas must not count as UI under
        // the pointer.
        Assert.False(Zq.Engine.Input.Input.IsPositionOverUi(new Vector2(375, 667)));
    }

    /// <summary>
    /// Four half-width letters at size 0.5 are 4 x 0.25 = 1 world unit wide, and centring puts the
    /// left edge at -0.5.
    /// </summary>
    [Fact]
    public void AWorldTextLaysOutAroundItsObjectInWorldUnits()
    {
        var go = new GameObject("Praise");
        var text = go.AddComponent<WorldText>();
        text.Font = FontTests.GameFont;
        text.FontSize = 0.5f;
        text.Value = "NICE";
        _scene.Step();
        Assert.Single(_scene.Ui.WorldTexts);
        Assert.Equal(4, text.DrawList.QuadCount);
        Assert.Equal(-0.5f, text.Layout.Lines[0].Left, 4);
        Assert.Equal(1f, text.Layout.Width, 4);
        // Setting the same value again must not mark the text for a rebuild.
        text.Value = "NICE";
        Assert.False(text.Dirty);
    }

    [Fact]
    public void ATextWithoutAnyFontDrawsNothingAndKeepsRunning()
    {
        // The default font is static state shared with other tests, so it is put back in the
        // finally block even when an assert fails.
        var previous = Font.Default;
        Font.Default = null;
        try
        {
            Ui.Canvas("Canvas").Children(
                Ui.Text("Label", "hello").Get(out Text text),
                Ui.Image("Mark").Size(10, 10));
            _scene.Step();
            // Only the image after it is drawn, and it still is once the text changes.
            Assert.Equal(1, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);
            text.Value = "hello again";
            _scene.Step(3);
            Assert.Equal(1, _scene.Ui.ScreenBatches[0].DrawList.QuadCount);
        }
        finally
        {
            Font.Default = previous;
        }
    }
}
