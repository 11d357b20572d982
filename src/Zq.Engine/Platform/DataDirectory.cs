namespace Zq.Engine.Platform;

/// <summary>Where the game keeps its private files.</summary>
public static class DataDirectory
{
    public const string EnvironmentOverride = "SWEEPSHOT_DATA_DIR";

    /// <summary>The command-line choice wins, then SWEEPSHOT_DATA_DIR, then the XDG data home.</summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentOverride);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "sweepshot");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sweepshot");
    }
}
