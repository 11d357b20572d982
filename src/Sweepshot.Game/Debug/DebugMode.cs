namespace Sweepshot.Debug;

/// <summary>
/// Whether this run is a developer's run (started with --debug). Only such a run builds the developer
/// menu, listens to its key, shows the DEBUG mark and lets the cheats and the forced layouts act.
/// </summary>
public static class DebugMode
{
    private static bool s_enabled;
    private static string? s_importPath;

    public static bool isEnabled => s_enabled;

    /// <summary>The JSON save the menu's import reads (from --debug-import); none for the file beside the save.</summary>
    public static string? importPath => s_importPath;

    /// <summary>Switches the developer tools on for this run; called once by the entry point before the game starts.</summary>
    public static void Enable(string? _importPath)
    {
        s_enabled = true;
        s_importPath = string.IsNullOrWhiteSpace(_importPath) ? null : _importPath;
    }

    internal static void ResetStatics()
    {
        s_enabled = false;
        s_importPath = null;
    }
}
