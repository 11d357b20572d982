using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Zq.Engine.Raylib.Hosting;

/// <summary>
/// Device information of the desktop window. The window stands in for a phone, so its density is
/// the one a phone of <see cref="PhoneDiagonalInches"/> would have at this pixel size.
/// </summary>
internal sealed class RaylibDeviceInfo : IDeviceInfo
{
    private readonly string _language = SystemLocale.Language();

    public int ScreenWidth { get; set; } = 450;

    public int ScreenHeight { get; set; } = 800;

    public const float PhoneDiagonalInches = 5.8f;

    public float Dpi => MathF.Sqrt(ScreenWidth * (float)ScreenWidth + ScreenHeight * (float)ScreenHeight) / PhoneDiagonalInches;

    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public string SystemLanguage => _language;

    public int GraphicsShaderLevel => 50;
}
