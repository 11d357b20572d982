using System.Diagnostics;

namespace Sweepshot.Desktop.Tests;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Sweepshot.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string GameDll
    {
        get
        {
            // The game built in the same configuration as these tests.
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(RepositoryRoot, "src", "Sweepshot.Desktop", "bin", configuration, "net10.0", "Sweepshot.dll");
        }
    }

    public static (int ExitCode, string Output, string Error) Run(string dataDirectory, params string[] arguments) =>
        RunWithout([], dataDirectory, arguments);

    /// <summary>Runs the game with the named environment variables taken away.</summary>
    public static (int ExitCode, string Output, string Error) RunWithout(string[] variables, string dataDirectory, params string[] arguments) =>
        RunWith(new Dictionary<string, string?>(variables.Select(v => KeyValuePair.Create(v, (string?)null))), dataDirectory, arguments);

    /// <summary>Runs the game with environment variables set (a null value takes the variable away).</summary>
    public static (int ExitCode, string Output, string Error) RunWith(IReadOnlyDictionary<string, string?> variables, string dataDirectory, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDirectory);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var alsa = Path.Combine(RepositoryRoot, "scripts", "alsa-null.conf");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")) && File.Exists(alsa))
        {
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
        }
        foreach (var (name, value) in variables)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    public static string TempDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), "sweepshot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
