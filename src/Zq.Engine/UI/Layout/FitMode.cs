namespace Zq.Engine.UI.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>The rectangle's own size is kept.</summary>
    Unconstrained,

    /// <summary>The size its layout group or text asks for.</summary>
    PreferredSize,
}
