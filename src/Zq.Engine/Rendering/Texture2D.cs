using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// A texture made at run time. Row 0 is the bottom row. A render target (<see cref="RenderTarget"/>)
/// has no pixels here: cameras and the icon baker draw into it on the graphics card.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, name, false)
    {
    }

    private Texture2D(int width, int height, string name, bool renderTarget)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Width = width;
        Height = height;
        Name = name;
        IsRenderTarget = renderTarget;
        Pixels = renderTarget ? [] : new Color32[width * height];
    }

    /// <summary>Drawn into by the renderer rather than filled with pixels.</summary>
    public bool IsRenderTarget { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>Bilinear filtering (true) or nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public object? GpuHandle { get; set; }

    public int GpuVersion { get; set; } = -1;

    /// <summary>A texture the renderer draws into (a camera's <see cref="Camera.TargetTexture"/>, an icon atlas).</summary>
    public static Texture2D RenderTarget(int width, int height, string name = "RenderTarget") => new(width, height, name, true);

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height && !IsRenderTarget)
        {
            Pixels[y * Width + x] = color;
        }
    }

    public Color32 GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && !IsRenderTarget ? Pixels[y * Width + x] : default;

    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;
}
