/*
 * Runs the game on its gallery scenes at 450x800 and judges what it drew or reported. Most tests
 * take a screenshot, load it with PngImage and compare regions, fixed pixels or two whole
 * pictures; one reads the frame statistics from the output instead. The pixel positions used here
 * hold only for that window size and those scene layouts.
 */
namespace Sweepshot.Desktop.Tests;

/// <summary>Rendering checks that need the real window and its shaders (run under a virtual display).</summary>
public sealed class RenderWindowTests
{
    [Fact]
    public void ACombinedFigureDrawsPixelForPixelLikeTheFigureMadeOfParts()
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "mesh.png");
        var (exit, output, error) = GameProcess.Run(data, "--scene", "mesh-gallery", "--frames", "5", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var image = PngImage.Load(shot);
        // A corner pixel outside the figures gives the background colour.
        var background = image.Pixel(2, 2);
        // The figures stand a whole half view apart: 225 pixels at this size.
        const int shift = 225;
        int figure = 0, differing = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < shift; x++)
            {
                var left = image.Pixel(x, y);
                var right = image.Pixel(x + shift, y);
                // Only the left half is counted as figure, while differences are counted over
                // every pixel pair, so something drawn on the right alone is caught too.
                if (left != background)
                {
                    figure++;
                }
                if (Math.Abs(left.R - right.R) > 6 || Math.Abs(left.G - right.G) > 6 || Math.Abs(left.B - right.B) > 6)
                {
                    differing++;
                }
            }
        }
        // Without this floor, two empty halves would match and pass. The next check allows one
        // differing pixel in 200, so 25 for a figure of 5000.
        Assert.True(figure > 5000, $"only {figure} pixels of figure: nothing much was drawn");
        Assert.True(differing <= figure / 200, $"{differing} of {figure} figure pixels differ between the parts and the combined mesh");
    }

    [Fact]
    public void AStillSceneDrawnFromItsKeptLayerLooksExactlyAsDrawnAfresh()
    {
        // The first frame is drawn afresh; from the second on nothing has moved, so the opaque layer is kept and copied.
        var data = GameProcess.TempDirectory();
        var fresh = Path.Combine(data, "fresh.png");
        var kept = Path.Combine(data, "kept.png");
        var debug = new Dictionary<string, string?> { ["SWEEPSHOT_LOG"] = "debug" };
        var first = GameProcess.RunWith(debug, data, "--scene", "mesh-gallery", "--frames", "1", "--screenshot", fresh, "--window", "450x800");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Error}");
        // Proves that the reference picture did not come from the kept layer; the matching check
        // after the second run proves that the other one had the layer in use.
        Assert.DoesNotContain("opaque layer", first.Output, StringComparison.Ordinal);
        var later = GameProcess.RunWith(debug, data, "--scene", "mesh-gallery", "--frames", "6", "--screenshot", kept, "--window", "450x800");
        Assert.True(later.ExitCode == 0, $"exit {later.ExitCode}\n{later.Output}\n{later.Error}");
        Assert.Contains("The opaque layer of \"Main Camera\" stands still", later.Output, StringComparison.Ordinal);
        var a = PngImage.Load(fresh);
        var b = PngImage.Load(kept);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        // Steps one RGBA pixel at a time and leaves alpha out. No tolerance is given here, unlike
        // in the comparison of the two figures.
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2])
            {
                differing++;
            }
        }
        Assert.Equal(0, differing);
    }

    [Fact]
    public void UncappedStatsReportTheTimeBetweenPresentedFrames()
    {
        var data = GameProcess.TempDirectory();
        var (exit, output, error) = GameProcess.Run(data, "--scene", "mesh-gallery", "--frames", "90", "--uncapped", "--stats", "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var match = System.Text.RegularExpressions.Regex.Match(output, @"presented frame time avg ([0-9.]+) ms \(([0-9.]+) fps\)");
        Assert.True(match.Success, output);
        var milliseconds = double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var fps = double.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(milliseconds > 0, output);
        // The two printed figures are rounded separately, so they need only agree within 1 %: an
        // average of 2 ms means 500 fps, and 495 to 505 passes.
        Assert.InRange(fps, 1000.0 / milliseconds * 0.99, 1000.0 / milliseconds * 1.01);
    }

    [Fact]
    public void TheBackgroundMaterialGetsItsColourArraysTheRightWayUp()
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "sky.png");
        var (exit, output, error) = GameProcess.Run(data, "--scene", "camera-gallery", "--frames", "3", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var image = PngImage.Load(shot);
        // The gallery's sky runs from 0x17213F at the top through 0x354A86 (at 80 %) down to a peach horizon.
        var top = image.Pixel(225, 1);
        // Ten levels of slack per channel, so red may run from 13 to 33 around 0x17, which is 23.
        Assert.True(Math.Abs(top.R - 0x17) <= 10 && Math.Abs(top.G - 0x21) <= 10 && Math.Abs(top.B - 0x3F) <= 10, $"top of the sky is {top}");
        var lower = image.Pixel(225, 120);
        // A gradient applied upside down would fail at the top pixel already; this second sample
        // also rules out a sky of one flat colour.
        Assert.True(lower.B > top.B + 20 && lower.R > top.R, $"the sky does not lighten downwards: {top} at the top, {lower} lower down");
    }

    [Fact]
    public void DepthOfFieldKeepsTheFocusedBoardCrispAndBlursTheFarOne()
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "lens.png");
        var (exit, output, error) = GameProcess.Run(data, "--scene", "lens-gallery", "--frames", "5", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var image = PngImage.Load(shot);
        // The two boards look the same size: the near one fills x 20..190, the far one x 260..430.
        var near = ShareOfBlackOrWhite(image, 20, 190);
        var far = ShareOfBlackOrWhite(image, 260, 430);
        Assert.True(near > 0.8, $"only {near:P0} of the focused board is black or white: it is blurred");
        // The limit is relative to the near board: if 90 % of that is black or white, the far one
        // must stay below 54 %.
        Assert.True(far < near * 0.6, $"{far:P0} of the far board is still black or white (focused board {near:P0}): it is not blurred");
    }

    /// <summary>
    /// Measures sharpness: blur mixes neighbouring black and white into greys, which lowers the
    /// share. Covers rows 320 to 479 and columns x0 to x1 - 1, so 170 by 160 pixels for each board.
    /// </summary>
    private static double ShareOfBlackOrWhite(PngImage image, int x0, int x1)
    {
        int pure = 0, all = 0;
        for (var y = 320; y < 480; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                // The plain mean of the channels, rounded down; 40 to 215 counts as grey.
                var light = (r + g + b) / 3;
                all++;
                if (light < 40 || light > 215)
                {
                    pure++;
                }
            }
        }
        return pure / (double)all;
    }
}
