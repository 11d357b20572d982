using System.Text;
using System.Text.Json;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Stage;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Debug;

/// <summary>
/// The developer menu's save import: a JSON save as the export writes it, read from the file given
/// with --debug-import or else from "data_json.sav" beside the save. The text goes through the same
/// checks as the command-line import; an accepted one becomes the save and its backup and is then
/// loaded into the live progress, so play goes on with it at once. A refused one changes nothing.
/// </summary>
public static class DevSaveImport
{
    /// <summary>The file the import reads; null while no save manager is running.</summary>
    public static string? sourcePath
    {
        get
        {
            if (DebugMode.importPath != null)
            {
                return Path.GetFullPath(DebugMode.importPath);
            }
            var manager = SaveDataManager.Instance;
            return manager == null ? null : Path.Combine(Path.GetDirectoryName(manager.GetSaveDataPath())!, SaveDataManager.JsonImportFileName);
        }
    }

    /// <summary>Imports the file; answers whether it became the save, with a one-line message for the menu either way.</summary>
    public static bool Import(out string _message)
    {
        var manager = SaveDataManager.Instance;
        var path = sourcePath;
        if (!DebugMode.isEnabled || manager == null || path == null)
        {
            _message = "No save is running, so nothing was imported.";
            return false;
        }
        if (StageMain.instance != null && !DevCheats.IsInMissionSelect())
        {
            _message = "Import from the main menu, not during a mission.";
            return false;
        }
        var name = Path.GetFileName(path);
        string json;
        try
        {
            json = SaveBackupCommands.ReadLimited(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            _message = $"Could not read {name}: {ex.Message}";
            Log.Warning($"Developer import: could not read {path}: {ex.Message}");
            return false;
        }
        SaveDataManager.SaveDatas datas;
        int version;
        try
        {
            datas = SaveDataManager.ParseJson(json, out version);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            _message = $"{name} is not an exported save: {ex.Message}";
            Log.Warning($"Developer import: {path} is not an exported save: {ex.Message}");
            return false;
        }
        if (!manager.Install(datas, version))
        {
            _message = "The save could not be written; see the log.";
            return false;
        }
        manager.Load(manager.GetSaveDataPath(), false);
        if (StageMain.instance != null)
        {
            AreaManager.RefreshStageData();
        }
        DevCheats.RefreshMenus(true);
        _message = $"Imported {name}: mission {GRInventory.missionNo}, {GRInventory.coin} coins.";
        Log.Info($"Developer import: installed {path} as the save.");
        return true;
    }
}
