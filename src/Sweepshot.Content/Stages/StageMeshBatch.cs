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

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private readonly List<Mesh> _meshes = new();
    private readonly string _name;

    public StageMeshBatch(string name) => _name = name;

    public static Mesh Cube => PrimitiveMeshes.Cube;

    public static Mesh Cylinder8 { get; } = PrimitiveMeshes.CreateCylinder(8);

    public static Mesh Cylinder12 { get; } = PrimitiveMeshes.CreateCylinder(12);

    public static Mesh Sphere { get; } = PrimitiveMeshes.CreateSphere(10, 6);

    public static Mesh Cone8 { get; } = PrimitiveMeshes.CreateCone(8);

    public static Mesh Capsule { get; } = PrimitiveMeshes.CreateCapsule(8, 2);

    public static Mesh Cone4 { get; } = PrimitiveMeshes.CreateCone(4);

    /// <summary>Adds <paramref name="mesh"/> scaled, turned (Euler degrees) and moved, in one colour.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        if (_vertices.Count + mesh.Vertices.Length > MaxVerticesPerMesh)
        {
            Flush();
        }
        var rotation = EulerMath.FromEuler(euler);
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var baseIndex = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], matrix));
            var normal = i < normals.Length ? normals[i] : Vector3.UnitY;
            // Normals follow the inverse scale so flattened shapes keep their facets lit correctly.
            var scaled = new Vector3(normal.X / Safe(scale.X), normal.Y / Safe(scale.Y), normal.Z / Safe(scale.Z));
            _normals.Add(Vector3.Normalize(Vector3.Transform(scaled, rotation)));
            _colors.Add(color);
        }
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            _triangles.Add(baseIndex + triangles[i]);
        }
    }

    /// <summary>A box standing on <paramref name="foot"/> (the middle of its base).</summary>
    public void Box(Vector3 foot, Vector3 size, Color color, float yaw = 0f) =>
        Add(Cube, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color, new Vector3(0f, yaw, 0f));

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public void Post(Vector3 foot, float diameter, float height, Color color) =>
        Add(Cylinder8, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color);

    /// <summary>The meshes collected so far, one per vertex budget.</summary>
    public IReadOnlyList<Mesh> Build()
    {
        Flush();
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

    private static float Safe(float value) => MathF.Abs(value) < 1e-4f ? 1e-4f : value;

    private void Flush()
    {
        if (_vertices.Count == 0)
        {
            return;
        }
        _meshes.Add(new Mesh($"{_name} {_meshes.Count}")
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uv = new Vector2[_vertices.Count],
            Triangles = _triangles.ToArray(),
        });
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
    }
}
