/*
 * Draws the world UI for one camera: canvas batches first, then texts, each left out when its
 * layer is not in the camera's culling mask. The camera's rotation goes into every world matrix,
 * and UiDrawListRenderer emits the quads.
 */
using Raylib_cs;
using Zq.Engine.Raylib.Rendering;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Zq.Engine.Raylib.UI;

/// <summary>
/// Draws world canvases and world texts inside each camera's pass: depth-tested against the scene
/// but not writing depth, seen from both sides, facing the camera when they ask to.
/// </summary>
internal sealed class UiWorldDrawer : IWorldDrawer
{
    /// <summary>
    /// As a tint this leaves colours as they are: (a * 255 + 127) / 255 is a again for a byte.
    /// </summary>
    private static readonly Color32 White = new(255, 255, 255, 255);

    public int Order => 100;

    public void DrawWorld(RenderContext context)
    {
        var ui = context.World.GetSystem<UiSystem>();
        var camera = context.Camera;
        if (ui == null || camera == null || (ui.WorldBatches.Count == 0 && ui.WorldTexts.Count == 0))
        {
            return;
        }
        var viewRotation = camera.Transform.Rotation;
        var mask = camera.CullingMask;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var batches = ui.WorldBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var canvas = batches[i].Canvas;
            // The mask has one bit per layer: layer 5 tests 1 << 5, which is 32.
            if ((mask & (1u << canvas.GameObject.Layer)) != 0)
            {
                UiDrawListRenderer.DrawWorld(batches[i].DrawList, canvas.GetWorldMatrix(viewRotation), White);
            }
        }
        var texts = ui.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.IsActiveAndEnabled && (mask & (1u << text.GameObject.Layer)) != 0)
            {
                UiDrawListRenderer.DrawWorld(text.DrawList, text.GetWorldMatrix(viewRotation), text.Tint);
            }
        }
        // The queued quads must be flushed while depth writing and culling are still off;
        // restoring first would draw them with the scene's state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
