/*
 * Compares one screenshot of the engine gallery with colours and positions worked out from the
 * constants in EngineGallery. The fixture runs the game once, and the tests only read its picture.
 * Positions start as canvas units and pass through ToPixel, whose centre and scale fit only a 450
 * by 800 window, so a different window size means changing both. One test checks how layers cover
 * each other, the other compares two pictures of the same model.
 */
using System.Numerics;
using Sweepshot.Content.Galleries;
using Zq.Engine.Core;

namespace Sweepshot.Desktop.Tests;

/// <summary>Draws the engine gallery once in a 450 × 800 window (canvas scale 0.6) and shared by the tests below.</summary>
public sealed class EngineGalleryShot
{
    /// <summary>
    /// xUnit builds the fixture before the first test that uses it, so a failed run or a missing
    /// picture fails the tests of the class.
    /// </summary>
    public EngineGalleryShot()
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "engine-gallery.png");
        var (exit, output, error) = GameProcess.Run(data, "--scene", EngineGallery.SceneName, "--frames", "40", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Image = PngImage.Load(shot);
    }

    internal PngImage Image { get; }

    /// <summary>Canvas units (from the centre, y up) to picture pixels (from the top-left).</summary>
    public static (int X, int Y) ToPixel(float x, float y) => ((int)MathF.Round(225f + x * 0.6f), (int)MathF.Round(400f - y * 0.6f));

    /// <summary>The average colour of the 5 × 5 block round a canvas point.</summary>
    public (double R, double G, double B) Average(float x, float y)
    {
        // Canvas point (100, 50) becomes pixel (285, 370): 225 + 60 across and 400 - 30 down. The
        // block reaches 2 pixels each way, so the point must lie at least that far inside the
        // picture.
        var (px, py) = ToPixel(x, y);
        double r = 0, g = 0, b = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var (pr, pg, pb) = Image.Pixel(px + dx, py + dy);
                r += pr;
                g += pg;
                b += pb;
            }
        }
        return (r / 25, g / 25, b / 25);
    }
}

public sealed class EngineGalleryWindowTests : IClassFixture<EngineGalleryShot>
{
    private readonly EngineGalleryShot _shot;

    public EngineGalleryWindowTests(EngineGalleryShot shot) => _shot = shot;

    /// <summary>
    /// Ordinary alpha blending of the fader over a colour, scaled from 0..1 to 0..255. A channel of
    /// 1 under a black fader with alpha 0.5 gives 127.5.
    /// </summary>
    private static (double R, double G, double B) UnderFader(Color color)
    {
        var fader = EngineGallery.FaderColor;
        var a = fader.A;
        return (255 * (color.R * (1 - a) + fader.R * a), 255 * (color.G * (1 - a) + fader.G * a), 255 * (color.B * (1 - a) + fader.B * a));
    }

    /// <summary>
    /// Each channel has to be within the tolerance by itself; the differences are not added up.
    /// </summary>
    private static void AssertColour((double R, double G, double B) expected, (double R, double G, double B) actual, double tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, found {actual}");

    [Fact]
    public void TheFaderAndALaterPanelCoverTheViewportWhileTheModelShowsThroughTheRest()
    {
        var centre = EngineGallery.ViewportCentre;
        var half = EngineGallery.ViewportSize / 2f;
        // The viewport's empty upper right: its camera's background, dimmed by the fader above it.
        AssertColour(UnderFader(EngineGallery.ViewportBackground), _shot.Average(centre.X + half.X - 30, centre.Y + half.Y - 30), 5, "viewport under the fader");
        // Where the card lies over the viewport: the card, dimmed by the fader, and no model.
        var card = EngineGallery.CardCentre - EngineGallery.CardSize / 2f;
        // The x is 15 units in from the card's left edge, while the y is measured from the bottom
        // edge of the viewport, 68 units up.
        AssertColour(UnderFader(new Color(250 / 255f, 248 / 255f, 242 / 255f)), _shot.Average(card.X + 15, centre.Y - half.Y + 68), 6, "card over the viewport");

        // The turning model fills a good part of the viewport's left half.
        var background = UnderFader(EngineGallery.ViewportBackground);
        // Canvas y points up and pixel y down, so the upper edge gives the smaller y0. The
        // rectangle stays 10 units inside the viewport and ends 60 units right of its centre.
        var (x0, y0) = EngineGalleryShot.ToPixel(centre.X - half.X + 10, centre.Y + half.Y - 10);
        var (x1, y1) = EngineGalleryShot.ToPixel(centre.X + 60, centre.Y - half.Y + 10);
        var model = 0;
        var total = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = _shot.Image.Pixel(x, y);
                if (Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 40)
                {
                    model++;
                }
                total++;
            }
        }
        // The lower limit shows that a model is drawn, the upper one that background is left
        // around it. A wrong background would make nearly every pixel count as model and fail here
        // too.
        Assert.InRange(model / (double)total, 0.05, 0.8);
    }

    [Fact]
    public void ABakedIconLooksLikeAFreshCameraRenderOfTheSameModel()
    {
        // The last two plates of the icon row: the baked agent, then a camera's live picture of it.
        var left = -(EngineGallery.IconCount * EngineGallery.IconSize + (EngineGallery.IconCount - 1) * (EngineGallery.IconStep - EngineGallery.IconSize)) / 2f;
        // The row is centred on x = 0, so left is minus half its width, icons and gaps together.
        // With 5 icons of size 100 and a step of 120 the width is 580, left is -290 and the last
        // two plates start at 70 and 190.
        var top = EngineGallery.IconRowY + EngineGallery.IconSize / 2f;
        var (bx, by) = EngineGalleryShot.ToPixel(left + (EngineGallery.IconCount - 2) * EngineGallery.IconStep, top);
        var (fx, fy) = EngineGalleryShot.ToPixel(left + (EngineGallery.IconCount - 1) * EngineGallery.IconStep, top);
        var size = (int)(EngineGallery.IconSize * 0.6f);
        double difference = 0;
        var worst = 0;
        var modelPixels = 0;
        // Leaves out a border of 2 pixels, because the corners of the two plates are rounded to
        // whole pixels separately.
        for (var y = 2; y < size - 2; y++)
        {
            for (var x = 2; x < size - 2; x++)
            {
                var (br, bg, bb) = _shot.Image.Pixel(bx + x, by + y);
                var (fr, fg, fb) = _shot.Image.Pixel(fx + x, fy + y);
                var d = Math.Abs(br - fr) + Math.Abs(bg - fg) + Math.Abs(bb - fb);
                difference += d;
                worst = Math.Max(worst, d);
                // Counts a pixel of the baked icon as model when its channels average below 200.
                if (br + bg + bb < 600)
                {
                    modelPixels++;
                }
            }
        }
        var count = (size - 4) * (size - 4);
        // Two empty plates would match perfectly, so more than a twentieth of the area has to show
        // the model.
        Assert.True(modelPixels > count / 20, $"only {modelPixels} of {count} pixels show the model");
        // The mean catches a slight change over the whole icon, the worst pixel a small spot that
        // the mean would hide: one pixel off by 100 among 3136 adds only 0.03 to the mean.
        Assert.True(difference / count < 3.0 && worst < 60, $"mean difference {difference / count:0.00}, worst {worst}");
    }
}
