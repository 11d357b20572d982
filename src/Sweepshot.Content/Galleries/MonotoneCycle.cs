using System.Globalization;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Sets the ratio of the monotone effect on its camera's <see cref="PostEffectLayer"/>. With
/// SWEEPSHOT_GALLERY_MONO set to a number from 0 to 1 the ratio stays there and the gallery's time
/// stands still, so screenshots taken at different ratios show the shapes in the same pose however
/// fast the machine draws; otherwise it cycles: colour, fade to grey, grey, fade back.
/// </summary>
public sealed class MonotoneCycle : Component
{
    public const string RatioVariable = "SWEEPSHOT_GALLERY_MONO";

    private const float HoldSeconds = 1.5f;
    private const float FadeSeconds = 1f;

    private PostEffectLayer? _layer;
    private float _fixedRatio = -1f;

    protected override void Start()
    {
        _layer = GetComponent<PostEffectLayer>();
        var text = Environment.GetEnvironmentVariable(RatioVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio) && ratio >= 0f && ratio <= 1f)
        {
            _fixedRatio = ratio;
            Time.TimeScale = 0f;
        }
        else
        {
            Log.Warning($"{RatioVariable}=\"{text}\" is not a ratio from 0 to 1; cycling the monotone effect instead.");
        }
    }

    protected override void Update()
    {
        if (_layer == null)
        {
            return;
        }
        _layer.monoEffect.ratio = _fixedRatio >= 0f ? _fixedRatio : CycleRatio(Time.SinceStart);
    }

    /// <summary>0 for a hold, up to 1 over a fade, 1 for a hold, back down over a fade.</summary>
    internal static float CycleRatio(float seconds)
    {
        const float period = 2f * (HoldSeconds + FadeSeconds);
        var t = seconds % period;
        if (t < HoldSeconds)
        {
            return 0f;
        }
        t -= HoldSeconds;
        if (t < FadeSeconds)
        {
            return t / FadeSeconds;
        }
        t -= FadeSeconds;
        if (t < HoldSeconds)
        {
            return 1f;
        }
        return Math.Clamp(1f - (t - HoldSeconds) / FadeSeconds, 0f, 1f);
    }
}
