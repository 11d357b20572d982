/*
 * Checks the rule by which a picture counts as landing pixel for pixel on a 1080 x 1920 area: its
 * size must equal the area's exactly and its corner must sit at whole coordinates.
 */
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class PictureFitTests
{
    /// <summary>
    /// A whole offset such as x = 120 still passes, while a fraction on either axis (0.5 or 12.25),
    /// half the size, or a width one pixel over (1081) fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, true)]
    [InlineData(120f, 0f, 1080f, 1920f, true)]
    [InlineData(0.5f, 0f, 1080f, 1920f, false)]
    [InlineData(0f, 12.25f, 1080f, 1920f, false)]
    [InlineData(0f, 0f, 540f, 960f, false)]
    [InlineData(0f, 0f, 1081f, 1920f, false)]
    public void OnlyAPictureOfTheWindowAreasOwnSizeAtAWholePixelLandsPixelForPixel(float x, float y, float width, float height, bool expected) =>
        Assert.Equal(expected, PictureFit.PixelForPixel(new Rect(x, y, width, height), 1080, 1920));
}
