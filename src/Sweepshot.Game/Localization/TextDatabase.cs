using Zq.Engine.Diagnostics;

namespace Sweepshot.Localization;

/// <summary>
/// One language's text table: the rows in file order and every font they name. It is read from a
/// tab-separated source with one row per line: label, font list, text. The font list may be wrapped
/// in double quotes and separates names with commas; in the text "\n" (backslash, n) is a line break
/// and any further tabs are kept.
/// </summary>
public sealed class TextDatabase
{
    private const char FieldSeparator = '\t';
    private const char FontSeparator = ',';
    private const char Quote = '"';
    private const int FieldCount = 3;

    private readonly List<TextData> m_textDataList = new();
    private readonly List<string> m_useFontNameList = new();

    public List<TextData> textDataList => m_textDataList;

    /// <summary>
    /// Set when this table stands in for another language's missing one: its texts need their own
    /// font family, not the family of the language shown.
    /// </summary>
    public FontType? standInFontType { get; set; }

    /// <summary>Every distinct font name the rows name, in order of first appearance.</summary>
    public List<string> useFontNameList => m_useFontNameList;

    /// <summary>
    /// Replaces the rows with those of the file. Lines with fewer than three fields are skipped (a
    /// non-blank one is logged); a file that cannot be read is logged and leaves the table empty.
    /// </summary>
    public bool Load(string _path)
    {
        m_textDataList.Clear();
        m_useFontNameList.Clear();
        string[] lines;
        try
        {
            lines = File.ReadAllLines(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Text table \"{_path}\" could not be read ({e.Message}); its texts show as labels.");
            return false;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var row = ParseLine(lines[i]);
            if (row != null)
            {
                m_textDataList.Add(row);
                if (FindProblem(lines[i]) is { } problem)
                {
                    Log.Warning($"Text table \"{_path}\" line {i + 1}: {problem}; the row is shown as written.");
                }
            }
            else if (!string.IsNullOrWhiteSpace(lines[i]))
            {
                Log.Warning($"Text table \"{_path}\" line {i + 1}: expected label, fonts and text separated by tabs; line skipped.");
            }
        }
        RebuildFontNameList();
        return true;
    }

    /// <summary>One source line as a row; null when it has fewer than three fields.</summary>
    public static TextData? ParseLine(string _line)
    {
        var fields = _line.Split(FieldSeparator, FieldCount);
        if (fields.Length < FieldCount)
        {
            return null;
        }
        return new TextData
        {
            label = fields[0],
            fonts = fields[1].Trim(Quote).Split(FontSeparator),
            text = fields[2].Replace("\\n", "\n", StringComparison.Ordinal),
        };
    }

    /// <summary>
    /// What is wrong with a row that splits into its fields: a font list with one double quote, an
    /// escape other than "\n", or braces that are not a placeholder such as {0}. Null when it is sound.
    /// </summary>
    public static string? FindProblem(string _line)
    {
        var fields = _line.Split(FieldSeparator, FieldCount);
        if (fields.Length < FieldCount)
        {
            return null;
        }
        var fonts = fields[1];
        if (fonts.Length > 0 && (fonts[0] == Quote) != (fonts.Length > 1 && fonts[^1] == Quote))
        {
            return "the font list has an unterminated double quote";
        }
        var text = fields[2];
        for (var i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '\\':
                    if (i + 1 >= text.Length || text[i + 1] != 'n')
                    {
                        return i + 1 >= text.Length ? "the text ends in a lone backslash" : $"unknown escape \"\\{text[i + 1]}\" (only \\n is known)";
                    }
                    i++;
                    break;
                case '{':
                    var close = text.IndexOf('}', i + 1);
                    if (close < 0 || close == i + 1 || !IsDigits(text.AsSpan(i + 1, close - i - 1)))
                    {
                        return close < 0 ? "a \"{\" is never closed" : $"unknown placeholder \"{text[i..(close + 1)]}\" (placeholders are {{0}}, {{1}}, ...)";
                    }
                    i = close;
                    break;
                case '}':
                    return "a \"}\" closes no placeholder";
            }
        }
        return null;
    }

    private static bool IsDigits(ReadOnlySpan<char> _text)
    {
        foreach (var c in _text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private void RebuildFontNameList()
    {
        m_useFontNameList.Clear();
        for (var i = 0; i < m_textDataList.Count; i++)
        {
            var fonts = m_textDataList[i].fonts;
            for (var j = 0; j < fonts.Length; j++)
            {
                if (!m_useFontNameList.Contains(fonts[j]))
                {
                    m_useFontNameList.Add(fonts[j]);
                }
            }
        }
    }
}
