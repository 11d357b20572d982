using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>A perspective (or orthographic) view of the scene from its object, looking along +z.</summary>
public sealed class Camera : Component
{
    private Texture2D? _targetTexture;

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.9f);

    /// <summary>When set, the background fades from the clear colour at the top to this at the bottom.</summary>
    public Color? ClearColorBottom { get; set; }

    /// <summary>
    /// Drawn over the whole view after the clear and before the scene, without depth (a gradient sky).
    /// Its shader receives a full-screen quad whose texture coordinates run from (0, 0) at the bottom
    /// left to (1, 1) at the top right.
    /// </summary>
    public Material? BackgroundMaterial { get; set; }

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Drawn after the screen UI instead of before it, for full-screen covers (a boot cover, a fade)
    /// that must hide the menus too.
    /// </summary>
    public bool DrawOverScreenUi { get; set; }

    /// <summary>
    /// When set (a <see cref="Texture2D.RenderTarget"/>), the camera draws into this texture before the
    /// screen's cameras instead of onto the screen; a UI image with a sprite of it shows the picture.
    /// A texture of pixels cannot be drawn into and is refused.
    /// </summary>
    public Texture2D? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (value is { IsRenderTarget: false })
            {
                throw new ArgumentException($"\"{value.Name}\" holds pixels; a camera draws into a Texture2D.RenderTarget.", nameof(value));
            }
            _targetTexture = value;
        }
    }

    /// <summary>Drawn only by the UI viewports that show it, inside their rectangles, never onto the whole screen.</summary>
    public bool RendersInUi { get; set; }

    /// <summary>Whether the camera draws onto the screen in the ordinary camera pass.</summary>
    public bool DrawsToScreen => TargetTexture == null && !RendersInUi;

    /// <summary>Bits of the layers this camera draws.</summary>
    public uint CullingMask { get; set; } = 0xFFFFFFFF;

    /// <summary>Linear distance fog; off when the end is not beyond the start.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Full-screen passes applied, in order, to what this camera drew.</summary>
    public List<Material> PostEffects { get; } = new();

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var forward = Transform.Forward;
            var up = Transform.Up;
            return Matrix4x4.CreateLookAt(position, position + forward, up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (Orthographic)
        {
            var h = OrthographicSize * 2f;
            return Matrix4x4.CreateOrthographic(h * aspect, h, NearClip, FarClip);
        }
        return Matrix4x4.CreatePerspectiveFieldOfView(
            Math.Clamp(FieldOfView, 1f, 179f) * EulerMath.Deg2Rad, aspect, NearClip, FarClip);
    }

    /// <summary>Screen pixel (origin bottom-left) of a world point, and its depth; z &lt; 0 when behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenWidth / screenHeight));
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0f, 0f, -1f);
        }
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X * 0.5f + 0.5f) * screenWidth, (ndc.Y * 0.5f + 0.5f) * screenHeight, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        var ndc = new Vector2(screen.X / screenWidth * 2f - 1f, screen.Y / screenHeight * 2f - 1f);
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(screenWidth / screenHeight), out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    protected override void OnEnable() => GameObject.World.Rendering.Cameras.Add(this);

    protected override void OnDisable() => GameObject.World.Rendering.Cameras.Remove(this);
}
