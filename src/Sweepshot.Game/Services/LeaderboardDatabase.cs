using System.Globalization;
using Microsoft.Data.Sqlite;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// The local leaderboards and run history in one SQLite file in the data folder, in write-ahead mode,
/// its schema brought up to date step by step when it is opened. A file that is damaged, not a
/// database or held by another program is moved aside with a log line and a fresh one is made; the
/// save file is never touched. Every statement takes its values as parameters.
/// </summary>
public sealed class LeaderboardDatabase : IDisposable
{
    public const string FILE_NAME = "sweepshot.db";

    /// <summary>The schema steps; step i brings a file of version i to version i + 1.</summary>
    private static readonly string[] s_migrations =
    [
        """
        CREATE TABLE board_entries (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            board_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            posted_utc TEXT NOT NULL);
        """,
        """
        CREATE INDEX board_entries_by_score ON board_entries (board_id, score DESC, posted_utc);
        CREATE TABLE runs (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            finished_utc TEXT NOT NULL,
            mission INTEGER NOT NULL,
            score INTEGER NOT NULL,
            result INTEGER NOT NULL,
            weapon INTEGER NOT NULL,
            skin INTEGER NOT NULL,
            pet INTEGER NOT NULL,
            buffs TEXT NOT NULL);
        """,
    ];

    public static int SCHEMA_VERSION => s_migrations.Length;

    private readonly SqliteConnection m_connection;

    private LeaderboardDatabase(SqliteConnection _connection) => m_connection = _connection;

    public string path => m_connection.DataSource;

    /// <summary>
    /// The database in <paramref name="_directory"/>, set aside and made anew when the file there cannot be
    /// used; null (with an error logged) only when not even a fresh file can be made.
    /// </summary>
    public static LeaderboardDatabase? Open(string _directory)
    {
        var file = Path.Combine(_directory, FILE_NAME);
        try
        {
            Directory.CreateDirectory(_directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The leaderboard folder {_directory} cannot be made ({e.Message}); leaderboards are off for this run.");
            return null;
        }
        if (TryOpen(file, out var database, out var problem))
        {
            return database;
        }
        var aside = SetAside(file);
        Log.Warning(aside != null
            ? $"The leaderboard database {file} could not be used ({problem}); it was moved to {aside} and a fresh one was made."
            : $"The leaderboard database {file} could not be used ({problem}) nor moved aside; a fresh one is tried in its place.");
        if (aside == null)
        {
            TryDelete(file);
        }
        if (TryOpen(file, out database, out problem))
        {
            return database;
        }
        Log.Error($"A fresh leaderboard database {file} could not be made ({problem}); leaderboards are off for this run.");
        return null;
    }

    /// <summary>Adds a posted value to a board.</summary>
    public void AddEntry(string _boardID, string _playerID, string _playerName, long _score, DateTime _postedUtc) =>
        Execute(
            "INSERT INTO board_entries (board_id, player_id, player_name, score, posted_utc) VALUES ($board, $player, $name, $score, $posted)",
            ("$board", _boardID), ("$player", _playerID), ("$name", _playerName), ("$score", _score), ("$posted", Stamp(_postedUtc)));

    /// <summary>
    /// A board's ranking: each player once, under the name they last posted with, with their best value
    /// and the first time they reached it, highest first; equal values in the order they were reached. Every
    /// post stays stored; only the ranking picks among them.
    /// </summary>
    public List<BoardEntry> TopEntries(string _boardID, int _limit)
    {
        using var command = Command(
            """
            SELECT latest_name, score, posted_utc FROM (
                SELECT score, posted_utc, id,
                    ROW_NUMBER() OVER (PARTITION BY player_id ORDER BY score DESC, posted_utc, id) AS place,
                    FIRST_VALUE(player_name) OVER (PARTITION BY player_id ORDER BY id DESC) AS latest_name
                FROM board_entries WHERE board_id = $board)
            WHERE place = 1 ORDER BY score DESC, posted_utc, id LIMIT $limit
            """,
            ("$board", _boardID), ("$limit", _limit));
        var entries = new List<BoardEntry>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries.Add(new BoardEntry(reader.GetString(0), reader.GetInt64(1), ParseStamp(reader.GetString(2))));
        }
        return entries;
    }

