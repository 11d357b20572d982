using System.Text.RegularExpressions;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Sweepshot.Services;

/// <summary>
/// Opens the game's store page so the player can rate it. The link is the configured https prefix
/// followed by the app's store identifier; both are checked before the link is handed to the system,
/// and a link of any other form is refused with a log line.
/// </summary>
public sealed partial class ReviewManager : Component
{
    private static ReviewManager? m_instance;

    /// <summary>The app's package identifier in the store (a setting).</summary>
    public string m_androidID = "";

    /// <summary>The app's number in the other mobile store (a setting; the desktop does not use it).</summary>
    public int m_iosID;

    /// <summary>Whether the store's own in-app review could be used; the desktop opens the page either way.</summary>
    public bool m_canReviewInApp;

    /// <summary>The store page's address up to the identifier, "https://host/path?id=" (a setting).</summary>
    public string m_storeLinkPrefix = "";

    public static bool canReviewInApp => m_instance != null && m_instance.m_canReviewInApp;

    public static int iosID => m_instance?.m_iosID ?? 0;

    public static string androidID => m_instance?.m_androidID ?? "";

    public static void RequestReview()
    {
        if (m_instance == null)
        {
            return;
        }
        var link = BuildStoreLink(m_instance.m_storeLinkPrefix, m_instance.m_androidID);
        if (link == null)
        {
            Log.Warning("The store page is not configured in a form that can be opened; the review link was not opened.");
            return;
        }
        Application.OpenUrl(link);
    }

    public static void RequestReviewInApp() => RequestReview();

    /// <summary>
    /// The store link, or null unless the prefix is an https address with a host and no user part that
    /// ends in a query parameter's "=", and the identifier is a package name (dotted words of letters,
    /// digits and '_').
    /// </summary>
    public static string? BuildStoreLink(string? _prefix, string? _androidID)
    {
        if (string.IsNullOrEmpty(_prefix) || string.IsNullOrEmpty(_androidID) || !PackageName().IsMatch(_androidID)
            || !_prefix.StartsWith("https://", StringComparison.Ordinal) || !_prefix.EndsWith('=')
            || !Uri.TryCreate(_prefix, UriKind.Absolute, out var prefix) || prefix.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(prefix.Host) || !string.IsNullOrEmpty(prefix.UserInfo) || !prefix.IsDefaultPort
            || !string.IsNullOrEmpty(prefix.Fragment))
        {
            return null;
        }
        var link = _prefix + _androidID;
        return UrlPolicy.TryAccept(link, out var address, out _) && address!.Host == prefix.Host ? link : null;
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackageName();

    protected override void Awake() => m_instance ??= this;

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    internal static void ResetInstance() => m_instance = null;
}
