using System.Globalization;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Localization;

/// <summary>Composite formatting of table texts with text arguments; a malformed text is logged and shown as it stands.</summary>
internal static class LocalizeFormat
{
    public static bool HasArgs(string[]? _args) => _args is { Length: > 0 };

    public static string Format(string _text, string[] _args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, _text, _args);
        }
        catch (FormatException e)
        {
            Log.Warning($"Text \"{_text}\" does not fit its {_args.Length} argument(s) ({e.Message}); shown unformatted.");
            return _text;
        }
    }
}
