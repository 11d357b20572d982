using System.Globalization;
using System.Text.RegularExpressions;

namespace Sweepshot.Desktop.Tests;

/// <summary>--stats reports each screen a run went through; the bonus stage held open allocates nothing per frame.</summary>
public sealed partial class ScreenStatsTests
{
    [GeneratedRegex(@"^  screen bonus stage: (\d+) steady frames, [0-9.]+ bytes/frame \(\d+ bytes in (\d+) frames", RegexOptions.Multiline)]
    private static partial Regex BonusStageLine();

    [Fact]
    public void TheBonusStageHeldOpenIsReportedAsAScreenThatAllocatesNothingPerFrame()
    {
        var result = GameProcess.Run(GameProcess.TempDirectory(), "--headless", "--stats", "--bonus-stage", "--frames", "1500");
        Assert.Equal(0, result.ExitCode);
        var line = BonusStageLine().Match(result.Output);
        Assert.True(line.Success, $"no bonus stage figures in:\n{result.Output}");
        var steady = int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(steady > 1000, line.Value);
        // A text whose value changes, or a glyph met for the first time, allocates in a frame or two; an
        // allocation on the per-frame path would show in nearly every frame.
        Assert.True(int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture) < steady / 20, line.Value);
        Assert.Contains("  screen main menu:", result.Output);
    }
}
