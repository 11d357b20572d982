using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// The layout groups' part of the layout pass: which groups must place their children again, the
/// preferred size of a node (its element's, its group's or its text's), and the placing itself.
/// </summary>
internal static class UiGroupLayout
{
    /// <summary>
    /// Walks the tree bottom-up and flags every group or fitter whose children (or own text) changed,
    /// up through nested groups, so the top-down pass lays them out again.
    /// </summary>
    public static void MarkDependencies(CanvasTree tree)
    {
        var nodes = tree.Nodes;
        for (var i = tree.Count - 1; i > 0; i--)
        {
            ref var n = ref nodes[i];
            var changed = n.Fresh || n.ForceLayout || (n.Rect != null && n.Rect.LayoutDirty) ||
                          n.Transform.Version != n.TransformVersion || (n.Graphic is Text { GeometryDirty: true });
            if (!changed)
            {
                continue;
            }
            if (n.Fitter != null)
            {
                n.ForceLayout = true;
            }
            ref var p = ref nodes[n.Parent];
            if (p.Layout != null || p.Fitter != null)
            {
                p.ForceLayout = true;
            }
        }
    }

    /// <summary>The size node <paramref name="index"/> asks for when it is <paramref name="width"/> wide.</summary>
    public static Vector2 Preferred(CanvasTree tree, int index, float width)
    {
        ref var n = ref tree.Nodes[index];
        var element = n.Element;
        if (element != null && element.PreferredWidth >= 0f && element.PreferredHeight >= 0f)
        {
            return new Vector2(element.PreferredWidth, element.PreferredHeight);
        }
        Vector2 size;
        if (n.Layout != null)
        {
            var start = tree.LayoutTop;
            var count = Gather(tree, index, start);
            size = n.Layout.PreferredSize(tree.LayoutSizes.AsSpan(start, count), width);
            tree.LayoutTop = start;
        }
        else if (n.Graphic is Text text)
        {
            size = new Vector2(text.PreferredWidth, text.PreferredHeight);
        }
        else
        {
            size = n.Rect?.SizeDelta ?? Vector2.Zero;
        }
        if (element != null)
        {
            size = new Vector2(
                element.PreferredWidth >= 0f ? element.PreferredWidth : size.X,
                element.PreferredHeight >= 0f ? element.PreferredHeight : size.Y);
        }
        return size;
    }

    /// <summary>Places the driven children of group node <paramref name="index"/>, whose own rectangle is resolved.</summary>
    public static void Arrange(CanvasTree tree, int index)
    {
        var start = tree.LayoutTop;
        var count = Gather(tree, index, start);
        var rect = tree.Nodes[index].LocalRect;
        tree.Nodes[index].Layout!.Arrange(rect, tree.LayoutSizes.AsSpan(start, count), tree.LayoutRects.AsSpan(start, count));
        var nodes = tree.Nodes;
        var k = start;
        for (var c = nodes[index].FirstChild; c >= 0; c = nodes[c].NextSibling)
        {
            if (nodes[c].Driven)
            {
                nodes[c].DrivenRect = tree.LayoutRects[k++];
            }
        }
        tree.LayoutTop = start;
    }

    /// <summary>Writes the preferred sizes of the driven children at <paramref name="start"/> of the scratch stack and answers how many.</summary>
    private static int Gather(CanvasTree tree, int index, int start)
    {
        var nodes = tree.Nodes;
        var count = 0;
        for (var c = nodes[index].FirstChild; c >= 0; c = nodes[c].NextSibling)
        {
            if (nodes[c].Driven)
            {
                count++;
            }
        }
        tree.EnsureLayoutScratch(start + count);
        tree.LayoutTop = start + count;
        var k = start;
        for (var c = nodes[index].FirstChild; c >= 0; c = nodes[c].NextSibling)
        {
            if (nodes[c].Driven)
            {
                var width = nodes[c].LocalRect.Width > 0f ? nodes[c].LocalRect.Width : nodes[c].Rect!.SizeDelta.X;
                // Nested groups may grow the scratch arrays: measure first, then store.
                var size = Preferred(tree, c, width);
                tree.LayoutSizes[k++] = size;
            }
        }
        return count;
    }
}
