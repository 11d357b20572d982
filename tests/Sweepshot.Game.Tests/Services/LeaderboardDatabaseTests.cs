using Microsoft.Data.Sqlite;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Services;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Services;

public sealed class LeaderboardDatabaseTests : GameStateTest
{
    private static readonly DateTime T0 = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    private string DbPath => Path.Combine(DataDirectory, LeaderboardDatabase.FILE_NAME);

    private LeaderboardDatabase OpenDb() => LeaderboardDatabase.Open(DataDirectory) ?? throw new InvalidOperationException("no database");

    private object? Query(string sql)
    {
        // Without pooling the file handle is released on dispose, so the file can be opened or
        // moved afterwards. SQLite creates a missing file on opening, which the NewerSchema case
        // uses.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as long, so callers compare with 9L and the like.
        return command.ExecuteScalar();
    }

    [Fact]
    public void BoardsRankEachPlayerOnceByTheirBestAcrossARestart()
    {
        using (var db = OpenDb())
        {
            db.AddEntry("best", "local", "Ann", 50, T0);
            db.AddEntry("best", "local", "Ann", 120, T0.AddMinutes(1));
            db.AddEntry("mission", "local", "Ann", 7, T0.AddMinutes(2));
            db.AddEntry("best", "local", "Ann", 80, T0.AddMinutes(3));
            db.AddEntry("best", "bo", "Bo", 120, T0.AddMinutes(4));
            db.AddEntry("best", "cy", "Cy", 130, T0.AddMinutes(5));
            db.AddEntry("best", "cy", "Cy", 20, T0.AddMinutes(6));
            // Equals her own best under a new name: the name changes, but the time of the first
            // 120, T0 plus 1 minute, stays. That puts her before Bo, who reached 120 at plus 4;
            // with plus 7 she would fall behind him.
            db.AddEntry("best", "local", "Ann B.", 120, T0.AddMinutes(7));
            db.AddEntry("mission", "local", "Ann", 8, T0.AddMinutes(8));
        }
        using var reopened = OpenDb();
        var best = reopened.TopEntries("best", 10);
        // Ann reached 120 before Bo, so she keeps the higher place, under the name she last posted with.
        Assert.Equal([("Cy", 130L), ("Ann B.", 120L), ("Bo", 120L)], best.Select(static e => (e.playerName, e.score)));
        Assert.Equal(T0.AddMinutes(1), best[1].postedUtc);
        Assert.Equal([("Cy", 130L), ("Ann B.", 120L)], reopened.TopEntries("best", 2).Select(static e => (e.playerName, e.score)));
        Assert.Equal(8L, Assert.Single(reopened.TopEntries("mission", 10)).score);
        // All nine posts stay in the table; picking the best of each player happens on reading.
        Assert.Equal(9L, Query("SELECT COUNT(*) FROM board_entries"));
        // WAL mode is stored in the file, so this separate connection reports it too.
        Assert.Equal("wal", Query("PRAGMA journal_mode") as string);
    }

    [Fact]
    public void TheHistoryAnswersTheLastRunsOldestFirstWithEverythingThatWasWritten()
    {
        using (var db = OpenDb())
        {
            for (var i = 1; i <= 60; i++)
            {
                // The varying fields follow from i, so a record can be checked as a whole. For i =
                // 60 that gives score 600 and result 0, which is Cleared; for i = 11, result 2,
                // which is Continued.
                db.AddRun(new RunRecord(T0.AddMinutes(i), i, i * 10L, (RunResult)(i % 3), 100 + i, 2, i % 2 == 0 ? -1 : 1, "1,0,2,0"));
            }
        }
        using var reopened = OpenDb();
        var runs = reopened.RecentRuns(50);
        Assert.Equal(Enumerable.Range(11, 50), runs.Select(static r => r.mission));
        Assert.Equal(new RunRecord(T0.AddMinutes(60), 60, 600, RunResult.Cleared, 160, 2, -1, "1,0,2,0"), runs[^1]);
        Assert.Equal(RunResult.Continued, runs[0].result);
    }

