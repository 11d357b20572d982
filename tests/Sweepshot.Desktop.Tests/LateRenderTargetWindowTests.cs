using Sweepshot.Content.Galleries;

namespace Sweepshot.Desktop.Tests;

/// <summary>
/// Render targets whose GPU picture is first made in the middle of drawing the screen's UI (a UI image
/// showing a texture nothing has drawn into yet) must leave the picture being drawn as it was.
/// </summary>
public sealed class LateRenderTargetWindowTests
{
    private static PngImage Shot(string lateTargets, int frames)
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, output, error) = GameProcess.RunWith(
            new Dictionary<string, string?> { [LateRenderTargets.CountVariable] = lateTargets },
            data, "--scene", UiGallery.SceneName, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        return PngImage.Load(shot);
    }


    // Two targets made frames before the shot (each one used to double the UI's size for good), and a
    // shot taken in a frame that makes one while the UI is drawn (the rest of that frame's UI used to
    // land in the window's own framebuffer and be lost).
    [Theory]
    [InlineData("2", 30)]
    [InlineData("16", 12)]
    public void TransparentTargetsMadeWhileTheUiIsDrawnLeaveThePictureUnchanged(string lateTargets, int frames)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var plain = Shot("", frames);
        var late = Shot(lateTargets, frames);
        Assert.Equal((plain.Width, plain.Height), (late.Width, late.Height));
        var changed = plain.ChangedShare(late);
        Assert.True(changed < 0.002, $"{changed:P2} of the picture changed with {lateTargets} late render targets");
    }
}
