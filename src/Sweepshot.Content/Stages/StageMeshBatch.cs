using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Stages;

/// <summary>
/// Collects many coloured primitives into one mesh with vertex colours, so a whole group of props costs
/// one draw. The group's material colour tints all of it (the colour sets change only that).
/// </summary>
public sealed class StageMeshBatch
{
    private const int MaxVerticesPerMesh = 60000;

    /// <summary>Width of the stretches of stage along x that get meshes of their own, so the camera culls the ones out of view.</summary>
    public const float ChunkWidth = 20f;

    private readonly SortedDictionary<int, Chunk> _chunks = new();
    private readonly List<Mesh> _meshes = new();
    private readonly string _name;

    public StageMeshBatch(string name) => _name = name;

    public static Mesh Cube => PrimitiveMeshes.Cube;

    public static Mesh Cylinder8 { get; } = PrimitiveMeshes.CreateCylinder(8);

    public static Mesh Cylinder12 { get; } = PrimitiveMeshes.CreateCylinder(12);

    public static Mesh Sphere { get; } = PrimitiveMeshes.CreateSphere(8, 5);

    /// <summary>A rough ball for small things (flowers, sandbags, far hills).</summary>
    public static Mesh Blob { get; } = PrimitiveMeshes.CreateSphere(5, 3);

    /// <summary>A 1 × 1 square facing +y.</summary>
    public static Mesh FlatUp { get; } = Square(Vector3.UnitY);

    /// <summary>A 1 × 1 square facing +z (towards the play camera).</summary>
    public static Mesh FlatFront { get; } = Square(Vector3.UnitZ);

    public static Mesh Cone8 { get; } = PrimitiveMeshes.CreateCone(8);


    public static Mesh Cone4 { get; } = PrimitiveMeshes.CreateCone(4);

    /// <summary>Adds <paramref name="mesh"/> scaled, turned (Euler degrees) and moved, in one colour.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var key = (int)MathF.Floor((-position.X + ChunkWidth * 0.5f) / ChunkWidth);
        if (!_chunks.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk();
            _chunks.Add(key, chunk);
        }
        if (chunk.Vertices.Count + mesh.Vertices.Length > MaxVerticesPerMesh)
        {
            Flush(key, chunk);
        }
        var rotation = EulerMath.FromEuler(euler);
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var baseIndex = chunk.Vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            chunk.Vertices.Add(Vector3.Transform(vertices[i], matrix));
            var normal = i < normals.Length ? normals[i] : Vector3.UnitY;
            // Normals follow the inverse scale so flattened shapes keep their facets lit correctly.
            var scaled = new Vector3(normal.X / Safe(scale.X), normal.Y / Safe(scale.Y), normal.Z / Safe(scale.Z));
            chunk.Normals.Add(Vector3.Normalize(Vector3.Transform(scaled, rotation)));
            chunk.Colors.Add(color);
        }
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            chunk.Triangles.Add(baseIndex + triangles[i]);
        }
    }

    /// <summary>A box standing on <paramref name="foot"/> (the middle of its base).</summary>
    public void Box(Vector3 foot, Vector3 size, Color color, float yaw = 0f) =>
        Add(Cube, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color, new Vector3(0f, yaw, 0f));

    /// <summary>A flat square on the ground (or any level) facing up: a tile, a painted line, a path.</summary>
    public void Tile(Vector3 center, float width, float depth, Color color, float yaw = 0f) =>
        Add(FlatUp, center, new Vector3(width, 1f, depth), color, new Vector3(0f, yaw, 0f));

    /// <summary>A flat upright square facing +z: a window, a sign, a door seen from the front.</summary>
    public void Panel(Vector3 center, float width, float height, Color color) =>
        Add(FlatFront, center, new Vector3(width, height, 1f), color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public void Post(Vector3 foot, float diameter, float height, Color color) =>
        Add(Cylinder8, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color);

    /// <summary>Multiplies every colour collected so far by <paramref name="factor"/> (kept within 0..1).</summary>
    public void Multiply(Color factor)
    {
        foreach (var chunk in _chunks.Values)
        {
            for (var i = 0; i < chunk.Colors.Count; i++)
            {
                var c = chunk.Colors[i];
                chunk.Colors[i] = new Color(MathF.Min(1f, c.R * factor.R), MathF.Min(1f, c.G * factor.G), MathF.Min(1f, c.B * factor.B), c.A);
            }
        }
    }

    /// <summary>The meshes collected so far, one per vertex budget.</summary>
    public IReadOnlyList<Mesh> Build()
    {
        foreach (var (key, chunk) in _chunks)
        {
            Flush(key, chunk);
        }
        return _meshes;
    }

    /// <summary>Objects drawing the collected meshes with <paramref name="material"/>, under <paramref name="parent"/>.</summary>
    public void Instantiate(Transform parent, Material material, int layer)
    {
        var meshes = Build();
        for (var i = 0; i < meshes.Count; i++)
        {
            var part = new GameObject(meshes[i].Name) { Layer = layer };
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i];
            renderer.Material = material;
            part.Transform.SetParent(parent, false);
        }
    }

    private static Mesh Square(Vector3 normal)
    {
        var builder = new MeshBuilder();
        if (normal == Vector3.UnitY)
        {
            builder.AddQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f));
        }
        else
        {
            builder.AddQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f));
        }
        return builder.Build("Square");
    }

    private static float Safe(float value) => MathF.Abs(value) < 1e-4f ? 1e-4f : value;

    private void Flush(int key, Chunk chunk)
    {
        if (chunk.Vertices.Count == 0)
        {
            return;
        }
        _meshes.Add(new Mesh($"{_name} {key} {_meshes.Count}")
        {
            Vertices = chunk.Vertices.ToArray(),
            Normals = chunk.Normals.ToArray(),
            Colors = chunk.Colors.ToArray(),
            Uv = new Vector2[chunk.Vertices.Count],
            Triangles = chunk.Triangles.ToArray(),
        });
        chunk.Vertices.Clear();
        chunk.Normals.Clear();
        chunk.Colors.Clear();
        chunk.Triangles.Clear();
    }

    private sealed class Chunk
    {
        public List<Vector3> Vertices { get; } = new();

        public List<Vector3> Normals { get; } = new();

        public List<Color> Colors { get; } = new();

        public List<int> Triangles { get; } = new();
    }
}
