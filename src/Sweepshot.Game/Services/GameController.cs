using Zq.Engine.Core;

namespace Sweepshot.Services;

/// <summary>The advert broker. Without one no video is ever ready.</summary>
public sealed class GameController : Component
{
    private static GameController? m_instance;

    /// <summary>Whether an interstitial-class video is loaded and can be shown.</summary>
    public bool m_readyInterstitial;

    public static bool IsReadyInterstitial() => m_instance != null && m_instance.m_readyInterstitial;

    /// <summary>
    /// Shows a rewarded video and answers with <paramref name="_success"/> when it was watched to the end,
    /// else with <paramref name="_failure"/>. Until the advert services are wired in, every video completes.
    /// </summary>
    public static void ShowRewardAds(Action _success, Action _failure) => _success();

    protected override void Awake() => m_instance ??= this;

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the broker of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;
}
