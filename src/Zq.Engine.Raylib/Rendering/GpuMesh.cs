namespace Zq.Engine.Raylib.Rendering;

/// <summary>The uploaded copy of one of our meshes.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
}
