using Microsoft.Data.Sqlite;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Services;

/// <summary>
/// The desktop's leaderboard service: the boards and the run history live in the local database of
/// the data folder. Signing in opens it and answers on the next frame; the local player is the
/// computer's user. A database that fails during play is logged once and the boards go quiet.
/// </summary>
public sealed class LocalLeaderboard : Component, ILeaderboardService
{
    public const string LOCAL_PLAYER_ID = "local";

    /// <summary>The folder of the database; empty means the game's data folder.</summary>
    public string m_directory = "";

    /// <summary>Called when the leaderboard screen is asked for.</summary>
    public Action? m_onShowLeaderboard;

    private static LocalLeaderboard? m_instance;

    private LeaderboardDatabase? m_database;
    private Action<bool>? m_pendingAuth;
    private int m_authFrame = -1;
    private string m_userName = "";

    public static LocalLeaderboard? instance => m_instance;

    public string userName => m_userName;

    public string userID => LOCAL_PLAYER_ID;

    public bool isOpen => m_database != null;

    public void Authenticate(Action<bool> _onResult)
    {
        m_pendingAuth = _onResult;
        m_authFrame = Time.FrameCount;
    }

    public void ReportScore(string _boardID, long _score) =>
        Use(_db => _db.AddEntry(_boardID, LOCAL_PLAYER_ID, m_userName, _score, SecureClock.UtcNow));

    public void ShowLeaderboardUI() => m_onShowLeaderboard?.Invoke();

    public List<BoardEntry> TopEntries(string _boardID, int _limit)
    {
        List<BoardEntry>? entries = null;
        Use(_db => entries = _db.TopEntries(_boardID, _limit));
        return entries ?? [];
    }

    public void AddRun(RunRecord _run) => Use(_db => _db.AddRun(_run));

    public List<RunRecord> RecentRuns(int _count)
    {
        List<RunRecord>? runs = null;
        Use(_db => runs = _db.RecentRuns(_count));
        return runs ?? [];
    }

    /// <summary>The database's own integrity check, or null while it is not open.</summary>
    public string? IntegrityCheck()
    {
        string? answer = null;
        Use(_db => answer = _db.IntegrityCheck());
        return answer;
    }

    /// <summary>Runs of the history that ended with <paramref name="_result"/>; -1 while the database is not open.</summary>
    public int CountRuns(RunResult _result)
    {
        var count = -1;
        Use(_db => count = _db.CountRuns(_result));
        return count;
    }

    protected override void Awake() => m_instance ??= this;

    protected override void Update()
    {
        if (m_pendingAuth == null || Time.FrameCount <= m_authFrame)
        {
            return;
        }
        var answer = m_pendingAuth;
        m_pendingAuth = null;
        answer(OpenDatabase());
    }

    private bool OpenDatabase()
    {
        if (m_database == null)
        {
            m_userName = LocalUserName();
            m_database = LeaderboardDatabase.Open(m_directory.Length > 0 ? m_directory : Device.PersistentDataPath);
        }
        return m_database != null;
    }

    private static string LocalUserName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) || name.Length > 32 ? "Agent" : name;
    }

    private void Use(Action<LeaderboardDatabase> _work)
    {
        if (m_database == null)
        {
            return;
        }
        try
        {
            _work(m_database);
        }
        catch (SqliteException e)
        {
            Log.Error($"The leaderboard database failed ({e.Message}); leaderboards are off for the rest of this run.");
            m_database.Dispose();
            m_database = null;
        }
    }

    /// <summary>The journal is folded into the file when the game ends.</summary>
    protected override void OnApplicationQuit()
    {
        m_database?.Dispose();
        m_database = null;
    }

    protected override void OnDestroy()
    {
        m_database?.Dispose();
        m_database = null;
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    internal static void ResetInstance() => m_instance = null;
}
