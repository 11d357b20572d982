/*
 * Finds a language code by passing locale variables through FromLocaleName in a fixed order, then
 * falls back to the .NET UI culture.
 */
using System.Globalization;

namespace Zq.Engine.Platform;

/// <summary>Reads the operating system's language from the usual locale variables.</summary>
public static class SystemLocale
{
    public static string Language()
    {
        // The first usable value wins; a rejected one only moves the search on, so LC_ALL=C with
        // LANG=ja_JP.UTF-8 can still give "ja".
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            var language = FromLocaleName(value);
            if (language != null)
            {
                return language;
            }
        }
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // The invariant culture reports "iv", which is no real language, so it becomes "en".
        return string.IsNullOrEmpty(culture) || culture == "iv" ? "en" : culture;
    }

    /// <summary>"ja_JP.UTF-8" gives "ja"; "C", "POSIX" and empty values give nothing.</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        // Cutting at the first separator turns "pt-BR" into "pt" and the list "de:fr" into "de".
        var end = locale.IndexOfAny(new[] { '_', '.', '@', '-', ':' });
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        if (language.Length < 2 || language.Length > 3 || language == "c" || language == "posix")
        {
            return null;
        }
        foreach (var c in language)
        {
            if (c < 'a' || c > 'z')
            {
                return null;
            }
        }
        return language;
    }
}
