/*
 * Checks the circle drawing code at three depths: the values it writes for the shader, the
 * materials, matrix and quads it builds, and the draws it queues in a running frame. Most tests
 * start from `Shape`, pass the result to one `Circle` method and read back properties by ID. The
 * last two tests need a host, because the immediate draw list and the reuse of property blocks
 * depend on frames being stepped. In those, `StepFrame` starts a new frame, `Circle.Draw` fills
 * the list, and the next step empties it.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class CircleTests : GameStateTest
{
    /// <summary>
    /// Builds a new value on each call, so a test can change `forward` or `fillColor` without
    /// touching another test's data. Radius 2 and border width 0.5 are the inputs behind the 0.75
    /// fill fraction checked below, and the sector fields are filled in even when `isSector` is
    /// false.
    /// </summary>
    private static CircleRenderData Shape(bool bordered, bool isSector) => new()
    {
        radius = 2f,
        center = new Vector3(1f, 2f, 3f),
        forward = Vector3.UnitZ,
        fillColor = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        bordered = bordered,
        borderColor = new Color(0.9f, 0.8f, 0.7f),
        borderWidth = 0.5f,
        isSector = isSector,
        sectorInitialAngleInDegrees = 0f,
        sectorArcLengthInDegrees = 90f,
    };

    /// <summary>
    /// The tolerance applies to the length of the difference, not to each component, because the
    /// sines and cosines involved are not exact in floating point.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected normals follow (sin start, -cos start) and (-sin end, cos end), with end =
    /// start + length. For start 30 and length 179.9 the end is 209.9, giving (0.5, -0.866) and
    /// (0.498, -0.867). The blend switches at a half turn: 179.9 degrees still gives 0, while
    /// exactly 180 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, -1f, -1f, 0f, 0f)]
    [InlineData(0f, 270f, 0f, -1f, 1f, 0f, 1f)]
    [InlineData(90f, 45f, 1f, 0f, -0.70710677f, -0.70710677f, 0f)]
    [InlineData(30f, 179.9f, 0.5f, -0.8660254f, 0.49848762f, -0.8668968f, 0f)]
    [InlineData(-90f, 180f, -1f, 0f, -1f, 0f, 1f)]
    public void SectorAnglesGiveTheCutNormalsAndTheBlend(float start, float length, float n1x, float n1y, float n2x, float n2y, float blend)
    {
        var block = new MaterialProperties();
        Circle.SetSectorAngles(block, start, length);
        AssertNear(new Vector4(n1x, n1y, 0f, 0f), block.GetVector(Circle.SHADER_CUTPLANENORMAL1_PROPERTY_ID));
        AssertNear(new Vector4(n2x, n2y, 0f, 0f), block.GetVector(Circle.SHADER_CUTPLANENORMAL2_PROPERTY_ID));
        Assert.Equal(blend, block.GetFloat(Circle.SHADER_ANGLEBLEND_PROPERTY_ID, -1f));
    }

    [Fact]
    public void BorderedShapeSetsTheFilledFractionOfTheRadius()
    {
        var block = Circle.GetMaterialPropertyBlock(Shape(true, false));
        // The fill reaches the inner edge of the border, as a share of the radius: (2 - 0.5) / 2 =
        // 0.75.
        Assert.Equal(0.75f, block.GetFloat(Circle.SHADER_FILLWIDTH_PROPERTY_ID, -1f));
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), block.GetColor(Circle.SHADER_BORDERCOLOR_PROPERTY_ID));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), block.GetColor(Circle.SHADER_FILLCOLOR_PROPERTY_ID));
        Assert.Equal(1.5f, block.GetFloat(Circle.SHADER_AASMOOTHING_PROPERTY_ID, -1f));
    }

    [Fact]
    public void EachKeywordSetHasOneSharedTransparentMaterial()
    {
        // Two flags give four combinations, and each must map to exactly these keywords.
        var expected = new (bool Bordered, bool Sector, string[] Keywords)[]
        {
            (false, false, Array.Empty<string>()),
            (true, false, new[] { "BORDER" }),
            (false, true, new[] { "SECTOR" }),
            (true, true, new[] { "BORDER", "SECTOR" }),
        };
        var materials = new List<Material>();
        foreach (var (bordered, sector, keywords) in expected)
        {
            var material = Circle.GetMaterial(Shape(bordered, sector));
            // Asking again with a separately built but equal shape must return the same instance,
            // so the material depends on the flags and is not created per call.
            Assert.Same(material, Circle.GetMaterial(Shape(bordered, sector)));
            Assert.Equal("zqShader/Shapes/Circle", material.ShaderName);
            Assert.True(material.Transparent);
            // Sorting by ordinal makes the check independent of the order in which the keywords
            // were switched on; BORDER sorts before SECTOR, as in the expected arrays.
            Assert.Equal(keywords, material.Keywords.OrderBy(k => k, StringComparer.Ordinal).ToArray());
            materials.Add(material);
        }
        // The loop proves sharing within a combination; this proves that no two combinations share
        // a material.
        Assert.Equal(4, materials.Distinct().Count());
    }

    [Fact]
    public void MatrixPlacesTheQuadAtTheCentreFacingForwardScaledToTheRadius()
    {
        var data = Shape(false, false);
        // A forward of length 3 shows that the direction is normalised: the quad's Z axis must
        // come out as unit Y, while its X and Y axes take only the radius as their scale.
        data.forward = new Vector3(0f, 3f, 0f);
        var matrix = Circle.GetTRSMatrix(data);
        AssertNear(data.center, Vector3.Transform(Vector3.Zero, matrix));
        AssertNear(Vector3.UnitY, Vector3.TransformNormal(Vector3.UnitZ, matrix));
        var x = Vector3.TransformNormal(Vector3.UnitX, matrix);
        var y = Vector3.TransformNormal(Vector3.UnitY, matrix);
        Assert.Equal(2f, x.Length(), 4);
        Assert.Equal(2f, y.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(x, Vector3.UnitY), 4);
        Assert.Equal(0f, Vector3.Dot(y, Vector3.UnitY), 4);

        // The shared quad's corner lands on the disc's rim square: radius away along both in-plane axes.
        var corner = Vector3.Transform(new Vector3(1f, 1f, 0f), matrix) - data.center;
        Assert.Equal(2f * MathF.Sqrt(2f), corner.Length(), 4);
    }

    [Fact]
    public void SharedMeshIsTheTwoUnitQuad()
    {
        var mesh = Circle.GetCircleMesh();
        Assert.Same(mesh, Circle.GetCircleMesh());
        Assert.Equal(new Vector3(-1f, -1f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.Max);
    }

    [Fact]
    public void OwnQuadHasTextureCoordinatesEqualToItsPositionsAndFacesMinusZ()
    {
        var mesh = Circle.CreateQuadMesh();
        // The coordinates therefore run from -1 to 1 rather than 0 to 1, with the centre of the
        // quad at the origin.
        Assert.Equal(mesh.Vertices.Select(v => new Vector2(v.X, v.Y)), mesh.Uv);
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, mesh.Triangles);
        var v0 = mesh.Vertices;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var t = mesh.Triangles;
            // The cross product of two edges gives the side a triangle faces, so reordering the
            // indices of either triangle can flip the result to +Z.
            var normal = Vector3.Normalize(Vector3.Cross(v0[t[i + 1]] - v0[t[i]], v0[t[i + 2]] - v0[t[i]]));
            AssertNear(new Vector3(0f, 0f, -1f), normal);
        }
    }

    [Fact]
    public void DrawsOfOneFrameKeepTheirOwnValuesAndTheBlocksAreUsedAgainNextFrame()
    {
        var host = Host;
        host.StepFrame();
        var ring = Shape(true, false);
        var sector = Shape(false, true);
        sector.fillColor = new Color(1f, 0f, 0f);
        Circle.Draw(ring);
        Circle.Draw(sector);

        // This is the live list, not a snapshot: it empties on the next `StepFrame` and then holds
        // the new frame's draws.
        var draws = host.World.Rendering.Immediate;
        Assert.Equal(2, draws.Count);
        Assert.All(draws, d => Assert.Same(Circle.GetCircleMesh(), d.Mesh));
        Assert.All(draws, d => Assert.Equal(0, d.Layer));
        Assert.Same(Circle.GetMaterial(ring), draws[0].Material);
        Assert.Same(Circle.GetMaterial(sector), draws[1].Material);
        Assert.NotSame(draws[0].Overrides, draws[1].Overrides);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), draws[0].Overrides!.GetColor(Circle.SHADER_FILLCOLOR_PROPERTY_ID));
        Assert.Equal(new Color(1f, 0f, 0f), draws[1].Overrides!.GetColor(Circle.SHADER_FILLCOLOR_PROPERTY_ID));
        // The block references are copied out here because stepping the frame clears `draws`.
        var firstFrameBlocks = new[] { draws[0].Overrides, draws[1].Overrides };

        host.StepFrame();
        Assert.Empty(draws);
        // The order is swapped on purpose. Blocks are reused by position in the frame, so the
        // sector now gets the block the ring had, and its red fill must replace the ring's colour.
        Circle.Draw(sector);
        Circle.Draw(ring);
        Assert.Same(firstFrameBlocks[0], draws[0].Overrides);
        Assert.Same(firstFrameBlocks[1], draws[1].Overrides);
        Assert.Equal(new Color(1f, 0f, 0f), draws[0].Overrides!.GetColor(Circle.SHADER_FILLCOLOR_PROPERTY_ID));
    }

    [Fact]
    public void DrawingAFrameOfEveryKindOfShapeAllocatesNothingOnceWarm()
    {
        var host = Host;
        var shapes = new[] { Shape(false, false), Shape(true, false), Shape(false, true), Shape(true, true) };
        void DrawFrame()
        {
            host.StepFrame();
            for (var i = 0; i < 16; i++)
            {
                Circle.Draw(shapes[i % shapes.Length]);
            }
        }
        // Warm-up frames let the materials, mesh, property blocks and list storage come into being
        // before anything is measured.
        DrawFrame();
        DrawFrame();

        // Stepping happens before the first reading, so only the 16 draws, four of each shape, are
        // counted and not the cost of the frame itself.
        host.StepFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 16; i++)
        {
            Circle.Draw(shapes[i % shapes.Length]);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(16, host.World.Rendering.Immediate.Count);
    }
}
