/*
 * Takes a screenshot of a debug run and of a normal run, and compares the same two pixels in both.
 * Shot needs a display, and the pixel positions hold only for the 450 by 800 window it asks for.
 */
namespace Sweepshot.Desktop.Tests;

/// <summary>The developer menu in the real window: a debug run shows it and its mark, a normal run neither.</summary>
public sealed class DebugWindowTests
{
    private static readonly (int R, int G, int B) Navy = (28, 38, 74);
    private static readonly (int R, int G, int B) MarkOrange = (245, 140, 41);

    private static PngImage Shot(params string[] options)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, output, error) = GameProcess.Run(data, [.. options, "--frames", "400", "--screenshot", shot, "--window", "450x800"]);
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        return PngImage.Load(shot);
    }

    /// <summary>
    /// Adds up the differences of the three channels: 10 off in each gives 30 and is near, 20 off
    /// in each gives 60 and is not.
    /// </summary>
    private static bool Near((int R, int G, int B) pixel, (int R, int G, int B) colour) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < 40;

    [Fact]
    public void ADebugRunShowsTheMenuAndTheMarkAndANormalRunNeither()
    {
        var debug = Shot("--debug");
        Assert.True(Near(debug.Pixel(12, 778), MarkOrange), $"no DEBUG mark in the corner: {debug.Pixel(12, 778)}");
        Assert.True(Near(debug.Pixel(250, 24), Navy), $"no developer menu tool bar at the top: {debug.Pixel(250, 24)}");

        // The same points without --debug show that the colours come from the menu and the mark,
        // not from the game's own picture.
        var normal = Shot();
        Assert.False(Near(normal.Pixel(12, 778), MarkOrange), "a normal run shows the DEBUG mark");
        Assert.False(Near(normal.Pixel(250, 24), Navy), "a normal run shows the developer menu");
    }
}
