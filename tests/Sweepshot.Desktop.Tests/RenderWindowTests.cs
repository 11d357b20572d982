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
        Assert.True(figure > 5000, $"only {figure} pixels of figure: nothing much was drawn");
        Assert.True(differing <= figure / 200, $"{differing} of {figure} figure pixels differ between the parts and the combined mesh");
    }
}
