using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>The graphics card's side of our render-target textures, made on first use and cleared to transparent.</summary>
public static class RaylibRenderTargets
{
    private sealed class GpuTarget
    {
        public RenderTexture2D Target;
    }

    public static RenderTexture2D Get(Zq.Engine.Rendering.Texture2D texture)
    {
        if (texture.GpuHandle is GpuTarget cached)
        {
            return cached.Target;
        }
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        RL.EndTextureMode();
        texture.GpuHandle = new GpuTarget { Target = target };
        return target;
    }
}
