/*
 * Runs the game through GameProcess and judges it from outside, by its exit code, its error text
 * and the screenshot it leaves. One test needs a display and checks the size, colour variety and
 * mean brightness of the picture. The other takes the display variables away and expects a
 * refusal.
 */
namespace Sweepshot.Desktop.Tests;

/// <summary>Opens the real window (test.sh runs these under a virtual display) and looks at what it drew.</summary>
public sealed class WindowSmokeTests
{
    [Fact]
    public void TheWindowRendersALitSceneThatIsNeitherBlankNorOneColour()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, output, error) = GameProcess.Run(data, "--frames", "60", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var image = PngImage.Load(shot);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);

        var colours = new HashSet<int>();
        long brightness = 0;
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image.Pixel(x, y);
                // Keeps the top five bits of each channel, so shades less than eight levels apart
                // often count as one colour and slight noise on a flat picture does not pass for
                // variety.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
                brightness += r + g + b;
            }
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours: the picture looks flat");
        var samples = (image.Width / 4) * (image.Height / 4);
        Assert.InRange(brightness / (3.0 * samples), 40.0, 240.0);
    }

    [Fact]
    public void WithoutADisplayTheGameExitsWithAClearMessage()
    {
        // Both variables are removed, since either one could still lead the game to a display.
        var (exit, _, error) = GameProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"], GameProcess.TempDirectory(), "--frames", "5");
        Assert.Equal(1, exit);
        Assert.Contains("No display found", error);
    }
}
