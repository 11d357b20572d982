/*
 * Starts the real game through GameProcess in situations it has to refuse or survive, and checks
 * exit code, message and what is left on disk. Each test works in fresh temporary folders, so a
 * leftover or altered file can only come from the runs in that test. The link, pipe, device and
 * signal cases rely on Unix tools and paths.
 */
using System.Diagnostics;

namespace Sweepshot.Desktop.Tests;

/// <summary>The game started the wrong way, or on a folder or file it cannot use, says so in one line.</summary>
public sealed class CommandLineFaultTests
{
    [Fact]
    public void AScreenshotOfAHeadlessRunIsRefusedAsNeedingAWindow()
    {
        var data = GameProcess.TempDirectory();
        var shot = Path.Combine(data, "shot.png");
        var (exit, _, error) = GameProcess.Run(data, "--headless", "--frames", "5", "--screenshot", shot);
        Assert.Equal(2, exit);
        Assert.Contains("--screenshot needs a window", error);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void WithoutAnyFolderSettingTheGameSaysSoAndWritesNothingWhereItRuns()
    {
        // With the three variables removed and no --data-dir passed, the game has no place for its
        // data. Start gives it a new, empty working directory, so anything found there afterwards
        // was written by the game.
        using var game = GameProcess.Start(["HOME", "XDG_DATA_HOME", "SWEEPSHOT_DATA_DIR"], null, "--headless", "--frames", "5");
        var workingDirectory = game.StartInfo.WorkingDirectory;
        var (exit, output, error) = GameProcess.Finish(game);
        Assert.True(exit == 1, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("neither XDG_DATA_HOME nor HOME", error);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
    }

    [Fact]
    public void ADataFolderThatIsAFileStillRunsTheGameAndTheSaveCommandsSayWhyInOneLine()
    {
        var root = GameProcess.TempDirectory();
        var folder = Path.Combine(root, "taken");
        File.WriteAllText(folder, "not a folder");
        var import = Path.Combine(root, "import.json");
        File.WriteAllText(import, """{"sdInventory": {"m_coin": 5}}""");

        // Playing goes on without a usable folder and exits with 0, whereas the save commands
        // below must fail with 1.
        var (exit, output, error) = GameProcess.Run(folder, "--headless", "--frames", "120");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("cannot be created", output + error);

        foreach (var command in new[] { new[] { "--export-save", Path.Combine(root, "out.json") }, new[] { "--import-save", import } })
        {
            (exit, output, error) = GameProcess.Run(folder, command);
            Assert.True(exit == 1, $"{command[0]}: exit {exit}\n{output}\n{error}");
            Assert.Contains($"The data folder {folder} cannot be used", error);
            // Stack trace lines in .NET begin this way, so their absence shows that the failure
            // was reported as a message.
            Assert.DoesNotContain("   at ", output + error);
        }
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("device")]
    public void AnExportNeverReplacesALinkOrASpecialFile(string kind)
    {
        var data = GameProcess.TempDirectory();
        Assert.Equal(0, GameProcess.Run(data, "--headless", "--frames", "5").ExitCode);
        var aside = Path.Combine(data, "aside.json");
        File.WriteAllText(aside, "kept");
        // The link points at a regular file and the pipe is made below; the device already exists,
        // so nothing is created for it.
        var target = kind switch
        {
            "link" => Path.Combine(data, "link.json"),
            "fifo" => Path.Combine(data, "pipe"),
            _ => "/dev/null",
        };
        if (kind == "link")
        {
            File.CreateSymbolicLink(target, aside);
        }
        else if (kind == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", [target]);
            mkfifo.WaitForExit();
        }
        // Not null confirms that the target really is something other than a regular file; without
        // that, the comparison after the export would prove little.
        var before = FileKind.DescribeNonRegular(target);
        Assert.NotNull(before);

        var (exit, _, error) = GameProcess.Run(data, "--export-save", target);
        Assert.Equal(2, exit);
        Assert.Contains("only to a regular file or a new path", error);
        Assert.Equal(before, FileKind.DescribeNonRegular(target));
        // Matters for the link: writing through it would leave the link in place but change the
        // file it points to.
        Assert.Equal("kept", File.ReadAllText(aside));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndLeavesTheFirstAlone()
    {
        var data = GameProcess.TempDirectory();
        // So many frames that the first copy keeps running until it gets the signal below.
        using var first = GameProcess.Start([], data, "--headless", "--frames", "2000000000");
        // The save shows that the first copy has got as far as using the folder. Without this wait
        // the second copy could get there first and the test would depend on timing.
        Assert.True(GameProcess.WaitForFile(first, Path.Combine(data, "data.sav")), "the first copy wrote no save");

        var (exit, _, error) = GameProcess.Run(data, "--headless", "--frames", "5");
        Assert.Equal(1, exit);
        Assert.Contains("Another copy of the game is already using the data folder", error);
        var import = Path.Combine(GameProcess.TempDirectory(), "import.json");
        File.WriteAllText(import, """{"sdInventory": {"m_coin": 5}}""");
        Assert.Equal(2, GameProcess.Run(data, "--import-save", import).ExitCode);

        // The first copy must end cleanly on the signal, and Finish waits for that, so the last
        // run shows that the folder is free again.
        GameProcess.Signal(first, "TERM");
        var end = GameProcess.Finish(first);
        Assert.True(end.ExitCode == 0, end.Error);
        Assert.Equal(0, GameProcess.Run(data, "--headless", "--frames", "5").ExitCode);
    }
}