    [Fact]
    public void AFileOfTheOlderSchemaIsBroughtUpToDateAndKeepsItsEntries()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Version 1 has the entries table but none for runs, so the AddRun below works only
            // after the upgrade.
            command.CommandText = """
                CREATE TABLE board_entries (id INTEGER PRIMARY KEY AUTOINCREMENT, board_id TEXT NOT NULL, player_id TEXT NOT NULL,
                    player_name TEXT NOT NULL, score INTEGER NOT NULL, posted_utc TEXT NOT NULL);
                INSERT INTO board_entries (board_id, player_id, player_name, score, posted_utc) VALUES ('best', 'local', 'Old', 999, '2025-01-01T00:00:00.0000000Z');
                PRAGMA user_version = 1;
                """;
            command.ExecuteNonQuery();
        }

        using (var db = OpenDb())
        {
            Assert.Equal(999L, Assert.Single(db.TopEntries("best", 5)).score);
            db.AddRun(new RunRecord(T0, 3, 40, RunResult.Died, 0, 0, -1, "0,0,0,0"));
            Assert.Single(db.RecentRuns(50));
        }
        Assert.Equal((long)LeaderboardDatabase.SCHEMA_VERSION, Query("PRAGMA user_version"));
        Assert.True(LogSink.Contains(LogLevel.Info, "schema 1 to 2"));
        // The upgrade happens in place; the file must not be treated as damaged.
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.damaged-*"));
    }

    /// <summary>
    /// NewerSchema and Locked are sound SQLite files that still cannot be used.
    /// </summary>
    public enum Damage
    {
        Garbage,
        Truncated,
        NewerSchema,
        Locked,
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.NewerSchema)]
    [InlineData(Damage.Locked)]
    public void AnUnusableFileIsMovedAsideAndAFreshOneServesWithoutTouchingTheSave(Damage damage)
    {
        var save = Path.Combine(DataDirectory, "data.sav");
        File.WriteAllBytes(save, [1, 2, 3, 4]);
        SqliteConnection? holder = null;
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllText(DbPath, "this is not a database, it is a shopping list");
                break;
            case Damage.Truncated:
                using (var db = OpenDb())
                {
                    for (var i = 0; i < 400; i++)
                    {
                        db.AddEntry("best", "local", "Ann", i, T0);
                    }
                }
                // Keeps the SQLite header at the front but cuts off later pages; 400 entries make
                // the file long enough for the slice.
                File.WriteAllBytes(DbPath, File.ReadAllBytes(DbPath)[..6000]);
                break;
            case Damage.NewerSchema:
                Query("PRAGMA user_version = 99");
                break;
            case Damage.Locked:
                holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
                holder.Open();
                using (var command = holder.CreateCommand())
                {
                    // The open exclusive transaction keeps the lock for as long as holder lives,
                    // which is until after the fresh database has been used.
                    command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; CREATE TABLE held (x); BEGIN EXCLUSIVE; INSERT INTO held VALUES (1);";
                    command.ExecuteNonQuery();
                }
                break;
        }
        var before = File.ReadAllBytes(DbPath);

        using (var db = LeaderboardDatabase.Open(DataDirectory))
        {
            Assert.NotNull(db);
            db.AddEntry("best", "local", "Ann", 10, T0);
            Assert.Equal(10L, Assert.Single(db.TopEntries("best", 5)).score);
        }
        holder?.Dispose();

        // SQLite's -wal and -shm companions may be moved along with the file; only the main file
        // is counted.
        var aside = Assert.Single(Directory.GetFiles(DataDirectory, LeaderboardDatabase.FILE_NAME + ".damaged-*"), static f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.True(LogSink.Contains(LogLevel.Warning, "moved to"));
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(save));
    }
}
