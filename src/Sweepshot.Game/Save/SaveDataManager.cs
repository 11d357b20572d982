using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Save;

/// <summary>
/// Keeps the player's progress in one encrypted file with a backup copy. The file is a magic text,
/// the version, the payload size and its MD5 digest, the salt and IV, then the MS-NRBF payload under
/// AES-256-CBC with a key derived from the pass phrase. A file that cannot be read falls back to the
/// backup and then to a new game. Every file is first written beside its target and then moved over
/// it, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed partial class SaveDataManager : Component
{
    public const int HASH_SIZE = 16;
    public const int SALT_SIZE = 32;
    public const int IV_SIZE = 16;
    public const int ITERATIONS = 50;
    public const string SaveFileName = "data.sav";
    public const string BackupFileName = "data_bac.sav";
    public const string JsonImportFileName = "data_json.sav";

    private const string m_magicNo = "zq2_20190202";
    private const int m_version = 1;
    private const int KeySize = 256;
    private const int BlockSize = 16;
    private const string TempSuffix = ".tmp";
    private const string JsonVersionKey = "saveVersion";

    private static readonly Action s_onMissionEnd = OnMissionEnd;

    private static SaveDataManager? s_instance;
    private static bool m_ignoreSave;

    private byte[] m_passPhrase = Array.Empty<byte>();
    private byte[] m_salt = Array.Empty<byte>();
    private byte[] m_saltKey = Array.Empty<byte>();
    private readonly byte[] m_saltBuffer = new byte[SALT_SIZE];
    private readonly byte[] m_ivBuffer = new byte[IV_SIZE];
    private string? m_saveDataPath;
    private string? m_saveDataBackupPath;
    private SaveDatas m_saveDatas = new();
    private SaveResult m_lastSaveResult = SaveResult.Invalid;

    // False until the records have reached the live state; before that the live state is only the
    // start values, and writing them would replace the player's save with an empty game.
    private bool m_liveStateLoaded;

    public static SaveDataManager? Instance => s_instance;

    /// <summary>While set, the automatic saves are skipped.</summary>
    public static bool ignoreSave
    {
        get => m_ignoreSave;
        set => m_ignoreSave = value;
    }

    public static int saveVersion => m_version;

    public SaveDatas saveDatas => m_saveDatas;

    /// <summary><see cref="SaveResult.SaveSuccess"/> or <see cref="SaveResult.SaveFailed"/> for the last write, <see cref="SaveResult.Invalid"/> before any.</summary>
    public SaveResult lastSaveResult => m_lastSaveResult;

    /// <summary>Loads the save file into the live state; called once at boot.</summary>
    public static void Load() => s_instance?.Load(s_instance.GetSaveDataPath(), false);

    /// <summary>Writes the live state to the save file unless saving is switched off or nothing has been loaded yet.</summary>
    public static void Save()
    {
        if (s_instance == null || m_ignoreSave)
        {
            return;
        }
        if (!s_instance.m_liveStateLoaded)
        {
            Log.Warning("Save skipped: the save data has not been loaded yet.");
            return;
        }
        s_instance.Save(s_instance.GetSaveDataPath(), -1, false, false);
    }

    /// <summary>
    /// Saves when a mission ends, cleared or lost, so that a crash later in a long session keeps it.
    /// The registered manager hears the clear and game-over events itself; the flow need not call it.
    /// </summary>
    public static void OnMissionEnd() => Save();

    protected override void Awake()
    {
        if (s_instance != null)
        {
            return;
        }
        s_instance = this;
        GameEvent.gameClearEvent.AddListener(s_onMissionEnd);
        GameEvent.gameOverEvent.AddListener(s_onMissionEnd);

        // One salt per run: every file written by this run carries it, and its key is derived once.
        m_passPhrase = Encoding.UTF8.GetBytes(SaveSettings.PassPhrase);
        m_salt = RandomNumberGenerator.GetBytes(SALT_SIZE);
        m_saltKey = DeriveKey(m_salt);
    }

    /// <summary>Forgets the registered manager and switches automatic saving back on.</summary>
    internal static void ResetStatics()
    {
        s_instance = null;
        m_ignoreSave = false;
        SaveNotice.ResetStatics();
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            GameEvent.gameClearEvent.RemoveListener(s_onMissionEnd);
            GameEvent.gameOverEvent.RemoveListener(s_onMissionEnd);
            s_instance = null;
        }
    }

    protected override void OnApplicationPause(bool _paused)
    {
        if (_paused)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    public string GetSaveDataPath() =>
        m_saveDataPath ??= Path.Combine(IOUtility.GetApplicationInternalPath(), SaveFileName);

    public string GetSaveBackupDataPath() =>
        m_saveDataBackupPath ??= Path.Combine(IOUtility.GetApplicationInternalPath(), BackupFileName);

    /// <summary>Writes the records to <paramref name="_path"/>; a version of -1 is written as the current one.</summary>
    public void Save(string _path, int _version, bool _backup, bool _direct)
    {
        if (!_direct)
        {
            m_saveDatas.Save();
        }
        byte[] payload;
        byte[] digest;
        try
        {
            payload = NrbfPayloadWriter.Write(m_saveDatas);
            digest = MD5.HashData(payload);
        }
        catch (Exception ex)
        {
            Log.Error("Failed: can not create Save binary Datas.\n" + ex.Message);
            OnWriteDone(false, SaveProblem.Other, _backup);
            return;
        }
        var encrypted = false;
        try
        {
            WriteReplacing(_path, _stream =>
            {
                using (var writer = new BinaryWriter(_stream, Encoding.ASCII, leaveOpen: true))
                {
                    writer.Write(m_magicNo);
                    writer.Write(_version == -1 ? m_version : _version);
                    writer.Write(payload.Length);
                    writer.Write(digest);
                }
                encrypted = EncryptFile(_stream, payload, payload.Length);
                return encrypted;
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Failed: can not write Save binary Datas.\n" + ex.Message);
            OnWriteDone(false, SaveNotice.Classify(ex), _backup);
            return;
        }
        OnWriteDone(encrypted, SaveProblem.Other, _backup);
    }

    private void OnWriteDone(bool _success, SaveProblem _problem, bool _backup)
    {
        m_lastSaveResult = _success ? SaveResult.SaveSuccess : SaveResult.SaveFailed;
        SaveNotice.OnWrite(_success, _problem);
        OnSaveDataResult(m_lastSaveResult, _backup);
    }

    /// <summary>Reads <paramref name="_path"/> into the records, falling back as the result says.</summary>
    public void Load(string _path, bool _backup)
    {
        if (!File.Exists(_path))
        {
            // Only with no file at all is this a new game; a save file that went missing falls back
            // to its backup like any other save file that cannot be read.
            if (!_backup && !File.Exists(GetSaveBackupDataPath()))
            {
                CreateSaveData();
                return;
            }
            Log.Warning("Failed: Save data File not found " + _path);
            OnSaveDataResult(SaveResult.LoadFailed, _backup);
            return;
        }
        var result = ReadFile(_path, out var datas);
        if (result == SaveResult.LoadSuccess)
        {
            m_saveDatas = datas!;
        }
        OnSaveDataResult(result, _backup);
    }

    /// <summary>What follows a save or a load of the save file or of the backup file.</summary>
    public void OnSaveDataResult(SaveResult _result, bool _backup)
    {
        switch (_result)
        {
            case SaveResult.SaveSuccess when !_backup:
                CopyToBackup();
                break;
            case SaveResult.LoadSuccess:
                m_saveDatas.Load();
                m_saveDatas.PostLoad();
                m_liveStateLoaded = true;
                break;
            case SaveResult.LoadFailed when !_backup:
                Load(GetSaveBackupDataPath(), true);
                break;
            case SaveResult.LoadFailed:
                // Neither file could be read: a new game from fresh records, written at the next save.
                m_saveDatas = new SaveDatas();
                m_saveDatas.Reset();
                m_saveDatas.Load();
                m_saveDatas.PostLoad();
                m_liveStateLoaded = true;
                break;
        }
    }

    /// <summary>Writes the cipher part: the salt, a fresh IV, then the padded AES-256-CBC payload.</summary>
    public bool EncryptFile(Stream _stream, byte[] _bytes, int _size)
    {
        try
        {
            _stream.Write(m_salt);
            var iv = RandomNumberGenerator.GetBytes(IV_SIZE);
            _stream.Write(iv);
            using var aes = CreateCipher(m_saltKey);
            _stream.Write(aes.EncryptCbc(_bytes.AsSpan(0, _size), iv, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Failed: EncryptFile\n" + ex.Message);
            return false;
        }
    }

    /// <summary>Reads the cipher part and fills <paramref name="_bytes"/> with the <paramref name="_size"/> payload bytes.</summary>
    public bool DecryptFile(Stream _stream, byte[] _bytes, int _size)
    {
        try
        {
            _stream.ReadExactly(m_saltBuffer);
            var key = DeriveKey(m_saltBuffer);
            _stream.ReadExactly(m_ivBuffer);
            var cipher = new byte[EncryptedSize(_size)];
            _stream.ReadExactly(cipher);
            using var aes = CreateCipher(key);
            var plain = aes.DecryptCbc(cipher, m_ivBuffer, PaddingMode.PKCS7);
            if (plain.Length != _size)
            {
                throw new CryptographicException($"The payload holds {plain.Length} bytes instead of {_size}.");
            }
            plain.CopyTo(_bytes, 0);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Failed: DecryptFile\n" + ex.Message);
            return false;
        }
    }

    public static bool CheckHash(byte[] _a, byte[] _b) => _a.AsSpan().SequenceEqual(_b);

    /// <summary>Starts a new game and writes it, which also creates the backup.</summary>
    public void CreateSaveData()
    {
        m_saveDatas = new SaveDatas();
        m_saveDatas.Reset();
        m_saveDatas.Load();
        m_saveDatas.PostLoad();
        m_liveStateLoaded = true;
        Save(GetSaveDataPath(), -1, false, false);
    }

    /// <summary>The record set as JSON keyed by record and field names, with the file version it belongs to.</summary>
    public string ToJson() => ToJson(m_saveDatas);

    /// <summary>
    /// Installs a record set given as JSON and writes it at once, without touching the live state;
    /// what the text leaves out is as in a new game. Text that is not such a record set is logged and
    /// changes nothing; answers false then, and when the file could not be written.
    /// </summary>
    public bool FromJson(string _json)
    {
        SaveDatas datas;
        int version;
        try
        {
            datas = ParseJson(_json, out version);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            Log.Error("Failed: the JSON save data is not valid.\n" + ex.Message);
            return false;
        }
        return Install(datas, version);
    }

    /// <summary>Makes <paramref name="_datas"/> the records and writes them at once as a file of <paramref name="_version"/>; answers whether the write succeeded.</summary>
    internal bool Install(SaveDatas _datas, int _version)
    {
        m_saveDatas = _datas;
        Save(GetSaveDataPath(), _version, false, true);
        return m_lastSaveResult == SaveResult.SaveSuccess;
    }

    /// <summary>
    /// The debug tools' import: installs "data_json.sav" from beside the save file and then stops the
    /// automatic saves, so that the next start loads the installed file and not the live state.
    /// </summary>
    public bool ImportJsonSaveFile()
    {
        var path = Path.Combine(Path.GetDirectoryName(GetSaveDataPath())!, JsonImportFileName);
        string json;
        try
        {
            json = SaveBackupCommands.ReadLimited(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Error("Failed: can not read " + path + "\n" + ex.Message);
            return false;
        }
        if (!FromJson(json))
        {
            return false;
        }
        m_ignoreSave = true;
        return true;
    }

    internal static string ToJson(SaveDatas _datas)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(JsonVersionKey, m_version);
            ((ISaveRecord)_datas).VisitFields(new JsonRecordWriter(writer));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A record set from JSON, over the records of a new game: records, fields and list entries the
    /// text leaves out keep their new-game values. The version is the file version named in the text;
    /// text without it (as written by hand or by older tools) takes the version carried in the inventory record.
    /// </summary>
    internal static SaveDatas ParseJson(string _json, out int _version)
    {
        using var document = JsonDocument.Parse(_json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("$ must be an object holding the records.");
        }
        // The other records may be left out (they start as new), but without the inventory the
        // text is no save at all, and installing it would replace the player's progress with a new game.
        if (!root.TryGetProperty(nameof(SaveDatas.sdInventory), out var inventory) || inventory.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"$.{nameof(SaveDatas.sdInventory)} is missing: the text holds no saved record set.");
        }
        // What the text leaves out is as a new game has it: the starting weapon and skin owned and
        // equipped, the present timer running, and so on. A text of only some coins is still playable.
        var datas = new SaveDatas();
        datas.Reset();
        JsonRecordReader.ReadInto(root, datas, "$");
        _version = datas.sdInventory.saveVersion;
        if (document.RootElement.TryGetProperty(JsonVersionKey, out var version))
        {
            _version = version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out var number) && number <= m_version
                ? number
                : throw new FormatException($"$.{JsonVersionKey} must be a whole number up to {m_version}.");
        }
        var (changes, refusals) = SaveValueCheck.Apply(datas, false);
        if (refusals.Count > 0)
        {
            throw new FormatException(string.Join("; ", refusals) + ".");
        }
        foreach (var change in changes)
        {
            Log.Warning($"Imported save: {change}.");
        }
        return datas;
    }

    /// <summary>Reads and checks one save file without touching the records or the live state.</summary>
    internal SaveResult ReadFile(string _path, out SaveDatas? _datas)
    {
        _datas = null;
        try
        {
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
            if (reader.ReadString() != m_magicNo)
            {
                Log.Warning("Warning: Chamge Magic no.");
                return SaveResult.LoadFailed;
            }
            var version = reader.ReadInt32();
            var size = reader.ReadInt32();
            var digest = reader.ReadBytes(HASH_SIZE);
            if (digest.Length != HASH_SIZE)
            {
                throw new EndOfStreamException("The file ends inside its digest.");
            }

            // The size decides the buffer, so it must agree with what the file really holds.
            var rest = stream.Length - stream.Position;
            if (size < 0 || rest != SALT_SIZE + IV_SIZE + EncryptedSize(size))
            {
                throw new InvalidDataException($"The file declares {size} payload bytes but holds {rest} bytes of cipher data.");
            }
            var buffer = new byte[size];
            if (!DecryptFile(stream, buffer, size))
            {
                return SaveResult.LoadFailed;
            }
            if (!CheckHash(MD5.HashData(buffer), digest))
            {
                Log.Warning("Warning: Is different hash.");
                return SaveResult.LoadFailed;
            }
            var datas = NrbfPayloadReader.Read<SaveDatas>(buffer);
            if (version <= 0)
            {
                Log.Info("Upgrade Version: " + version + "→" + m_version);
                datas.UpdateVersion(version);
            }
            else if (version > m_version)
            {
                Log.Error("Downgrade Version: " + version + "→" + m_version);
                return SaveResult.LoadFailed;
            }
            foreach (var change in SaveValueCheck.Apply(datas, true).changes)
            {
                Log.Warning($"Save {_path}: {change}.");
            }
            _datas = datas;
            return SaveResult.LoadSuccess;
        }
        catch (Exception ex)
        {
            Log.Error("Failed: Load Save data " + _path + "\n" + ex);
            return SaveResult.LoadFailed;
        }
    }

    private void CopyToBackup()
    {
        try
        {
            var source = GetSaveDataPath();
            WriteReplacing(GetSaveBackupDataPath(), _stream =>
            {
                using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
                input.CopyTo(_stream);
                return true;
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed: Create Backup Save data\n" + ex.Message);
        }
    }

    // Writes a temporary file beside the target, forces it to disk, then renames it over the target,
    // which replaces the old file in one step. When the writer declines, the target stays untouched.
    // The folder is made again if it is missing, and each process writes through a temporary name of its own.
    private static void WriteReplacing(string _path, Func<FileStream, bool> _write)
    {
        var folder = Path.GetDirectoryName(_path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (IOException ex) when (ex is not PathTooLongException)
        {
            // The path is taken by a file, or a folder above it cannot be made.
            throw new DirectoryNotFoundException($"The data folder {folder} cannot be created: {ex.Message}", ex);
        }
        var temp = TempPath(_path);
        try
        {
            bool complete;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                complete = _write(stream);
                if (complete)
                {
                    stream.Flush(flushToDisk: true);
                }
            }
            if (complete)
            {
                File.Move(temp, _path, overwrite: true);
            }
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>The temporary file a write of <paramref name="_path"/> goes through: one per process, so two copies of the game never share one.</summary>
    internal static string TempPath(string _path) => $"{_path}.{Environment.ProcessId}{TempSuffix}";

    private static int EncryptedSize(int _size) => BlockSize * (_size / BlockSize + 1);

    private byte[] DeriveKey(byte[] _salt) =>
        Rfc2898DeriveBytes.Pbkdf2(m_passPhrase, _salt, ITERATIONS, HashAlgorithmName.SHA1, KeySize / 8);

    private static Aes CreateCipher(byte[] _key)
    {
        var aes = Aes.Create();
        aes.KeySize = KeySize;
        aes.Key = _key;
        return aes;
    }
}
