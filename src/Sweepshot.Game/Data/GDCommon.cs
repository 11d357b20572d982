/*
 * Serves game-wide tuning numbers through static properties, which read whichever table is
 * current: the registered component, or a built-in default object while none is registered. Awake
 * registers a component and Load overwrites that component's own fields from JSON, so loaded
 * values show through the properties only if the loaded component is the registered one. Load
 * reads and checks the whole file through the Read helpers before it assigns a field, so a
 * rejected file leaves the earlier values in place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Zq.Engine.Core;

namespace Sweepshot.Data;

/// <summary>Global tuning values. Without a registered table the creation defaults answer.</summary>
public sealed class GDCommon : Component
{
    private static GDCommon? m_instance;
    /// <summary>
    /// Built from the field initializers below and not passed to Load here, so the properties have
    /// an answer before any component wakes.
    /// </summary>
    private static readonly GDCommon s_defaults = new();

    /// <summary>
    /// Set as the last step of Load, so a first load that throws leaves it false.
    /// </summary>
    private bool m_authored;
    private int m_missionMaxNo = 20;
    private Vector2 m_playerSightRange = new(-25f, 25f);
    private int m_rouletteCoinCost = 250;
    /// <summary>
    /// Ready-made text of the number above, so that reading it formats nothing. Load rebuilds it,
    /// but the two defaults are written separately and must be changed together.
    /// </summary>
    private string m_strRouletteCoinCost = "250";
    /// <summary>
    /// The index is the page and the length is the page count: with these defaults there are six
    /// pages, and the third (index 2) opens at mission 70.
    /// </summary>
    private int[] m_weaponPageUnlockMissionNos = { 1, 25, 70, 140, 240, 380 };
    private int m_weaponPageInItemNum = 8;
    private int m_playerPageInItemNum = 6;
    private int m_petPageInItemNum = 9;
    private string m_strWeaponPageInItemNum = "8";
    private string m_strPlayerPageInItemNum = "6";
    private string m_strPetPageInItemNum = "9";
    /// <summary>
    /// 10800 seconds is 3 hours.
    /// </summary>
    private int m_petRecoverSec = 10800;
    private Vector3 m_petFollowOffsetPos = new(1.5f, 0f, 0.5f);

    private static GDCommon Current => m_instance ?? s_defaults;

    /// <summary>True once a table component has registered; before that the defaults answer.</summary>
    public static bool isLoaded => m_instance != null;

    /// <summary>True when the registered table was read from its file, not left at the defaults written in code.</summary>
    public static bool hasAuthoredValues => m_instance != null && m_instance.m_authored;

    public static int missionMaxNo => Current.m_missionMaxNo;

    /// <summary>Horizontal turning limits of the aim, in degrees.</summary>
    public static Vector2 playerSightRange => Current.m_playerSightRange;

    public static int rouletteCoinCost => Current.m_rouletteCoinCost;

    public static string strRouletteCoinCost => Current.m_strRouletteCoinCost;

    /// <summary>Per weapon-menu page, the mission from which it is open.</summary>
    public static int[] weaponPageUnlockMissionNos => Current.m_weaponPageUnlockMissionNos;

    public static int weaponPageNum => Current.m_weaponPageUnlockMissionNos.Length;

    public static int weaponPageInItemNum => Current.m_weaponPageInItemNum;

    public static int playerPageInItemNum => Current.m_playerPageInItemNum;

    public static int petPageInItemNum => Current.m_petPageInItemNum;

    public static string strWeaponPageInItemNum => Current.m_strWeaponPageInItemNum;

    public static string strPlayerPageInItemNum => Current.m_strPlayerPageInItemNum;

    public static string strPetPageInItemNum => Current.m_strPetPageInItemNum;

    /// <summary>Seconds a dead pet needs to recover.</summary>
    public static int petRecoverSec => Current.m_petRecoverSec;

    public static Vector3 petFollowOffsetPos => Current.m_petFollowOffsetPos;

    /// <summary>
    /// The first component to wake stays registered; a later one keeps its own fields, but the
    /// static properties do not read them.
    /// </summary>
    protected override void Awake() => m_instance ??= this;

    /// <summary>
    /// Sends the properties back to the default object until another component wakes.
    /// </summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>
    /// Reads the authored values from a JSON object whose keys are the setting names without the
    /// prefix. Missing keys keep their defaults; the display texts follow the numbers.
    /// </summary>
    public void Load(string _path)
    {
        // Errors carry only the file name, not the full path.
        var file = Path.GetFileName(_path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(_path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // Read, access and syntax failures surface as the same exception type as a bad value,
            // so callers have one type to catch for these.
            throw new TableFormatException(file, -1, ex.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new TableFormatException(file, -1, "the root is not an object");
            }
            // The fallback is the field's present value, so on a second Load a missing key keeps
            // what the first one read. All results stay in locals until every key has passed.
            var missionMaxNo = ReadInt(root, file, "missionMaxNo", m_missionMaxNo, 1);
            var sightRange = ReadFloats(root, file, "playerSightRange", 2);
            var rouletteCoinCost = ReadInt(root, file, "rouletteCoinCost", m_rouletteCoinCost, 0);
            var unlocks = ReadInts(root, file, "weaponPageUnlockMissionNos") ?? m_weaponPageUnlockMissionNos;
            var weaponPage = ReadInt(root, file, "weaponPageInItemNum", m_weaponPageInItemNum, 1);
            var playerPage = ReadInt(root, file, "playerPageInItemNum", m_playerPageInItemNum, 1);
            var petPage = ReadInt(root, file, "petPageInItemNum", m_petPageInItemNum, 1);
            var petRecover = ReadInt(root, file, "petRecoverSec", m_petRecoverSec, 0);
            var followOffset = ReadFloats(root, file, "petFollowOffsetPos", 3);

            // Nothing from here on rejects input, so the fields change together or not at all.
            m_missionMaxNo = missionMaxNo;
            // Null means the key was absent, and the present range stays.
            if (sightRange != null)
            {
                m_playerSightRange = new Vector2(sightRange[0], sightRange[1]);
            }
            m_rouletteCoinCost = rouletteCoinCost;
            m_strRouletteCoinCost = Text(rouletteCoinCost);
            m_weaponPageUnlockMissionNos = unlocks;
            m_weaponPageInItemNum = weaponPage;
            m_strWeaponPageInItemNum = Text(weaponPage);
            m_playerPageInItemNum = playerPage;
            m_strPlayerPageInItemNum = Text(playerPage);
            m_petPageInItemNum = petPage;
            m_strPetPageInItemNum = Text(petPage);
            m_petRecoverSec = petRecover;
            if (followOffset != null)
            {
                m_petFollowOffsetPos = new Vector3(followOffset[0], followOffset[1], followOffset[2]);
            }
            m_authored = true;
        }
    }

    /// <summary>
    /// The invariant culture keeps the text independent of the machine's regional settings.
    /// </summary>
    private static string Text(int _value) => _value.ToString(CultureInfo.InvariantCulture);

    private static int ReadInt(JsonElement _root, string _file, string _key, int _default, int _min)
    {
        if (!_root.TryGetProperty(_key, out var value))
        {
            return _default;
        }
        // The kind is tested first because TryGetInt32 throws on a non-number. A JSON null, 2.5 or
        // 3000000000 is therefore an error and does not fall back to the default.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < _min)
        {
            throw new TableFormatException(_file, -1, $"\"{_key}\" must be a whole number of at least {_min}");
        }
        return number;
    }

    /// <summary>
    /// Null stands for an absent key only; an empty array comes back empty and replaces the present
    /// list.
    /// </summary>
    private static int[]? ReadInts(JsonElement _root, string _file, string _key)
    {
        if (!_root.TryGetProperty(_key, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new TableFormatException(_file, -1, $"\"{_key}\" must be an array of whole numbers");
        }
        var result = new int[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The value is parsed straight into its slot; i is also the zero-based entry number in
            // the message.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out result[i]))
            {
                throw new TableFormatException(_file, -1, $"\"{_key}\" entry {i} is not a whole number");
            }
            i++;
        }
        return result;
    }

    /// <summary>
    /// Unlike ReadInts, it demands an exact length, so callers can index the result without
    /// checking.
    /// </summary>
    private static float[]? ReadFloats(JsonElement _root, string _file, string _key, int _count)
    {
        if (!_root.TryGetProperty(_key, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != _count)
        {
            throw new TableFormatException(_file, -1, $"\"{_key}\" must be an array of {_count} numbers");
        }
        var result = new float[_count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // A number too large for a float, such as 1e50, can parse as infinity, which the
            // finite test turns into an error.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
            {
                throw new TableFormatException(_file, -1, $"\"{_key}\" entry {i} is not a number");
            }
            i++;
        }
        return result;
    }
}
