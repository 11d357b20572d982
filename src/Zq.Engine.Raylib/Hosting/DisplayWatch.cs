using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Zq.Engine.Raylib.Hosting;

/// <summary>
/// Watches the X display for the window going away under the game (destroyed from outside, the
/// server gone). Xlib's own handlers end the process on the spot; these turn an error into a quit
/// request that the frame loop answers with the quit notice, and a lost connection into the quit
/// notice sent at once, so the session is saved either way.
/// </summary>
internal static unsafe partial class DisplayWatch
{
    private const string X11 = "libX11.so.6";

    private static HostCore? _core;
    private static bool _installed;
    private static volatile bool _lost;

    /// <summary>True once the display reported an error or went away; the window is not to be touched again.</summary>
    public static bool Lost => _lost;

    public static void Install(HostCore core)
    {
        _core = core;
        _lost = false;
        if (_installed || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            _installed = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The X display cannot be watched ({ex.Message}); a lost display will end the game without saving.");
        }
    }

    public static void Uninstall() => _core = null;

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        if (!_lost)
        {
            _lost = true;
            Log.Error("The display reported an error (the window was probably closed from outside); saving and quitting.");
            _core?.RequestQuit("display lost");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        _lost = true;
        Log.Error("The connection to the display was lost; saving and quitting.");
        // Xlib ends the process when this returns, so the quit notice goes out now.
        _core?.Quit("display lost");
        Environment.Exit(0);
        return 0;
    }
}
