using System.Diagnostics;

namespace Sweepshot.Desktop.Tests;

/// <summary>Every end of the process that the game can see saves the session first.</summary>
public sealed class ProcessEndTests
{
    // Upper bounds only: a busy machine can take long over a boot or an exit, and nothing here is timed.
    private static readonly TimeSpan BootBound = TimeSpan.FromMinutes(3);
    private const int ExitBoundMilliseconds = 300_000;

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ATerminationSignalSavesAndExitsCleanly(string signal)
    {
        if (IgnoredByThisProcess(signal))
        {
            // Started with the signal ignored (a job put in the background by a non-interactive shell
            // ignores SIGINT): the game inherits that and rightly never hears it.
            return;
        }
        var data = GameProcess.TempDirectory();
        var save = Path.Combine(data, "data.sav");
        using var game = GameProcess.Start([], data, "--headless", "--frames", "2000000000");
        var before = ReadWhenWritten(game, save);
        GameProcess.Signal(game, signal);
        var (exit, output, error) = GameProcess.Finish(game, ExitBoundMilliseconds);
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("Quitting: SIG" + signal, output + error);
        // Every write draws a new IV, so a save on the way out always changes the file.
        Assert.NotEqual(before, File.ReadAllBytes(save));
        Assert.Equal(File.ReadAllBytes(save), File.ReadAllBytes(Path.Combine(data, "data_bac.sav")));
    }

    [Fact]
    public void AWindowDestroyedFromOutsideSavesAndExits()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the window tests under a display (./test.sh uses xvfb-run)");
        var data = GameProcess.TempDirectory();
        var save = Path.Combine(data, "data.sav");
        using var game = GameProcess.Start([], data, "--window", "270x480");
        var before = ReadWhenWritten(game, save);
        var window = Tool("xdotool", "search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Assert.NotEqual(string.Empty, window);
        Tool("xdotool", "windowclose", window);
        var (exit, output, error) = GameProcess.Finish(game, ExitBoundMilliseconds);
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("Quitting: display lost", output + error);
        Assert.NotEqual(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void ADisplayServerThatGoesAwaySavesAndExits()
    {
        // A display of this test's own, so that ending it touches nothing else.
        var serverStart = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
        {
            serverStart.ArgumentList.Add(argument);
        }
        Process? server;
        try
        {
            server = Process.Start(serverStart);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            server = null;
        }
        Assert.True(server != null, "Xvfb is needed for this test (./test.sh installs it)");
        using (server)
        {
            var display = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(display), "Xvfb named no display");
            var data = GameProcess.TempDirectory();
            var save = Path.Combine(data, "data.sav");
            using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = ":" + display.Trim() }, data, "--window", "270x480");
            var before = ReadWhenWritten(game, save);
            server.Kill();
            server.WaitForExit();
            var (exit, output, error) = GameProcess.Finish(game, ExitBoundMilliseconds);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
            Assert.Contains("Quitting: display lost", output + error);
            Assert.NotEqual(before, File.ReadAllBytes(save));
        }
    }

    /// <summary>
    /// Waits until the boot's save is complete, the save file and its backup both written and alike,
    /// and answers the save. The game listens for the signals and the display before it boots, so
    /// from then on every end of the process reaches it. The bound is for a machine under heavy load.
    /// </summary>
    // The signal's bit in this process's ignored-signals mask (Linux /proc); false where that is unknown.
    private static bool IgnoredByThisProcess(string signal)
    {
        var number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => 0 };
        var line = File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))
            : null;
        return number > 0 && line != null
            && (ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (number - 1))) != 0;
    }

    private static byte[] ReadWhenWritten(Process game, string save)
    {
        var backup = Path.Combine(Path.GetDirectoryName(save)!, "data_bac.sav");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < BootBound)
        {
            if (game.HasExited)
            {
                var (exit, output, error) = GameProcess.Finish(game);
                Assert.Fail($"the game ended (exit {exit}) before its boot save\n{output}\n{error}");
            }
            if (ReadAlike(save, backup) is { } written)
            {
                return written;
            }
            Thread.Sleep(50);
        }
        game.Kill(entireProcessTree: true);
        var (_, stdout, stderr) = GameProcess.Finish(game);
        Assert.Fail($"the game wrote no complete save within {BootBound.TotalSeconds} s\n{stdout}\n{stderr}");
        return [];
    }

    // The save when it and the backup exist with the same bytes; null before (each is replaced whole,
    // so a file that is there is never half written).
    private static byte[]? ReadAlike(string save, string backup)
    {
        try
        {
            if (!File.Exists(save) || !File.Exists(backup))
            {
                return null;
            }
            var written = File.ReadAllBytes(save);
            return written.AsSpan().SequenceEqual(File.ReadAllBytes(backup)) ? written : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static string Tool(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            process = null;
        }
        Assert.True(process != null, $"{name} is needed for this test (./test.sh installs it)");
        using (process)
        {
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(30_000), $"{name} did not finish");
            return output;
        }
    }
}
