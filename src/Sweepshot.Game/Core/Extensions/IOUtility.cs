using Zq.Engine.Platform;

namespace Sweepshot.Core.Extensions;

public static class IOUtility
{
    private const string AssetsFolder = "Assets/";

    /// <summary>The path from its first "Assets/" on; <paramref name="_default"/> when it holds none.</summary>
    public static string AssetPath(string? _path, string _default)
    {
        if (_path == null)
        {
            return _default;
        }
        var index = _path.IndexOf(AssetsFolder, StringComparison.Ordinal);
        return index < 0 ? _default : _path[index..];
    }

    /// <summary>The canonical path of the application's private files directory.</summary>
    public static string GetApplicationInternalPath() => Path.GetFullPath(Device.PersistentDataPath);
}
