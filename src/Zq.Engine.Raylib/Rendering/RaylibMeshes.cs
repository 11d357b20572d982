/*
 * Keeps one raylib mesh per engine mesh, with the link stored on the engine mesh itself in
 * GpuHandle and GpuVersion. TryGet compares versions, calls Upload when they differ or no copy
 * exists, and registers a new copy with the shared tracker. ReleaseDropped sweeps that tracker and
 * unloads what it gives up. These calls reach OpenGL, so they belong on the thread that owns the
 * graphics context.
 */
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>Uploads our meshes to the GPU when first drawn and again whenever they change.</summary>
public static unsafe class RaylibMeshes
{
    private static readonly GpuResourceTracker<GpuMesh> Tracker = new();
    private static readonly Action<GpuMesh> Unload = static gpu => RL.UnloadMesh(gpu.Mesh);

    /// <summary>Meshes on the GPU whose engine meshes may still be in use.</summary>
    public static int LiveCount => Tracker.Count;

    /// <summary>The raylib mesh for <paramref name="mesh"/>, uploaded if needed; false for an empty mesh.</summary>
    public static bool TryGet(Zq.Engine.Rendering.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        // An empty mesh is cached too: its copy has VertexCount 0, so it answers false without
        // another Upload until Version changes.
        if (mesh.GpuHandle is GpuMesh cached && mesh.GpuVersion == mesh.Version)
        {
            gpu = cached.Mesh;
            return cached.Mesh.VertexCount > 0;
        }
        if (mesh.GpuHandle is GpuMesh stale)
        {
            // Changed arrays: the same slot takes the new upload, so the tracker keeps one entry per mesh.
            RL.UnloadMesh(stale.Mesh);
            stale.Mesh = Upload(mesh);
        }
        else
        {
            var uploaded = new GpuMesh { Mesh = Upload(mesh) };
            mesh.GpuHandle = uploaded;
            Tracker.Track(mesh, uploaded);
        }
        // Recorded only after Upload has returned, so the next call with an unchanged Version
        // takes the cached path.
        mesh.GpuVersion = mesh.Version;
        gpu = ((GpuMesh)mesh.GpuHandle).Mesh;
        return gpu.VertexCount > 0;
    }

    /// <summary>Frees the GPU copies of meshes the game no longer holds; answers how many.</summary>
    public static int ReleaseDropped() => Tracker.Sweep(Unload);

    private static Raylib_cs.Mesh Upload(Zq.Engine.Rendering.Mesh source)
    {
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        var result = new Raylib_cs.Mesh();
        // Without a vertex and one whole triangle nothing is allocated, and the zero VertexCount
        // tells TryGet to answer false.
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return result;
        }
        // Meshes too big for 16-bit indices are drawn unindexed.
        var indexed = vertices.Length <= ushort.MaxValue;
        // Unindexed meshes get one vertex per triangle corner: 70,000 vertices with 300,000
        // indices become 300,000 vertices, while 4 vertices with 6 indices stay at 4.
        var count = indexed ? vertices.Length : triangles.Length;
        result.VertexCount = count;
        result.TriangleCount = triangles.Length / 3;
        // The arrays must come from raylib's allocator, because UnloadMesh frees them with its
        // counterpart.
        result.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        result.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        result.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        // Colours are used only when there is exactly one per vertex, which also keeps Colors[v]
        // in range below.
        var hasColors = source.Colors.Length == vertices.Length;
        if (hasColors)
        {
            result.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        }
        var normals = source.Normals;
        var uv = source.Uv;
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[i];
            if ((uint)v >= (uint)vertices.Length)
            {
                // Vertex 0 exists, since empty meshes returned earlier. The unsigned comparison
                // catches negative indices as well as too large ones.
                v = 0;
            }
            var p = vertices[v];
            result.Vertices[i * 3] = p.X;
            result.Vertices[i * 3 + 1] = p.Y;
            result.Vertices[i * 3 + 2] = p.Z;
            // Short normal or texture coordinate arrays are filled up with an upward normal and
            // (0, 0).
            var n = v < normals.Length ? normals[v] : System.Numerics.Vector3.UnitY;
            result.Normals[i * 3] = n.X;
            result.Normals[i * 3 + 1] = n.Y;
            result.Normals[i * 3 + 2] = n.Z;
            var t = v < uv.Length ? uv[v] : System.Numerics.Vector2.Zero;
            result.TexCoords[i * 2] = t.X;
            result.TexCoords[i * 2 + 1] = t.Y;
            if (hasColors)
            {
                var c = source.Colors[v].ToColor32();
                result.Colors[i * 4] = c.R;
                result.Colors[i * 4 + 1] = c.G;
                result.Colors[i * 4 + 2] = c.B;
                result.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            result.Indices = (ushort*)RL.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            var invalid = false;
            for (var i = 0; i < triangles.Length; i++)
            {
                var index = triangles[i];
                if ((uint)index >= (uint)vertices.Length)
                {
                    invalid = true;
                    index = 0;
                }
                result.Indices[i] = (ushort)index;
            }
            if (invalid)
            {
                Log.Warning($"Mesh \"{source.Name}\" has triangle indices outside its vertices; they were clamped.");
            }
        }
        // Fills in the buffer ids on result, so the struct must be returned after this call; false
        // asks for static buffers.
        RL.UploadMesh(ref result, false);
        return result;
    }
}
