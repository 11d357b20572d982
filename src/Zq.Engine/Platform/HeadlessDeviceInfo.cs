/*
 * Answers device queries from values that callers can set, computing the safe area from the screen
 * size unless an override is given.
 */
using Zq.Engine.Core;

namespace Zq.Engine.Platform;

/// <summary>A settable device for the headless host and tests.</summary>
public sealed class HeadlessDeviceInfo : IDeviceInfo
{
    public int ScreenWidth { get; set; } = 750;

    public int ScreenHeight { get; set; } = 1334;

    public float Dpi { get; set; } = 326f;

    public Rect? SafeAreaOverride { get; set; }

    /// <summary>
    /// Without an override this follows later size changes; the defaults give (0, 0, 750, 1334).
    /// </summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, ScreenWidth, ScreenHeight);

    public string SystemLanguage { get; set; } = SystemLocale.Language();

    public int GraphicsShaderLevel { get; set; } = 50;
}
