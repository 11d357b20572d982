/*
 * Tests the command line at two levels. The first tests call CommandLine.TryParse directly, which
 * is quick and covers many argument lists; the later ones start the game through GameProcess to
 * see exit codes, printed text and written files. A mistake in the arguments is expected to end
 * the process with code 2 and an explanation on the error stream.
 */
namespace Sweepshot.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs an argument list with a piece of text that the error must contain. The rows
    /// cover missing values, values that do not parse or are out of range, options that exclude
    /// each other and options that need another one. NaN has a row of its own because it parses as
    /// a float and compares false with both ends of a range.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { new[] { "--frames" }, "--frames" },
        { new[] { "--frames", "-3" }, "--frames" },
        { new[] { "--frames", "abc" }, "--frames" },
        { new[] { "--window", "450" }, "--window" },
        { new[] { "--window", "10x10" }, "--window" },
        { new[] { "--seed", "x" }, "--seed" },
        { new[] { "--screenshot" }, "--screenshot" },
        { new[] { "--bogus" }, "Unknown argument" },
        { new[] { "--colors" }, "--colors" },
        { new[] { "--colors", "-1" }, "--colors" },
        { new[] { "--colors", "dusk" }, "--colors" },
        { new[] { "--stage" }, "--stage" },
        { new[] { "--export-save", "a", "--import-save", "b" }, "cannot be used together" },
        { new[] { "--headless", "--screenshot", "/tmp/s.png" }, "--screenshot needs a window" },
        { new[] { "--autoplay", "--missions", "0" }, "--missions" },
        { new[] { "--autoplay", "--skill", "1.5" }, "--skill" },
        { new[] { "--autoplay", "--skill", "NaN" }, "--skill" },
        { new[] { "--missions", "3" }, "belong to --autoplay" },
        { new[] { "--debug-import", "/tmp/i.json" }, "belongs to --debug" },
        { new[] { "--debug", "--debug-import" }, "--debug-import needs a value" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void MistakesAreReportedWithWhatWasWrong(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void EveryDocumentedOptionIsUnderstood()
    {
        // The seed -7 starts with a dash and must still be read as a value, although -3 is refused
        // for --frames.
        var args = new[]
        {
            "--frames", "120", "--screenshot", "/tmp/s.png", "--seed", "-7", "--data-dir", "/tmp/d",
            "--window", "720x1280", "--stats", "--scene", "ui-gallery", "--menu", "shop",
            "--autoplay", "--missions", "20", "--skill", "0.5", "--stage", "StagePark001", "--colors", "2",
            "--bonus-stage",
        };
        Assert.True(CommandLine.TryParse(args, out var o, out _));
        // The whole object is compared, which needs CommandLineOptions to compare by value. A
        // property not listed here must keep its default, so an option that sets too much fails as
        // well. One --window argument fills three properties: 720x1280 gives the width, the height
        // and WindowGiven.
        Assert.Equal(new CommandLineOptions
        {
            Frames = 120, ScreenshotPath = "/tmp/s.png", Seed = -7, DataDirectory = "/tmp/d",
            WindowWidth = 720, WindowHeight = 1280, WindowGiven = true, Stats = true, Scene = "ui-gallery", Menu = "shop",
            Autoplay = true, Missions = 20, Skill = 0.5f, Stage = "StagePark001", Colors = 2,
            BonusStage = true,
        }, o);
        // Parsed separately because --headless cannot be combined with the --screenshot used
        // above.
        Assert.True(CommandLine.TryParse(["--headless", "--import-save", "/tmp/i.json"], out var headless, out _));
        Assert.Equal(new CommandLineOptions { Headless = true, ImportSaveFile = "/tmp/i.json" }, headless);
        Assert.True(CommandLine.TryParse(["--debug", "--debug-import", "/tmp/d.json"], out var debug, out _));
        Assert.Equal(new CommandLineOptions { Debug = true, DebugImportFile = "/tmp/d.json" }, debug);
    }

    [Fact]
    public void BadArgumentsExitWithCodeTwoAndTheUsageLine()
    {
        var (exit, _, error) = GameProcess.Run(GameProcess.TempDirectory(), "--frames", "nope");
        Assert.Equal(2, exit);
        Assert.Contains("usage: sweepshot", error);
    }

    [Fact]
    public void AnUnknownStageExitsWithCodeTwoAndNamesTheStages()
    {
        var (exit, _, error) = GameProcess.Run(GameProcess.TempDirectory(), "--headless", "--frames", "5", "--stage", "StageMoon001");
        Assert.Equal(2, exit);
        // The error has to repeat the wrong name and also list an existing stage to choose from.
        Assert.Contains("StageMoon001", error);
        Assert.Contains("StageContainer001", error);
    }

    [Fact]
    public void HeadlessRunWithStatsPrintsItsFiguresAndExitsCleanly()
    {
        var (exit, output, error) = GameProcess.Run(GameProcess.TempDirectory(), "--headless", "--frames", "200", "--stats");
        Assert.True(exit == 0, error);
        // Only the labels are checked, since the measured figures differ between machines and
        // runs.
        Assert.Contains("bytes/frame", output);
        Assert.Contains("frame cost avg", output);
    }

    [Fact]
    public void ExportSoundsWritesEverySoundAsAWaveFile()
    {
        var data = GameProcess.TempDirectory();
        // This folder does not exist yet; the export has to create it.
        var target = Path.Combine(data, "sounds");
        var (exit, _, error) = GameProcess.Run(data, "--export-sounds", target);
        Assert.True(exit == 0, error);
        var files = Directory.GetFiles(target, "*.wav");
        // Every take of the sets that have several (steps, voices) is written, not only the first.
        Assert.Equal(37, files.Length);
        Assert.Contains(files, f => Path.GetFileName(f) == "BGM_01_MAIN.wav");
        Assert.Contains(files, f => Path.GetFileName(f) == "SE_16_PLAYER_FOOT_3.wav");
        foreach (var file in files)
        {
            // A wave file starts with RIFF in bytes 0 to 3, a size in bytes 4 to 7 and WAVE in
            // bytes 8 to 11. The length check then rules out a file that has a header but hardly
            // any samples.
            var header = new byte[12];
            using var stream = File.OpenRead(file);
            Assert.Equal(12, stream.Read(header, 0, 12));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(header, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(header, 8, 4));
            Assert.True(stream.Length > 1000, $"{file} is nearly empty");
        }
    }
}
