using System.Numerics;
using Sweepshot.Core.Extensions;
using Sweepshot.Localization;
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Input;
using Zq.Engine.UI;

namespace Sweepshot.Services;

/// <summary>
/// The desktop's own video network: a full-screen house clip of the game (its name, shapes that fly
/// and spin, a jingle) that lasts a few seconds and can be skipped after a moment. Whether a video is
/// on hand after each one follows the fill rate; how it ends follows the behaviour setting.
/// </summary>
public sealed class SponsorBreak : Component, IAdvertService
{
    /// <summary>The skip countdown: its text holds "{0}" where the seconds go.</summary>
    public const string TL_SKIP_IN = "TL_SPONSOR_SKIP_IN";

    /// <summary>Seconds the clip takes to fade in over the game.</summary>
    public const float FADE_IN_SEC = 0.3f;

    /// <summary>Chance, 0 to 1, that a video is on hand after start-up and after each break.</summary>
    public float m_fillRate = 1f;

    public SponsorBreakBehaviour m_behaviour = SponsorBreakBehaviour.Watch;

    /// <summary>Length of the clip in seconds.</summary>
    public float m_clipSec = 5f;

    /// <summary>Seconds before the skip button works.</summary>
    public float m_skipAfterSec = 2f;

    /// <summary>Seconds before the network tries again to get a video when it has none.</summary>
    public float m_refillSec = 10f;

    /// <summary>Seconds after which the skip or failure behaviours end the clip.</summary>
    public float m_earlyEndSec = 1.2f;

    /// <summary>The clip's full-screen view; shown only while it plays.</summary>
    public GameObject? m_view;

    public CanvasGroup? m_group;
    public RectTransform? m_logo;

    /// <summary>Shapes that orbit the logo, each on its own radius and speed.</summary>
    public RectTransform[] m_shapes = [];

    /// <summary>The bar along the bottom that fills over the clip.</summary>
    public Image? m_progress;

    /// <summary>The skip button's face: its countdown, then its label.</summary>
    public Text? m_skipCount;
    public GameObject? m_skipLabel;
    public Button? m_skipButton;

    public AudioSource? m_jingle;

    /// <summary>The break whose clip is on screen, so a clip that follows straight on can take over its cover.</summary>
    private static SponsorBreak? s_onScreen;

    private bool m_initialized;
    private bool m_filled;
    private bool m_showing;
    private bool m_coverAtOnce;
    private float m_elapsed;
    private float m_emptySec;
    private int m_shownCount = -1;

    /// <summary>The skip countdown's words round its number, read from the text table at each show.</summary>
    private string m_skipPrefix = "";
    private string m_skipSuffix = "";
    private Action<ShowResult>? m_onResult;

    public bool IsSupported => true;

    public bool IsInitialized => m_initialized;

    public bool IsShowing => m_showing;

    /// <summary>Seconds the clip has played.</summary>
    public float elapsed => m_elapsed;

    /// <summary>How much of the screen the clip covers now, 0 to 1.</summary>
    public float coverAlpha => !m_showing ? 0f : m_coverAtOnce ? 1f : Math.Clamp(m_elapsed / FADE_IN_SEC, 0f, 1f);

    public void Initialize(string _gameID, bool _testMode)
    {
        m_initialized = true;
        Refill();
    }

    /// <summary>
    /// Changes how the break behaves from the next video on (the developer menu's switches). A new fill
    /// rate is drawn at once, so "no fill" leaves the network without a video straight away.
    /// </summary>
    public void Configure(float _fillRate, SponsorBreakBehaviour _behaviour)
    {
        m_fillRate = Math.Clamp(_fillRate, 0f, 1f);
        m_behaviour = _behaviour;
        if (m_initialized && !m_showing)
        {
            Refill();
        }
    }

    public bool IsReady(string _placement) => m_initialized && m_filled && !m_showing;

    public void Load(string _placement)
    {
        if (m_initialized && !m_filled)
        {
            Refill();
        }
    }

    public bool Show(string _placement, Action<ShowResult> _onResult)
    {
        if (!IsReady(_placement))
        {
            return false;
        }
        m_onResult = _onResult;
        m_showing = true;
        m_filled = false;
        m_elapsed = 0f;
        m_coverAtOnce = false;
        m_shownCount = -1;
        s_onScreen = this;
        ReadSkipText();
        m_view.SafeSetActiveIfNotNull(true);
        m_skipLabel.SafeSetActiveIfNotNull(false);
        m_skipCount?.GameObject.SetActive(true);
        if (m_jingle != null)
        {
            m_jingle.Stop();
            m_jingle.Play();
        }
        Animate();
        return true;
    }

