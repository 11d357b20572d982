using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>Immediate drawing: meshes queued for the next rendered frame without a scene object.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="mesh"/> once in the next frame. <paramref name="overrides"/> is read when the
    /// frame is drawn, so keep it unchanged until then (pool one per draw).
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Material material, MaterialProperties? overrides = null, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        World.Current.Rendering.Immediate.Add(new ImmediateDraw(mesh, localToWorld, material, overrides, layer));
    }
}
