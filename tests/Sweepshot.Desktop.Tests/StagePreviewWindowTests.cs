/*
 * Checks colour sets by running the game itself and measuring the picture it saves. Shot runs the
 * stage preview scene for one stage and colour set, requires a clean exit, and loads the
 * screenshot. Brightness reduces a band of that picture to one number, which the test compares
 * between sets 0 and 2.
 */
namespace Sweepshot.Desktop.Tests;

/// <summary>The stage preview in the real window: each colour set really recolours the picture.</summary>
public sealed class StagePreviewWindowTests
{
    /// <summary>Mean brightness (0-255) of the rows from <paramref name="top"/> to <paramref name="bottom"/> (fractions from the top).</summary>
    private static double Brightness(PngImage image, double top, double bottom)
    {
        long sum = 0;
        var count = 0;
        // Fractions are cut down to whole rows, so 0.2 of an 800-pixel picture starts at row 160.
        // Every third pixel each way is enough for a mean.
        for (var y = (int)(image.Height * top); y < (int)(image.Height * bottom); y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image.Pixel(x, y);
                sum += r + g + b;
                count++;
            }
        }
        // The 3.0 averages the channels and forces a floating-point division.
        return sum / (3.0 * count);
    }

    private static PngImage Shot(string stage, int colors)
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, $"{stage}-{colors}.png");
        var (exit, output, error) = GameProcess.Run(data, "--scene", "stage-preview", "--stage", stage, "--colors", colors.ToString(),
            "--frames", "40", "--screenshot", shot, "--window", "450x800");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.DoesNotContain("[error]", output + error);
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData("StageCamp001")]
    [InlineData("StagePark001")]
    public void TheNightSetIsClearlyDarkerThanTheDaySetAndBothStayReadable(string stage)
    {
        var day = Shot(stage, 0);
        var night = Shot(stage, 2);
        Assert.True(Brightness(day, 0, 1) > Brightness(night, 0, 1) + 40, "night should be clearly darker than day");
        // The top fifth is left out here, so a bright strip up there cannot hide an unreadable
        // lower part.
        Assert.True(Brightness(day, 0.2, 1) > 60, "the day picture is too dark to read");
        Assert.True(Brightness(night, 0.2, 1) > 25, "the night picture is too dark to read");
    }
}
