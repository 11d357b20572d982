using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Zq.Engine.Raylib.Hosting;

/// <summary>Device information of the desktop window.</summary>
internal sealed class RaylibDeviceInfo : IDeviceInfo
{
    private readonly string _language = SystemLocale.Language();

    public int ScreenWidth { get; set; } = 450;

    public int ScreenHeight { get; set; } = 800;

    public float Dpi { get; set; } = 96f;

    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public string SystemLanguage => _language;

    public int GraphicsShaderLevel => 50;
}
