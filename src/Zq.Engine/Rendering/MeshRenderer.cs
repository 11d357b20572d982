using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Per-draw values that override the material's without changing it (a tint per enemy).</summary>
    public MaterialProperties? Overrides { get; set; }

    public MaterialProperties GetOrCreateOverrides() => Overrides ??= new MaterialProperties();

    protected override void OnEnable() => GameObject.World.Rendering.Renderers.Add(this);

    protected override void OnDisable() => GameObject.World.Rendering.Renderers.Remove(this);
}
