/*
 * Draws the UI system's screen batches in list order, each through UiDrawListRenderer, so a later
 * batch covers an earlier one. PrepareDraw runs before the batches are read.
 */
using Raylib_cs;
using Zq.Engine.Raylib.Rendering;
using Zq.Engine.UI;

namespace Zq.Engine.Raylib.UI;

/// <summary>Draws the screen canvases over the 3D view, in ascending sort order.</summary>
internal sealed class UiOverlayDrawer : IOverlayDrawer
{
    private readonly RaylibRenderer _renderer;

    public UiOverlayDrawer(RaylibRenderer renderer) => _renderer = renderer;

    public int Order => 100;

    public void DrawOverlay(RenderContext context)
    {
        var ui = context.World.GetSystem<UiSystem>();
        if (ui == null || ui.ScreenBatches.Count == 0)
        {
            return;
        }
        ui.PrepareDraw(context.PixelScale);
        var targetHeight = (int)MathF.Round(context.ScreenHeight * context.PixelScale);
        // rlgl queues vertices, so what is already queued must go out before the culling state
        // changes, and the UI's own quads before culling returns at the end.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var batches = ui.ScreenBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            UiDrawListRenderer.DrawScreen(batches[i].DrawList, context, _renderer, targetHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