    /// <summary>The skip button and the back key: the clip ends as skipped once skipping is allowed.</summary>
    public void OnSkip()
    {
        if (m_showing && m_elapsed >= m_skipAfterSec)
        {
            End(ShowResult.Skipped);
        }
    }

    protected override void Awake()
    {
        m_view.SafeSetActiveIfNotNull(false);
        if (m_skipButton != null)
        {
            m_skipButton.Clicked += OnSkip;
        }
    }

    protected override void Update()
    {
        if (!m_showing)
        {
            WaitForFill();
            return;
        }
        m_elapsed += Time.UnscaledDeltaTime;
        if (Input.BackKeyDown)
        {
            OnSkip();
        }
        if (!m_showing)
        {
            return;
        }
        if (m_behaviour != SponsorBreakBehaviour.Watch && m_elapsed >= m_earlyEndSec)
        {
            End(m_behaviour == SponsorBreakBehaviour.Skip ? ShowResult.Skipped : ShowResult.Failed);
            return;
        }
        if (m_elapsed >= m_clipSec)
        {
            End(ShowResult.Finished);
            return;
        }
        Animate();
    }

    /// <summary>
    /// Ends the clip. The cover stays up while the result is handed on: when that starts another clip
    /// (the other network's try after a failure), the new clip comes up fully at once and only then this
    /// one goes, so the game never shows between the two.
    /// </summary>
    private void End(ShowResult _result)
    {
        m_showing = false;
        m_jingle?.Stop();
        if (s_onScreen == this)
        {
            s_onScreen = null;
        }
        Refill();
        var onResult = m_onResult;
        m_onResult = null;
        onResult?.Invoke(_result);
        s_onScreen?.TakeOverCover();
        if (!m_showing)
        {
            m_view.SafeSetActiveIfNotNull(false);
        }
    }

    private void TakeOverCover()
    {
        m_coverAtOnce = true;
        if (m_group != null)
        {
            m_group.Alpha = 1f;
        }
    }

    private void WaitForFill()
    {
        if (!m_initialized || m_filled)
        {
            return;
        }
        m_emptySec += Time.UnscaledDeltaTime;
        if (m_emptySec >= m_refillSec)
        {
            Refill();
        }
    }

    private void Refill()
    {
        m_emptySec = 0f;
        m_filled = Draw();
    }

    private bool Draw() => m_fillRate >= 1f || (m_fillRate > 0f && RandomUtility.Value < m_fillRate);

    /// <summary>The clip at its current time: fade in, a bouncing logo, orbiting shapes, the progress bar and the skip countdown.</summary>
    private void Animate()
    {
        var t = m_elapsed;
        if (m_group != null)
        {
            m_group.Alpha = coverAlpha;
        }
        if (m_logo != null)
        {
            var pop = Math.Min(1f, t / 0.6f);
            var settle = 1f + (0.18f * MathF.Sin(pop * MathF.PI) * (1f - pop)) + (0.03f * MathF.Sin(t * 5f));
            m_logo.Transform.LocalScale = new Vector3(pop * settle, pop * settle, 1f);
        }
        for (var i = 0; i < m_shapes.Length; i++)
        {
            var shape = m_shapes[i];
            var radius = 250f + (60f * (i % 3));
            var angle = (t * (0.7f + (0.25f * i))) + (i * MathF.Tau / m_shapes.Length);
            var grow = Math.Min(1f, t * 2f);
            shape.AnchoredPosition = new Vector2(MathF.Cos(angle) * radius * grow, (MathF.Sin(angle) * radius * 1.5f * grow) + 40f);
            shape.Transform.LocalEulerAngles = new Vector3(0f, 0f, t * (90f + (40f * i)));
        }
        if (m_progress != null)
        {
            m_progress.FillAmount = Math.Clamp(t / m_clipSec, 0f, 1f);
        }
        var left = (int)MathF.Ceiling(m_skipAfterSec - t);
        if (left > 0)
        {
            if (left != m_shownCount)
            {
                m_shownCount = left;
                m_skipCount?.SetNumber(left, default, m_skipPrefix, m_skipSuffix);
            }
        }
        else if (m_shownCount != 0)
        {
            m_shownCount = 0;
            m_skipCount?.GameObject.SetActive(false);
            m_skipLabel.SafeSetActiveIfNotNull(true);
        }
    }

    /// <summary>Forgets the clip on screen (test fixtures).</summary>
    internal static void ResetStatics() => s_onScreen = null;

    private void ReadSkipText()
    {
        var text = TextDatabaseManager.GetText(TL_SKIP_IN);
        var at = text.IndexOf("{0}", StringComparison.Ordinal);
        m_skipPrefix = at < 0 ? text : text[..at];
        m_skipSuffix = at < 0 ? "" : text[(at + 3)..];
    }
}
