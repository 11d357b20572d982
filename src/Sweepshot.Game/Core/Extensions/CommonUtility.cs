using Zq.Engine.Platform;

namespace Sweepshot.Core.Extensions;

/// <summary>Game-wide constants and screen measures.</summary>
public static class CommonUtility
{
    public const string PROJECT_NAME = "zq2";

    /// <summary>Portrait design width of the menus, in pixels.</summary>
    public const int m_defaultMenuWidth = 750;

    /// <summary>Portrait design height of the menus, in pixels.</summary>
    public const int m_defaultMenuHeight = 1334;

    private const float TabletDiagonalInches = 6.9f;

    /// <summary>True on the two known tablet resolutions or when the screen diagonal exceeds 6.9 inches.</summary>
    public static bool IsTablet()
    {
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        if (width == 1200 && (height == 1920 || height == 1980))
        {
            return true;
        }
        return DeviceDiagonalSizeInInches(-1f, -1f, -1f) > TabletDiagonalInches;
    }

    /// <summary>
    /// True when a screen of this size is wider than 9:16, the widest shape the portrait layouts fit by
    /// their width; wider screens fit them by their height, whatever the size or density.
    /// </summary>
    public static bool IsWiderThanPhone(int _width, int _height) => _height > 0 && (long)_width * 16 > (long)_height * 9;

    /// <summary>
    /// The screen diagonal in inches; an argument given as −1 is the current screen's. An unknown
    /// density (zero or below) answers 0.
    /// </summary>
    public static float DeviceDiagonalSizeInInches(float _width, float _height, float _dpi)
    {
        var width = _width == -1f ? Device.ScreenWidth : _width;
        var height = _height == -1f ? Device.ScreenHeight : _height;
        var dpi = _dpi == -1f ? Device.Dpi : _dpi;
        if (dpi <= 0f)
        {
            return 0f;
        }
        var w = width / dpi;
        var h = height / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    /// <summary>
    /// How much wider than the design the screen is: the portrait design's height-to-width ratio over
    /// the screen's. Above 1 means wider than the design. An empty screen answers 1.
    /// </summary>
    public static float GetAspectScale()
    {
        float screenWidth = Device.ScreenWidth;
        float screenHeight = Device.ScreenHeight;
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        return (float)m_defaultMenuHeight / m_defaultMenuWidth / (screenHeight / screenWidth);
    }
}
