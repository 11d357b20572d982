/*
 * Checks how opening an address hands it to an external program. Each test puts a
 * DesktopPlatformServices built on a logging script into the static Application.Services, opens
 * addresses through Application, and reads the script's log to see what arrived. Dispose puts the
 * earlier services back.
 */
using Zq.Engine.Platform;
using Zq.Engine.Raylib.Platform;

namespace Sweepshot.Desktop.Tests;

// The stand-in opener is a shell script: these run where the game runs, on Linux and the like.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OpenUrlTests : IDisposable
{
    private readonly string _directory = GameProcess.TempDirectory();
    /// <summary>
    /// Taken as the instance is built, before a test body swaps the services; xunit builds a new
    /// instance for each test.
    /// </summary>
    private readonly IPlatformServices _previous = Application.Services;

    public void Dispose() => Application.Services = _previous;

    /// <summary>A stand-in for xdg-open that writes each argument it gets on a line of its own.</summary>
    private string Opener(string log)
    {
        var script = Path.Combine(_directory, "fake-open");
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{log}'; done\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private static string[] WaitForLines(string log)
    {
        // Waits up to about five seconds (100 times 50 ms) for the script's first write.
        for (var i = 0; i < 100 && !File.Exists(log); i++)
        {
            Thread.Sleep(50);
        }
        // The script appends one line per argument, so the file can exist before the last line is
        // in; this pause lets a split address show up as extra lines.
        Thread.Sleep(100);
        return File.Exists(log) ? File.ReadAllLines(log) : [];
    }

    [Fact]
    public void AnAddressReachesTheOpenerAsOneArgumentWithNothingRunByAShell()
    {
        var log = Path.Combine(_directory, "args.txt");
        var marker = Path.Combine(_directory, "ran");
        Application.Services = new DesktopPlatformServices(Opener(log));
        var url = $"https://example.com/a?b=c&d=$(touch%20{marker})&e=`id`;x=1|y";
        Assert.True(Application.OpenUrl(url));
        var lines = WaitForLines(log);
        // The expected text is the Uri class's escaped form, in which the backticks, for example,
        // become %60.
        Assert.Equal([new Uri(url).AbsoluteUri], lines);
        Assert.False(File.Exists(marker), "something in the address was run");
    }

    [Fact]
    public void ARefusedAddressNeverReachesTheOpener()
    {
        var log = Path.Combine(_directory, "args.txt");
        Application.Services = new DesktopPlatformServices(Opener(log));
        Assert.False(Application.OpenUrl("file:///etc/passwd"));
        Assert.False(Application.OpenUrl("javascript:alert(1)"));
        Thread.Sleep(200);
        Assert.False(File.Exists(log));
    }
}
