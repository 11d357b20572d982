using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Covers and uncovers the whole screen: a colour fade of a plain image, or the "Oshare" wipe whose
/// progress runs 0 to 1 while covering and 1 to 2 while uncovering. Fades run on the game's scaled
/// time, so a paused game freezes them. Without a fader every start is skipped and nothing is fading.
/// </summary>
public sealed class ScreenFader : Component
{
    public const string FADE_RATIO_PROPERTY = "_FadeRatio";
    public const string FADE_COLOR_PROPERTY = "_FadeColor";
    public const string ENABLED_PROPERTY = "_Enabled";

    public enum FadeType
    {
        Default = 0,
        Oshare = 1,
    }

    public enum FadeState
    {
        Idle = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    private static ScreenFader? m_instance;

    public Image? m_imgDefaultFader;
    public Image? m_imgOshareFader;
    public Material? m_matOshareFader;

    /// <summary>The camera whose full-screen pass draws the wipe; it runs only while a wipe is on screen.</summary>
    public Camera? m_cameraOshareFader;

    public FadeType m_fadeType;
    public FadeState m_fadeState;
    public float m_fadeSec;
    public float m_fadeDelay;
    public float m_elaspeadSec;
    public float m_startAlpha;
    public float m_endAlpha = 1f;
    public EaseType m_easeType = EaseType.linear;

    /// <summary>The wipe's current progress, 0 to 2.</summary>
    public float fadeRatio { get; private set; }

    public static void FadeIn(FadeType _fadeType, float _sec, float _delay, EaseType _easeType) =>
        m_instance?.Begin(_fadeType, FadeState.FadeIn, _sec, _delay, Color.Black, _easeType);

    public static void FadeOut(FadeType _fadeType, float _sec, float _delay, EaseType _easeType) =>
        FadeOut(_fadeType, _sec, _delay, Color.Black, _easeType);

    public static void FadeOut(FadeType _fadeType, float _sec, float _delay, Color _color, EaseType _easeType) =>
        m_instance?.Begin(_fadeType, FadeState.FadeOut, _sec, _delay, _color, _easeType);

    public static bool IsFading() => m_instance != null && m_instance.m_fadeState != FadeState.Idle;

    public static bool IsFadeIn() => m_instance != null && m_instance.m_fadeState == FadeState.FadeIn;

    public static bool IsFadeOut() => m_instance != null && m_instance.m_fadeState == FadeState.FadeOut;

    /// <summary>The colour fade's current alpha (0 without a fader).</summary>
    public static float defaultAlpha => m_instance?.m_imgDefaultFader?.Color.A ?? 0f;

    protected override void Awake()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            return;
        }
        m_instance = this;
        var baseColor = m_imgDefaultFader?.Color ?? Color.Black;
        foreach (var image in Images())
        {
            if (image != null)
            {
                image.Color = baseColor.WithAlpha(0f);
                image.GameObject.SetActive(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    protected override void Update()
    {
        if (m_fadeState == FadeState.Idle)
        {
            return;
        }
        var delta = Time.DeltaTime;
        if (m_fadeDelay > 0f)
        {
            m_fadeDelay = MathF.Max(0f, m_fadeDelay - delta);
            return;
        }
        m_elaspeadSec += delta;
        var t = m_fadeSec > 0f ? MathF.Min(1f, m_elaspeadSec / m_fadeSec) : 1f;
        if (m_fadeType == FadeType.Oshare)
        {
            SetRatio(m_fadeState == FadeState.FadeOut ? t : t + 1f);
        }
        else if (m_imgDefaultFader != null)
        {
            m_imgDefaultFader.Color = m_imgDefaultFader.Color.WithAlpha(EaseUtility.Ease(m_startAlpha, m_endAlpha, t, m_easeType));
        }
        if (t >= 1f)
        {
            if (m_fadeState == FadeState.FadeIn)
            {
                SetImage(m_imgDefaultFader, false);
                SetImage(m_imgOshareFader, false);
                SetOshareEnabled(false);
            }
            m_fadeState = FadeState.Idle;
        }
    }

    /// <summary>Forgets the fader of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    private void Begin(FadeType _fadeType, FadeState _state, float _sec, float _delay, Color _color, EaseType _easeType)
    {
        m_fadeType = _fadeType;
        m_fadeState = _state;
        m_fadeSec = _sec;
        m_fadeDelay = _delay;
        m_elaspeadSec = 0f;
        m_easeType = _easeType;
        if (_fadeType == FadeType.Oshare)
        {
            SetImage(m_imgDefaultFader, false);
            SetImage(m_imgOshareFader, true);
            SetOshareEnabled(true);
            if (m_matOshareFader != null)
            {
                if (_state == FadeState.FadeOut)
                {
                    m_matOshareFader.SetColor(FADE_COLOR_PROPERTY, _color);
                }
            }
            return;
        }
        SetImage(m_imgDefaultFader, true);
        SetImage(m_imgOshareFader, false);
        m_startAlpha = m_imgDefaultFader?.Color.A ?? 0f;
        if (_state == FadeState.FadeIn)
        {
            m_endAlpha = 0f;
            return;
        }
        m_endAlpha = _color.A;
        if (m_imgDefaultFader != null)
        {
            m_imgDefaultFader.Color = _color.WithAlpha(m_startAlpha);
        }
    }

    /// <summary>The wipe's progress goes to its material, whose full-screen pass draws the wipe over everything, menus included.</summary>
    private void SetRatio(float _ratio)
    {
        fadeRatio = _ratio;
        m_matOshareFader?.SetFloat(FADE_RATIO_PROPERTY, _ratio);
    }

    private void SetOshareEnabled(bool _enabled)
    {
        m_matOshareFader?.SetFloat(ENABLED_PROPERTY, _enabled ? 1f : 0f);
        if (m_cameraOshareFader != null)
        {
            m_cameraOshareFader.Enabled = _enabled;
        }
    }

    private Image?[] Images() => [m_imgDefaultFader, m_imgOshareFader];

    private static void SetImage(Image? _image, bool _on)
    {
        _image?.GameObject.SetActive(_on);
    }
}
