/*
 * Checks the saved window placement without opening a window: Parse must give null for unusable
 * text and read back what ToJson wrote, and FitsOn must accept a rectangle only where the given
 * monitors can show it.
 */
using Zq.Engine.Raylib.Input;

namespace Sweepshot.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second monitor covers x 1920 to 3200 and is 56 pixels shorter than the first.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2, 3, 4]")]
    [InlineData("{ \"x\": 10, \"y\": 20, \"width\": 450 }")]
    [InlineData("{ \"x\": 10, \"y\": 20, \"width\": \"450\", \"height\": 800 }")]
    [InlineData("{ \"x\": 10, \"y\": 20, \"width\": 40, \"height\": 800 }")]
    [InlineData("{ \"x\": 1e40, \"y\": 20, \"width\": 450, \"height\": 800 }")]
    public void ADamagedFileGivesNoPlacement(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Fact]
    public void APlacementReadsBackAsWritten()
    {
        // A negative X must survive the round trip.
        var placement = new WindowPlacement(-30, 64, 450, 800);
        Assert.Equal(placement, WindowPlacement.Parse(placement.ToJson()));
    }

    /// <summary>
    /// X 2000 fits because the window ends at 2450, inside the second monitor. X -420 leaves just
    /// 30 pixels visible, and y 1060 just 20, so both are refused.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 450, 800, true)]
    [InlineData(2000, 50, 450, 800, true)]
    [InlineData(-420, 100, 450, 800, false)]
    [InlineData(3300, 100, 450, 800, false)]
    [InlineData(100, -40, 450, 800, false)]
    [InlineData(100, 1060, 450, 800, false)]
    [InlineData(100, 0, 450, 2000, false)]
    public void APlaceOffEveryMonitorIsRefused(int x, int y, int width, int height, bool fits) =>
        Assert.Equal(fits, new WindowPlacement(x, y, width, height).FitsOn(TwoMonitors));
}
