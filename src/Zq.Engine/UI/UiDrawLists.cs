/*
 * Refills a batch's draw list from its resolved tree nodes, and only when the batch is marked
 * dirty. UiLayout.Resolve sets that mark and stores the alpha, matrix, clip and bounds read here,
 * so it has to run first. Graphics are added in batch order, viewports by their screen rectangle
 * and others by their mesh.
 */
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.UI;

/// <summary>Turns a changed batch's visible element meshes into its draw list, in tree order.</summary>
internal static class UiDrawLists
{
    public static void Build(CanvasBatch batch, float pixelScale)
    {
        if (!batch.Dirty)
        {
            return;
        }
        batch.Dirty = false;
        var list = batch.DrawList;
        list.Clear();
        var nodes = batch.Tree.Nodes;
        for (var k = 0; k < batch.GraphicCount; k++)
        {
            ref var n = ref nodes[batch.GraphicNode(k)];
            if (n.Graphic is UiViewport viewport)
            {
                AddViewport(list, viewport, ref n, batch.IsWorld);
                continue;
            }
            var mesh = n.Graphic!.Mesh;
            if (n.Alpha <= 0f || mesh.QuadCount == 0 || n.Degenerate)
            {
                continue;
            }
            // Both rectangles are in the space the node matrix maps into, so a clipped element
            // that lies wholly outside its mask adds nothing.
            if (n.Clipped && !n.Clip.Overlaps(n.ScreenBounds))
            {
                continue;
            }
            list.AddMesh(mesh, n.Matrix, n.Alpha, n.Clipped, n.Clip, pixelScale);
        }
    }

    private static void AddViewport(UiDrawList list, UiViewport viewport, ref TreeNode n, bool world)
    {
        // A 3D view inside a world panel would be a picture in a picture: screens only.
        if (world || viewport.Camera == null || n.Alpha <= 0f || n.Degenerate)
        {
            return;
        }
        // The intersection only decides visibility; the list receives the full bounds plus the
        // clip.
        var visible = n.Clipped ? UiMath.Intersect(n.Clip, n.ScreenBounds) : n.ScreenBounds;
        if (visible.Width > 0f && visible.Height > 0f)
        {
            list.AddViewport(viewport, n.ScreenBounds, n.Alpha, n.Clipped, n.Clip);
        }
    }
}
