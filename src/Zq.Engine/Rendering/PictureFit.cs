using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>How a finished picture lands in the window.</summary>
public static class PictureFit
{
    /// <summary>
    /// Whether a picture of <paramref name="width"/> × <paramref name="height"/> pixels drawn over
    /// <paramref name="area"/> (window pixels) puts each of its pixels on exactly one window pixel: same
    /// size, at a whole-pixel place. Then the nearest pixel is the one a smooth filter would blend to,
    /// and far cheaper to read in a software rasteriser.
    /// </summary>
    public static bool PixelForPixel(Rect area, int width, int height) =>
        area.Width == width && area.Height == height && area.X == MathF.Floor(area.X) && area.Y == MathF.Floor(area.Y);
}
