/*
 * Keeps the window's place across runs by passing a WindowPlacement between raylib and a JSON
 * file. Restore and Remember get the file's path from the same helper, and problems they catch
 * with the folder or file end in a log line, leaving the window as it is. Update and Remember
 * share one field, the last windowed placement, because raylib reports only the current geometry.
 * All three need an open raylib window, so Remember has to run before the window is closed.
 */
using System.Numerics;
using Raylib_cs;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Input;

/// <summary>
/// The window's own keys and memory: F11 or Alt+Enter toggles fullscreen, and the windowed size and
/// position are restored from the data folder at start and remembered at the end.
/// </summary>
internal sealed class WindowKeys
{
    /// <summary>
    /// Null until Update first leaves windowed mode; Restore does not fill it.
    /// </summary>
    private WindowPlacement? _windowed;

    public static bool AltDown() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Once per frame.</summary>
    public void Update()
    {
        // Enter without Alt is left alone here because RaylibPointerSource reads it as fire, and
        // that class ignores Enter while Alt is down, so one press never does both.
        var toggle = RL.IsKeyPressed(KeyboardKey.F11) ||
                     (AltDown() && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)));
        if (!toggle)
        {
            return;
        }
        // Must be read before the toggle: afterwards raylib would report the fullscreen geometry.
        // On the way back to windowed mode the stored value is kept.
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = Current();
        }
        RL.ToggleBorderlessWindowed();
    }

    /// <summary>Puts the window where it was last time, when that place is still on a monitor.</summary>
    public void Restore()
    {
        var path = FilePath();
        if (path == null || !File.Exists(path))
        {
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            Log.Warning($"The window placement could not be read ({ex.Message}); the default is used.");
            return;
        }
        var placement = WindowPlacement.Parse(text);
        if (placement == null)
        {
            Log.Warning($"The window placement in {path} is damaged; the default is used.");
            return;
        }
        // On a single 1920x1080 monitor at 0,0, a 450x800 window saved at x 1900 is refused, since
        // 1900 + 48 passes 1920; at x 1800 and y 100 it is accepted.
        if (!placement.FitsOn(Monitors()))
        {
            Log.Info("The remembered window place is off every monitor; the default is used.");
            return;
        }
        RL.SetWindowSize(placement.Width, placement.Height);
        RL.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>Writes the windowed size and position (the one before fullscreen, if fullscreen now).</summary>
    public void Remember()
    {
        var path = FilePath();
        if (path == null)
        {
            return;
        }
        // Null when fullscreen was entered without Update recording a placement; the file from an
        // earlier run then stays untouched.
        var placement = RL.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed : Current();
        if (placement == null)
        {
            return;
        }
        try
        {
            File.WriteAllText(path, placement.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be saved ({ex.Message}).");
        }
    }

    private static WindowPlacement Current()
    {
        var position = RL.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        var count = RL.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            Vector2 origin = RL.GetMonitorPosition(i);
            monitors.Add(((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>
    /// Creates the folder if needed, so Remember can write on a first run; null tells both callers
    /// to skip their work.
    /// </summary>
    private static string? FilePath()
    {
        var directory = Device.PersistentDataPath;
        if (string.IsNullOrEmpty(directory))
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {directory} cannot be used for the window placement ({ex.Message}).");
            return null;
        }
        return Path.Combine(directory, WindowPlacement.FileName);
    }
}
