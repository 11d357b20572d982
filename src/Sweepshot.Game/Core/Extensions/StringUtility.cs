using System.Globalization;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Core.Extensions;

/// <summary>
/// Composite formatting ("{0}" placeholders) with each argument first turned into its text form, so
/// value arguments are not boxed. A malformed format is logged and answered as it stands.
/// </summary>
public static class StringUtility
{
    public static string Format<T0>(string _format, T0 _a0) =>
        Apply(_format, Text(_a0));

    public static string Format<T0, T1>(string _format, T0 _a0, T1 _a1) =>
        Apply(_format, Text(_a0), Text(_a1));

    public static string Format<T0, T1, T2>(string _format, T0 _a0, T1 _a1, T2 _a2) =>
        Apply(_format, Text(_a0), Text(_a1), Text(_a2));

    public static string Format<T0, T1, T2, T3>(string _format, T0 _a0, T1 _a1, T2 _a2, T3 _a3) =>
        Apply(_format, Text(_a0), Text(_a1), Text(_a2), Text(_a3));

    public static string Format<T0, T1, T2, T3, T4>(string _format, T0 _a0, T1 _a1, T2 _a2, T3 _a3, T4 _a4) =>
        Apply(_format, Text(_a0), Text(_a1), Text(_a2), Text(_a3), Text(_a4));

    public static string Format<T0, T1, T2, T3, T4, T5>(string _format, T0 _a0, T1 _a1, T2 _a2, T3 _a3, T4 _a4, T5 _a5) =>
        Apply(_format, Text(_a0), Text(_a1), Text(_a2), Text(_a3), Text(_a4), Text(_a5));

    /// <summary>
    /// True for a UTF-16 code unit that counts as a full-width character: above 128, except U+F8F0 to
    /// U+F8F3 and the half-width katakana U+FF61 to U+FF9F.
    /// </summary>
    public static bool IsChar2Byte(char _c) =>
        _c > 128
        && !(_c >= '\uF8F0' && _c <= '\uF8F3')
        && !(_c >= '\uFF61' && _c <= '\uFF9F');

    private static string Text<T>(T _value) => _value?.ToString() ?? string.Empty;

    private static string Apply(string _format, params ReadOnlySpan<object?> _args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, _format, _args);
        }
        catch (FormatException e)
        {
            Log.Warning($"Malformed format \"{_format}\": {e.Message}");
            return _format;
        }
    }
}
