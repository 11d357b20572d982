using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Sweepshot.Save;

/// <summary>
/// Reads a record graph from an MS-NRBF stream through the safe decoder, which builds no objects of
/// its own: every class is checked against the record expected at that place and every value is
/// copied field by field. A member the stream lacks, a member of the wrong shape, a foreign class,
/// an oversized array or an empty array entry fails the read, so the file counts as unreadable and
/// the backup is tried: a record is never silently started over.
/// </summary>
internal sealed class NrbfPayloadReader : ISaveFieldVisitor
{
    /// <summary>No record array of ours comes near this; longer ones are taken as damage.</summary>
    public const int MaxArrayLength = 4096;

    private const string EnumValueMember = "value__";

    private readonly ClassRecord m_record;

    private NrbfPayloadReader(ClassRecord _record)
    {
        m_record = _record;
    }

    public static T Read<T>(byte[] _payload) where T : class, ISaveRecord, new()
    {
        using var stream = new MemoryStream(_payload, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        return ReadRecord<T>(root);
    }

    private static T ReadRecord<T>(ClassRecord _record) where T : class, ISaveRecord, new()
    {
        var expected = typeof(T).FullName;
        if (!string.Equals(_record.TypeName.FullName, expected, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"Found class {_record.TypeName.FullName} where {expected} was expected.");
        }
        var result = new T();
        result.VisitFields(new NrbfPayloadReader(_record));
        return result;
    }

    public void Int(string _name, ref int _value) => _value = Member<int>(_name, "a whole number");

    public void Bool(string _name, ref bool _value) => _value = Member<bool>(_name, "true or false");

    public void Time(string _name, ref DateTime _value) => _value = Member<DateTime>(_name, "a date-time");

    public void Enum<T>(string _name, ref T _value) where T : struct, Enum
    {
        Require(_name);
        var number = m_record.GetRawValue(_name) switch
        {
            ClassRecord boxed => boxed.GetInt32(EnumValueMember),
            int plain => plain,
            _ => throw new InvalidDataException($"Member {_name} holds no {typeof(T).Name} value."),
        };
        _value = (T)System.Enum.ToObject(typeof(T), number);
    }

    public void IntArray(string _name, ref int[]? _value)
    {
        if (TryGetArray<int, int>(_name, ref _value, "whole numbers", out var numbers))
        {
            _value = numbers.GetArray();
        }
    }

    public void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new()
    {
        Require(_name);
        _value = m_record.GetRawValue(_name) switch
        {
            ClassRecord record => ReadRecord<T>(record),
            _ => throw new InvalidDataException($"Member {_name} holds no {typeof(T).Name} record."),
        };
    }

    public void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new()
    {
        if (!TryGetArray<SerializationRecord, T>(_name, ref _value, typeof(T).Name, out var records))
        {
            return;
        }
        var items = records.GetArray();
        var result = new T[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            result[i] = items[i] is ClassRecord item
                ? ReadRecord<T>(item)
                : throw new InvalidDataException($"Entry {i} of {_name} is empty or not a {typeof(T).Name}.");
        }
        _value = result;
    }

    private void Require(string _name)
    {
        if (!m_record.HasMember(_name))
        {
            throw new InvalidDataException($"{m_record.TypeName.FullName} lacks its member {_name}.");
        }
    }

    private T Member<T>(string _name, string _expected) where T : struct
    {
        Require(_name);
        return m_record.GetRawValue(_name) is T value
            ? value
            : throw new InvalidDataException($"Member {_name} of {m_record.TypeName.FullName} is not {_expected}.");
    }

    // False when the member is null (the value becomes null, an absent array). A missing member, an
    // array of other entries or of too many entries fails the read.
    private bool TryGetArray<TEntry, TValue>(string _name, ref TValue[]? _value, string _entries, [NotNullWhen(true)] out SZArrayRecord<TEntry>? _array)
    {
        _array = null;
        Require(_name);
        var raw = m_record.GetRawValue(_name);
        if (raw == null)
        {
            _value = null;
            return false;
        }
        _array = raw as SZArrayRecord<TEntry> ?? throw new InvalidDataException($"Member {_name} is not an array of {_entries}.");
        if (_array.Length > MaxArrayLength)
        {
            throw new InvalidDataException($"Member {_name} claims {_array.Length} entries.");
        }
        return true;
    }
}
