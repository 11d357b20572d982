using System.Numerics;
using Raylib_cs;
using Zq.Engine.Raylib.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.Raylib.UI;

/// <summary>
/// Sends UI draw lists to rlgl as textured quads. Our texture coordinates count v up from the bottom
/// row while uploaded textures start at the top row, so v is flipped here (render targets keep GL's
/// bottom-up rows and are not). A viewport command hands over to the renderer, which draws its camera.
/// </summary>
internal static class UiDrawListRenderer
{

    /// <summary>A screen list: y measured from the bottom becomes raylib's y from the top; clips become scissor rectangles in target pixels.</summary>
    public static void DrawScreen(UiDrawList list, RenderContext context, RaylibRenderer renderer, int targetHeight)
    {
        var screenHeight = context.ScreenHeight;
        var pixelScale = context.PixelScale;
        var vertices = list.Vertices;
        var commands = list.Commands;
        var scissorOn = false;
        Span<UiCover> covers = stackalloc UiCover[UiOcclusion.MaxCovers];
        covers = covers[..UiOcclusion.FindCovers(list, covers)];
        Span<UiPart> parts = stackalloc UiPart[UiOcclusion.MaxParts];
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            if (command.Viewport != null)
            {
                if (scissorOn)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableScissorTest();
                    scissorOn = false;
                }
                renderer.DrawViewport(context.World, command.Viewport, command.Area, command.Clipped ? UiMath.Intersect(command.Area, command.Clip) : command.Area, command.Alpha);
                continue;
            }
            if (command.Clipped || scissorOn)
            {
                Rlgl.DrawRenderBatchActive();
                if (command.Clipped)
                {
                    ApplyScissor(command.Clip, pixelScale, targetHeight);
                    scissorOn = true;
                }
                else
                {
                    Rlgl.DisableScissorTest();
                    scissorOn = false;
                }
            }
            Rlgl.SetTexture(TextureId(command));
            Rlgl.Begin(DrawMode.Quads);
            var flip = command.Texture is not { IsRenderTarget: true };
            var end = command.FirstVertex + command.VertexCount;
            for (var q = command.FirstVertex; q < end; q += 4)
            {
                var partCount = covers.IsEmpty ? -1 : UiOcclusion.VisibleParts(list, q / 4, covers, parts);
                if (partCount >= 0)
                {
                    for (var p = 0; p < partCount; p++)
                    {
                        DrawPart(parts[p], flip, screenHeight);
                    }
                    continue;
                }
                for (var i = q; i < q + 4; i++)
                {
                    ref readonly var v = ref vertices[i];
                    Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                    Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (scissorOn)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>What is left of a quad under the covers drawn after it, corner by corner as the quad's own.</summary>
    private static void DrawPart(in UiPart part, bool flip, float screenHeight)
    {
        Rlgl.Color4ub(part.Color.R, part.Color.G, part.Color.B, part.Color.A);
        Corner(part.X0, part.Y0, part.U0, part.V0, flip, screenHeight);
        Corner(part.X1, part.Y0, part.U1, part.V0, flip, screenHeight);
        Corner(part.X1, part.Y1, part.U1, part.V1, flip, screenHeight);
        Corner(part.X0, part.Y1, part.U0, part.V1, flip, screenHeight);
    }

    private static void Corner(float x, float y, float u, float v, bool flip, float screenHeight)
    {
        Rlgl.TexCoord2f(u, flip ? 1f - v : v);
        Rlgl.Vertex2f(x, screenHeight - y);
    }

    /// <summary>
    /// A world list: canvas units placed in the scene by <paramref name="toWorld"/>, every vertex colour
    /// multiplied by <paramref name="tint"/>. Clips are not applied in 3D.
    /// </summary>
    public static void DrawWorld(UiDrawList list, Matrix4x4 toWorld, Color32 tint)
    {
        var vertices = list.Vertices;
        var commands = list.Commands;
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            Rlgl.SetTexture(TextureId(command));
            Rlgl.Begin(DrawMode.Quads);
            var flip = command.Texture is not { IsRenderTarget: true };
            var end = command.FirstVertex + command.VertexCount;
            for (var i = command.FirstVertex; i < end; i++)
            {
                ref readonly var v = ref vertices[i];
                var p = Vector3.Transform(new Vector3(v.Position, 0f), toWorld);
                Rlgl.Color4ub(Multiply(v.Color.R, tint.R), Multiply(v.Color.G, tint.G), Multiply(v.Color.B, tint.B), Multiply(v.Color.A, tint.A));
                Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static uint TextureId(in UiDrawCommand command) =>
        command.Texture != null ? RaylibTextures.Get(command.Texture).Id : Rlgl.GetTextureIdDefault();

    /// <summary>Our clip is in screen pixels from the bottom-left; GL's scissor is in target pixels from the bottom-left too.</summary>
    private static void ApplyScissor(Rect clip, float pixelScale, int targetHeight)
    {
        var x0 = (int)MathF.Floor(clip.XMin * pixelScale);
        var y0 = (int)MathF.Floor(clip.YMin * pixelScale);
        var x1 = (int)MathF.Ceiling(clip.XMax * pixelScale);
        var y1 = (int)MathF.Ceiling(clip.YMax * pixelScale);
        y0 = Math.Clamp(y0, 0, targetHeight);
        y1 = Math.Clamp(y1, y0, targetHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(Math.Max(0, x0), y0, Math.Max(0, x1 - Math.Max(0, x0)), y1 - y0);
    }
}
