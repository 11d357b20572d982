using Zq.Engine.Core;

namespace Zq.Engine.Platform;

/// <summary>Device information for game code. The host installs the provider.</summary>
public static class Device
{
    private static IDeviceInfo _info = new HeadlessDeviceInfo();
    private static string? _persistentDataPath;
    private static string? _createdPath;

    public static IDeviceInfo Info
    {
        get => _info;
        set => _info = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int ScreenWidth => _info.ScreenWidth;

    public static int ScreenHeight => _info.ScreenHeight;

    public static float Dpi => _info.Dpi;

    public static Rect SafeArea => _info.SafeArea;

    public static string SystemLanguage => _info.SystemLanguage;

    public static int GraphicsShaderLevel => _info.GraphicsShaderLevel;

    public static string AppVersion => Application.Version;

    /// <summary>The application's private files directory; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            _persistentDataPath ??= DataDirectory.Resolve(null);
            if (!ReferenceEquals(_createdPath, _persistentDataPath))
            {
                Directory.CreateDirectory(_persistentDataPath);
                _createdPath = _persistentDataPath;
            }
            return _persistentDataPath;
        }
        set => _persistentDataPath = value;
    }
}
