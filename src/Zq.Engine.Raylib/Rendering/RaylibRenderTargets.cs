using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// The graphics card's side of our render-target textures, made on first use and cleared to
/// transparent, and freed once the engine texture is dropped.
/// </summary>
public static class RaylibRenderTargets
{
    private sealed class GpuTarget
    {
        public RenderTexture2D Target;
    }

    private static readonly Zq.Engine.Rendering.GpuResourceTracker<GpuTarget> Tracker = new();
    private static readonly Action<GpuTarget> Unload = static gpu => RL.UnloadRenderTexture(gpu.Target);

    /// <summary>Render targets on the GPU whose engine textures may still be in use.</summary>
    public static int LiveCount => Tracker.Count;

    /// <summary>Frees the render targets of textures the game no longer holds; answers how many.</summary>
    public static int ReleaseDropped() => Tracker.Sweep(Unload);

    /// <summary>
    /// Builds the smaller copies of a target drawn into once and shown at many sizes (the icon atlases),
    /// so a large icon drawn small is filtered rather than sparkling.
    /// </summary>
    public static void GenerateMipmaps(Zq.Engine.Rendering.Texture2D texture)
    {
        Get(texture);
        if (texture.GpuHandle is not GpuTarget slot)
        {
            return;
        }
        var colour = slot.Target.Texture;
        RL.GenTextureMipmaps(ref colour);
        RL.SetTextureFilter(colour, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        slot.Target.Texture = colour;
    }

    public static RenderTexture2D Get(Zq.Engine.Rendering.Texture2D texture)
    {
        if (texture.GpuHandle is GpuTarget cached)
        {
            return cached.Target;
        }
        // A target may first be asked for in the middle of drawing another picture (a UI image showing
        // an atlas not yet drawn into). Raylib's texture mode would end by binding the window and loading
        // fresh matrices, which also loses the overlay's pushed scale (rlgl keeps a pushed matrix apart
        // and would pop it into the wrong one, leaving every later frame's UI scaled once more). So the
        // target is made and cleared with the bare calls, and the picture being drawn is bound again,
        // its viewport and matrices untouched.
        Rlgl.DrawRenderBatchActive();
        var bound = Rlgl.GetActiveFramebuffer();
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        if (!GlNative.ClearWhole())
        {
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.EnableFramebuffer(bound);
        var slot = new GpuTarget { Target = target };
        texture.GpuHandle = slot;
        Tracker.Track(texture, slot);
        return target;
    }
}
