using Zq.Engine.Core;

namespace Sweepshot.Services;

/// <summary>
/// The leaderboard service's face: signs the player in at boot, posts the best score and the highest
/// mission reached, and opens the boards' screen. Everything is skipped while signed out.
/// </summary>
public sealed class SocialManager : Component
{
    public delegate void AuthResult(bool _result);

    public const string UNKNOWN_USER = "unknown";

    private static SocialManager? m_instance;

    /// <summary>The boards' identifiers at the service by <see cref="RankingType"/> (settings).</summary>
    public string[] m_rankingIDs = ["", ""];

    /// <summary>The service behind this face.</summary>
    public ILeaderboardService? m_service;

    private AuthResult? m_autoCallBack;
    private bool m_isLogin;
    private bool m_isConnecting;
    private Action<bool>? m_onAuthenticated;

    public static bool IsLogin() => m_instance != null && m_instance.m_isLogin;

    public static bool IsConnecting() => m_instance != null && m_instance.m_isConnecting;

    public static string GetUserName() => IsLogin() ? m_instance!.m_service!.userName : UNKNOWN_USER;

    public static string GetUserID() => IsLogin() ? m_instance!.m_service!.userID : UNKNOWN_USER;

    /// <summary>Signs in; the action, if any, hears whether it worked (at once when already signed in).</summary>
    public static void Auth(AuthResult? _cb)
    {
        var instance = m_instance;
        if (instance == null)
        {
            return;
        }
        if (instance.m_isLogin)
        {
            _cb?.Invoke(true);
            return;
        }
        instance.m_autoCallBack = _cb;
        if (instance.m_service == null)
        {
            instance.OnAuthenticated(false);
            return;
        }
        instance.m_isConnecting = true;
        instance.m_service.Authenticate(instance.m_onAuthenticated!);
    }

    /// <summary>Posts a value to the board of <paramref name="_type"/> when signed in.</summary>
    public static void ReportScore(RankingType _type, long _score)
    {
        if (!IsLogin() || _type < 0 || _type >= RankingType.Max)
        {
            return;
        }
        var id = m_instance!.m_rankingIDs.Length > (int)_type ? m_instance.m_rankingIDs[(int)_type] : "";
        if (!string.IsNullOrEmpty(id))
        {
            m_instance.m_service!.ReportScore(id, _score);
        }
    }

    public static void ShowLeaderboardUI()
    {
        if (IsLogin())
        {
            m_instance!.m_service!.ShowLeaderboardUI();
        }
    }

    private void OnAuthenticated(bool _result)
    {
        m_isLogin = _result;
        m_isConnecting = false;
        var cb = m_autoCallBack;
        m_autoCallBack = null;
        cb?.Invoke(_result);
    }

    protected override void Awake()
    {
        m_instance ??= this;
        m_onAuthenticated = OnAuthenticated;
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    internal static void ResetInstance() => m_instance = null;
}
