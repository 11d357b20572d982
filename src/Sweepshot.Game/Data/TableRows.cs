using System.Globalization;
using System.Text.Json;

namespace Sweepshot.Data;

/// <summary>
/// Reads one row object of an authored table. A missing key or an empty string leaves the field at
/// its default; numbers that do not parse give 0; an enumeration key must name a member.
/// </summary>
internal readonly struct TableRows
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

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

    public float Float(string _key)
    {
        if (!m_row.TryGetProperty(_key, out var value))
        {
            return 0f;
        }
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.TryGetSingle(out var number) && float.IsFinite(number) ? number : 0f;
        }
        return value.ValueKind == JsonValueKind.String &&
            float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) &&
            float.IsFinite(parsed)
            ? parsed
            : 0f;
    }

    public int Int(string _key)
    {
        if (!m_row.TryGetProperty(_key, out var value))
        {
            return 0;
        }
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.TryGetInt32(out var number) ? number : 0;
        }
        return value.ValueKind == JsonValueKind.String &&
            int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : 0;
    }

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
