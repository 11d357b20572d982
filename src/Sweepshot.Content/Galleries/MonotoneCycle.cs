using System.Globalization;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Sets the ratio of the monotone effect on its camera's <see cref="PostEffectLayer"/>. With
/// SWEEPSHOT_GALLERY_MONO set to a number from 0 to 1 the ratio stays there (for screenshots);
/// otherwise it cycles: colour, fade to grey, grey, fade back.
/// </summary>
public sealed class MonotoneCycle : Component
{
    public const string RATIO_VARIABLE = "SWEEPSHOT_GALLERY_MONO";

    private const float HOLD_SEC = 1.5f;
    private const float FADE_SEC = 1f;

    private PostEffectLayer? m_layer;
    private float m_fixedRatio = -1f;

    protected override void Start()
    {
        m_layer = GetComponent<PostEffectLayer>();
        var text = Environment.GetEnvironmentVariable(RATIO_VARIABLE);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio) && ratio >= 0f && ratio <= 1f)
        {
            m_fixedRatio = ratio;
        }
        else
        {
            Log.Warning($"{RATIO_VARIABLE}=\"{text}\" is not a ratio from 0 to 1; cycling the monotone effect instead.");
        }
    }

    protected override void Update()
    {
        if (m_layer == null)
        {
            return;
        }
        m_layer.monoEffect.ratio = m_fixedRatio >= 0f ? m_fixedRatio : CycleRatio(Time.SinceStart);
    }

    /// <summary>0 for a hold, up to 1 over a fade, 1 for a hold, back down over a fade.</summary>
    internal static float CycleRatio(float _seconds)
    {
        const float period = 2f * (HOLD_SEC + FADE_SEC);
        var t = _seconds % period;
        if (t < HOLD_SEC)
        {
            return 0f;
        }
        t -= HOLD_SEC;
        if (t < FADE_SEC)
        {
            return t / FADE_SEC;
        }
        t -= FADE_SEC;
        if (t < HOLD_SEC)
        {
            return 1f;
        }
        return Math.Clamp(1f - (t - HOLD_SEC) / FADE_SEC, 0f, 1f);
    }
}
