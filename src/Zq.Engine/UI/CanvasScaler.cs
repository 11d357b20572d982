using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// Scales a screen canvas with the screen size. With <see cref="MatchWidthOrHeight"/> 0 the canvas
/// is as wide as the reference, with 1 as tall, and in between the two scale factors are blended in
/// log space, so that halving the width and doubling the height at 0.5 keeps the scale at 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DesignResolution = new(750f, 1334f);

    private float _match;

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DesignResolution;

    /// <summary>0 = match width, 1 = match height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// Whether every screen canvas scaler of the current world, those made later too, matches with 1 minus
    /// its match factor (<see cref="UiSystem.ScalerMatchSwapped"/>).
    /// </summary>
    public static bool MatchSwapped
    {
        get => World.HasCurrent && World.Current.GetSystem<UiSystem>()?.ScalerMatchSwapped == true;
        set
        {
            if (World.HasCurrent)
            {
                UiSystem.For(World.Current).ScalerMatchSwapped = value;
            }
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit. With <paramref name="swapMatch"/> the match factor counts as 1 minus
    /// itself, so a layout that matches the width of a tall screen matches the height of a wide one.
    /// </summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight, bool swapMatch = false) =>
        Mode == CanvasScaleMode.ConstantPixelSize
            ? MathF.Max(1e-4f, ConstantScaleFactor)
            : ScaleFor(ReferenceResolution, swapMatch ? 1f - _match : _match, screenWidth, screenHeight);

    /// <summary>Screen pixels per canvas unit for a reference resolution and match factor.</summary>
    public static float ScaleFor(Vector2 reference, float match, float screenWidth, float screenHeight)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        var blended = logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, blended);
    }
}
