/*
 * Runs a timed offer whose outcome is left in m_resultRestart for other code to read through
 * resultRestart. OnShowBegin starts the slide, the greying and the countdown, and Update drives
 * all three. Expiry, refusal and the result of the rewarded video end in base.Hide(false), with
 * m_resultRestart set beforehand because the hide callbacks read it to choose between a black fade
 * and none. m_elaspedTime doubles as the countdown's switch: a negative value stops it.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Rendering;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.InGame;

/// <summary>
/// The continue offer after a death: the screen turns grey, the panel slides up and a countdown runs;
/// continuing costs a rewarded video. Without the menu it is never shown and never accepted.
/// </summary>
public sealed class GameOverMenu : MenuBase
{
    public const int VIBRATION_ID = 1519;
    public const long VIBRATION_MILLISECONDS = 10;

    public Image? m_imgRemainRestartSec;
    public float m_restartSec = 5f;
    public string[] m_restartTextLabels = ["TL_GAME_OVER_RESTART_001", "TL_GAME_OVER_RESTART_002", "TL_GAME_OVER_RESTART_003"];
    public LocalizeTextUI? m_restartText;
    public RectTransform? m_goRoot;
    public Animator? m_animatorYesIcon;

    /// <summary>The monotone screen effect greyed while the offer is open (the stage's, when it has one); none leaves the picture alone.</summary>
    public MonoEffectSettings? m_monoEffectSettings;

    /// <summary>
    /// Zero or more is the running countdown in seconds, which Update advances; -1 stops it, as
    /// while the video is requested or the menu hides.
    /// </summary>
    private float m_elaspedTime = -1f;
    private bool m_resultRestart;
    private Vec2Effector m_effectorMove;
    private FloatEffector m_effectorMono;

    private static GameOverMenu? m_instance;

    public static GameOverMenu? instance => Acquire(ref m_instance);

    /// <summary>
    /// The static queries read through this and treat null as an answer: not accepted for
    /// resultRestart, hidden for IsHide.
    /// </summary>
    private static GameOverMenu? existing => Existing(m_instance);

    /// <summary>The player accepted and the video was watched to the end.</summary>
    public static bool resultRestart => existing?.m_resultRestart ?? false;

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    /// <summary>
    /// The cast reaches the inherited instance method, which this static method of the same name
    /// hides.
    /// </summary>
    public static new bool IsHide() => ((MenuBase?)existing)?.IsHide() ?? true;

    /// <summary>Seconds the countdown has run, -1 while it is stopped.</summary>
    public float countdownElapsed => m_elaspedTime;

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        m_effectorMove.Initialize();
        m_effectorMono.Initialize();
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        m_monoEffectSettings = StageEnv.GetPostProcessSettings<MonoEffectSettings>() ?? m_monoEffectSettings;
        if (m_monoEffectSettings != null)
        {
            m_monoEffectSettings.ratio = 0f;
        }
        if (m_goRoot != null)
        {
            // When the laid-out height is not positive, SizeDelta.Y stands in, so the panel can
            // still start one height below its place. A height of 600 starts it at Y -600, and the
            // move then ends at (0, 0), X included.
            var height = m_goRoot.Size.Y > 0f ? m_goRoot.Size.Y : m_goRoot.SizeDelta.Y;
            m_goRoot.AnchoredPosition = new Vector2(m_goRoot.AnchoredPosition.X, -height);
            m_effectorMove.Begin(m_goRoot.AnchoredPosition, Vector2.Zero, 0.222f, 0.266f, EaseType.easeOutQuart, false);
        }
        m_effectorMono.Begin(0f, 1f, 0.4f, 0f, EaseType.linear, false);
        if (m_imgRemainRestartSec != null)
        {
            m_imgRemainRestartSec.FillAmount = 1f;
        }
        m_animatorYesIcon?.SetBool("On", true);
        // The length check keeps the random index from being used on an empty array; the text then
        // keeps its present label.
        if (m_restartTextLabels.Length > 0)
        {
            m_restartText?.SetLabel(m_restartTextLabels[RandomUtility.Range(m_restartTextLabels.Length)]);
        }
        m_elaspedTime = 0f;
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
    }

    /// <summary>
    /// Restarts the count, so time that ran before the show finished is not taken from the player.
    /// </summary>
    protected override void OnShowEnd(Mode _prevMode) => m_elaspedTime = 0f;

    protected override void Update()
    {
        base.Update();
        // Tick stands first in the condition so that the effector advances even without settings
        // to write to. The block also comes before the early return below, which lets the grey
        // deepen while the panel still slides.
        if (m_effectorMono.Tick() && m_monoEffectSettings != null)
        {
            m_monoEffectSettings.ratio = m_effectorMono.Value();
        }
        if (m_effectorMove.Tick())
        {
            if (m_goRoot != null)
            {
                m_goRoot.AnchoredPosition = m_effectorMove.Value();
            }
            // Leaving here holds the countdown until the slide is over.
            return;
        }
        if (m_elaspedTime < 0f || m_mode is Mode.Hiding or Mode.Hide)
        {
            return;
        }
        // Comparing whole seconds before and after the step gives one pulse per boundary crossed:
        // 0.98 to 1.01 turns 0 into 1 and vibrates, 1.01 to 1.03 does not.
        var before = (int)m_elaspedTime;
        m_elaspedTime += Time.DeltaTime;
        if ((int)m_elaspedTime > before)
        {
            Vibrator.On(VIBRATION_ID, VIBRATION_MILLISECONDS);
        }
        // Falls from 1 to 0: 2 of 5 seconds leave 0.6. A duration of zero or less gives 0 at once,
        // so the offer closes on the first counted frame.
        var fill = 1f - Math.Clamp(m_restartSec > 0f ? m_elaspedTime / m_restartSec : 1f, 0f, 1f);
        if (m_imgRemainRestartSec != null)
        {
            m_imgRemainRestartSec.FillAmount = fill;
        }
        if (fill <= 0f)
        {
            m_resultRestart = false;
            m_elaspedTime = -1f;
            base.Hide(false);
        }
    }

    public void OnYesButton()
    {
        if (m_mode is Mode.Hiding or Mode.Hide)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        // Stopping the countdown keeps it from expiring while the video plays; the menu stays open
        // until one of the two callbacks hides it.
        m_elaspedTime = -1f;
        GameController.ShowRewardAds(OnRewardSuccess, OnRewardFailure);
    }

    public void OnNoButton()
    {
        if (m_mode is Mode.Hiding or Mode.Hide)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        Refuse();
    }

    public override void OnBackButton() => Refuse();

    protected override void OnHideBegin(Mode _prevMode)
    {
        m_elaspedTime = -1f;
        if (!m_resultRestart)
        {
            ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0.4f, 0f, Color.Black, EaseType.easeInQuint);
        }
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
    }

    /// <summary>
    /// After a refusal, hiding lasts until the fade to black is over; after an accepted offer there
    /// is no fade to wait for.
    /// </summary>
    protected override bool UpdateHide() => m_resultRestart || !ScreenFader.IsFadeOut();

    protected override void OnHideEnd(Mode _prevMode)
    {
        if (!m_resultRestart)
        {
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, 0.2f, 0.1f, EaseType.easeInQuint);
        }
        if (m_monoEffectSettings != null)
        {
            m_monoEffectSettings.ratio = 0f;
        }
    }

    private void Refuse()
    {
        m_resultRestart = false;
        m_elaspedTime = -1f;
        base.Hide(false);
    }

    private void OnRewardSuccess()
    {
        // Set before Hide, since the hide callbacks skip both fades when it is true.
        m_resultRestart = true;
        base.Hide(false);
    }

    private void OnRewardFailure()
    {
        m_resultRestart = false;
        m_elaspedTime = -1f;
        base.Hide(false);
    }
}
