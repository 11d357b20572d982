/*
 * Lets the game play itself headless through --autoplay and judges the report it prints. PlayTable
 * cuts the repeatable part out of the output, so that two runs can be compared as text, and Count
 * reads one number from a row of it. The second test first prepares a rich save by way of the
 * export and import commands.
 */
namespace Sweepshot.Desktop.Tests;

public sealed class AutoplayTests
{
    /// <summary>The report without its timing lines, which vary from run to run.</summary>
    private static string PlayTable(string output)
    {
        // IndexOf answers -1 for a missing marker, so the assertion catches an absent report
        // before the slice, which stops just ahead of the wall time line.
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
        // Differs from the first run in both seed and skill.
        var other = GameProcess.RunWithout([], null, "--autoplay", "--missions", "3", "--headless", "--seed", "8", "--skill", "0.5");
        Assert.Equal(0, first.ExitCode);
        var table = PlayTable(first.Output);
        Assert.Contains("missions played   3", table);
        Assert.Contains("finished          yes", table);
        Assert.Contains("log problems      0 errors, 0 warnings", table);
        Assert.Contains("save check        ok", table);
        Assert.Contains("history check     ok", table);
        // Equal tables also carry the checks made on the first table over to the second run.
        Assert.Equal(table, PlayTable(second.Output));
        Assert.NotEqual(table, PlayTable(other.Output));
        Assert.Contains("speed-up", first.Output);
        // These figures change from run to run, so only their shape is matched, and in the whole
        // output rather than the cut table.
        Assert.Matches(@"heap at the end   gen0 [0-9.]+.*, large [0-9.]+.* MB; collections \d+ / \d+ / \d+", first.Output);
    }

    [Fact]
    public void BetweenMissionsTheBotSpendsItsCoinsThroughTheMenusAndTheSaveAndHistoryStillAgree()
    {
        // A new game's save with coins enough for every errand: roulette turns, level-ups, a skin.
        var data = GameProcess.TempDirectory();
        var exported = Path.Combine(GameProcess.TempDirectory(), "save.json");
        // The short run creates the save that the next command exports; the edited file then goes
        // back into the same data folder for the autoplay run.
        Assert.Equal(0, GameProcess.Run(data, "--headless", "--frames", "5").ExitCode);
        Assert.Equal(0, GameProcess.Run(data, "--export-save", exported).ExitCode);
        var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(exported))!;
        save["sdInventory"]!["m_coin"] = 2000;
        File.WriteAllText(exported, save.ToJsonString());
        Assert.Equal(0, GameProcess.Run(data, "--import-save", exported).ExitCode);

        var (exit, output, error) = GameProcess.Run(data, "--autoplay", "--missions", "2", "--headless", "--seed", "3");
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        var table = PlayTable(output);
        Assert.True(Count(table, "roulette turns") >= 1, table);
        Assert.True(Count(table, "level-ups") >= 1, table);
        Assert.Contains("stuck errands     0", table);
        Assert.Contains("save check        ok", table);
        Assert.Contains("history check     ok", table);
    }

    /// <summary>
    /// For the row "level-ups" and a line "  level-ups   4 bought", the label is cut off, the rest
    /// trimmed and "4" parsed. A missing row or a first word that is no whole number throws, which
    /// fails the test.
    /// </summary>
    private static int Count(string table, string row)
    {
        var line = table.Split('\n').First(l => l.TrimStart().StartsWith(row, StringComparison.Ordinal));
        return int.Parse(line.TrimStart()[row.Length..].TrimStart().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
