using Sweepshot.Core.Easing;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.InGame;

/// <summary>The mission-complete banner: after a short wait a jingle, confetti and the text fading in. Its faces do nothing until the menu exists.</summary>
public sealed class GameClearMenu : MenuBase
{
    public LocalizeTextUI? m_tlMissionComplete;
    public UIConfetti?[] m_particles = [];
    public float m_delay = 0.6f;
    public float m_showTextTime = 0.2f;

    /// <summary>The plate the text sits on: it pops in (with a small overshoot) as the text fades in.</summary>
    public CanvasGroup? m_banner;
    public float m_bannerBeginScale = 0.7f;

    private float m_elaspedShowTime;
    private bool m_playParticle;

    private static GameClearMenu? m_instance;

    public static GameClearMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    public static new void Hide(bool _immediate) => ((MenuBase?)Existing(m_instance))?.Hide(_immediate);

    public bool particlesPlaying => m_playParticle;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        m_elaspedShowTime = 0f;
        m_playParticle = false;
        m_tlMissionComplete?.SetAlpha(0f);
        SetBanner(0f);
    }

    protected override bool UpdateShow()
    {
        m_elaspedShowTime += Time.DeltaTime;
        if (m_elaspedShowTime < m_delay)
        {
            return false;
        }
        if (!m_playParticle)
        {
            m_playParticle = true;
            SoundManager.Play(SoundID.SE_15_MISSION_CLEAR_JINGLE, 0f);
            foreach (var particle in m_particles)
            {
                particle?.Play();
            }
        }
        var t = m_showTextTime > 0f ? Math.Clamp((m_elaspedShowTime - m_delay) / m_showTextTime, 0f, 1f) : 1f;
        m_tlMissionComplete?.SetAlpha(EaseUtility.Ease(0f, 1f, t, EaseType.easeOutCubic));
        SetBanner(t);
        return t >= 1f;
    }

    private void SetBanner(float _t)
    {
        if (m_banner == null)
        {
            return;
        }
        m_banner.Alpha = EaseUtility.Ease(0f, 1f, _t, EaseType.easeOutCubic);
        var scale = EaseUtility.Ease(m_bannerBeginScale, 1f, _t, EaseType.easeOutBack);
        m_banner.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        foreach (var particle in m_particles)
        {
            particle?.Stop();
        }
    }
}
