using System.Globalization;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Progress;

namespace Sweepshot.Save;

/// <summary>
/// Holds every value of a record set to the range its rule allows. A number out of range is set to
/// the nearest allowed value; an array longer than its table loses the entries beyond it; an enum
/// value that names nothing is refused (a saved file being read leaves the records' types to the
/// slot check of the rules, and a language that names nothing becomes the device's choice). Each
/// change or refusal is one message naming the field by its path, e.g. "sdInventory.m_coin".
/// </summary>
internal sealed class SaveValueCheck : ISaveFieldVisitor
{
    private readonly string m_path;
    private readonly List<string> m_changes;
    private readonly List<string> m_refusals;
    private readonly bool m_repair;

    private SaveValueCheck(string _path, List<string> _changes, List<string> _refusals, bool _repair)
    {
        m_path = _path;
        m_changes = _changes;
        m_refusals = _refusals;
        m_repair = _repair;
    }

    /// <summary>
    /// Checks <paramref name="_datas"/> in place. With <paramref name="_repair"/> the values that
    /// would be refused are mended too and reported among the changes. Then the missing lists are
    /// made as every load makes them, and the equipment is held to what can be played
    /// (<see cref="SaveEquipCheck"/>), which is only ever a change.
    /// </summary>
    public static (List<string> changes, List<string> refusals) Apply(SaveDataManager.SaveDatas _datas, bool _repair)
    {
        var changes = new List<string>();
        var refusals = new List<string>();
        ((ISaveRecord)_datas).VisitFields(new SaveValueCheck(string.Empty, changes, refusals, _repair));
        _datas.CheckLoadData();
        SaveEquipCheck.Apply(_datas, changes);
        return (changes, refusals);
    }

    public void Int(string _name, ref int _value)
    {
        if (!TryGetRange(_name, out var min, out var max))
        {
            return;
        }
        // A saved mission is only held under the highest one when that comes from the authored
        // table: a table that failed to load must not take the player's missions away.
        if (_name == "m_missionNo" && m_repair && !GDCommon.hasAuthoredValues)
        {
            max = int.MaxValue;
        }
        Clamp(Name(_name), ref _value, min, max);
    }

    public void Bool(string _name, ref bool _value)
    {
    }

    public void Time(string _name, ref DateTime _value)
    {
    }

    public void Enum<T>(string _name, ref T _value) where T : struct, System.Enum
    {
        var number = Convert.ToInt32(_value, CultureInfo.InvariantCulture);
        var (min, count) = EnumRange(typeof(T));
        if (number >= min && number < count)
        {
            return;
        }
        var message = $"{Name(_name)} is {number.ToString(CultureInfo.InvariantCulture)}, which names no {typeof(T).Name}";
        if (!m_repair)
        {
            m_refusals.Add(message);
        }
        else if (typeof(T) == typeof(LanguageCode))
        {
            _value = (T)(object)LanguageCode.none;
            m_changes.Add(message + "; the device language is used");
        }
    }

    public void IntArray(string _name, ref int[]? _value)
    {
        if (_value == null || !TryGetRange(_name, out var min, out var max))
        {
            return;
        }
        for (var i = 0; i < _value.Length; i++)
        {
            Clamp($"{Name(_name)}[{i}]", ref _value[i], min, max);
        }
    }

    public void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new() =>
        _value.VisitFields(new SaveValueCheck(Name(_name), m_changes, m_refusals, m_repair));

    public void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new()
    {
        if (_value == null)
        {
            return;
        }
        var limit = TableLength(typeof(T));
        if (_value.Length > limit)
        {
            m_changes.Add($"{Name(_name)} holds {_value.Length} entries but the table has {limit}; the entries beyond it are dropped");
            _value = _value[..limit];
        }
        for (var i = 0; i < _value.Length; i++)
        {
            _value[i]?.VisitFields(new SaveValueCheck($"{Name(_name)}[{i}]", m_changes, m_refusals, m_repair));
        }
    }

    private string Name(string _field) => m_path.Length == 0 ? _field : m_path + "." + _field;

    private void Clamp(string _name, ref int _value, int _min, int _max)
    {
        var clamped = Math.Clamp(_value, _min, _max);
        if (clamped == _value)
        {
            return;
        }
        var range = _max == int.MaxValue ? $"at least {_min}" : $"{_min} to {_max}";
        m_changes.Add($"{_name} is {_value.ToString(CultureInfo.InvariantCulture)}, outside {range}; {clamped.ToString(CultureInfo.InvariantCulture)} is kept");
        _value = clamped;
    }

    // The rules' ranges by field name; the names are unique across the records.
    private static bool TryGetRange(string _name, out int _min, out int _max)
    {
        _min = 0;
        _max = int.MaxValue;
        switch (_name)
        {
            case "m_missionNo":
                _min = 1;
                _max = GDCommon.missionMaxNo;
                return true;
            case "level":
                _max = GDWeapon.GetMaxLevelupNum();
                return true;
            case "m_highScore":
            case "m_score":
            case "m_coin":
            case "m_ticket":
            case "m_medal":
            case "m_remainAdsCount":
            case "m_areaDataIndex":
            case "m_reviewCancelCount":
            case "m_buffs":
            case "remainAds":
                return true;
            default:
                return false;
        }
    }

    // The values an enum field may hold: from the first member up to its count member.
    private static (int min, int count) EnumRange(Type _type)
    {
        if (_type == typeof(LanguageCode))
        {
            return ((int)LanguageCode.none, (int)LanguageCode.max_num);
        }
        if (_type == typeof(PlayerType))
        {
            return (0, (int)PlayerType.MAX);
        }
        if (_type == typeof(WeaponType))
        {
            return (0, (int)WeaponType.MAX);
        }
        if (_type == typeof(PetType))
        {
            return (0, (int)PetType.MAX);
        }
        return (int.MinValue, int.MaxValue);
    }

    private static int TableLength(Type _record)
    {
        if (_record == typeof(PlayerAccessor))
        {
            return (int)PlayerType.MAX;
        }
        if (_record == typeof(WeaponAccessor))
        {
            return (int)WeaponType.MAX;
        }
        return _record == typeof(PetAccessor) ? (int)PetType.MAX : NrbfPayloadReader.MaxArrayLength;
    }
}
