namespace Sweepshot.Desktop.Tests;

public sealed class AutoplayTests
{
    /// <summary>The report without its timing lines, which vary from run to run.</summary>
    private static string PlayTable(string output)
    {
        var start = output.IndexOf("autoplay report", StringComparison.Ordinal);
        var end = output.IndexOf("  wall time", StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, $"no report in:\n{output}");
        return output[start..end];
    }

    [Fact]
    public void TheSameSeedAndSkillPlayTheSameGameAndADifferentSeedAnother()
    {
        var first = GameProcess.RunWithout([], null, "--autoplay", "--missions", "3", "--headless", "--seed", "7");
        var second = GameProcess.RunWithout([], null, "--autoplay", "--missions", "3", "--headless", "--seed", "7");
        var other = GameProcess.RunWithout([], null, "--autoplay", "--missions", "3", "--headless", "--seed", "8", "--skill", "0.5");
        Assert.Equal(0, first.ExitCode);
        var table = PlayTable(first.Output);
        Assert.Contains("missions played   3", table);
        Assert.Contains("finished          yes", table);
        Assert.Contains("log problems      0 errors, 0 warnings", table);
        Assert.Contains("save check        ok", table);
        Assert.Contains("history check     ok", table);
        Assert.Equal(table, PlayTable(second.Output));
        Assert.NotEqual(table, PlayTable(other.Output));
        Assert.Contains("speed-up", first.Output);
    }
}
