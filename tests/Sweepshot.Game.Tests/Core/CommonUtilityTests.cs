/*
 * Checks device-size and aspect calculations against a faked screen. Each test installs its own
 * HeadlessDeviceInfo in the static Device.Info, then calls CommonUtility, which takes its readings
 * from there. xUnit builds a new instance per case, so _saved captures the previous device before
 * the test body and Dispose puts it back.
 */
using Sweepshot.Core.Extensions;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Core;

public sealed class CommonUtilityTests : IDisposable
{
    private readonly IDeviceInfo _saved = Device.Info;

    public void Dispose() => Device.Info = _saved;

    private static void Screen(int width, int height, float dpi) =>
        Device.Info = new HeadlessDeviceInfo { ScreenWidth = width, ScreenHeight = height, Dpi = dpi };

    /// <summary>
    /// Resolution alone can qualify: 1200x1920 at 1000 dpi is about 2.3 inches yet expects true,
    /// while the same pixels in landscape expect false. The diagonal ignores orientation: 420x560
    /// and 560x420 both give 700 px / 100 dpi = 7 inches. A dpi of 0 must answer false.
    /// </summary>
    [Theory]
    [InlineData(1200, 1920, 1000f, true)]
    [InlineData(1200, 1980, 1000f, true)]
    [InlineData(1920, 1200, 1000f, false)]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(1080, 1920, 400f, false)]
    [InlineData(1080, 1920, 0f, false)]
    [InlineData(750, 1334, 100f, true)]
    // Either side of the 6.9-inch line: 6.8 and 7.0 inches.
    [InlineData(408, 544, 100f, false)]
    [InlineData(420, 560, 100f, true)]
    [InlineData(560, 420, 100f, true)]
    public void TabletByResolutionOrDiagonal(int width, int height, float dpi, bool expected)
    {
        Screen(width, height, dpi);
        Assert.Equal(expected, CommonUtility.IsTablet());
    }

    /// <summary>
    /// Each -1 is replaced separately: 600x800 with dpi -1 gives 1000 px / 100 = 10 inches.
    /// </summary>
    [Fact]
    public void DiagonalUsesTheScreenForArgumentsOfMinusOne()
    {
        Screen(300, 400, 100f);
        Assert.Equal(5f, CommonUtility.DeviceDiagonalSizeInInches(-1f, -1f, -1f), 5);
        Assert.Equal(10f, CommonUtility.DeviceDiagonalSizeInInches(600f, 800f, -1f), 5);
        Assert.Equal(2.5f, CommonUtility.DeviceDiagonalSizeInInches(-1f, -1f, 200f), 5);
    }

    [Theory]
    [InlineData(1080, 1920, 1334.0 / 750 / (1920.0 / 1080))]
    [InlineData(750, 1334, 1.0)]
    [InlineData(1125, 2436, 1334.0 / 750 / (2436.0 / 1125))]
    [InlineData(1536, 2048, 1334.0 / 750 / (2048.0 / 1536))]
    [InlineData(0, 0, 1.0)]
    public void AspectScaleComparesTheScreenWithTheDesign(int width, int height, double expected)
    {
        Screen(width, height, 300f);
        Assert.Equal(expected, CommonUtility.GetAspectScale(), 5);
    }

    [Fact]
    public void AspectScaleOfAFullHdPhoneIsJustAboveOne()
    {
        Screen(1080, 1920, 400f);
        Assert.Equal(1.0005f, CommonUtility.GetAspectScale(), 4);
        Assert.True(CommonUtility.GetAspectScale() > 1f);
    }
}
