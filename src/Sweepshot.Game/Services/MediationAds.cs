using System.Buffers;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// The fallback network: started with its key, it keeps one interstitial and one rewarded video
/// loaded and tells how a rewarded video ended through event messages.
/// </summary>
public sealed class MediationAds : Component
{
    public delegate void ResultAd();

    public const string PLACEMENT_REWARDED = "rewarded";
    public const string PLACEMENT_INTERSTITIAL = "interstitial";
    public const int SDK_KEY_LENGTH = 86;

    private static readonly SearchValues<char> s_keyChars =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_");

    private static MediationAds? m_instance;

    /// <summary>Start the network when the component starts, not only at boot.</summary>
    public bool m_autoIntializeSDK;

    /// <summary>The network's key for the game (a setting).</summary>
    public string m_sdkKey = "";

    /// <summary>The network behind this layer.</summary>
    public IAdvertService? m_service;

    private ResultAd? m_cbSuccess;
    private ResultAd? m_cbFailed;
    private Action<ShowResult>? m_onShowResult;

    /// <summary>The network behind the registered layer, if any.</summary>
    public static IAdvertService? service => m_instance?.m_service;

    public static bool hasInstance => m_instance != null;

    public static bool isShowing => m_instance?.m_service?.IsShowing ?? false;

    /// <summary>Starts the network, if the key has the network's form, and loads one video of each kind.</summary>
    public static void InitializeSDK() => m_instance?.Initialize();

    public static bool IsReadyRewardVideo() => m_instance != null && m_instance.IsReady(PLACEMENT_REWARDED);

    public static bool IsReadyInterstitial() => m_instance != null && m_instance.IsReady(PLACEMENT_INTERSTITIAL);

    /// <summary>
    /// Shows the loaded rewarded video and answers true; its end calls one of the two actions. With none
    /// loaded the failure action runs at once and the answer is false; without the component nothing runs.
    /// </summary>
    public static bool ShowRewardVideo(ResultAd _cbSuccess, ResultAd _cbFailed)
    {
        var instance = m_instance;
        if (instance == null)
        {
            return false;
        }
        instance.m_cbSuccess = _cbSuccess;
        instance.m_cbFailed = _cbFailed;
        if (instance.IsReady(PLACEMENT_REWARDED) && instance.m_service!.Show(PLACEMENT_REWARDED, instance.m_onShowResult!))
        {
            return true;
        }
        instance.ClearActions();
        _cbFailed();
        return false;
    }

    /// <summary>The key is 86 letters, digits, '-' or '_'.</summary>
    public static bool IsValidKey(string? _key) =>
        _key != null && _key.Length == SDK_KEY_LENGTH && !_key.AsSpan().ContainsAnyExcept(s_keyChars);

    /// <summary>The network's event messages, matched by the words they contain.</summary>
    public void onMediationEventReceived(string _ev)
    {
        ResultAd? action;
        if (_ev.Contains("HIDDENREWARDED", StringComparison.Ordinal))
        {
            m_service?.Load(PLACEMENT_REWARDED);
            action = m_cbSuccess;
        }
        else if (_ev.Contains("REWARDREJECTED", StringComparison.Ordinal) || _ev.Contains("REWARDTIMEOUT", StringComparison.Ordinal)
            || _ev.Contains("USERCLOSEDEARLY", StringComparison.Ordinal) || _ev.Contains("LOADREWARDEDFAILED", StringComparison.Ordinal))
        {
            action = m_cbFailed;
        }
        else
        {
            return;
        }
        ClearActions();
        action?.Invoke();
    }

    protected override void Awake()
    {
        m_instance ??= this;
        m_onShowResult = OnShowResult;
    }

    protected override void Start()
    {
        if (m_autoIntializeSDK)
        {
            Initialize();
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    private bool IsReady(string _placement) => m_service != null && m_service.IsInitialized && m_service.IsReady(_placement);

    private void Initialize()
    {
        if (m_service == null || m_service.IsInitialized)
        {
            return;
        }
        if (!IsValidKey(m_sdkKey))
        {
            Log.Warning("The fallback advert network's key is missing or malformed; it stays off.");
            return;
        }
        m_service.Initialize(m_sdkKey, false);
        m_service.Load(PLACEMENT_INTERSTITIAL);
        m_service.Load(PLACEMENT_REWARDED);
    }

    /// <summary>The network's result as the event message it sends.</summary>
    private void OnShowResult(ShowResult _result) => onMediationEventReceived(_result switch
    {
        ShowResult.Finished => "REWARDED_HIDDENREWARDED",
        ShowResult.Skipped => "REWARDED_USERCLOSEDEARLY",
        _ => "REWARDED_LOADREWARDEDFAILED",
    });

    private void ClearActions()
    {
        m_cbSuccess = null;
        m_cbFailed = null;
    }

    internal static void ResetInstance() => m_instance = null;
}
