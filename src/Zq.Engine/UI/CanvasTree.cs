using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>The active objects under one top-level canvas, depth first, and the batches they draw in.</summary>
internal sealed class CanvasTree
{
    public Canvas Root = null!;
    public TreeNode[] Nodes = new TreeNode[64];
    public int Count;
    public readonly List<Drawing.CanvasBatch> Batches = new(2);
    public int BatchCount;
    public bool IsWorld;
    public float ScaleFactor = -1f;
    public int ScreenWidth = -1;
    public int ScreenHeight = -1;

    /// <summary>Something under the canvas changed since the last build.</summary>
    public bool Dirty = true;

    /// <summary>How many times the tree was built (tests show that unrelated changes leave it alone).</summary>
    public int BuildCount;

    /// <summary>Some node holds a layout group or a size fitter.</summary>
    public bool HasLayout;

    /// <summary>Scratch sizes and rectangles for layout groups, used as a stack while nested groups measure.</summary>
    public Vector2[] LayoutSizes = new Vector2[32];
    public Rect[] LayoutRects = new Rect[32];
    public int LayoutTop;

    public void EnsureLayoutScratch(int count)
    {
        if (LayoutSizes.Length < count)
        {
            var size = Math.Max(count, LayoutSizes.Length * 2);
            Array.Resize(ref LayoutSizes, size);
            Array.Resize(ref LayoutRects, size);
        }
    }

    public ref TreeNode Add()
    {
        if (Count == Nodes.Length)
        {
            Array.Resize(ref Nodes, Nodes.Length * 2);
        }
        return ref Nodes[Count++];
    }
}
