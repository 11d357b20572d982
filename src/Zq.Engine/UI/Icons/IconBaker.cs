using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Icons;

/// <summary>
/// Draws models once, in the fixed <see cref="IconPose"/>, into cells of shared atlas textures, so
/// hundreds of item icons cost one sprite each and nothing per frame. <see cref="Bake"/> and
/// <see cref="BakeTemplate"/> answer the icon's sprite at once; the renderer fills the cell before it
/// next draws the screen (at start-up, when the scenes ask for their icons), or, with
/// <see cref="BakesPerFrame"/>, a few cells a frame, the oldest first: until then the sprite shows its
/// empty, transparent cell. A model handed in is switched off so no game camera shows it.
/// </summary>
public sealed class IconBaker : IEngineSystem<IconBaker>
{
    /// <summary>Pixels of one icon's side.</summary>
    public const int DefaultCellSize = 128;

    private readonly List<Texture2D> _atlases = new();
    private readonly List<IconRequest> _pending = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<MeshRenderer> _scratch = new();
    private readonly List<Texture2D> _drawnAtlases = new();
    private int _nextCell;

    private IconBaker(int cellSize, int atlasSize)
    {
        CellSize = cellSize;
        AtlasSize = atlasSize;
    }

    public int CellSize { get; }

    /// <summary>Pixels of one atlas texture's side.</summary>
    public int AtlasSize { get; }

    public IReadOnlyList<Texture2D> Atlases => _atlases;

    /// <summary>Models waiting for the renderer, oldest first.</summary>
    public IReadOnlyList<IconRequest> Pending => _pending;

    /// <summary>Most icons the renderer draws in one frame; 0 (the default) draws every waiting one in the next frame.</summary>
    public int BakesPerFrame { get; set; }

    /// <summary>How many of the oldest <see cref="Pending"/> requests the renderer draws this frame.</summary>
    public int BatchCount => BakesPerFrame <= 0 ? _pending.Count : Math.Min(BakesPerFrame, _pending.Count);

    public int Order => 0;

    /// <summary>The world's baker, made on first use, with icons of <see cref="DefaultCellSize"/> pixels.</summary>
    public static IconBaker For(World world) => world.GetOrAddSystem<IconBaker>();

    /// <summary>The world's baker, made with icons of <paramref name="cellSize"/> pixels if it does not exist yet.</summary>
    public static IconBaker For(World world, int cellSize)
    {
        if (world.GetSystem<IconBaker>() is { } existing)
        {
            return existing;
        }
        var baker = Create(cellSize);
        world.AddSystem(baker);
        return baker;
    }

    static IconBaker IEngineSystem<IconBaker>.Create(World world) => Create(DefaultCellSize);

    /// <summary>The icon of <paramref name="model"/> (switched off from now on); the same name answers the same icon.</summary>
    public Sprite Bake(GameObject model, string name) => Add(model, name, false);

    /// <summary>The icon of a registered template, made from a fresh instance that is dropped once drawn; the template name is the icon's name.</summary>
    public Sprite? BakeTemplate(string templateName)
    {
        if (_byName.TryGetValue(templateName, out var known))
        {
            return known;
        }
        var model = Templates.Instantiate(templateName);
        if (model == null)
        {
            Log.Warning($"No icon for \"{templateName}\": there is no such template.");
            return null;
        }
        return Add(model, templateName, true);
    }

    /// <summary>Called by the renderer once it drew every pending model: templates' instances are dropped.</summary>
    public void CompletePending() => CompleteBatch(_pending.Count, null);

    /// <summary>
    /// Called by the renderer once it drew the oldest <paramref name="count"/> pending models: templates'
    /// instances are dropped, and <paramref name="finishedAtlases"/> (when given) gets the atlases that
    /// batch drew into and that have no cell waiting any more, whose smaller copies can now be made.
    /// </summary>
    public void CompleteBatch(int count, List<Texture2D>? finishedAtlases)
    {
        count = Math.Clamp(count, 0, _pending.Count);
        _drawnAtlases.Clear();
        for (var i = 0; i < count; i++)
        {
            var request = _pending[i];
            if (request.DestroyAfter && !request.Model.IsDestroyed)
            {
                GameObject.Destroy(request.Model);
            }
            if (!_drawnAtlases.Contains(request.Sprite.Texture))
            {
                _drawnAtlases.Add(request.Sprite.Texture);
            }
        }
        _pending.RemoveRange(0, count);
        if (finishedAtlases == null)
        {
            return;
        }
        finishedAtlases.Clear();
        for (var a = 0; a < _drawnAtlases.Count; a++)
        {
            if (!IsWaiting(_drawnAtlases[a]))
            {
                finishedAtlases.Add(_drawnAtlases[a]);
            }
        }
    }

    private bool IsWaiting(Texture2D atlas)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Sprite.Texture == atlas)
            {
                return true;
            }
        }
        return false;
    }

    private static IconBaker Create(int cellSize)
    {
        var size = Math.Clamp(cellSize, 16, 512);
        // 2048 pixels a side: 256 icons of 128 pixels share one texture, so a shop page draws in one batch.
        return new IconBaker(size, Math.Max(size, 2048 / size * size));
    }

    private Sprite Add(GameObject model, string name, bool destroyAfter)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_byName.TryGetValue(name, out var known))
        {
            if (destroyAfter)
            {
                GameObject.Destroy(model);
            }
            return known;
        }
        model.SetActive(false);
        var perRow = AtlasSize / CellSize;
        var perAtlas = perRow * perRow;
        var atlasIndex = _nextCell / perAtlas;
        if (atlasIndex == _atlases.Count)
        {
            _atlases.Add(Texture2D.RenderTarget(AtlasSize, AtlasSize, $"IconAtlas{atlasIndex}"));
        }
        var cell = _nextCell % perAtlas;
        _nextCell++;
        var region = new Rect(cell % perRow * CellSize, cell / perRow * CellSize, CellSize, CellSize);
        var sprite = new Sprite("Icon " + name, _atlases[atlasIndex], region);
        _byName[name] = sprite;
        _pending.Add(new IconRequest(model, sprite, IconPose.For(IconPose.BoundsOf(model, _scratch)), destroyAfter));
        return sprite;
    }
}
