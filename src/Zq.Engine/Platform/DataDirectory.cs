namespace Zq.Engine.Platform;

/// <summary>Where the game keeps its private files.</summary>
public static class DataDirectory
{
    public const string EnvironmentOverride = "SWEEPSHOT_DATA_DIR";

    /// <summary>The command-line choice wins, then SWEEPSHOT_DATA_DIR, then the XDG data home, then ~/.local/share.</summary>
    /// <exception cref="InvalidOperationException">None of them names a folder; the message says what to set.</exception>
    public static string Resolve(string? commandLine) =>
        TryResolve(commandLine, out var path, out var error) ? path : throw new InvalidOperationException(error);

    /// <summary>
    /// As <see cref="Resolve"/>, but answers false with a message when nothing names a folder. A
    /// relative XDG_DATA_HOME or HOME counts as unset: the save must not follow the working directory.
    /// </summary>
    public static bool TryResolve(string? commandLine, out string path, out string error)
    {
        path = string.Empty;
        error = string.Empty;
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            path = Path.GetFullPath(commandLine);
            return true;
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentOverride);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            path = Path.GetFullPath(fromEnvironment);
            return true;
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            path = Path.Combine(xdg, "sweepshot");
            return true;
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
        {
            path = Path.Combine(home, ".local", "share", "sweepshot");
            return true;
        }
        error = "No folder for the save: neither XDG_DATA_HOME nor HOME is set to an absolute path. " +
            $"Set one of them, or name a folder with --data-dir DIR or {EnvironmentOverride}.";
        return false;
    }
}
