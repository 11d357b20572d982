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


    [Fact]
    public void ABarelyStartedPassLeavesSeeThroughShapesAsTheyWere()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var plain = Shot("0");
        var barely = Shot("0.001");
        var grey = Shot("1");
        Assert.Equal(plain.Width, barely.Width);
        // A pass that hardly drains the colour must not darken the translucent discs and sectors either.
        var changed = plain.ChangedShare(barely);
        Assert.True(changed < 0.004, $"{changed:P2} of the picture changed at a ratio of 0.001");
        Assert.True(plain.ChangedShare(grey) > 0.3, "the full ratio did not turn the picture grey");
    }
}
