/*
 * Checks how rectangles resolve from anchors, pivot, position and size to screen pixels, and how
 * the canvas scaler, nesting, scale and rotation change the result. Each test builds a small
 * hierarchy in a UiTestScene, calls Step to run the layout, and compares ScreenRect with numbers
 * worked out by hand; the origin is the bottom-left corner and y grows upwards. Changes made after
 * a Step show in the screen rectangles only once the next Step has run. The later tests also read
 * the draw list, to see that idle frames do not rebuild it and that activated objects join it.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Zq.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot sits at the matching fraction
    /// of that span plus the position. Last case: the anchors span x from 187.5 to 562.5, so the
    /// width is 375; pivot x 1 puts the right edge at 562.5 + 10 = 572.5, and the left edge at
    /// 197.5.
    /// </summary>
    public static TheoryData<string, float[], float[]> AnchorCases => new()
    {
        // name, { anchorMin.x, .y, anchorMax.x, .y, pivot.x, .y, pos.x, .y, size.x, .y }, expected screen rect { x, y, w, h }
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [325, 642, 100, 50] },
        { "bottom-left corner", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 20, 100, 50] },
        { "top-right corner", [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [640, 1264, 100, 50] },
        { "pivot top-left at the centre", [0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50], [375, 617, 100, 50] },
        { "stretched both ways, size delta shrinks", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -60], [20, 30, 710, 1274] },
        { "stretched across, fixed height, raised", [0, 0.5f, 1, 0.5f, 0.5f, 0.5f, 0, 100, -20, 80], [10, 727, 730, 80] },
        { "stretched up the left edge, off-centre pivot", [0, 0, 0, 1, 0, 0.5f, 5, 0, 60, -100], [5, 50, 60, 1234] },
        { "anchor span with an off-centre pivot and offset", [0.25f, 0.25f, 0.75f, 0.75f, 1, 0, 10, 10, 0, 0], [197.5f, 343.5f, 375, 667] },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotPositionAndSizeResolveToTheExpectedScreenRectangle(string name, float[] input, float[] expected)
    {
        var scene = new UiTestScene();
        var canvas = scene.AddCanvas();
        var rect = UiTestScene.AddRect(canvas, name,
            new Vector2(input[0], input[1]), new Vector2(input[2], input[3]), new Vector2(input[4], input[5]),
            new Vector2(input[6], input[7]), new Vector2(input[8], input[9]));
        scene.Step();
        UiTestScene.AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
    }

    [Fact]
    public void OffsetsEditTheSameRectangleAsPositionAndSize()
    {
        var scene = new UiTestScene();
        var canvas = scene.AddCanvas();
        // The uneven pivot matters: with pivot and position in play, an offset setter that ignored
        // the pivot would move the wrong edges.
        var rect = UiTestScene.AddRect(canvas, "panel", Vector2.Zero, Vector2.One, new Vector2(0.3f, 0.8f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(10, 20);
        // Setting the second corner must leave the first in place. The result is 750 - 10 - 30 =
        // 710 wide and 1334 - 20 - 40 = 1274 high, and both offsets read back as written.
        rect.OffsetMax = new Vector2(-30, -40);
        scene.Step();
        UiTestScene.AssertRect(new Rect(10, 20, 710, 1274), rect.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    /// <summary>
    /// The scale is the width ratio to the power (1 - match) times the height ratio to the power
    /// match, against 750 x 1334. Last case: 720 / 750 = 0.96 and 1280 / 1334 = 0.95952, and the
    /// root of their product is 0.95976.
    /// </summary>
    public static TheoryData<int, int, float, float> ScalerCases => new()
    {
        // screen width, height, match, expected scale factor
        { 750, 1334, 0f, 1f },
        { 375, 667, 0f, 0.5f },
        { 1500, 1334, 1f, 1f },
        { 1500, 1334, 0f, 2f },
        // Width ratio 1, height ratio 0.5: halfway in log space is 2^-0.5, not the linear 0.75.
        { 750, 667, 0.5f, 0.70710678f },
        { 450, 800, 0f, 0.6f },
        { 720, 1280, 0.5f, 0.95976f },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void TheScalerBlendsWidthAndHeightMatchingInLogSpace(int width, int height, float match, float expected)
    {
        var scene = new UiTestScene(width, height);
        var canvas = scene.AddCanvas(match: match);
        scene.Step();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // In canvas units the root measures the screen divided by the scale, so 375 x 667 at 0.5
        // is 750 x 1334 again. X and Y are zeroed because only the size is under test here.
        UiTestScene.AssertRect(new Rect(0, 0, width / expected, height / expected), canvas.RectTransform.Rect with { X = 0, Y = 0 }, 0.05f);
    }

    [Fact]
    public void ASwappedMatchReachesEveryScreenCanvasAtTheNextPassAndThoseMadeLater()
    {
        // Neither ratio is 1 and they differ, 600 / 750 = 0.8 against 800 / 1334 = 0.5997, so the
        // scale tells which side was matched.
        var scene = new UiTestScene(600, 800);
        var byWidth = scene.AddCanvas("ByWidth", match: 0f);
        var blended = scene.AddCanvas("Blended", match: 0.25f);
        scene.Step();
        Assert.Equal(0.8f, byWidth.ScaleFactor, 4);

        // Swapping turns a match of m into 1 - m: 0 acts as 1 and 0.25 as 0.75. Canvases that
        // already exist pick it up in the next Step.
        CanvasScaler.MatchSwapped = true;
        var later = scene.AddCanvas("Later", match: 0f);
        scene.Step();
        Assert.True(CanvasScaler.MatchSwapped);
        Assert.Equal(800f / 1334f, byWidth.ScaleFactor, 4);
        Assert.Equal(800f / 1334f, later.ScaleFactor, 4);
        Assert.Equal(CanvasScaler.ScaleFor(CanvasScaler.DesignResolution, 0.75f, 600f, 800f), blended.ScaleFactor, 4);

        // The switch is static and would carry over into other tests, so it is turned off again.
        // "Later" was created while it was on, and returning to 0.8 shows that its own match of 0
        // was kept.
        CanvasScaler.MatchSwapped = false;
        scene.Step();
        Assert.Equal(0.8f, later.ScaleFactor, 4);
        Assert.Equal(600f / 0.8f, later.RectTransform.Rect.Width, 2);
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(450, 800)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    public void NestedRectanglesAndChildScaleFollowTheCanvasScaleAtEveryWindowSize(int width, int height)
    {
        var scene = new UiTestScene(width, height);
        var canvas = scene.AddCanvas(match: 0f);
        // A 300 x 200 panel, top-right, 20 units in from both edges.
        var panel = UiTestScene.AddRect(canvas, "panel", Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(300, 200));
        // Stretched inside it with 10 units of padding, then scaled 2x about its bottom-left pivot.
        var inner = UiTestScene.AddRect(panel, "inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(10, 10), new Vector2(-20, -20));
        inner.Transform.LocalScale = new Vector3(2, 2, 1);
        scene.Step();

        // With match 0 only the width sets the scale. At 450 x 800 it is 0.6, so the panel is 180
        // x 120 pixels with its corner at x = 450 - 192 = 258 and y = 800 - 132 = 668.
        var s = width / 750f;
        var panelRect = new Rect(width - 320 * s, height - 220 * s, 300 * s, 200 * s);
        UiTestScene.AssertRect(panelRect, panel.ScreenRect, 0.01f);
        // The inner size is 300 - 20 by 200 - 20, doubled by the local scale to 560 x 360. The
        // bottom-left pivot keeps the corner 10 units in, so the inner rectangle overflows the
        // panel.
        UiTestScene.AssertRect(new Rect(panelRect.X + 10 * s, panelRect.Y + 10 * s, 560 * s, 360 * s), inner.ScreenRect, 0.01f);
        // Size is measured before the local scale, hence 280 x 180 and not the doubled figures.
        Assert.Equal(new Vector2(280, 180), inner.Size);
    }

    [Fact]
    public void ARotatedChildTurnsAboutItsPivotAndHitTestsInItsOwnFrame()
    {
        var scene = new UiTestScene();
        var canvas = scene.AddCanvas();
        var bar = UiTestScene.AddImage(canvas, "bar", Vector2.Zero, new Vector2(200, 20));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        scene.Step();
        // The 200 x 20 bar stands upright about its centre, so its screen bounds are 20 x 200
        // around (375, 667).
        UiTestScene.AssertRect(new Rect(365, 567, 20, 200), bar.RectTransform.ScreenRect, 0.01f);
        // Ninety pixels above the centre is inside the upright bar. The second point, ninety to
        // the right, would hit the bar only if it were not rotated.
        Assert.True(bar.RectTransform.ContainsScreenPoint(new Vector2(375, 757)));
        Assert.False(bar.RectTransform.ContainsScreenPoint(new Vector2(465, 667)));
    }

    [Fact]
    public void LayoutIsResolvedAgainOnlyWhenSomethingChanged()
    {
        var scene = new UiTestScene();
        var canvas = scene.AddCanvas(match: 0f);
        var panel = UiTestScene.AddRect(canvas, "panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        var child = UiTestScene.AddImage(panel, "child", Vector2.Zero, new Vector2(50, 50));
        scene.Step();
        // The draw list's version serves as the probe: it stays the same over idle frames and must
        // differ after a change.
        var batch = scene.Ui.ScreenBatches[0];
        var version = batch.DrawList.Version;

        scene.Step(3);
        Assert.Equal(version, batch.DrawList.Version);

        // Only the parent is edited, and the child must follow. Its centre moves to 475, so its
        // left edge is at 450.
        panel.AnchoredPosition = new Vector2(100, 0);
        scene.Step();
        Assert.NotEqual(version, batch.DrawList.Version);
        UiTestScene.AssertRect(new Rect(450, 642, 50, 50), child.RectTransform.ScreenRect);

        version = batch.DrawList.Version;
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        scene.Step();
        Assert.NotEqual(version, batch.DrawList.Version);
        // Doubling the panel about its centre turns the child's 50 units into 100 pixels, still
        // centred on (475, 667).
        UiTestScene.AssertRect(new Rect(425, 617, 100, 100), child.RectTransform.ScreenRect);

        // Half the screen gives a canvas scale of 0.5. The child is 50 x 2 x 0.5 = 50 pixels wide,
        // centred at 187.5 + 50 = 237.5, so it starts at 212.5.
        scene.Device.ScreenWidth = 375;
        scene.Device.ScreenHeight = 667;
        scene.Step();
        UiTestScene.AssertRect(new Rect(212.5f, 308.5f, 50, 50), child.RectTransform.ScreenRect);
    }

    [Fact]
    public void ObjectsSwitchedOnLaterJoinTheLayout()
    {
        var scene = new UiTestScene();
        var canvas = scene.AddCanvas();
        var child = UiTestScene.AddImage(canvas, "late", new Vector2(10, 0), new Vector2(40, 40));
        // Switched off before the first Step, so the layout has never seen the object active; the
        // batch exists but holds no quad.
        child.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(0, scene.Ui.ScreenBatches[0].DrawList.QuadCount);

        child.GameObject.SetActive(true);
        scene.Step();
        Assert.Equal(1, scene.Ui.ScreenBatches[0].DrawList.QuadCount);
        UiTestScene.AssertRect(new Rect(365, 647, 40, 40), child.RectTransform.ScreenRect);
    }
}
