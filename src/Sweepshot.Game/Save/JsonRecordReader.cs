using System.Globalization;
using System.Text.Json;

namespace Sweepshot.Save;

/// <summary>
/// Reads a JSON object keyed by field names into a record. A key that is missing or null keeps the
/// value the record already holds, and so do the entries of a list beyond those the text gives; an
/// entry the text gives is read over the record's entry of the same index. A value of the wrong kind
/// is a <see cref="FormatException"/> naming its path.
/// </summary>
internal sealed class JsonRecordReader : ISaveFieldVisitor
{
    private readonly JsonElement m_object;
    private readonly string m_path;

    private JsonRecordReader(JsonElement _object, string _path)
    {
        m_object = _object;
        m_path = _path;
    }

    /// <summary>Reads <paramref name="_element"/> over the fields of <paramref name="_target"/> and answers it.</summary>
    public static T ReadInto<T>(JsonElement _element, T _target, string _path) where T : class, ISaveRecord
    {
        if (_element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{_path} must be an object.");
        }
        _target.VisitFields(new JsonRecordReader(_element, _path));
        return _target;
    }

    public void Int(string _name, ref int _value)
    {
        if (TryGet(_name, out var element))
        {
            _value = element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
                ? number
                : throw Wrong(_name, "a whole number");
        }
    }

    public void Bool(string _name, ref bool _value)
    {
        if (TryGet(_name, out var element))
        {
            _value = element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(_name, "true or false"),
            };
        }
    }

    public void Time(string _name, ref DateTime _value)
    {
        if (TryGet(_name, out var element))
        {
            _value = element.ValueKind == JsonValueKind.String &&
                DateTime.TryParse(element.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
                ? time
                : throw Wrong(_name, "an ISO 8601 date-time text");
        }
    }

    public void Enum<T>(string _name, ref T _value) where T : struct, Enum
    {
        if (!TryGet(_name, out var element))
        {
            return;
        }
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
        {
            _value = (T)System.Enum.ToObject(typeof(T), number);
            return;
        }
        var text = element.ValueKind == JsonValueKind.String ? element.GetString() ?? string.Empty : string.Empty;
        // Only a member's own name counts: the parser would also read "ja, en_us" as a third member.
        if (!System.Enum.TryParse<T>(text, true, out var member) ||
            !string.Equals(System.Enum.GetName(member), text, StringComparison.OrdinalIgnoreCase))
        {
            throw Wrong(_name, $"a {typeof(T).Name} name");
        }
        _value = member;
    }

    public void IntArray(string _name, ref int[]? _value)
    {
        if (!TryGetArray(_name, out var element))
        {
            return;
        }
        var result = Extend(_value, element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            result[i] = item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var number)
                ? number
                : throw Wrong($"{_name}[{i}]", "a whole number");
            i++;
        }
        _value = result;
    }

    public void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new()
    {
        if (TryGet(_name, out var element) && element.ValueKind != JsonValueKind.Null)
        {
            _value = ReadInto(element, _value, $"{m_path}.{_name}");
        }
    }

    public void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new()
    {
        if (!TryGetArray(_name, out var element))
        {
            return;
        }
        var result = Extend(_value, element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            result[i] = ReadInto(item, result[i] ?? new T(), $"{m_path}.{_name}[{i}]");
            i++;
        }
        _value = result;
    }

    private bool TryGet(string _name, out JsonElement _element) => m_object.TryGetProperty(_name, out _element);

    // False when there is nothing to read: the key is missing or null, and the value stays.
    // Anything but an array, or an array of too many entries, fails the read.
    private bool TryGetArray(string _name, out JsonElement _element)
    {
        if (!TryGet(_name, out _element) || _element.ValueKind == JsonValueKind.Null)
        {
            return false;
        }
        if (_element.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(_name, "an array");
        }
        if (_element.GetArrayLength() > NrbfPayloadReader.MaxArrayLength)
        {
            throw Wrong(_name, $"an array of at most {NrbfPayloadReader.MaxArrayLength} entries");
        }
        return true;
    }

    // A list of the given length or longer that starts with the given one's entries and keeps those beyond it.
    private static T[] Extend<T>(T[]? _current, int _length)
    {
        var result = new T[Math.Max(_length, _current?.Length ?? 0)];
        _current?.CopyTo(result, 0);
        return result;
    }

    private FormatException Wrong(string _name, string _expected) => new($"{m_path}.{_name} must be {_expected}.");
}
