namespace Sweepshot.Desktop.Tests;

/// <summary>The monotone full-screen pass in the real window, over the render gallery's see-through shapes.</summary>
public sealed class MonotonePassTests
{
    private static PngImage Shot(string ratio)
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, output, error) = GameProcess.RunWith(
            new Dictionary<string, string?> { ["SWEEPSHOT_GALLERY_MONO"] = ratio },
            data, "--scene", "render-gallery", "--frames", "20", "--screenshot", shot, "--window", "270x480");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        return PngImage.Load(shot);
    }

    /// <summary>
    /// The share of pixels whose channels differ by more than a few levels between two pictures (shape
    /// edges and the sweeping sector wobble by a few between runs; a darkened shape moves by dozens).
    /// </summary>
    private static double ChangedShare(PngImage a, PngImage b)
    {
        var changed = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                if (Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 12)
                {
                    changed++;
                }
            }
        }
        return changed / (double)(a.Width * a.Height);
    }

    [Fact]
    public void ABarelyStartedPassLeavesSeeThroughShapesAsTheyWere()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var plain = Shot("0");
        var barely = Shot("0.001");
        var grey = Shot("1");
        Assert.Equal(plain.Width, barely.Width);
        // A pass that hardly drains the colour must not darken the translucent discs and sectors either.
        var changed = ChangedShare(plain, barely);
        Assert.True(changed < 0.004, $"{changed:P2} of the picture changed at a ratio of 0.001");
        Assert.True(ChangedShare(plain, grey) > 0.3, "the full ratio did not turn the picture grey");
    }
}
