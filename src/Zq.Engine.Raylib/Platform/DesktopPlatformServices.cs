using System.Diagnostics;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Zq.Engine.Raylib.Platform;

/// <summary>
/// Opens addresses with the desktop's own handler: xdg-open on Linux, open on macOS, the shell's URL
/// handler on Windows. The address goes to the program as one argument, never through a shell.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly string? _opener;

    /// <summary><paramref name="opener"/> replaces the system's program (tests hand in their own).</summary>
    public DesktopPlatformServices(string? opener = null) => _opener = opener;

    public bool OpenUrl(Uri address)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        if (_opener != null)
        {
            start.FileName = _opener;
        }
        else if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
        if (process == null)
        {
            Log.Error($"Could not start {start.FileName} to open {address.AbsoluteUri}.");
            return false;
        }
        Log.Info($"Opened {address.AbsoluteUri} with {start.FileName}.");
        return true;
    }
}
