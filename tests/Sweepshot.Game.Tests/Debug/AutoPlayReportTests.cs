using Sweepshot.Debug;

namespace Sweepshot.Game.Tests.Debug;

public sealed class AutoPlayReportTests
{
    private static string Row(string table, string range) =>
        table.Split('\n').Single(l => l.StartsWith("  " + range + " ", StringComparison.Ordinal));

    private static string[] Figures(string table, string range) =>
        Row(table, range)[20..].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void EachMissionRangeCountsOnlyTheGameTimeItsOwnAttemptsTook()
    {
        var report = new AutoPlayReport();
        // Three attempts in missions 1-10 over 150 s, then one attempt at mission 11 that took 60 s.
        report.missions.Add(new AutoPlayReport.MissionRecord(1, true, 0, 10, 60, 10, 0, 1));
        report.missions.Add(new AutoPlayReport.MissionRecord(2, false, 1, 4, 90, 14, 0, 1));
        report.missions.Add(new AutoPlayReport.MissionRecord(2, true, 0, 6, 150, 20, 0, 1));
        report.missions.Add(new AutoPlayReport.MissionRecord(11, true, 2, 3, 210, 23, 0, 1));

        var table = report.BalanceTable();

        // played, cleared, deaths, deaths a mission, coins a mission, coins an hour, clears an hour
        Assert.Equal(["3", "2", "1", "0.33", "6.7", "480", "48.0"], Figures(table, "1-10"));
        Assert.Equal(["1", "1", "2", "2.00", "3.0", "180", "60.0"], Figures(table, "11-25"));
        Assert.DoesNotContain("26-50", table);
    }
}
