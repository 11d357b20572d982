using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Events;

namespace Zq.Engine.UI;

/// <summary>
/// Runs the UI of a world: it installs itself when the first canvas or world text appears. After
/// input each frame it resolves the layout and dispatches pointer events; after the components'
/// late updates it resolves again, rebuilds changed element meshes and the draw lists of changed
/// canvases. Layout is resolved only for rectangles that changed (or whose ancestors did), and the
/// canvas trees are rebuilt only when the hierarchy or the set of UI components changes.
/// </summary>
public sealed class UiSystem : IEngineSystem<UiSystem>
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<WorldText> _worldTexts = new(16);
    private readonly List<CanvasTree> _trees = new(8);
    private readonly List<CanvasTree> _spareTrees = new(8);
    private readonly List<CanvasBatch> _screenBatches = new(8);
    private readonly List<CanvasBatch> _worldBatches = new(4);
    private readonly QuadMesh _scratch = new();
    private int _structureVersion;
    private int _builtStructureVersion = -1;
    private int _builtHierarchyVersion = -1;
    private int _canvasSequence;
    private float _pixelScale = 1f;

    private UiSystem(World world)
    {
        _world = world;
        Events = new EventSystem(this);
        world.Input.FingerOverUi = Events.IsFingerOverUi;
        world.Input.PositionOverUi = Events.IsPositionOverUi;
    }

    /// <summary>Late: the UI's late phase must see what every other system moved this frame.</summary>
    public int Order => 1000;

    public EventSystem Events { get; }

    /// <summary>Screen canvases in drawing order (ascending sort order).</summary>
    public IReadOnlyList<CanvasBatch> ScreenBatches => _screenBatches;

    public IReadOnlyList<CanvasBatch> WorldBatches => _worldBatches;

    public IReadOnlyList<WorldText> WorldTexts => _worldTexts;

    /// <summary>Target pixels per screen pixel of the renderer; texts rasterise at their size times this.</summary>
    public float PixelScale => _pixelScale;

    /// <summary>The world's system, created and registered on first use.</summary>
    public static UiSystem For(World world) => world.GetOrAddSystem<UiSystem>();

    static UiSystem IEngineSystem<UiSystem>.Create(World world) => new UiSystem(world);

    /// <summary>Called by renderers before drawing: a new pixel scale re-rasterises texts at once.</summary>
    public void PrepareDraw(float pixelScale)
    {
        if (pixelScale > 0f && MathF.Abs(pixelScale - _pixelScale) > 1e-4f)
        {
            _pixelScale = pixelScale;
            Refresh(true);
        }
    }

    public void EarlyUpdate()
    {
        Refresh(false);
        Events.Process(_world.Input);
    }

    public void LateUpdate() => Refresh(true);

    internal static RectTransform EnsureRect(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal static void NotifyStructureChanged(World world)
    {
        var system = world.GetSystem<UiSystem>();
        if (system != null)
        {
            system._structureVersion++;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvas.Sequence == 0)
        {
            canvas.Sequence = ++_canvasSequence;
        }
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        _structureVersion++;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _structureVersion++;
    }

    internal void AddWorldText(WorldText text)
    {
        if (!_worldTexts.Contains(text))
        {
            _worldTexts.Add(text);
        }
    }

    internal void RemoveWorldText(WorldText text) => _worldTexts.Remove(text);

    /// <summary>Brings layout up to date; with <paramref name="geometry"/>, meshes and draw lists too.</summary>
    internal void Refresh(bool geometry)
    {
        if (_structureVersion != _builtStructureVersion || _world.HierarchyVersion != _builtHierarchyVersion)
        {
            RebuildStructure();
        }
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        for (var t = 0; t < _trees.Count; t++)
        {
            Resolve(_trees[t], width, height, geometry);
        }
        if (!geometry)
        {
            return;
        }
        for (var i = 0; i < _screenBatches.Count; i++)
        {
            BuildDrawList(_screenBatches[i], _pixelScale);
        }
        for (var i = 0; i < _worldBatches.Count; i++)
        {
            BuildDrawList(_worldBatches[i], 0f);
        }
        for (var i = 0; i < _worldTexts.Count; i++)
        {
            if (_worldTexts[i].Dirty)
            {
                _worldTexts[i].Rebuild(_scratch);
            }
        }
    }

    private void RebuildStructure()
    {
        _builtStructureVersion = _structureVersion;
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

    private void Resolve(CanvasTree tree, int screenWidth, int screenHeight, bool geometry)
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
            scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screenWidth, screenHeight) : 1f;
        }
        var rootChanged = scale != tree.ScaleFactor || screenWidth != tree.ScreenWidth || screenHeight != tree.ScreenHeight;
        tree.ScaleFactor = scale;
        tree.ScreenWidth = screenWidth;
        tree.ScreenHeight = screenHeight;
        root.ScaleFactor = scale;
        var rasterScale = tree.IsWorld ? root.WorldTextPixelsPerUnit : scale * _pixelScale;
        var nodes = tree.Nodes;
        for (var i = 0; i < tree.Count; i++)
        {
            ref var n = ref nodes[i];
            var isRoot = i == 0;
            ref var p = ref isRoot ? ref n : ref nodes[n.Parent];
            var rectDirty = n.Rect != null && n.Rect.LayoutDirty;
            var moved = n.Transform.Version != n.TransformVersion;
            var groupDirty = n.Group != null && n.Group.Dirty;
            var layout = n.Fresh || rectDirty || moved || (isRoot ? rootChanged : p.LayoutChanged);
            var style = n.Fresh || groupDirty || (!isRoot && p.StyleChanged);
            if (layout)
            {
                if (isRoot)
                {
                    ResolveRoot(ref n, tree.IsWorld, scale, screenWidth, screenHeight);
                }
                else
                {
                    ResolveChild(ref n, ref p);
                }
                n.TransformVersion = n.Transform.Version;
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
        var w = screenWidth / scale;
        var h = screenHeight / scale;
        n.LocalRect = new Rect(-w * 0.5f, -h * 0.5f, w, h);
        n.Matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f);
    }

    private static void ResolveChild(ref TreeNode n, ref TreeNode p)
    {
        var rect = n.Rect;
        if (rect == null)
        {
            n.LocalRect = p.LocalRect;
            n.Matrix = p.Matrix;
            return;
        }
        var (pivotPosition, size) = rect.Layout(p.LocalRect, rect.AnchoredPosition);
        var pivot = rect.Pivot;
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
        n.Matrix = local * p.Matrix;
    }

    private static void ResolveClip(ref TreeNode n, ref TreeNode p, bool isRoot)
    {
        n.Clipped = !isRoot && p.ChildClipped;
        n.Clip = n.Clipped ? p.ChildClip : default;
        if (n.Mask)
        {
            n.ChildClipped = true;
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

    internal Graphic? RaycastTop(Vector2 position)
    {
        for (var b = _screenBatches.Count - 1; b >= 0; b--)
        {
            var batch = _screenBatches[b];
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

    internal void RaycastAll(Vector2 position, List<UiRaycastHit> results)
    {
        for (var b = _screenBatches.Count - 1; b >= 0; b--)
        {
            var batch = _screenBatches[b];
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
        var raycaster = nodes[n.CanvasNode].Raycaster;
        if (raycaster == null || !raycaster.IsActiveAndEnabled)
        {
            return false;
        }
        if (n.Clipped && !n.Clip.Contains(position))
        {
            return false;
        }
        return n.LocalRect.Contains(Vector2.Transform(position, n.Inverse));
    }

    private static void BuildDrawList(CanvasBatch batch, float pixelScale)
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
