using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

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

    /// <summary>
    /// The application's private files directory; created on first use. A folder that cannot be
    /// created is logged once and its path still answered: every write there then fails on its own
    /// and says so, and the save tries to create it again at each write.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            _persistentDataPath ??= DataDirectory.Resolve(null);
            if (!ReferenceEquals(_createdPath, _persistentDataPath))
            {
                _createdPath = _persistentDataPath;
                try
                {
                    Directory.CreateDirectory(_persistentDataPath);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    Log.Error($"The data folder {_persistentDataPath} cannot be created: {ex.Message}");
                }
            }
            return _persistentDataPath;
        }
        set => _persistentDataPath = value;
    }
}
