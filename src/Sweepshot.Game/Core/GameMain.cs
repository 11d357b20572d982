using System.Collections;
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Core;

/// <summary>
/// The boot: the component of the first scene. It shows the boot cover, brings up the global
/// services, loads the game's scenes one after another, keeps the cover up for a minimum time, then
/// fades it out and announces the start of the game. Afterwards it only saves when the application
/// goes to the background or quits.
/// </summary>
public sealed class GameMain : Component
{
    public const string GLOBAL_REFERENCE_SCENE = "GlobalReference";
    public const string PRESENT_STAGE_SCENE = "StagePresent001";

    /// <summary>The main game scene, loaded second and made the active scene.</summary>
    public string m_awakeSceneName = "Sample";

    /// <summary>The boot scene's placeholder camera; switched off once the main game scene is loaded.</summary>
    public GameObject? m_dummyMainCamera;

    /// <summary>Root of the whole boot cover; destroyed when the fade has finished.</summary>
    public GameObject? m_bootObject;

    /// <summary>The icon of the cover.</summary>
    public Image? m_imgBootIcon;

    /// <summary>Picture the icon shows on tablets, stretched over the whole cover.</summary>
    public Sprite? m_spriteBootImageTablet;

    /// <summary>Loading indicator, shown while the scenes load.</summary>
    public GameObject? m_goLoadingIcon;

    /// <summary>Least time, in seconds from the start of the boot, before the cover begins to fade.</summary>
    public float m_ShowSec = 1.5f;

    /// <summary>The full-screen cover whose alpha is faded out.</summary>
    public Image? m_imgBoot;

    /// <summary>Duration given to the cover fade and to the title music's fade-in.</summary>
    public float m_fadeSec = 1f;

    public EaseType m_fadeEaseType = EaseType.linear;

    /// <summary>Drives the cover's alpha from 1 to 0.</summary>
    public FloatEffector m_alphaEffector;

    /// <summary>Becomes true when the game starts (the fade begins).</summary>
    public bool m_startGame;

    /// <summary>
    /// Answers true while work a scene takes (pictures, sounds made on a worker thread) is unfinished;
    /// the boot then waits frame by frame before loading that scene, so the cover keeps moving instead
    /// of one frame blocking. None: every scene loads at once and waits for its work inside the load.
    /// </summary>
    public Func<string, bool>? m_isScenePending;

    protected override void Start()
    {
        m_startGame = false;
        m_alphaEffector.Initialize();
        if (CommonUtility.IsTablet())
        {
            ShowTabletCover();
        }
        m_goLoadingIcon.SafeSetActiveIfNotNull(true);
        StartSequence(MainSequence());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGame();
        }
    }

    protected override void OnApplicationQuit() => SaveGame();

    private IEnumerator MainSequence()
    {
        GameEvent.gameBootEvent.Invoke();
        var startTime = Time.SinceStart;
        while (IsScenePending(GLOBAL_REFERENCE_SCENE))
        {
            yield return null;
        }
        var load = SceneManager.LoadSceneAsync(GLOBAL_REFERENCE_SCENE);
        yield return null;
        while (!load.IsDone)
        {
            yield return null;
        }

        LoadSaveData();
        GameEvent.loadedSaveDataEvent.Invoke();
        SignInToLeaderboards();
        InitializeVibration();
        InitializeAdverts();
        while (IsScenePending(m_awakeSceneName))
        {
            yield return null;
        }
        load = SceneManager.LoadSceneAsync(m_awakeSceneName);

        while (!load.IsDone)
        {
            yield return null;
        }
        m_dummyMainCamera.SafeSetActiveIfNotNull(false);
        yield return null;

        SceneManager.SetActiveScene(SceneManager.GetSceneByName(m_awakeSceneName));
        load = SceneManager.LoadSceneAsync(PRESENT_STAGE_SCENE);
        yield return null;
        while (!load.IsDone)
        {
            yield return null;
        }
        yield return null;

        GameEvent.loadedStageEvent.Invoke();
        var loadTime = Time.SinceStart - startTime;
        var remaining = m_ShowSec - loadTime;
        m_goLoadingIcon.SafeSetActiveIfNotNull(false);

        while (remaining > 0f)
        {
            remaining -= Time.DeltaTime;
            yield return null;
        }

        m_alphaEffector.Begin(1f, 0f, m_fadeSec, 0f, m_fadeEaseType, false);
        m_startGame = true;
        GameEvent.gameStartEvent.Invoke();
        StartTitleMusic();
        var color = CoverColor();

        // Tick, then TickValue: the effector advances twice a frame, so the cover is clear after
        // half the fade time while the music takes the whole of it.
        while (m_alphaEffector.Tick())
        {
            SetCoverAlpha(color, m_alphaEffector.TickValue());
            yield return null;
        }
        if (m_bootObject != null)
        {
            GameObject.Destroy(m_bootObject);
        }
        yield return null;
    }

    private bool IsScenePending(string _sceneName) => m_isScenePending != null && m_isScenePending(_sceneName);

    /// <summary>On a tablet the icon shows the tablet picture at unit scale, stretched over its parent as the cover is.</summary>
    private void ShowTabletCover()
    {
        if (m_imgBootIcon == null)
        {
            return;
        }
        if (m_spriteBootImageTablet != null)
        {
            m_imgBootIcon.Sprite = m_spriteBootImageTablet;
        }
        m_imgBootIcon.Transform.LocalScale = Vector3.One;
        m_imgBootIcon.RectTransform.Stretch();
    }

    private Color CoverColor() => m_imgBoot?.Color ?? Color.White;

    /// <summary>The cover and its icon take the fade's alpha together.</summary>
    private void SetCoverAlpha(Color _color, float _alpha)
    {
        if (m_imgBoot != null)
        {
            m_imgBoot.Color = _color.WithAlpha(_alpha);
        }
        if (m_imgBootIcon != null)
        {
            m_imgBootIcon.Color = m_imgBootIcon.Color.WithAlpha(_alpha);
        }
    }

    private static void LoadSaveData() => SaveDataManager.Load();

    private static void SignInToLeaderboards() => SocialManager.Auth(null);

    private static void InitializeVibration() => Vibrator.Initialize();

    private static void InitializeAdverts() => MediationAds.InitializeSDK();

    /// <summary>Tells the sound manager the game has started, fades the title music in over the fade time and applies the saved sound switches.</summary>
    private void StartTitleMusic()
    {
        SoundManager.StartGame();
        SoundManager.Play(SoundID.BGM_01_MAIN, m_fadeSec);
        SoundManager.SetEnableMasterVolumeBGM(GRInventory.enableBGM);
        SoundManager.SetEnableMasterVolumeENV(GRInventory.enableBGM);
        SoundManager.SetEnableMasterVolumeSE(GRInventory.enableSE);
    }

    private static void SaveGame() => SaveDataManager.Save();
}
