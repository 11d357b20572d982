/*
 * Walks the tree's node array once from the root, so a parent must come before its children: each
 * node reads its parent's finished matrix, clip, alpha and change flags. Layout and style changes
 * spread down through LayoutChanged and StyleChanged, and unchanged branches keep their stored
 * results. Layout groups are marked bottom-up beforehand and place their children during the walk.
 * Graphics touched by a change mark their batch dirty, which makes UiDrawLists rebuild it.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// Resolves a canvas tree top-down: rectangles and matrices of the nodes whose layout (or an
/// ancestor's) changed, their clips, and the alpha and touch flags their groups pass down; with
/// geometry, it also rebuilds the element meshes that asked for it.
/// </summary>
internal static class UiLayout
{
    public static void Resolve(CanvasTree tree, int screenWidth, int screenHeight, float pixelScale, bool geometry, bool swapMatch)
    {
        var root = tree.Root;
        float scale;
        if (tree.IsWorld)
        {
            scale = 1f;
        }
        else
        {
            var scaler = root.GetComponent<CanvasScaler>();
            scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screenWidth, screenHeight, swapMatch) : 1f;
        }
        // Compared before the new values are stored. Only the root looks at this; the rest of the
        // tree follows through LayoutChanged.
        var rootChanged = scale != tree.ScaleFactor || screenWidth != tree.ScreenWidth || screenHeight != tree.ScreenHeight;
        tree.ScaleFactor = scale;
        tree.ScreenWidth = screenWidth;
        tree.ScreenHeight = screenHeight;
        root.ScaleFactor = scale;
        // Target pixels per canvas unit: a scale of 1.5 with a pixel scale of 2 gives 3, so text
        // of size 32 is rasterised at 96 pixels.
        var rasterScale = tree.IsWorld ? root.WorldTextPixelsPerUnit : scale * pixelScale;
        if (tree.HasLayout)
        {
            // Must precede the walk, since a change in a child has to reach its group before the
            // group's own turn comes.
            UiGroupLayout.MarkDependencies(tree);
        }
        var nodes = tree.Nodes;
        for (var i = 0; i < tree.Count; i++)
        {
            ref var n = ref nodes[i];
            var isRoot = i == 0;
            // The root stands in as its own parent to keep the reference valid; the isRoot checks
            // keep its values from being used as inherited ones.
            ref var p = ref isRoot ? ref n : ref nodes[n.Parent];
            var rectDirty = n.Rect != null && n.Rect.LayoutDirty;
            var moved = n.Transform.Version != n.TransformVersion;
            var groupDirty = n.Group != null && n.Group.Dirty;
            var layout = n.Fresh || rectDirty || moved || n.ForceLayout || (isRoot ? rootChanged : p.LayoutChanged);
            n.ForceLayout = false;
            var style = n.Fresh || groupDirty || (!isRoot && p.StyleChanged);
            if (layout)
            {
                if (isRoot)
                {
                    ResolveRoot(ref n, tree.IsWorld, scale, screenWidth, screenHeight);
                }
                else
                {
                    ResolveChild(tree, i, ref n, ref p);
                }
                // Needs this node's LocalRect, and must run before the loop reaches the children,
                // whose ResolveChild reads the DrivenRect written here.
                if (n.Layout != null)
                {
                    UiGroupLayout.Arrange(tree, i);
                }
                n.TransformVersion = n.Transform.Version;
                // A matrix with no inverse, as from a zero scale on one axis, marks the node
                // degenerate; drawing and hit testing then skip it.
                n.Degenerate = !Matrix3x2.Invert(n.Matrix, out n.Inverse);
                n.ScreenBounds = UiMath.Bounds(n.LocalRect, n.Matrix);
                if (n.Rect != null)
                {
                    n.Rect.LayoutDirty = false;
                    n.Rect.SetResolved(n.LocalRect, n.Matrix, n.Inverse, n.Degenerate, n.ScreenBounds);
                }
                ResolveClip(ref n, ref p, isRoot);
            }
            if (style)
            {
                ResolveStyle(ref n, ref p, isRoot);
            }
            n.Fresh = false;
            n.LayoutChanged = layout;
            n.StyleChanged = style;
            var graphic = n.Graphic;
            if (graphic == null)
            {
                continue;
            }
            var batch = tree.Batches[n.Batch];
            if (layout || style)
            {
                batch.Dirty = true;
            }
            // Checked even when layout and style are unchanged, because new text, for instance,
            // makes a mesh stale without moving its rectangle.
            if (geometry && graphic.CheckRebuild(n.LocalRect.Size, rasterScale))
            {
                graphic.Rebuild(n.LocalRect, rasterScale);
                batch.Dirty = true;
            }
        }
    }

    private static void ResolveRoot(ref TreeNode n, bool world, float scale, int screenWidth, int screenHeight)
    {
        if (world)
        {
            var size = n.Rect?.SizeDelta ?? new Vector2(100f, 100f);
            var pivot = n.Rect?.Pivot ?? new Vector2(0.5f, 0.5f);
            n.LocalRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            n.Matrix = Matrix3x2.Identity;
            return;
        }
        // The rectangle is in canvas units around a centred origin: 1920 by 1080 at scale 2 gives
        // 960 by 540, and the matrix takes its corner (-480, -270) to pixel (0, 0).
        var w = screenWidth / scale;
        var h = screenHeight / scale;
        n.LocalRect = new Rect(-w * 0.5f, -h * 0.5f, w, h);
        n.Matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f);
    }

    private static void ResolveChild(CanvasTree tree, int index, ref TreeNode n, ref TreeNode p)
    {
        var rect = n.Rect;
        // Without a RectTransform the node passes its parent's rectangle and matrix on unchanged,
        // so its own position, rotation and scale have no effect on its children.
        if (rect == null)
        {
            n.LocalRect = p.LocalRect;
            n.Matrix = p.Matrix;
            return;
        }
        var pivot = rect.Pivot;
        Vector2 pivotPosition;
        Vector2 size;
        if (n.Driven)
        {
            size = n.DrivenRect.Size;
            // A driven rectangle starting at (10, 20), sized 100 by 40 with pivot (0.5, 0.5), puts
            // the pivot at (60, 40) in the parent's units.
            pivotPosition = n.DrivenRect.Min + size * pivot;
        }
        else
        {
            (pivotPosition, size) = rect.Layout(p.LocalRect, rect.AnchoredPosition);
        }
        if (n.Fitter is { } fitter)
        {
            var preferred = UiGroupLayout.Preferred(tree, index, size.X);
            // The pivot stays where the anchors put it; the rectangle grows or shrinks about it.
            size = new Vector2(
                fitter.HorizontalFit == Layout.FitMode.PreferredSize ? preferred.X : size.X,
                fitter.VerticalFit == Layout.FitMode.PreferredSize ? preferred.Y : size.Y);
            rect.FittedSize = size;
        }
        else
        {
            rect.FittedSize = null;
        }
        // The local origin is the pivot, so the scale and rotation below act about it.
        n.LocalRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var transform = n.Transform;
        var s = transform.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        var roll = UiMath.RollOf(transform.LocalRotation);
        if (roll != 0f)
        {
            local *= Matrix3x2.CreateRotation(roll);
        }
        local *= Matrix3x2.CreateTranslation(pivotPosition);
        // Row-vector order: scale, roll and translation apply first, then the parent's matrix.
        n.Matrix = local * p.Matrix;
    }

    private static void ResolveClip(ref TreeNode n, ref TreeNode p, bool isRoot)
    {
        n.Clipped = !isRoot && p.ChildClipped;
        n.Clip = n.Clipped ? p.ChildClip : default;
        if (n.Mask)
        {
            n.ChildClipped = true;
            // A mask clips its children but not itself, and nested masks narrow the clip to the
            // area they share.
            n.ChildClip = n.Clipped ? UiMath.Intersect(n.Clip, n.ScreenBounds) : n.ScreenBounds;
        }
        else
        {
            n.ChildClipped = n.Clipped;
            n.ChildClip = n.Clip;
        }
    }

    private static void ResolveStyle(ref TreeNode n, ref TreeNode p, bool isRoot)
    {
        var alpha = isRoot ? 1f : p.Alpha;
        var blocks = isRoot || p.Blocks;
        var interactable = isRoot || p.Interactable;
        var group = n.Group;
        if (group != null)
        {
            group.Dirty = false;
            // With a parent alpha of 0.5 and a group alpha of 0.5, the node gets 0.25, or 0.5 when
            // the group ignores its parents. Touch flags combine likewise: unless ignored, a
            // parent's false cannot be turned back on.
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
                interactable = group.Interactable;
            }
            else
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
        }
        n.Alpha = alpha;
        n.Blocks = blocks;
        n.Interactable = interactable;
    }
}
