using System.Diagnostics;
using Sweepshot.Tests.Shared;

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
    public static (int ExitCode, string Output, string Error) RunWithout(string[] variables, string? dataDirectory, params string[] arguments) =>
        RunWith(Without(variables), dataDirectory, arguments);

    /// <summary>Runs the game with environment variables set (a null value takes the variable away).</summary>
    public static (int ExitCode, string Output, string Error) RunWith(IReadOnlyDictionary<string, string?> variables, string? dataDirectory, params string[] arguments)
    {
        using var process = Start(variables, dataDirectory, arguments);
        return Finish(process);
    }

    /// <summary>Starts the game with the named environment variables taken away; see the other overload.</summary>
    public static Process Start(string[] variables, string? dataDirectory, params string[] arguments) =>
        Start(Without(variables), dataDirectory, arguments);

    /// <summary>
    /// Starts the game and leaves it running; <see cref="Finish"/> collects its end. A null data
    /// directory passes no --data-dir, and the game runs in a working directory of its own.
    /// </summary>
    public static Process Start(IReadOnlyDictionary<string, string?> variables, string? dataDirectory, params string[] arguments) =>
        Start(GameDll, variables, dataDirectory, arguments);

    /// <summary>Runs another build of the game (a copy with altered resources, say) to its end.</summary>
    public static (int ExitCode, string Output, string Error) RunProgram(string program, string dataDirectory, params string[] arguments)
    {
        using var process = Start(program, new Dictionary<string, string?>(), dataDirectory, arguments);
        return Finish(process);
    }

    private static Process Start(string program, IReadOnlyDictionary<string, string?> variables, string? dataDirectory, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        if (dataDirectory != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDirectory);
        }
        else
        {
            start.WorkingDirectory = TempDirectory();
        }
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
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return process;
    }

    /// <summary>Waits for a started game to end and answers its exit code and output.</summary>
    public static (int ExitCode, string Output, string Error) Finish(Process process, int timeoutMilliseconds = 120_000)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game did not exit within {timeoutMilliseconds / 1000} s\n{output.Result}\n{error.Result}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Sends a signal to a started game, as kill(1) would.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits until <paramref name="path"/> exists; false when it did not appear in time or the game ended.</summary>
    public static bool WaitForFile(Process process, string path, int timeoutMilliseconds = 60_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMilliseconds)
        {
            if (File.Exists(path))
            {
                return true;
            }
            if (process.HasExited)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    private static Dictionary<string, string?> Without(string[] variables) =>
        new(variables.Select(v => KeyValuePair.Create(v, (string?)null)));

    /// <summary>A new data folder for one run of the game; it goes away with the test process.</summary>
    public static string TempDirectory() => TestDirectories.New("process");
}
