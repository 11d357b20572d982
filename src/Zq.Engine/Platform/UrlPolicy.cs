using System.Text;

namespace Zq.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system's handler: absolute https addresses with a host,
/// no user name or password, no spaces or control characters, at most <see cref="MaxLength"/>
/// characters. Anything else (file:, javascript:, data:, plain http, a bare path) is refused.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True with the parsed address when <paramref name="text"/> may be opened; otherwise why not.</summary>
    public static bool TryAccept(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return false;
        }
        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (!string.Equals(uri.Scheme, Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase))
        {
            reason = $"only https addresses are opened, not {uri.Scheme}:";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "the address carries a user name or password";
            return false;
        }
        address = uri;
        reason = string.Empty;
        return true;
    }

    /// <summary>The address as it may appear in a log line: shortened, with unprintable characters escaped.</summary>
    public static string ForLog(string? text)
    {
        if (text == null)
        {
            return "(none)";
        }
        var builder = new StringBuilder(Math.Min(text.Length, 120) + 8);
        foreach (var c in text)
        {
            if (builder.Length >= 120)
            {
                builder.Append('…');
                break;
            }
            if (char.IsControl(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
