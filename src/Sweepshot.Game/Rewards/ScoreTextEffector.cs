/*
 * Animates one praise word for ScoreManager, which instantiates it, calls ShowText and keeps it in
 * its list. ShowText sets label, position and starting scale; from then on Update carries the word
 * through two phases tracked by m_textShowing and m_textHiding, the scale first and the alpha
 * after it. When the fade ends, Update hands the word to ScoreManager.VanishScoreText, which calls
 * back into Refresh. WarmGlyphs is a separate path that works on the label alone.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Localization;
using Zq.Engine.Core;

namespace Sweepshot.Rewards;

/// <summary>The floating praise word: it pops in with a little overshoot, holds, then fades away.</summary>
public sealed class ScoreTextEffector : Component
{
    public const string LABEL_NORMAL = "TL_GAME_SCORE_EMOTION_001";
    public const string LABEL_CRITICAL = "TL_GAME_SCORE_EMOTION_002";

    private const float PopTime = 0.5f;
    private const float FadeTime = 0.3f;
    private const float PopFromScale = 0.7f;

    private LocalizeText3D? m_tlWord;
    private Vec3Effector m_scaleEffector;
    private FloatEffector m_alphaEffector;
    private bool m_textShowing;
    private bool m_textHiding;

    public bool isShowing => m_textShowing || m_textHiding;

    public void ShowText(bool _critical, Vector3 _position)
    {
        GameObject.SafeSetActive(true);
        m_tlWord ??= GameObject.GetComponentInChildren<LocalizeText3D>(true);
        if (m_tlWord != null)
        {
            // A reused word still has the zero alpha its last fade ended on, so it is made opaque
            // again.
            m_tlWord.SetAlpha(1f);
            m_tlWord.SetLabel(_critical ? LABEL_CRITICAL : LABEL_NORMAL);
        }
        Transform.Position = _position;
        m_scaleEffector.Begin(Vector3.One * PopFromScale, Vector3.One, PopTime, 0f, EaseType.easeOutBack, false);
        // Applied at once, so the word does not stand at its previous scale until the first
        // Update.
        Transform.LocalScale = Vector3.One * PopFromScale;
        m_textShowing = true;
        m_textHiding = false;
    }

    /// <summary>Rasterises the letters of both praise words now (behind the boot cover), so the first word of a battle fills no glyph page.</summary>
    public int WarmGlyphs()
    {
        m_tlWord ??= GameObject.GetComponentInChildren<LocalizeText3D>(true);
        if (m_tlWord == null)
        {
            return 0;
        }
        m_tlWord.SetLabel(LABEL_NORMAL);
        var added = m_tlWord.WarmGlyphs();
        m_tlWord.SetLabel(LABEL_CRITICAL);
        return added + m_tlWord.WarmGlyphs();
    }

    public void Refresh()
    {
        // Both flags drop, so a word that is reactivated does not resume an old phase.
        m_textShowing = false;
        m_textHiding = false;
        GameObject.SafeSetActive(false);
    }

    protected override void Awake() => m_tlWord = GameObject.GetComponentInChildren<LocalizeText3D>(true);

    protected override void Update()
    {
        if (m_textShowing)
        {
            var playing = m_scaleEffector.Tick();
            Transform.LocalScale = playing ? m_scaleEffector.Value() : m_scaleEffector.to;
            if (!playing)
            {
                m_textShowing = false;
                m_textHiding = true;
                // The fade gets its first tick on the next Update, because this branch returns
                // below.
                m_alphaEffector.Begin(1f, 0f, FadeTime, 0f, EaseType.easeInQuart, false);
            }
            return;
        }
        if (!m_textHiding)
        {
            return;
        }
        var fading = m_alphaEffector.Tick();
        m_tlWord?.SetAlpha(fading ? m_alphaEffector.Value() : 0f);
        if (!fading)
        {
            ScoreManager.VanishScoreText(this);
        }
    }
}
