/*
 * Keeps one flat node array and a list of draw batches for each top-level canvas, and settles
 * changes lazily. The Mark, Add and Remove methods only set flags: the list flag when the set of
 * top-level canvases may differ, a tree's own flag when its contents may. `Update` then works in a
 * fixed order, tree list, dirty trees, batch lists, so what the properties return is current only
 * after it has run. Retired trees are reused, and a rebuild compares each object with the node
 * left in its slot, so unchanged nodes keep their state.
 */
using Zq.Engine.Core;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Layout;

namespace Zq.Engine.UI;

/// <summary>
/// The canvas trees of a world: which canvases are top-level, the active objects under each in
/// depth-first order, the batches they draw in, and the screen batches sorted for drawing. A change
/// under one canvas rebuilds that canvas's tree alone; objects outside every canvas (bullets, coins)
/// switch on and off without any rebuild.
/// </summary>
internal sealed class UiStructure
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<CanvasTree> _trees = new(8);
    /// <summary>
    /// Trees that head no canvas now, kept with their arrays for `TakeTree` to hand out again.
    /// </summary>
    private readonly List<CanvasTree> _spareTrees = new(8);
    private readonly List<CanvasBatch> _screenBatches = new(8);
    private readonly List<CanvasBatch> _worldBatches = new(4);
    private CanvasBatch[]? _sortScratch;
    private bool _listDirty = true;
    private int _canvasSequence;

    public UiStructure(World world) => world.HierarchyChanged = MarkChanged;

    public List<CanvasTree> Trees => _trees;

    public List<CanvasBatch> ScreenBatches => _screenBatches;

    public List<CanvasBatch> WorldBatches => _worldBatches;

    /// <summary>Something about <paramref name="gameObject"/> changed: its canvas's tree (if any) is rebuilt.</summary>
    public void MarkChanged(GameObject gameObject)
    {
        // The climb doesn't stop at the first canvas, so the last one found is the outermost: a
        // button in canvas B inside canvas A marks A's tree.
        Canvas? top = null;
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                top = canvas;
            }
        }
        if (top?.Tree is { } tree)
        {
            tree.Dirty = true;
        }
        // A nested canvas with no canvas below it fails both tests, so a change there rebuilds the
        // outer tree but not the list.
        if ((top != null && top.GameObject == gameObject) || ContainsCanvas(gameObject.Transform))
        {
            // A canvas may have become nested or top-level.
            _listDirty = true;
        }
    }

    /// <summary>A canvas's own settings changed: its place among the trees and its tree are rebuilt.</summary>
    public void MarkCanvasChanged(Canvas canvas)
    {
        // Set here because `MarkChanged` alone leaves the list as it is for a nested canvas with
        // none below it.
        _listDirty = true;
        MarkChanged(canvas.GameObject);
    }

    public void AddCanvas(Canvas canvas)
    {
        // Zero means not numbered yet. A canvas that is removed and added again keeps its number,
        // and so its place among equal sort orders.
        if (canvas.Sequence == 0)
        {
            canvas.Sequence = ++_canvasSequence;
        }
        // A canvas listed twice would be given two trees by `RebuildList`.
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        MarkCanvasChanged(canvas);
    }

    public void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkCanvasChanged(canvas);
    }

    /// <summary>Rebuilds the set of top-level trees when canvases changed, then every tree marked dirty.</summary>
    public void Update()
    {
        var changed = false;
        // The list goes first because `TakeTree` may hand out a recycled tree marked dirty, which
        // the loop below then builds in the same call.
        if (_listDirty)
        {
            _listDirty = false;
            RebuildList();
            changed = true;
        }
        for (var t = 0; t < _trees.Count; t++)
        {
            var tree = _trees[t];
            if (tree.Dirty)
            {
                tree.Dirty = false;
                BuildTree(tree);
                changed = true;
            }
        }
        if (changed)
        {
            CollectBatches();
        }
    }

    private void RebuildList()
    {
        // Every tree is put up for grabs, then each canvas that still qualifies takes its own back
        // by `Root`; what remains has been retired.
        _spareTrees.AddRange(_trees);
        _trees.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // `HasCanvasAbove` also counts disabled canvases, so a canvas nested under a disabled
            // one heads no tree.
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
            {
                continue;
            }
            _trees.Add(TakeTree(canvas));
        }
        for (var i = 0; i < _spareTrees.Count; i++)
        {
            // Trees of canvases that went away keep no objects alive.
            var spare = _spareTrees[i];
            if (spare.Root.Tree == spare)
            {
                spare.Root.Tree = null;
            }
            // Must come before `Count` is zeroed, as `Count` is the length to clear.
            Array.Clear(spare.Nodes, 0, spare.Count);
            spare.Count = 0;
        }
    }

    private void CollectBatches()
    {
        _screenBatches.Clear();
        _worldBatches.Clear();
        for (var t = 0; t < _trees.Count; t++)
        {
            var tree = _trees[t];
            for (var b = 0; b < tree.BatchCount; b++)
            {
                var batch = tree.Batches[b];
                batch.IsWorld = tree.IsWorld;
                (tree.IsWorld ? _worldBatches : _screenBatches).Add(batch);
            }
        }
        // World batches aren't sorted here; they stay in tree order.
        SortBatches(_screenBatches);
    }

    /// <summary>
    /// Looks only below `transform`, not at it, and counts disabled canvases too.
    /// </summary>
    private static bool ContainsCanvas(Transform transform)
    {
        var count = transform.ChildCount;
        for (var c = 0; c < count; c++)
        {
            var child = transform.GetChild(c);
            if (child.GameObject.GetComponent<Canvas>() != null || ContainsCanvas(child))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                return true;
            }
        }
        return false;
    }

    private CanvasTree TakeTree(Canvas root)
    {
        for (var i = 0; i < _spareTrees.Count; i++)
        {
            // `Dirty` is left as it was, so a list rebuild alone doesn't force a surviving
            // canvas's nodes to be built again.
            if (_spareTrees[i].Root == root)
            {
                var found = _spareTrees[i];
                _spareTrees.RemoveAt(i);
                root.Tree = found;
                return found;
            }
        }
        if (_spareTrees.Count > 0)
        {
            var reused = _spareTrees[^1];
            _spareTrees.RemoveAt(_spareTrees.Count - 1);
            reused.Root = root;
            // With no old nodes, `BuildTree` can't match the new root's objects against the
            // previous owner's.
            reused.Count = 0;
            reused.ScaleFactor = -1f;
            reused.Dirty = true;
            root.Tree = reused;
            return reused;
        }
        var tree = new CanvasTree { Root = root };
        root.Tree = tree;
        return tree;
    }

    private static void BuildTree(CanvasTree tree)
    {
        tree.BuildCount++;
        // The old nodes stay in the array while it is refilled from index 0; `oldCount` tells
        // `Visit` how many slots may still be compared.
        var oldCount = tree.Count;
        tree.Count = 0;
        tree.BatchCount = 0;
        tree.HasLayout = false;
        var wasWorld = tree.IsWorld;
        tree.IsWorld = tree.Root.RenderMode == CanvasRenderMode.WorldSpace;
        if (wasWorld != tree.IsWorld)
        {
            // A switch between screen and world space makes every node fresh.
            oldCount = 0;
        }
        var rootBatch = NextBatch(tree, tree.Root);
        Visit(tree, tree.Root.Transform, -1, rootBatch, 0, false, oldCount);
        // Batches are closed only after the whole walk, because an outer batch goes on receiving
        // graphics after a nested canvas has opened its own.
        for (var b = 0; b < tree.BatchCount; b++)
        {
            tree.Batches[b].EndGraphics();
        }
    }

    private static int NextBatch(CanvasTree tree, Canvas canvas)
    {
        // Batches are matched by the order they open in. One whose canvas differs from last time
        // is marked dirty; those past `BatchCount` wait for reuse.
        var index = tree.BatchCount++;
        CanvasBatch batch;
        if (index < tree.Batches.Count)
        {
            batch = tree.Batches[index];
            if (batch.Canvas != canvas)
            {
                batch.Canvas = canvas;
                batch.Dirty = true;
            }
        }
        else
        {
            batch = new CanvasBatch(canvas);
            tree.Batches.Add(batch);
        }
        batch.Tree = tree;
        batch.BeginGraphics();
        return index;
    }

    /// <summary>Adds the object and its active subtree; answers its node index, or -1 when it is left out.</summary>
    private static int Visit(CanvasTree tree, Transform transform, int parent, int batch, int canvasNode, bool parentIsGroup, int oldCount)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return -1;
        }
        var canvas = go.GetComponent<Canvas>();
        // The root has parent -1 and skips this, as it already owns batch 0. A nested canvas
        // without `OverrideSorting` draws in the enclosing batch.
        if (parent >= 0 && canvas != null)
        {
            if (!canvas.Enabled)
            {
                return -1;
            }
            if (canvas.OverrideSorting)
            {
                batch = NextBatch(tree, canvas);
            }
        }
        var index = tree.Count;
        var rect = go.GetComponent<RectTransform>();
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { Enabled: false })
        {
            graphic = null;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: false })
        {
            group = null;
        }
        var mask = go.GetComponent<RectMask>() is { Enabled: true };
        if (canvas != null)
        {
            canvasNode = index;
        }
        var raycaster = canvas != null ? go.GetComponent<UiRaycaster>() : null;
        var layout = Enabled(go.GetComponent<LayoutGroup>());
        var fitter = Enabled(go.GetComponent<ContentSizeFitter>());
        var element = Enabled(go.GetComponent<LayoutElement>());
        // Placed by the parent's layout group, unless an enabled `LayoutElement` opts out.
        var driven = parentIsGroup && rect != null && !(element?.IgnoreLayout ?? false);
        tree.HasLayout |= layout != null || fitter != null;
        ref var n = ref tree.Add();
        // Comparison is by slot. With 10 old nodes, an object inserted at index 3 shifts the later
        // ones, so slots 3 to 9 normally mismatch and slot 10 is past `oldCount`: all become
        // fresh.
        var same = index < oldCount && n.Transform == transform && n.Rect == rect && n.Graphic == graphic &&
                   n.Group == group && n.Mask == mask && n.Parent == parent && n.Batch == batch &&
                   n.CanvasNode == canvasNode && n.Raycaster == raycaster && n.Layout == layout &&
                   n.Fitter == fitter && n.Element == element && n.Driven == driven;
        if (!same)
        {
            n = new TreeNode
            {
                Transform = transform,
                Rect = rect,
                Graphic = graphic,
                Group = group,
                Mask = mask,
                Raycaster = raycaster,
                Parent = parent,
                Batch = batch,
                CanvasNode = canvasNode,
                Layout = layout,
                Fitter = fitter,
                Element = element,
                Driven = driven,
                Fresh = true,
            };
        }
        // Links are reset even on a kept node, since its children may have changed.
        n.FirstChild = -1;
        n.NextSibling = -1;
        if (graphic != null)
        {
            tree.Batches[batch].AddGraphic(index);
        }
        var count = transform.ChildCount;
        var previous = -1;
        for (var c = 0; c < count; c++)
        {
            var child = Visit(tree, transform.GetChild(c), index, batch, canvasNode, layout != null, oldCount);
            if (child < 0)
            {
                continue;
            }
            if (previous < 0)
            {
                // Goes through `tree.Nodes` rather than `n`, because the recursive calls add nodes
                // and a grown array would leave `n` pointing into the old one. With children A, B
                // (inactive) and C, A becomes `FirstChild` and C becomes A's `NextSibling`.
                tree.Nodes[index].FirstChild = child;
            }
            else
            {
                tree.Nodes[previous].NextSibling = child;
            }
            previous = child;
        }
        return index;
    }

    private static T? Enabled<T>(T? component) where T : Component => component is { Enabled: true } ? component : null;

    private void SortBatches(List<CanvasBatch> batches) => StableSort.Sort(batches, default(DrawingOrder), ref _sortScratch);

    /// <summary>Ascending sort order; canvases of one order in the order they first appeared.</summary>
    private readonly struct DrawingOrder : IComparer<CanvasBatch>
    {
        public int Compare(CanvasBatch? a, CanvasBatch? b)
        {
            // Order 5 with sequence 2, order 0 with sequence 3 and order 5 with sequence 1 sort to
            // sequences 3, 1, 2.
            var bySort = a!.SortOrder.CompareTo(b!.SortOrder);
            return bySort != 0 ? bySort : a.Canvas.Sequence.CompareTo(b.Canvas.Sequence);
        }
    }
}
