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
            var mesh = n.Graphic!.Mesh;
            if (n.Alpha <= 0f || mesh.QuadCount == 0 || n.Degenerate)
            {
                continue;
            }
            if (n.Clipped && !n.Clip.Overlaps(n.ScreenBounds))
            {
                continue;
            }
            list.AddMesh(mesh, n.Matrix, n.Alpha, n.Clipped, n.Clip, pixelScale);
        }
    }
}
