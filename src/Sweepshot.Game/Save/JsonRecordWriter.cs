/*
 * Sends each field of a record straight to one Utf8JsonWriter, so the JSON properties come out in
 * the order VisitFields lists them. WriteObject is both the entry point and the recursion step:
 * Record and RecordArray call it for nested records, which are walked with this same visitor. The
 * ref parameters are only read here.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Sweepshot.Save;

/// <summary>
/// Writes a record as a JSON object keyed by its field names. Enumeration values appear as member
/// names (numbers when they name no member); date-times as round-trip ISO 8601 text with their kind.
/// </summary>
internal sealed class JsonRecordWriter : ISaveFieldVisitor
{
    private readonly Utf8JsonWriter m_writer;

    public JsonRecordWriter(Utf8JsonWriter _writer)
    {
        m_writer = _writer;
    }

    public void WriteObject(ISaveRecord _record)
    {
        m_writer.WriteStartObject();
        _record.VisitFields(this);
        m_writer.WriteEndObject();
    }

    public void Int(string _name, ref int _value) => m_writer.WriteNumber(_name, _value);

    public void Bool(string _name, ref bool _value) => m_writer.WriteBoolean(_name, _value);

    public void Time(string _name, ref DateTime _value) =>
        m_writer.WriteString(_name, _value.ToString("o", CultureInfo.InvariantCulture));

    public void Enum<T>(string _name, ref T _value) where T : struct, Enum
    {
        if (System.Enum.IsDefined(_value))
        {
            m_writer.WriteString(_name, _value.ToString());
        }
        else
        {
            // Reads the enum's storage as an int, so T must be backed by int. A value of 7 that
            // names no member is written as the number 7, which JsonRecordReader.Enum accepts.
            m_writer.WriteNumber(_name, Unsafe.As<T, int>(ref _value));
        }
    }

    public void IntArray(string _name, ref int[]? _value)
    {
        if (_value == null)
        {
            m_writer.WriteNull(_name);
            return;
        }
        m_writer.WriteStartArray(_name);
        foreach (var item in _value)
        {
            m_writer.WriteNumberValue(item);
        }
        m_writer.WriteEndArray();
    }

    public void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new()
    {
        // The name has to go first, because WriteObject starts an object without one; array
        // entries in RecordArray need none.
        m_writer.WritePropertyName(_name);
        WriteObject(_value);
    }

    public void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new()
    {
        if (_value == null)
        {
            m_writer.WriteNull(_name);
            return;
        }
        m_writer.WriteStartArray(_name);
        foreach (var item in _value)
        {
            WriteObject(item);
        }
        m_writer.WriteEndArray();
    }
}
