using Zq.Engine.Core;

namespace Sweepshot.Services;

/// <summary>
/// The primary video network: started with the game's identifier, asked for the readiness of its two
/// placements, and asked to show a rewarded video whose result is handed to the caller's actions.
/// </summary>
public sealed class VideoAds : Component
{
    public const string PLACEMENT_REWARDED = "rewardedVideo";
    public const string PLACEMENT_INTERSTITIAL = "video";

    private static VideoAds? m_instance;
    private static Action? _handleFinished;
    private static Action? _handleSkipped;
    private static Action? _handleFailed;
    private static Action? _onContinue;
    private static readonly Action<ShowResult> s_handleShowResult = HandleShowResult;

    /// <summary>The game's identifier at the network (a setting).</summary>
    public string m_androidGameID = "";

    /// <summary>The identifier of the other mobile build (a setting; the desktop uses the first).</summary>
    public string m_iosGameID = "";

    /// <summary>The network behind this layer.</summary>
    public IAdvertService? m_service;

    /// <summary>The network behind the registered layer, if any.</summary>
    public static IAdvertService? service => m_instance?.m_service;

    public static bool isInitialized => m_instance?.m_service?.IsInitialized ?? false;

    public static bool isShowing => m_instance?.m_service?.IsShowing ?? false;

    public static bool isSupported => m_instance?.m_service?.IsSupported ?? false;

    /// <summary>The placement can be shown now; an empty name asks for the network's default placement.</summary>
    public static bool IsReady(string _zoneID)
    {
        var service = m_instance?.m_service;
        return service != null && service.IsInitialized && service.IsReady(_zoneID);
    }

    /// <summary>
    /// Shows the placement's video and answers true; its result later calls the matching action and
    /// then <paramref name="_onContinue"/>. With nothing ready the failure action runs at once and the answer is false.
    /// </summary>
    public static bool ShowAd(string _zoneID, Action? _handleFinished, Action? _handleSkipped, Action? _handleFailed, Action? _onContinue)
    {
        VideoAds._handleFinished = _handleFinished;
        VideoAds._handleSkipped = _handleSkipped;
        VideoAds._handleFailed = _handleFailed;
        VideoAds._onContinue = _onContinue;
        if (IsReady(_zoneID) && m_instance!.m_service!.Show(_zoneID, s_handleShowResult))
        {
            return true;
        }
        ClearActions();
        _handleFailed?.Invoke();
        return false;
    }

    /// <summary>The network's answer for the video it showed.</summary>
    public static void HandleShowResult(ShowResult _result)
    {
        switch (_result)
        {
            case ShowResult.Failed:
                _handleFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                _handleSkipped?.Invoke();
                break;
            case ShowResult.Finished:
                _handleFinished?.Invoke();
                break;
        }
        _onContinue?.Invoke();
    }

    private static void ClearActions()
    {
        _handleFinished = null;
        _handleSkipped = null;
        _handleFailed = null;
        _onContinue = null;
    }

    protected override void Awake() => m_instance ??= this;

    protected override void Start()
    {
        var service = m_service;
        if (service == null || service.IsInitialized || !service.IsSupported || string.IsNullOrEmpty(m_androidGameID))
        {
            return;
        }
        service.Initialize(m_androidGameID, false);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    internal static void ResetInstance()
    {
        m_instance = null;
        ClearActions();
    }
}
