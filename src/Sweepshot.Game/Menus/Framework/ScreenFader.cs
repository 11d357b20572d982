using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Covers and uncovers the whole screen: a colour fade of a plain full-screen image, or a wipe drawn by
/// an image with its own material. Runs on scaled time, so a paused game freezes a fade.
/// </summary>
public sealed class ScreenFader : Component
{
    public const string FADE_RATIO_PROPERTY = "_FadeRatio";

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

    private FadeType m_fadeType;
    private FadeState m_fadeState = FadeState.Idle;
    private float m_fadeSec;
    private float m_fadeDelay;
    private float m_elaspeadSec;
    private float m_startAlpha;
    private float m_endAlpha = 1f;
    private EaseType m_easeType = EaseType.linear;

    public static bool IsFading() => m_instance != null && m_instance.m_fadeState != FadeState.Idle;

    public static bool IsFadeIn() => m_instance != null && m_instance.m_fadeState == FadeState.FadeIn;

    public static bool IsFadeOut() => m_instance != null && m_instance.m_fadeState == FadeState.FadeOut;

    /// <summary>The opacity of the colour cover now.</summary>
    public static float defaultAlpha => m_instance?.m_imgDefaultFader?.Color.A ?? 0f;

    public static void FadeIn(FadeType _fadeType, float _sec, float _delay, EaseType _easeType) =>
        m_instance?.Begin(_fadeType, FadeState.FadeIn, _sec, _delay, Color.Black, _easeType);

    public static void FadeOut(FadeType _fadeType, float _sec, float _delay, EaseType _easeType) =>
        FadeOut(_fadeType, _sec, _delay, Color.Black, _easeType);

    public static void FadeOut(FadeType _fadeType, float _sec, float _delay, Color _color, EaseType _easeType) =>
        m_instance?.Begin(_fadeType, FadeState.FadeOut, _sec, _delay, _color, _easeType);

    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        var color = m_imgDefaultFader?.Color ?? Color.Black;
        var clear = new Color(color.R, color.G, color.B, 0f);
        Hide(m_imgDefaultFader, clear);
        Hide(m_imgOshareFader, clear);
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
        var deltaTime = Time.DeltaTime;
        if (m_fadeDelay > 0f)
        {
            m_fadeDelay = Math.Max(0f, m_fadeDelay - deltaTime);
            return;
        }
        m_elaspeadSec += deltaTime;
        var t = m_fadeSec <= 0f ? 1f : Math.Min(1f, m_elaspeadSec / m_fadeSec);
        if (m_fadeType == FadeType.Oshare)
        {
            m_matOshareFader?.SetFloat(FADE_RATIO_PROPERTY, m_fadeState == FadeState.FadeOut ? t : t + 1f);
        }
        else if (m_imgDefaultFader != null)
        {
            var color = m_imgDefaultFader.Color;
            m_imgDefaultFader.Color = new Color(color.R, color.G, color.B, EaseUtility.Ease(m_startAlpha, m_endAlpha, t, m_easeType));
        }
        if (t < 1f)
        {
            return;
        }
        if (m_fadeState == FadeState.FadeIn)
        {
            m_imgDefaultFader.SetActiveIfNotNull(false);
            m_imgOshareFader.SetActiveIfNotNull(false);
        }
        m_fadeState = FadeState.Idle;
    }

    private static void Hide(Image? _image, Color _color)
    {
        if (_image == null)
        {
            return;
        }
        _image.Color = _color;
        _image.GameObject.SetActive(false);
    }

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
            m_imgDefaultFader.SetActiveIfNotNull(false);
            m_imgOshareFader.SetActiveIfNotNull(true);
            return;
        }
        m_imgDefaultFader.SetActiveIfNotNull(true);
        m_imgOshareFader.SetActiveIfNotNull(false);
        m_startAlpha = m_imgDefaultFader?.Color.A ?? 0f;
        if (_state == FadeState.FadeIn)
        {
            m_endAlpha = 0f;
            return;
        }
        m_endAlpha = _color.A;
        if (m_imgDefaultFader != null)
        {
            m_imgDefaultFader.Color = new Color(_color.R, _color.G, _color.B, m_startAlpha);
        }
    }
}
