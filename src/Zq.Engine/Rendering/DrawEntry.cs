using System.Numerics;

namespace Zq.Engine.Rendering;

/// <summary>One mesh a camera draws this frame, with what orders it among the others.</summary>
public readonly record struct DrawEntry(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, MaterialProperties? Overrides, float Distance)
{
    /// <summary>Drawn after the world drawers (effects, world-space UI): transparent or queued from 2500 on.</summary>
    public bool Late => Material.Transparent || Material.RenderQueue >= CameraDrawList.LateQueue;
}
