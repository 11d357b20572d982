using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Drawing;

/// <summary>A run of quads that share a texture and a clip rectangle, or one viewport's 3D picture.</summary>
public struct UiDrawCommand
{
    /// <summary>When set, the command has no quads: the renderer draws this viewport's camera inside <see cref="Area"/>.</summary>
    public UiViewport? Viewport;

    /// <summary>A viewport's whole rectangle on the screen, in screen pixels from the bottom-left; its picture fills it, cut to <see cref="Clip"/> when clipped.</summary>
    public Rect Area;

    /// <summary>A viewport's group alpha: below 1 its picture is faded into the screen.</summary>
    public float Alpha;

    /// <summary>None: plain colour (draw with a white texture).</summary>
    public Texture2D? Texture;

    public int FirstVertex;

    /// <summary>Four per quad.</summary>
    public int VertexCount;

    /// <summary>When set, nothing outside <see cref="Clip"/> may show (a scissor rectangle).</summary>
    public bool Clipped;

    /// <summary>In the same units as the vertices (screen pixels, origin bottom-left, for screen canvases).</summary>
    public Rect Clip;
}
