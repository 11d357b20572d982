using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.UI;

/// <summary>
/// A visible UI element: it fills a <see cref="QuadMesh"/> in its own units from its rectangle, and
/// the UI system rebuilds that mesh only when the element or its size changes. Elements with
/// <see cref="RaycastTarget"/> set take touches. Subclasses that override Awake, OnEnable or
/// OnDisable call the base version.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private RectTransform? _rect;

    internal bool GeometryDirty = true;
    internal Vector2 BuiltSize = new(-1f, -1f);
    internal float BuiltRasterScale = -1f;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                GeometryDirty = true;
            }
        }
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= UiSystem.EnsureRect(GameObject);

    /// <summary>The geometry built at the last rebuild, in own units.</summary>
    public QuadMesh Mesh { get; } = new();

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetDirty() => GeometryDirty = true;

    /// <summary>Fills <paramref name="mesh"/> (already cleared) for the rectangle <paramref name="rect"/>.</summary>
    /// <param name="rasterScale">Target pixels per own unit, for elements that rasterise (text).</param>
    protected abstract void Populate(QuadMesh mesh, Rect rect, float rasterScale);

    /// <summary>Whether the mesh must be rebuilt for this size and raster scale.</summary>
    protected virtual bool NeedsRebuild(Vector2 size, float rasterScale) => GeometryDirty || size != BuiltSize;

    protected override void Awake() => _rect ??= UiSystem.EnsureRect(GameObject);

    protected override void OnEnable()
    {
        GeometryDirty = true;
        UiSystem.NotifyStructureChanged(GameObject);
    }

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    internal bool CheckRebuild(Vector2 size, float rasterScale) => NeedsRebuild(size, rasterScale);

    internal void Rebuild(Rect rect, float rasterScale)
    {
        Mesh.Clear();
        Populate(Mesh, rect, rasterScale);
        GeometryDirty = false;
        BuiltSize = rect.Size;
        BuiltRasterScale = rasterScale;
    }
}
