using Zq.Engine.Core;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.UI;

/// <summary>
/// The canvas trees of a world: which canvases are top-level, the active objects under each in
/// depth-first order, the batches they draw in, and the screen batches sorted for drawing.
/// </summary>
internal sealed class UiStructure
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<CanvasTree> _trees = new(8);
    private readonly List<CanvasTree> _spareTrees = new(8);
    private readonly List<CanvasBatch> _screenBatches = new(8);
    private readonly List<CanvasBatch> _worldBatches = new(4);
    private int _version;
    private int _builtVersion = -1;
    private int _builtHierarchyVersion = -1;
    private int _canvasSequence;

    public UiStructure(World world) => _world = world;

    public List<CanvasTree> Trees => _trees;

    public List<CanvasBatch> ScreenBatches => _screenBatches;

    public List<CanvasBatch> WorldBatches => _worldBatches;

    public void MarkChanged() => _version++;

    public void AddCanvas(Canvas canvas)
    {
        if (canvas.Sequence == 0)
        {
            canvas.Sequence = ++_canvasSequence;
        }
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        _version++;
    }

    public void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _version++;
    }

    /// <summary>Rebuilds the trees when the hierarchy or the set of UI components changed since the last build.</summary>
    public void Update()
    {
        if (_version == _builtVersion && _world.HierarchyVersion == _builtHierarchyVersion)
        {
            return;
        }
        _builtVersion = _version;
        _builtHierarchyVersion = _world.HierarchyVersion;
        _spareTrees.AddRange(_trees);
        _trees.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
            {
                continue;
            }
            var tree = TakeTree(canvas);
            BuildTree(tree);
            _trees.Add(tree);
        }
        for (var i = 0; i < _spareTrees.Count; i++)
        {
            // Trees of canvases that went away keep no objects alive.
            var spare = _spareTrees[i];
            Array.Clear(spare.Nodes, 0, spare.Count);
            spare.Count = 0;
        }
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
        SortBatches(_screenBatches);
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
            if (_spareTrees[i].Root == root)
            {
                var found = _spareTrees[i];
                _spareTrees.RemoveAt(i);
                return found;
            }
        }
        if (_spareTrees.Count > 0)
        {
            var reused = _spareTrees[^1];
            _spareTrees.RemoveAt(_spareTrees.Count - 1);
            reused.Root = root;
            reused.Count = 0;
            reused.ScaleFactor = -1f;
            return reused;
        }
        return new CanvasTree { Root = root };
    }

    private static void BuildTree(CanvasTree tree)
    {
        var oldCount = tree.Count;
        tree.Count = 0;
        tree.BatchCount = 0;
        var wasWorld = tree.IsWorld;
        tree.IsWorld = tree.Root.RenderMode == CanvasRenderMode.WorldSpace;
        if (wasWorld != tree.IsWorld)
        {
            oldCount = 0;
        }
        var rootBatch = NextBatch(tree, tree.Root);
        Visit(tree, tree.Root.Transform, -1, rootBatch, 0, oldCount);
        for (var b = 0; b < tree.BatchCount; b++)
        {
            tree.Batches[b].EndGraphics();
        }
    }

    private static int NextBatch(CanvasTree tree, Canvas canvas)
    {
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

    private static void Visit(CanvasTree tree, Transform transform, int parent, int batch, int canvasNode, int oldCount)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var canvas = go.GetComponent<Canvas>();
        if (parent >= 0 && canvas != null)
        {
            if (!canvas.Enabled)
            {
                return;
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
        ref var n = ref tree.Add();
        var same = index < oldCount && n.Transform == transform && n.Rect == rect && n.Graphic == graphic &&
                   n.Group == group && n.Mask == mask && n.Parent == parent && n.Batch == batch &&
                   n.CanvasNode == canvasNode && n.Raycaster == raycaster;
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
                Fresh = true,
            };
        }
        if (graphic != null)
        {
            tree.Batches[batch].AddGraphic(index);
        }
        var count = transform.ChildCount;
        for (var c = 0; c < count; c++)
        {
            Visit(tree, transform.GetChild(c), index, batch, canvasNode, oldCount);
        }
    }

    private static void SortBatches(List<CanvasBatch> batches)
    {
        // Insertion sort: stable and allocation-free for the handful of canvases a screen has.
        for (var i = 1; i < batches.Count; i++)
        {
            var item = batches[i];
            var j = i - 1;
            while (j >= 0 && Compare(batches[j], item) > 0)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = item;
        }
    }

    private static int Compare(CanvasBatch a, CanvasBatch b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Canvas.Sequence.CompareTo(b.Canvas.Sequence);
    }
}
