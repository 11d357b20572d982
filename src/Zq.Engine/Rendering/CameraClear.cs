namespace Zq.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Fills with the clear colour (or a vertical gradient to the bottom colour).</summary>
    SolidColor,

    /// <summary>Keeps the picture, clears only depth (a camera drawn over another).</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
