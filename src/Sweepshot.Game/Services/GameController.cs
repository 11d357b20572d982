using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.Input;
using Zq.Engine.Platform;

namespace Sweepshot.Services;

/// <summary>
/// The advert broker every rewarded feature calls: it mutes the game, asks one network and then the
/// other, brings the sound back and tells the caller whether the video was watched to the end. It also
/// asks whether to quit on the back key, and stops and restarts game time for pausing dialogs.
/// </summary>
public sealed class GameController : Component
{
    public const string TL_MOVIE_FAILED = "TL_MOVIE_TEXT_001";
    public const string TL_GAME_END = "TL_GAME_END_001";

    private const float RESTORE_FADE_SEC = 1f;

    private static GameController? m_instance;
    private static Action? m_cbSuceessResult;
    private static Action? m_cbFailedResult;
    private static bool s_enableFirstVideoAds = true;

    private static readonly Action s_onSuccessEnd = SuccessEnd;
    private static readonly Action s_onSkipEnd = SkipEnd;
    private static readonly Action s_onFailureEnd = FailureEnd;
    private static readonly Action s_onSecondTry = SecondTry;
    private static readonly MediationAds.ResultAd s_onMediationSuccess = SuccessEnd;
    private static readonly MediationAds.ResultAd s_onMediationFailedFirst = SecondTry;
    private static readonly MediationAds.ResultAd s_onMediationFailedSecond = FailureEnd;
    private static readonly Action<bool> s_onFailureDialogClosed = OnFailureDialogClosed;

    private bool m_isGameStart;
    private Action? m_onGameStart;
    private Action<bool>? m_onQuitDialogResult;

    /// <summary>A rewarded video is in progress (from the request until one of its ends).</summary>
    public static bool isShowingAds => m_cbSuceessResult != null || m_cbFailedResult != null;

    public static bool IsFirstVideoAds() => s_enableFirstVideoAds;

    /// <summary>Which network is asked first: the primary one (true) or the fallback.</summary>
    public static void SetFirstVideoAds(bool _first) => s_enableFirstVideoAds = _first;

    public static bool IsReadyInterstitial() => VideoAds.IsReady(VideoAds.PLACEMENT_INTERSTITIAL) || MediationAds.IsReadyInterstitial();

    /// <summary>
    /// Shows one rewarded video; afterwards exactly one of the two actions runs: the first when the
    /// video was watched to the end, the second when it was skipped or no network could show one.
    /// </summary>
    public static void ShowRewardAds(Action _cbFinished, Action _cbFailed)
    {
        m_cbSuceessResult = _cbFinished;
        m_cbFailedResult = _cbFailed;
        SoundManager.DisableMasterVolume();
        if (s_enableFirstVideoAds)
        {
            VideoAds.ShowAd(VideoAds.PLACEMENT_REWARDED, s_onSuccessEnd, s_onSkipEnd, s_onSecondTry, null);
        }
        else if (!MediationAds.ShowRewardVideo(s_onMediationSuccess, s_onMediationFailedFirst) && !MediationAds.hasInstance)
        {
            SecondTry();
        }
    }

    public static void OnGameTimePasue() => Time.TimeScale = 0f;

    public static void OnGameTimeResume() => Time.TimeScale = 1f;

    /// <summary>The answer of the quit question: yes quits through the engine (the game saves on the quit notice).</summary>
    public void GameQuitDialogResult(bool _result)
    {
        if (_result)
        {
            Application.Quit();
        }
    }

    private static void SecondTry()
    {
        if (s_enableFirstVideoAds)
        {
            // Without the fallback network there is no answer to wait for.
            if (!MediationAds.ShowRewardVideo(s_onMediationSuccess, s_onMediationFailedSecond) && !MediationAds.hasInstance)
            {
                FailureEnd();
            }
            return;
        }
        VideoAds.ShowAd(VideoAds.PLACEMENT_REWARDED, s_onSuccessEnd, s_onSkipEnd, s_onFailureEnd, null);
    }

    private static void SuccessEnd()
    {
        RestoreSound();
        var action = m_cbSuceessResult;
        ClearActions();
        action?.Invoke();
    }

    /// <summary>The viewer skipped the video: no second try and no message.</summary>
    private static void SkipEnd()
    {
        RestoreSound();
        var action = m_cbFailedResult;
        ClearActions();
        action?.Invoke();
    }

    private static void FailureEnd()
    {
        RestoreSound();
        ServiceMenus.ShowOKDialogText(TL_MOVIE_FAILED, false, s_onFailureDialogClosed);
    }

    private static void OnFailureDialogClosed(bool _result)
    {
        var action = m_cbFailedResult;
        ClearActions();
        action?.Invoke();
    }

    private static void RestoreSound()
    {
        SoundManager.EnableMasterVolume();
        SoundManager.FadeMasterVolumeBGM(1f, RESTORE_FADE_SEC, EaseType.easeInQuad);
        SoundManager.FadeMasterVolumeSE(1f, RESTORE_FADE_SEC, EaseType.easeInQuad);
        SoundManager.FadeMasterVolumeSESUB(1f, RESTORE_FADE_SEC, EaseType.easeInQuad);
    }

    private static void ClearActions()
    {
        m_cbSuceessResult = null;
        m_cbFailedResult = null;
    }

    protected override void Awake()
    {
        m_instance ??= this;
        m_onGameStart = OnGameStart;
        m_onQuitDialogResult = GameQuitDialogResult;
        GameEvent.gameStartEvent.AddListener(m_onGameStart);
    }

    protected override void Update()
    {
        // While a video plays, the back key belongs to it.
        if (m_instance != this || !m_isGameStart || isShowingAds || !Input.BackKeyDown)
        {
            return;
        }
        if (LeaderboardScreen.IsOpen())
        {
            LeaderboardScreen.Close();
            return;
        }
        ServiceMenus.OnBackMenu();
        if (ServiceMenus.IsQuitMenuOnTop())
        {
            ServiceMenus.ShowYesNoDialogText(TL_GAME_END, true, m_onQuitDialogResult!);
        }
    }

    private void OnGameStart() => m_isGameStart = true;

    protected override void OnDestroy()
    {
        if (m_onGameStart != null)
        {
            GameEvent.gameStartEvent.RemoveListener(m_onGameStart);
        }
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the broker of a world that was dropped without destroying it, and any advert in progress (test fixtures).</summary>
    internal static void ResetInstance()
    {
        m_instance = null;
        ClearActions();
        s_enableFirstVideoAds = true;
    }
}
