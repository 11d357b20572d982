/*
 * Tests a screen position against graphics from the last batch to the first, and within each batch
 * from the last graphic to the first, the reverse of the order UiDrawLists adds them. Top stops at
 * the first hit while All collects them, and both share Hits. The answers rest on the rectangles,
 * clips and flags that UiLayout last resolved.
 */
using System.Numerics;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Events;

namespace Zq.Engine.UI;

/// <summary>Finds the graphics under a screen point, front to back, through the screen batches' resolved rectangles.</summary>
internal static class UiHitTest
{
    public static Graphic? Top(List<CanvasBatch> screenBatches, Vector2 position)
    {
        for (var b = screenBatches.Count - 1; b >= 0; b--)
        {
            var batch = screenBatches[b];
            var nodes = batch.Tree.Nodes;
            for (var k = batch.GraphicCount - 1; k >= 0; k--)
            {
                ref var n = ref nodes[batch.GraphicNode(k)];
                if (Hits(ref n, nodes, position))
                {
                    return n.Graphic;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Hits are appended front to back; entries already in the list stay.
    /// </summary>
    public static void All(List<CanvasBatch> screenBatches, Vector2 position, List<UiRaycastHit> results)
    {
        for (var b = screenBatches.Count - 1; b >= 0; b--)
        {
            var batch = screenBatches[b];
            var nodes = batch.Tree.Nodes;
            for (var k = batch.GraphicCount - 1; k >= 0; k--)
            {
                ref var n = ref nodes[batch.GraphicNode(k)];
                if (Hits(ref n, nodes, position))
                {
                    results.Add(new UiRaycastHit(n.Graphic!, batch.Canvas));
                }
            }
        }
    }

    private static bool Hits(ref TreeNode n, TreeNode[] nodes, Vector2 position)
    {
        var graphic = n.Graphic;
        if (graphic == null || !graphic.RaycastTarget || !n.Blocks || n.Degenerate || !graphic.IsActiveAndEnabled)
        {
            return false;
        }
        // The raycaster is read from the node of the graphic's canvas, so without an enabled one
        // there none of that canvas's graphics can be hit.
        var raycaster = nodes[n.CanvasNode].Raycaster;
        if (raycaster == null || !raycaster.IsActiveAndEnabled)
        {
            return false;
        }
        if (n.Clipped && !n.Clip.Contains(position))
        {
            return false;
        }
        // The inverse matrix brings the point into the element's own units, so a rotated or scaled
        // rectangle is tested exactly, not by its screen bounds.
        return n.LocalRect.Contains(Vector2.Transform(position, n.Inverse));
    }
}
