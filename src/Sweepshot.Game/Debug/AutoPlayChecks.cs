using Sweepshot.Save;
using Sweepshot.Services;

namespace Sweepshot.Debug;

/// <summary>
/// The checks at the end of a bot's run: the save file and its backup read back to the very records
/// of the live state, and the run history holds one finished run per mission played.
/// </summary>
public static class AutoPlayChecks
{
    /// <summary>Saves, reads the save file and the backup back and compares them with the live state; "ok" or what differs.</summary>
    public static string CheckSave()
    {
        var manager = SaveDataManager.Instance;
        if (manager == null)
        {
            return "no save manager";
        }
        SaveDataManager.Save();
        if (manager.lastSaveResult != SaveDataManager.SaveResult.SaveSuccess)
        {
            return "the save was not written (" + manager.lastSaveResult + ")";
        }
        var live = new SaveDataManager.SaveDatas();
        live.CheckLoadData();
        live.Save();
        var expected = SaveDataManager.ToJson(live);
        foreach (var path in new[] { manager.GetSaveDataPath(), manager.GetSaveBackupDataPath() })
        {
            if (manager.ReadFile(path, out var read) != SaveDataManager.SaveResult.LoadSuccess || read == null)
            {
                return Path.GetFileName(path) + " cannot be read back";
            }
            if (SaveDataManager.ToJson(read) != expected)
            {
                return Path.GetFileName(path) + " reads back other records than the live state";
            }
        }
        return "ok (save and backup read back equal to the live state)";
    }

    /// <summary>The runs of the history by how they ended: cleared, died, continued (-1 each while the database is not open).</summary>
    public static (int cleared, int died, int continued) CountRuns()
    {
        var board = LocalLeaderboard.instance;
        return board == null
            ? (-1, -1, -1)
            : (board.CountRuns(RunResult.Cleared), board.CountRuns(RunResult.Died), board.CountRuns(RunResult.Continued));
    }

    /// <summary>
    /// Checks the leaderboard database and that the runs added since <paramref name="_before"/> tally
    /// with the report; "ok" or what is wrong.
    /// </summary>
    public static string CheckHistory(AutoPlayReport _report, (int cleared, int died, int continued) _before)
    {
        var board = LocalLeaderboard.instance;
        var integrity = board?.IntegrityCheck();
        if (board == null || integrity == null)
        {
            return "the leaderboard database is not open";
        }
        if (integrity != "ok")
        {
            return "integrity check: " + integrity;
        }
        var (cleared, died, continued) = CountRuns();
        cleared -= Math.Max(0, _before.cleared);
        died -= Math.Max(0, _before.died);
        continued -= Math.Max(0, _before.continued);
        var summary = $"{cleared} cleared + {died} died = {cleared + died} runs, {continued} continued";
        if (cleared + died != _report.missionsPlayed || cleared != _report.missionsCleared || died + continued != _report.deaths)
        {
            return $"history {summary} disagrees with {_report.missionsPlayed} missions played, {_report.missionsCleared} cleared, {_report.deaths} deaths";
        }
        return "ok (" + summary + ")";
    }
}
