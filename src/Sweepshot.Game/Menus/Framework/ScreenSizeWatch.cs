using Zq.Engine.Platform;

namespace Sweepshot.Menus.Framework;

/// <summary>Notices when the screen changes size (a resized window), so a fitting can be taken again.</summary>
public struct ScreenSizeWatch
{
    private int m_width;
    private int m_height;

    /// <summary>True on the first call and whenever the screen's size differs from the last call's.</summary>
    public bool Changed()
    {
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        if (width == m_width && height == m_height)
        {
            return false;
        }
        m_width = width;
        m_height = height;
        return true;
    }
}
