namespace Sweepshot.Desktop.Tests;

public sealed class CommandLineTests
{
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
        { new[] { "--export-save", "a", "--import-save", "b" }, "cannot be used together" },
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
        var args = new[]
        {
            "--frames", "120", "--screenshot", "/tmp/s.png", "--headless", "--seed", "-7", "--data-dir", "/tmp/d",
            "--window", "720x1280", "--stats", "--scene", "ui-gallery",
        };
        Assert.True(CommandLine.TryParse(args, out var o, out _));
        Assert.Equal(new CommandLineOptions
        {
            Frames = 120, ScreenshotPath = "/tmp/s.png", Headless = true, Seed = -7, DataDirectory = "/tmp/d",
            WindowWidth = 720, WindowHeight = 1280, Stats = true, Scene = "ui-gallery",
        }, o);
    }

    [Fact]
    public void BadArgumentsExitWithCodeTwoAndTheUsageLine()
    {
        var (exit, _, error) = GameProcess.Run(GameProcess.TempDirectory(), "--frames", "nope");
        Assert.Equal(2, exit);
        Assert.Contains("usage: sweepshot", error);
    }

    [Fact]
    public void HeadlessRunWithStatsPrintsItsFiguresAndExitsCleanly()
    {
        var (exit, output, error) = GameProcess.Run(GameProcess.TempDirectory(), "--headless", "--frames", "200", "--stats");
        Assert.True(exit == 0, error);
        Assert.Contains("bytes/frame", output);
        Assert.Contains("frame cost avg", output);
    }
}
