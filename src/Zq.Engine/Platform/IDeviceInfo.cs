using Zq.Engine.Core;

namespace Zq.Engine.Platform;

/// <summary>What a host knows about the machine it runs on.</summary>
public interface IDeviceInfo
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Dots per inch of the display.</summary>
    float Dpi { get; }

    /// <summary>The part of the screen not covered by notches or bars, in pixels, origin bottom-left.</summary>
    Rect SafeArea { get; }

    /// <summary>Two-letter language of the operating system ("ja", "en", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>Rough graphics capability level: 0 none, 30 basic, 50 full.</summary>
    int GraphicsShaderLevel { get; }
}
