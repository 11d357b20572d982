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
/// tree of a canvas is rebuilt only when the hierarchy or the UI components under it change.
/// </summary>
public sealed class UiSystem : IEngineSystem<UiSystem>
{
    private readonly World _world;
    private readonly UiStructure _structure;
    private readonly List<WorldText> _worldTexts = new(16);
    private readonly QuadMesh _scratch = new();
    private float _pixelScale = 1f;

    private UiSystem(World world)
    {
        _world = world;
        _structure = new UiStructure(world);
        Events = new EventSystem(this);
        world.Input.FingerOverUi = Events.IsFingerOverUi;
        world.Input.PositionOverUi = Events.IsPositionOverUi;
    }

    /// <summary>Late: the UI's late phase must see what every other system moved this frame.</summary>
    public int Order => 1000;

    public EventSystem Events { get; }

    /// <summary>Screen canvases in drawing order (ascending sort order).</summary>
    public IReadOnlyList<CanvasBatch> ScreenBatches => _structure.ScreenBatches;

    public IReadOnlyList<CanvasBatch> WorldBatches => _structure.WorldBatches;

    public IReadOnlyList<WorldText> WorldTexts => _worldTexts;

    /// <summary>Target pixels per screen pixel of the renderer; texts rasterise at their size times this.</summary>
    public float PixelScale => _pixelScale;

    /// <summary>
    /// Every screen canvas scaler of the world, those made later too, matches with 1 minus its match
    /// factor while this is set (the game sets it for screens of another shape than its layouts').
    /// A change takes effect at the next layout pass.
    /// </summary>
    public bool ScalerMatchSwapped { get; set; }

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

    /// <summary>A UI component of <paramref name="gameObject"/> came or went: the tree it belongs to is rebuilt.</summary>
    internal static void NotifyStructureChanged(GameObject gameObject) =>
        gameObject.World.GetSystem<UiSystem>()?._structure.MarkChanged(gameObject);

    internal void CanvasChanged(Canvas canvas) => _structure.MarkCanvasChanged(canvas);

    /// <summary>How many times the tree of the top-level <paramref name="canvas"/> was built; -1 when it heads none.</summary>
    internal static int TreeBuildCount(Canvas canvas) => canvas.Tree?.BuildCount ?? -1;

    internal void AddCanvas(Canvas canvas) => _structure.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => _structure.RemoveCanvas(canvas);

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
        _structure.Update();
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        var trees = _structure.Trees;
        for (var t = 0; t < trees.Count; t++)
        {
            UiLayout.Resolve(trees[t], width, height, _pixelScale, geometry, ScalerMatchSwapped);
        }
        if (!geometry)
        {
            return;
        }
        var screen = _structure.ScreenBatches;
        for (var i = 0; i < screen.Count; i++)
        {
            UiDrawLists.Build(screen[i], _pixelScale);
        }
        var world = _structure.WorldBatches;
        for (var i = 0; i < world.Count; i++)
        {
            UiDrawLists.Build(world[i], 0f);
        }
        for (var i = 0; i < _worldTexts.Count; i++)
        {
            if (_worldTexts[i].Dirty)
            {
                _worldTexts[i].Rebuild(_scratch);
            }
        }
    }

    internal Graphic? RaycastTop(Vector2 position) => UiHitTest.Top(_structure.ScreenBatches, position);

    internal void RaycastAll(Vector2 position, List<UiRaycastHit> results) => UiHitTest.All(_structure.ScreenBatches, position, results);
}