    public void AddRun(in RunRecord _run) =>
        Execute(
            "INSERT INTO runs (finished_utc, mission, score, result, weapon, skin, pet, buffs) VALUES ($at, $mission, $score, $result, $weapon, $skin, $pet, $buffs)",
            ("$at", Stamp(_run.finishedUtc)), ("$mission", _run.mission), ("$score", _run.score), ("$result", (int)_run.result),
            ("$weapon", _run.weapon), ("$skin", _run.skin), ("$pet", _run.pet), ("$buffs", _run.buffs));

    /// <summary>The last <paramref name="_count"/> runs, oldest first.</summary>
    public List<RunRecord> RecentRuns(int _count)
    {
        using var command = Command(
            "SELECT finished_utc, mission, score, result, weapon, skin, pet, buffs FROM (SELECT * FROM runs ORDER BY id DESC LIMIT $count) ORDER BY id",
            ("$count", _count));
        var runs = new List<RunRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            runs.Add(new RunRecord(ParseStamp(reader.GetString(0)), reader.GetInt32(1), reader.GetInt64(2), (RunResult)reader.GetInt32(3),
                reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6), reader.GetString(7)));
        }
        return runs;
    }

    /// <summary>SQLite's full check of the file: "ok", or the first problem it found.</summary>
    public string IntegrityCheck() => Scalar("PRAGMA integrity_check") as string ?? "no answer";

    /// <summary>How many runs of the history ended with <paramref name="_result"/>.</summary>
    public int CountRuns(RunResult _result)
    {
        using var command = Command("SELECT COUNT(*) FROM runs WHERE result = $result", ("$result", (int)_result));
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public void Dispose() => m_connection.Dispose();

    private static bool TryOpen(string _file, out LeaderboardDatabase? _database, out string _problem)
    {
        _database = null;
        _problem = "";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            var database = new LeaderboardDatabase(connection);
            database.Prepare();
            _database = database;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _problem = e.Message;
            connection.Dispose();
            return false;
        }
    }

    /// <summary>Checks the file and its version, switches to write-ahead mode and applies the schema steps it lacks, each in its own transaction.</summary>
    private void Prepare()
    {
        Execute("PRAGMA busy_timeout = 1000");
        var check = Scalar("PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"integrity check: {check}");
        }
        var version = Convert.ToInt32(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version > SCHEMA_VERSION)
        {
            throw new InvalidDataException($"schema version {version} is newer than this game's {SCHEMA_VERSION}");
        }
        var mode = Scalar("PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"write-ahead journal refused ({mode})");
        }
        for (var step = version; step < SCHEMA_VERSION; step++)
        {
            using var transaction = m_connection.BeginTransaction();
            using (var command = m_connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = s_migrations[step];
                command.ExecuteNonQuery();
            }
            using (var command = m_connection.CreateCommand())
            {
                // The pragma takes no parameters; the value is this game's own step number.
                command.Transaction = transaction;
                command.CommandText = $"PRAGMA user_version = {(step + 1).ToString(CultureInfo.InvariantCulture)}";
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            if (version > 0)
            {
                Log.Info($"The leaderboard database was brought from schema {step} to {step + 1}.");
            }
        }
    }

    /// <summary>Moves the file and its journal files to a dated name beside it; the new name, or null when it could not be moved.</summary>
    private static string? SetAside(string _file)
    {
        SqliteConnection.ClearAllPools();
        var aside = $"{_file}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var i = 1; File.Exists(aside); i++)
        {
            aside = $"{_file}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{i}";
        }
        try
        {
            if (File.Exists(_file))
            {
                File.Move(_file, aside);
            }
            foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
            {
                if (File.Exists(_file + suffix))
                {
                    File.Move(_file + suffix, aside + suffix);
                }
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Moving {_file} aside failed: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string _file)
    {
        try
        {
            File.Delete(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Removing {_file} failed: {e.Message}");
        }
    }

    private static string Stamp(DateTime _utc) => _utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTime ParseStamp(string _text) =>
        DateTime.TryParse(_text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : DateTime.MinValue;

    private SqliteCommand Command(string _sql, params ReadOnlySpan<(string name, object value)> _parameters)
    {
        var command = m_connection.CreateCommand();
        command.CommandText = _sql;
        foreach (var (name, value) in _parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    private void Execute(string _sql, params ReadOnlySpan<(string name, object value)> _parameters)
    {
        using var command = Command(_sql, _parameters);
        command.ExecuteNonQuery();
    }

    private object? Scalar(string _sql)
    {
        using var command = Command(_sql);
        return command.ExecuteScalar();
    }
}
