/*
 * Builds simple solids and flat shapes in code and keeps one lazily built copy of each for
 * sharing. Every Create method fills its own MeshBuilder and ends with Build, so calls share no
 * working state. Round shapes start at +z and turn towards +x. Sphere, capsule and plane lay down
 * a grid of vertices and then index it by row and column, while cylinder and cone add separate
 * vertices for each segment. Corners are ordered so that the cross product of successive edges
 * points the way the face looks, and new faces must keep that order.
 */
using System.Numerics;

namespace Zq.Engine.Rendering;

/// <summary>
/// Unit primitives made in code: a 1 m cube, a sphere of diameter 1, a cylinder and a capsule of
/// height 2 and diameter 1 (as mainstream engines size them), a cone of height 1, a 10 m ground
/// plane facing +y and a 1 m quad facing -z (towards a camera that looks along +z).
/// The shared instances must not be edited; create your own to change one.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Lazy runs its factory on the first read of Value and returns that same mesh afterwards, so
    /// an edit made through one user would show for all the others.
    /// </summary>
    private static readonly Lazy<Mesh> SharedCube = new(() => CreateCube());
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere(16, 10));
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder(16));
    private static readonly Lazy<Mesh> SharedCapsule = new(() => CreateCapsule(16, 4));
    private static readonly Lazy<Mesh> SharedCone = new(() => CreateCone(16));
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane(10f, 10));
    private static readonly Lazy<Mesh> SharedQuad = new(() => CreateQuad());

    public static Mesh Cube => SharedCube.Value;

    public static Mesh Sphere => SharedSphere.Value;

    public static Mesh Cylinder => SharedCylinder.Value;

    public static Mesh Capsule => SharedCapsule.Value;

    public static Mesh Cone => SharedCone.Value;

    public static Mesh Plane => SharedPlane.Value;

    public static Mesh Quad => SharedQuad.Value;

    public static Mesh CreateCube()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        var p = new[]
        {
            new Vector3(-h, -h, -h), new Vector3(h, -h, -h), new Vector3(h, h, -h), new Vector3(-h, h, -h),
            new Vector3(-h, -h, h), new Vector3(h, -h, h), new Vector3(h, h, h), new Vector3(-h, h, h),
        };
        // From p[1] to p[0] runs along -x and from p[0] to p[3] along +y, whose cross product is
        // -z, outwards. The other faces follow the same rule; reversing the corners would turn a
        // face inwards.
        b.AddQuad(p[1], p[0], p[3], p[2]); // -z
        b.AddQuad(p[4], p[5], p[6], p[7]); // +z
        b.AddQuad(p[0], p[4], p[7], p[3]); // -x
        b.AddQuad(p[5], p[1], p[2], p[6]); // +x
        b.AddQuad(p[3], p[7], p[6], p[2]); // +y
        b.AddQuad(p[0], p[1], p[5], p[4]); // -y
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(int segments, int rings)
    {
        // Too small a count is raised, not refused: fewer than 3 segments enclose no volume, and 0
        // would divide by zero below.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = v * MathF.PI;
            // The inclusive end repeats the first column at u = 1. Without that seam copy the last
            // segment would run its texture backwards from near 1 to 0.
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                // The unit direction is the normal, and half of it is the position, which gives
                // radius 0.5. Row 0 is the top pole, hence the flipped v.
                b.AddVertex(n * 0.5f, n, new Vector2(u, 1f - v));
            }
        }
        // Index arithmetic relies on vertices being numbered from 0 in the order added: 16
        // segments give a stride of 17, so row 2, column 3 is vertex 37.
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                // In the first row a and a + 1 both sit on the top pole, so this triangle would
                // have no area.
                if (r != 0)
                {
                    b.AddTriangle(a, c, a + 1);
                }
                // Likewise c and c + 1 meet at the bottom pole in the last row. With 16 segments
                // and 10 rings, 288 triangles remain.
                if (r != rings - 1)
                {
                    b.AddTriangle(a + 1, c, c + 1);
                }
            }
        }
        return b.Build("Sphere");
    }

    public static Mesh CreateCylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        const float radius = 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var a0 = s / (float)segments * MathF.Tau;
            // The next segment computes its a0 by the same expression, so neighbouring edges match
            // exactly and leave no crack.
            var a1 = (s + 1) / (float)segments * MathF.Tau;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var top = new Vector3(0f, 1f, 0f);
            b.AddQuad(p0 - top, p1 - top, p1 + top, p0 + top);
            // Cap vertices are separate from the side's because they need vertical normals. Each
            // wedge maps its own triangle of the texture.
            var ct = b.AddVertex(top, Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var t0 = b.AddVertex(p0 + top, Vector3.UnitY, new Vector2(0f, 0f));
            var t1 = b.AddVertex(p1 + top, Vector3.UnitY, new Vector2(1f, 0f));
            b.AddTriangle(ct, t0, t1);
            var cb = b.AddVertex(-top, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var b0 = b.AddVertex(p0 - top, -Vector3.UnitY, new Vector2(0f, 0f));
            var b1 = b.AddVertex(p1 - top, -Vector3.UnitY, new Vector2(1f, 0f));
            // The rim order is reversed from the top cap so that this face looks down.
            b.AddTriangle(cb, b1, b0);
        }
        return b.Build("Cylinder");
    }

    public static Mesh CreateCapsule(int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var b = new MeshBuilder();
        const float radius = 0.5f;
        const float half = 0.5f;
        var rows = new List<(float Y, float R)>();
        // Upper cap from pole to equator: with 4 rings, Y runs 1, 0.96, 0.85, 0.69, 0.5 while R
        // grows from about 0 to 0.5.
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * (1f - i / (float)capRings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        // The lower cap starts with its own equator at Y = -0.5. The strip between the two equator
        // rows becomes the straight side.
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * (i / (float)capRings);
            rows.Add((-half - MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        var stride = segments + 1;
        for (var r = 0; r < rows.Count; r++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.Tau;
                var p = new Vector3(MathF.Sin(theta) * rows[r].R, rows[r].Y, MathF.Cos(theta) * rows[r].R);
                // Clamping finds the nearest point on the inner axis, so normals are radial on the
                // caps and horizontal along the side.
                var centre = new Vector3(0f, Math.Clamp(rows[r].Y, -half, half), 0f);
                var n = p - centre;
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : new Vector3(0f, MathF.Sign(rows[r].Y), 0f);
                b.AddVertex(p, n, new Vector2(s / (float)segments, (rows[r].Y + 1f) * 0.5f));
            }
        }
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                // A tolerance is needed because the cosine of a rounded quarter turn is not
                // exactly zero. Pole rows skip the triangle that would collapse.
                if (rows[r].R > 1e-5f)
                {
                    b.AddTriangle(a, c, a + 1);
                }
                if (rows[r + 1].R > 1e-5f)
                {
                    b.AddTriangle(a + 1, c, c + 1);
                }
            }
        }
        return b.Build("Capsule");
    }

    public static Mesh CreateCone(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        const float radius = 0.5f;
        var apex = new Vector3(0f, 1f, 0f);
        for (var s = 0; s < segments; s++)
        {
            var a0 = s / (float)segments * MathF.Tau;
            var a1 = (s + 1) / (float)segments * MathF.Tau;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            // One flat normal per side, tilted upwards with the slope. The apex is added again for
            // each segment because its normal differs there.
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            var i0 = b.AddVertex(p0, n, new Vector2(0f, 0f));
            var i1 = b.AddVertex(p1, n, new Vector2(1f, 0f));
            var i2 = b.AddVertex(apex, n, new Vector2(0.5f, 1f));
            b.AddTriangle(i0, i1, i2);
            var c = b.AddVertex(Vector3.Zero, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var j0 = b.AddVertex(p0, -Vector3.UnitY, new Vector2(0f, 0f));
            var j1 = b.AddVertex(p1, -Vector3.UnitY, new Vector2(1f, 0f));
            // The base lies at y = 0, so the cone stands on its origin instead of being centred on
            // it.
            b.AddTriangle(c, j1, j0);
        }
        return b.Build("Cone");
    }

    public static Mesh CreatePlane(float size, int divisions)
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        var step = size / divisions;
        // Centres the grid: size 10 with 10 divisions runs from -5 to 5 in steps of 1, giving 121
        // vertices and 200 triangles.
        var origin = -size / 2f;
        for (var z = 0; z <= divisions; z++)
        {
            for (var x = 0; x <= divisions; x++)
            {
                b.AddVertex(new Vector3(origin + x * step, 0f, origin + z * step), Vector3.UnitY,
                    new Vector2(x / (float)divisions, z / (float)divisions));
            }
        }
        var stride = divisions + 1;
        for (var z = 0; z < divisions; z++)
        {
            for (var x = 0; x < divisions; x++)
            {
                var a = z * stride + x;
                // The first edge runs along +z and the second side along +x, whose cross product
                // is +y.
                b.AddTriangle(a, a + stride, a + 1);
                b.AddTriangle(a + 1, a + stride, a + stride + 1);
            }
        }
        return b.Build("Plane");
    }

    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        // Starting at the +x corner and going towards -x makes the quad face -z.
        b.AddQuad(new Vector3(0.5f, -0.5f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));
        return b.Build("Quad");
    }
}
