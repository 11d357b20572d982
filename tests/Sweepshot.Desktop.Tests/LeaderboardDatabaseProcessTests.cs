/*
 * Runs the real game over a data folder whose leaderboard database is plain text, then checks the
 * log and the files left behind: the bad file keeps its content under a new name, and a new
 * database stands in its place.
 */
using System.Text;

namespace Sweepshot.Desktop.Tests;

public sealed class LeaderboardDatabaseProcessTests
{
    [Fact]
    public void TheGameSetsADamagedLeaderboardFileAsideAndStartsAFreshDatabaseWithItsOwnSqlite()
    {
        var folder = GameProcess.TempDirectory();
        var damaged = Path.Combine(folder, "sweepshot.db");
        File.WriteAllText(damaged, "scores scribbled on a napkin");

        var (exit, output, error) = GameProcess.Run(folder, "--headless", "--frames", "200");

        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("moved to", output + error);
        var aside = Assert.Single(Directory.GetFiles(folder, "sweepshot.db.damaged-*"));
        Assert.Equal("scores scribbled on a napkin", File.ReadAllText(aside));
        var header = new byte[16];
        // ReadExactly throws when the new file holds fewer than 16 bytes.
        using (var fresh = File.OpenRead(damaged))
        {
            fresh.ReadExactly(header);
        }
        Assert.Equal("SQLite format 3\0", Encoding.ASCII.GetString(header));
    }
}
