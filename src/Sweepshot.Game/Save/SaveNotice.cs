using Zq.Engine.Diagnostics;

namespace Sweepshot.Save;

/// <summary>
/// Tells the player when their progress stops being kept. The first failed write of a run raises a
/// notice; later failures stay quiet until a write succeeds again, so a failure after a success is
/// announced again. The notice waits here until the on-screen toast takes it.
/// </summary>
public static class SaveNotice
{
    public const string TL_FOLDER = "TL_SAVE_ERROR_FOLDER";
    public const string TL_DENIED = "TL_SAVE_ERROR_DENIED";
    public const string TL_READ_ONLY = "TL_SAVE_ERROR_READ_ONLY";
    public const string TL_DISK_FULL = "TL_SAVE_ERROR_DISK_FULL";
    public const string TL_OTHER = "TL_SAVE_ERROR_OTHER";

    // Errno values that .NET carries in an IOException's HResult on Linux.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    private static bool m_failing;
    private static SaveProblem m_pending;
    private static int m_noticeCount;

    /// <summary>The notice waiting to be shown, or <see cref="SaveProblem.None"/>.</summary>
    public static SaveProblem pending => m_pending;

    /// <summary>How many notices this run has raised.</summary>
    public static int noticeCount => m_noticeCount;

    /// <summary>The text label of a problem's notice.</summary>
    public static string Label(SaveProblem _problem) => _problem switch
    {
        SaveProblem.Folder => TL_FOLDER,
        SaveProblem.Denied => TL_DENIED,
        SaveProblem.ReadOnly => TL_READ_ONLY,
        SaveProblem.DiskFull => TL_DISK_FULL,
        _ => TL_OTHER,
    };

    /// <summary>What a failed write's error says about its cause.</summary>
    public static SaveProblem Classify(Exception _error) => _error switch
    {
        UnauthorizedAccessException => SaveProblem.Denied,
        DirectoryNotFoundException or PathTooLongException => SaveProblem.Folder,
        IOException { HResult: NoSpace or QuotaExceeded } => SaveProblem.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => SaveProblem.ReadOnly,
        _ => SaveProblem.Other,
    };

    /// <summary>Takes the waiting notice; answers false when there is none.</summary>
    public static bool TryTake(out SaveProblem _problem)
    {
        _problem = m_pending;
        m_pending = SaveProblem.None;
        return _problem != SaveProblem.None;
    }

    /// <summary>Hears the outcome of every write of the save file.</summary>
    internal static void OnWrite(bool _success, SaveProblem _problem)
    {
        if (_success)
        {
            if (m_failing)
            {
                Log.Info("The save is being written again.");
            }
            m_failing = false;
            return;
        }
        if (m_failing)
        {
            return;
        }
        m_failing = true;
        m_pending = _problem == SaveProblem.None ? SaveProblem.Other : _problem;
        m_noticeCount++;
    }

    internal static void ResetStatics()
    {
        m_failing = false;
        m_pending = SaveProblem.None;
        m_noticeCount = 0;
    }
}
