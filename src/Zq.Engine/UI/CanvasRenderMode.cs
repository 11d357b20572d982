namespace Zq.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, in screen pixels, by sort order.</summary>
    ScreenSpace,

    /// <summary>A flat panel placed in the 3D scene at the canvas object (for example over a character).</summary>
    WorldSpace,
}
