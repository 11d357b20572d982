using System.Text;
using System.Text.Json;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Save;

/// <summary>
/// The player's own backup of the save: export it as JSON, or install such a JSON file as the save.
/// Both print what they did and answer a process exit code: 0 done, 1 bad input, 2 could not write.
/// </summary>
public static class SaveBackupCommands
{
    public const int ExitOk = 0;
    public const int ExitBadInput = 1;
    public const int ExitWriteFailed = 2;

    /// <summary>An exported save is a few kilobytes; anything above this is not one and is not read.</summary>
    public const int MaxImportBytes = 1 << 20;

    /// <summary>Writes the current save (or, when it is damaged, its backup) to <paramref name="_file"/> as JSON.</summary>
    public static int Export(string _file)
    {
        var manager = GetManager();
        if (!CheckFolder(manager))
        {
            return ExitBadInput;
        }
        SaveDataManager.SaveDatas? datas = null;
        string? source = null;
        foreach (var candidate in new[] { manager.GetSaveDataPath(), manager.GetSaveBackupDataPath() })
        {
            if (File.Exists(candidate) && manager.ReadFile(candidate, out datas) == SaveDataManager.SaveResult.LoadSuccess)
            {
                source = candidate;
                break;
            }
        }
        if (datas == null || source == null)
        {
            Console.Error.WriteLine($"No readable save in {Path.GetDirectoryName(manager.GetSaveDataPath())}; nothing was exported.");
            return ExitBadInput;
        }
        try
        {
            var target = Path.GetFullPath(_file);
            var temp = SaveDataManager.TempPath(target);
            File.WriteAllText(temp, SaveDataManager.ToJson(datas), new UTF8Encoding(false));
            File.Move(temp, target, overwrite: true);
            Console.WriteLine($"Exported the save from {source} to {target}.");
            return ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write {_file}: {ex.Message}");
            return ExitWriteFailed;
        }
    }

    /// <summary>Checks that <paramref name="_file"/> is an exported save and installs it as the save and its backup.</summary>
    public static int Import(string _file)
    {
        string json;
        try
        {
            json = ReadLimited(_file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            Console.Error.WriteLine($"Could not read {_file}, so the current save was left as it was: {ex.Message}");
            return ExitBadInput;
        }
        var manager = GetManager();
        if (!CheckFolder(manager))
        {
            return ExitBadInput;
        }
        SaveDataManager.SaveDatas datas;
        int version;
        try
        {
            datas = SaveDataManager.ParseJson(json, out version);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            Console.Error.WriteLine($"{_file} is not an exported save, so the current save was left as it was: {ex.Message}");
            return ExitBadInput;
        }
        var path = manager.GetSaveDataPath();
        if (!manager.Install(datas, version) || manager.ReadFile(path, out _) != SaveDataManager.SaveResult.LoadSuccess)
        {
            Console.Error.WriteLine($"Could not write the save {path}; see the log above.");
            return ExitWriteFailed;
        }
        Console.WriteLine($"Installed {_file} as the save {path} (and its backup).");
        return ExitOk;
    }

    // Reads at most the import limit; a longer file (or an endless one such as /dev/zero) is refused unread.
    internal static string ReadLimited(string _file)
    {
        using var stream = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > MaxImportBytes)
        {
            throw new IOException($"it holds {stream.Length} bytes, more than an exported save ever does ({MaxImportBytes})");
        }
        var buffer = new byte[MaxImportBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }
        if (total > MaxImportBytes)
        {
            throw new IOException($"it holds more than {MaxImportBytes} bytes, more than an exported save ever does");
        }
        return new UTF8Encoding(false, true).GetString(buffer, 0, total);
    }

    // The data folder must exist or be creatable; otherwise one line says why and nothing is tried.
    private static bool CheckFolder(SaveDataManager _manager)
    {
        var folder = Path.GetDirectoryName(_manager.GetSaveDataPath())!;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder {folder} cannot be used: {ex.Message}");
            return false;
        }
    }

    private static SaveDataManager GetManager()
    {
        if (SaveDataManager.Instance != null)
        {
            return SaveDataManager.Instance;
        }
        if (!World.HasCurrent)
        {
            World.Current = new World();
        }
        // The value ranges of an import come from the tables (the highest mission, the weapon levels).
        if (!GDCommon.isLoaded)
        {
            TableLoader.Install(new GameObject("GameData"), Path.Combine(ResourcePaths.Root, "tables"));
        }
        return new GameObject(nameof(SaveDataManager)).AddComponent<SaveDataManager>();
    }
}
