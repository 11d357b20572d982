namespace Sweepshot.Debug;

/// <summary>
/// Whether this run is a developer's run (started with --debug). Only such a run builds the developer
/// menu, listens to its key, shows the DEBUG mark and lets the cheats and the forced layouts act.
/// </summary>
public static class DebugMode
{
    private static bool s_enabled;
    private static string? s_importPath;
    private static bool s_openAtStart;

    public static bool isEnabled => s_enabled;

    /// <summary>The JSON save the menu's import reads (from --debug-import); none for the file beside the save.</summary>
    public static string? importPath => s_importPath;

    /// <summary>The developer menu opens by itself once the game has started (not when a bot plays: it would cover the bot's buttons).</summary>
    public static bool openAtStart => s_openAtStart;

    /// <summary>Switches the developer tools on for this run; called once by the entry point before the game starts.</summary>
    public static void Enable(string? _importPath, bool _openAtStart = true)
    {
        s_enabled = true;
        s_importPath = string.IsNullOrWhiteSpace(_importPath) ? null : _importPath;
        s_openAtStart = _openAtStart;
    }

    internal static void ResetStatics()
    {
        s_enabled = false;
        s_importPath = null;
        s_openAtStart = false;
    }
}
