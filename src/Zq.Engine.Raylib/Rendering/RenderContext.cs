using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>What a drawer needs to know about the pass it draws in.</summary>
public sealed class RenderContext
{
    public World World { get; internal set; } = null!;

    /// <summary>The camera being drawn; null in the screen overlay.</summary>
    public Zq.Engine.Rendering.Camera? Camera { get; internal set; }

    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; internal set; }

    /// <summary>Screen size in screen pixels (what Device reports).</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Target pixels per screen pixel (the supersampling factor).</summary>
    public float PixelScale { get; internal set; } = 1f;
}
