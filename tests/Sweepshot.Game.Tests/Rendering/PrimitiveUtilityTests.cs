/*
 * Checks the quad and plane mesh builders: vertex order, texture coordinates, winding, bounds and
 * the handling of sizes that cannot be built. Each test captures the log in its own sink, because
 * a refused plane is reported as an error entry plus an empty mesh, not as an exception.
 * `FaceNormals` derives the facing from the triangle indices, so it can be compared with the
 * normals stored in the mesh.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Core;
using Sweepshot.Rendering;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class PrimitiveUtilityTests : IDisposable
{
    /// <summary>
    /// Compared with the logged message character by character, so its spelling must stay the same
    /// as in the builder.
    /// </summary>
    private const string PlaneError = "PrimitiveUtility.CreatePlaneMesh : need _witdhNum or _heightNum > 1";

    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty sink, and
    /// `Dispose` takes it out of the shared log again.
    /// </summary>
    public PrimitiveUtilityTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>The normal of each triangle from its winding (counter-clockwise seen from the front).</summary>
    private static IEnumerable<Vector3> FaceNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            yield return Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 2.5f)]
    public void QuadIsCentredWithHalfTheSizeEachWay(float size, float half)
    {
        // The corners start at the upper left and go clockwise: size 5 puts the first one at
        // (-2.5, 2.5, 0).
        var mesh = PrimitiveUtility.CreateQuadMesh(size);
        Assert.Equal(new[]
        {
            new Vector3(-half, half, 0f), new Vector3(half, half, 0f), new Vector3(half, -half, 0f), new Vector3(-half, -half, 0f),
        }, mesh.Vertices);
        Assert.Equal(new Vector3(-half, -half, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(half, half, 0f), mesh.Bounds.Max);
    }

    [Fact]
    public void QuadTexturesRunDownwardsAndItFacesMinusZ()
    {
        var mesh = PrimitiveUtility.CreateQuadMesh(2f);
        // The first two vertices are the upper edge and have v = 0, so v grows as y falls.
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) }, mesh.Uv);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0f, 0f, -1f), n));
        // The stored normals and the winding are set separately; if they disagreed, lighting and
        // culling would treat different sides as the front.
        Assert.All(FaceNormals(mesh), n => Assert.Equal(new Vector3(0f, 0f, -1f), n));
    }

    [Fact]
    public void SmallestPlaneHasFourCornersAndTwoTriangles()
    {
        // The counts are vertices per side, not cells, so 2 by 2 is the smallest plane and has a
        // single cell.
        var mesh = PrimitiveUtility.CreatePlaneMesh(2, 2, 1f, 1f);
        Assert.Equal(new[]
        {
            new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f),
        }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 3, 3, 2, 0 }, mesh.Triangles);
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) }, mesh.Uv);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void LargerPlaneIsLaidOutRowByRowFromPlusZAndFacesUp()
    {
        // Three by four vertices make 2 by 3 cells with two triangles each. Both steps are 3 units
        // (6 / 2 and 9 / 3), and the index is row * 3 + column, so vertex 3 starts the second row
        // at z = 4.5 - 3 = 1.5.
        var mesh = PrimitiveUtility.CreatePlaneMesh(3, 4, 6f, 9f);
        Assert.Equal(12, mesh.Vertices.Length);
        Assert.Equal(2 * 3 * 2, mesh.TriangleCount);
        AssertNear(new Vector3(-3f, 0f, 4.5f), mesh.Vertices[0]);
        AssertNear(new Vector3(0f, 0f, 4.5f), mesh.Vertices[1]);
        AssertNear(new Vector3(-3f, 0f, 1.5f), mesh.Vertices[3]);
        AssertNear(new Vector3(3f, 0f, -4.5f), mesh.Vertices[11]);
        // Vertex 4 is row 1, column 1, hence u = 1/2 and v = 1/3. The coordinates are widened to
        // three components only to reuse `AssertNear`.
        AssertNear(new Vector3(0.5f, 1f / 3f, 0f), new Vector3(mesh.Uv[4], 0f));
        AssertNear(new Vector3(1f, 1f, 0f), new Vector3(mesh.Uv[11], 0f));
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(FaceNormals(mesh), n => AssertNear(Vector3.UnitY, n));
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertNear(new Vector3(6f, 0f, 9f), mesh.Bounds.Size);
    }

    /// <summary>
    /// One short side is enough to refuse the plane, as the rows (3, 1) and (1, 3) show; zero and
    /// negative counts end the same way.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    [InlineData(-4, 5)]
    public void PlaneWithFewerThanTwoVerticesASideLogsAndIsEmpty(int widthNum, int heightNum)
    {
        var mesh = PrimitiveUtility.CreatePlaneMesh(widthNum, heightNum, 1f, 1f);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(PlaneError, entry.Message);
    }

    [Fact]
    public void PlaneTooLargeToBuildLogsAndIsEmptyInsteadOfExhaustingMemory()
    {
        // Both counts pass the minimum, but their product is 10,000,000,000 vertices, more than an
        // `int` can count.
        var mesh = PrimitiveUtility.CreatePlaneMesh(100_000, 100_000, 1f, 1f);
        Assert.Empty(mesh.Vertices);
        Assert.True(_log.Contains(LogLevel.Error, "PrimitiveUtility.CreatePlaneMesh"));
    }

    [Fact]
    public void VectorFormTruncatesTheCountsAndTakesTheSizeAsWidthAndHeight()
    {
        // 3.9 and 2.2 become 3 and 2, so there are 6 vertices; the size 4 by 7 puts the first
        // corner at x = -2, z = 3.5.
        var mesh = PrimitiveUtility.CreatePlaneMesh(new Vector2(3.9f, 2.2f), new Vector2(4f, 7f));
        Assert.Equal(6, mesh.Vertices.Length);
        AssertNear(new Vector3(-2f, 0f, 3.5f), mesh.Vertices[0]);
        AssertNear(new Vector3(2f, 0f, -3.5f), mesh.Vertices[5]);
    }

    [Fact]
    public void VectorFormWithACountBelowTwoAfterTruncationLogs()
    {
        // Rounding would turn 1.99 into 2 and build a plane; truncation gives 1, which is refused.
        var mesh = PrimitiveUtility.CreatePlaneMesh(new Vector2(1.99f, 5f), Vector2.One);
        Assert.Empty(mesh.Vertices);
        Assert.True(_log.Contains(LogLevel.Error, PlaneError));
    }
}
