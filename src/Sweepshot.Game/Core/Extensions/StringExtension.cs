using System.Text.RegularExpressions;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Core.Extensions;

/// <summary>
/// String and regular-expression helpers. The plain forms expect a string; the IfNotNull twins answer
/// false, null or 0 for a missing one. A malformed pattern is logged and treated as matching nothing.
/// </summary>
public static class StringExtension
{
    public static bool IsNullOrEmpty(this string? _self) => string.IsNullOrEmpty(_self);

    public static bool IsMatch(this string _self, string _pattern)
    {
        try
        {
            return Regex.IsMatch(_self, _pattern);
        }
        catch (ArgumentException e)
        {
            return Malformed(_pattern, e, false);
        }
    }

    public static bool IsMatchIfNotNull(this string? _self, string _pattern) =>
        _self != null && _self.IsMatch(_pattern);

    /// <summary>The first match; an unsuccessful match when the pattern is malformed.</summary>
    public static Match Match(this string _self, string _pattern)
    {
        try
        {
            return Regex.Match(_self, _pattern);
        }
        catch (ArgumentException e)
        {
            return Malformed(_pattern, e, System.Text.RegularExpressions.Match.Empty);
        }
    }

    public static Match? MatchIfNotNull(this string? _self, string _pattern) => _self?.Match(_pattern);

    /// <summary>All matches; none when the pattern is malformed.</summary>
    public static MatchCollection Matches(this string _self, string _pattern)
    {
        try
        {
            return Regex.Matches(_self, _pattern);
        }
        catch (ArgumentException e)
        {
            return Malformed(_pattern, e, Regex.Matches(string.Empty, NeverMatches));
        }
    }

    public static MatchCollection? MatchesIfNotNull(this string? _self, string _pattern) => _self?.Matches(_pattern);

    public static int MatcheCount(this string _self, string _pattern) => _self.Matches(_pattern).Count;

    public static int MatcheCountIfNotNull(this string? _self, string _pattern) =>
        _self == null ? 0 : _self.MatcheCount(_pattern);

    /// <summary>Every match replaced by <paramref name="_replacement"/>; unchanged when the pattern is malformed.</summary>
    public static string ReplaceRegex(this string _self, string _pattern, string _replacement)
    {
        try
        {
            return Regex.Replace(_self, _pattern, _replacement);
        }
        catch (ArgumentException e)
        {
            return Malformed(_pattern, e, _self);
        }
    }

    public static string? ReplaceRegexIfNotNull(this string? _self, string _pattern, string _replacement) =>
        _self?.ReplaceRegex(_pattern, _replacement);

    /// <summary>Removes every occurrence of <paramref name="_old"/>.</summary>
    public static string ReplaceEmpty(this string _self, string _old) =>
        string.IsNullOrEmpty(_old) ? _self : _self.Replace(_old, string.Empty, StringComparison.Ordinal);

    private const string NeverMatches = "(?!)";

    private static T Malformed<T>(string _pattern, ArgumentException _error, T _fallback)
    {
        Log.Warning($"Malformed regular expression \"{_pattern}\": {_error.Message}");
        return _fallback;
    }
}
