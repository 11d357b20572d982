using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Drawing;

/// <summary>A run of quads that share a texture and a clip rectangle.</summary>
public struct UiDrawCommand
{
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
