using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Galleries;

/// <summary>Shows how full an animated bar is as a whole percentage, without allocating as it counts.</summary>
public sealed class ProgressCounter : Component
{
    public RectTransform? Fill { get; set; }

    public float FullWidth { get; set; } = 1f;

    public Text? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Fill == null || Label == null || FullWidth <= 0f)
        {
            return;
        }
        var percent = (long)MathF.Round(Math.Clamp(Fill.SizeDelta.X / FullWidth, 0f, 1f) * 100f);
        Label.SetNumber(percent, suffix: "%");
    }
}
