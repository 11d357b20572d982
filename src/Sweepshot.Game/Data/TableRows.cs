using System.Globalization;
using System.Text.Json;

namespace Sweepshot.Data;

/// <summary>
/// Reads one row object of an authored table. A missing key or an empty string leaves the field at
/// its default; a number that does not parse, is negative or is out of all proportion, and an
/// enumeration key that names no member, fail the import with the file, row and field.
/// </summary>
internal readonly struct TableRows
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>No number of the tables comes near this; a larger one is a typing mistake.</summary>
    public const int MaxNumber = 1_000_000;

    private readonly JsonElement m_row;
    private readonly string m_file;
    private readonly int m_index;

    private TableRows(JsonElement _row, string _file, int _index)
    {
        m_row = _row;
        m_file = _file;
        m_index = _index;
    }

    /// <summary>Reads the file and hands every row object of its root array, in order, to <paramref name="_read"/>.</summary>
    public static void ReadAll(string _path, Action<TableRows> _read)
    {
        var file = Path.GetFileName(_path);
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TableFormatException(file, -1, ex.Message);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            throw new TableFormatException(file, -1, $"not valid JSON (line {ex.LineNumber + 1}): {ex.Message}");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new TableFormatException(file, -1, "the root is not an array of rows");
            }
            var index = 0;
            foreach (var row in document.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                {
                    throw new TableFormatException(file, index, "the row is not an object");
                }
                _read(new TableRows(row, file, index));
                index++;
            }
            if (index == 0)
            {
                throw new TableFormatException(file, -1, "the file holds no rows");
            }
        }
    }

    /// <summary>
    /// Replaces the contents of <paramref name="_list"/> with the file's rows, each made by
    /// <paramref name="_read"/>; a file that fails to import leaves the list empty.
    /// </summary>
    public static void ReadAllInto<T>(string _path, List<T> _list, Func<TableRows, T> _read)
    {
        _list.Clear();
        var rows = new List<T>();
        ReadAll(_path, _row => rows.Add(_read(_row)));
        _list.AddRange(rows);
    }

    public int Index => m_index;

    public string String(string _key, string _default = "")
    {
        if (!m_row.TryGetProperty(_key, out var value))
        {
            return _default;
        }
        var text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? string.Empty,
            JsonValueKind.Number => value.GetRawText(),
            _ => string.Empty,
        };
        return text.Length == 0 ? _default : text;
    }

    /// <summary>A number from <paramref name="_min"/> to <see cref="MaxNumber"/>, written as a number or as a number's text; missing or empty gives 0.</summary>
    public float Float(string _key, float _min = 0f)
    {
        if (!TryGetNumberText(_key, out var value, out var text))
        {
            return 0f;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
        {
            throw Bad(_key, value, "a number");
        }
        return number >= _min && number <= MaxNumber ? number : throw Bad(_key, value, $"a number from {_min.ToString(CultureInfo.InvariantCulture)} to {MaxNumber}");
    }

    /// <summary>A whole number from 0 to <see cref="MaxNumber"/>, written as a number or as a number's text; missing or empty gives 0.</summary>
    public int Int(string _key)
    {
        if (!TryGetNumberText(_key, out var value, out var text))
        {
            return 0;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            throw Bad(_key, value, "a whole number");
        }
        return number >= 0 && number <= MaxNumber ? number : throw Bad(_key, value, $"a whole number from 0 to {MaxNumber}");
    }

    // False for a missing key or an empty text, which keep the field's default.
    private bool TryGetNumberText(string _key, out JsonElement _value, out string _text)
    {
        _text = string.Empty;
        if (!m_row.TryGetProperty(_key, out _value))
        {
            return false;
        }
        _text = _value.ValueKind switch
        {
            JsonValueKind.Number => _value.GetRawText(),
            JsonValueKind.String => _value.GetString() ?? string.Empty,
            _ => throw Bad(_key, _value, "a number"),
        };
        return _text.Length > 0;
    }

    private TableFormatException Bad(string _key, JsonElement _value, string _expected) =>
        new(m_file, m_index, $"\"{_key}\" holds {_value.GetRawText()}, which is not {_expected}");

    /// <summary>The member named by the key, ignoring letter case; a name that is no member fails the import.</summary>
    public T Enum<T>(string _key, T _default) where T : struct, Enum
    {
        var name = String(_key);
        if (name.Length == 0)
        {
            return _default;
        }
        // The parser also takes numbers, padded names and comma-joined lists of names; only a
        // member's own name, in any letter case, is accepted here.
        if (!System.Enum.TryParse<T>(name, true, out var member) ||
            !string.Equals(System.Enum.GetName(member), name, StringComparison.OrdinalIgnoreCase))
        {
            throw new TableFormatException(m_file, m_index, $"\"{_key}\" holds \"{name}\", which is no {typeof(T).Name}");
        }
        return member;
    }
}
