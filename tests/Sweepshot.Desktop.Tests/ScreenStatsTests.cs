using System.Globalization;
using System.Text.RegularExpressions;

namespace Sweepshot.Desktop.Tests;

/// <summary>--stats reports each screen a run went through; the bonus stage held open allocates nothing per frame.</summary>
public sealed partial class ScreenStatsTests
{
    [GeneratedRegex(@"^  screen bonus stage: (\d+) steady frames, ([0-9.]+) bytes/frame", RegexOptions.Multiline)]
    private static partial Regex BonusStageLine();

    [Fact]
    public void TheBonusStageHeldOpenIsReportedAsAScreenThatAllocatesNothingPerFrame()
    {
        var result = GameProcess.Run(GameProcess.TempDirectory(), "--headless", "--stats", "--bonus-stage", "--frames", "1500");
        Assert.Equal(0, result.ExitCode);
        var line = BonusStageLine().Match(result.Output);
        Assert.True(line.Success, $"no bonus stage figures in:\n{result.Output}");
        Assert.True(int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) > 1000, line.Value);
        // One-off texts may allocate a few hundred bytes in all; a per-frame allocation shows as whole bytes a frame.
        Assert.True(double.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture) < 1.0, line.Value);
        Assert.Contains("  screen main menu:", result.Output);
    }
}
