/*
 * Casts rays at box, sphere and capsule colliders in a headless world and checks whether they hit,
 * which collider, how far away, where and with what normal. xUnit builds the class anew for each
 * test case, so the constructor gives each one a fresh world before any GameObject is made.
 * MakeTarget puts a collider of default size into that world, and the expected distances follow
 * from those sizes. No test steps a frame, so each change to a transform, layer or switch must
 * show in the very next cast.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

using Physics = Zq.Engine.Physics.Physics;

public sealed class RaycastTests
{
    // Every test runs in a world of its own, made current here.
    public RaycastTests() => _ = new HeadlessHost();

    /// <summary>
    /// Names the collider that MakeTarget adds; the name also becomes the GameObject's name.
    /// </summary>
    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>Each target is centred at (0, 0, 5): a unit box, a sphere of radius 0.5, a capsule of radius 0.5 and height 2 along y.</summary>
    public static TheoryData<string, Shape, Vector3, Vector3, float, float?, Vector3?> Cases => new()
    {
        { "box from outside", Shape.Box, Vector3.Zero, Vector3.UnitZ, 100f, 4.5f, -Vector3.UnitZ },
        { "box from inside", Shape.Box, new Vector3(0f, 0.1f, 5f), Vector3.UnitZ, 100f, null, null },
        { "box from its surface inwards", Shape.Box, new Vector3(0f, 0f, 4.5f), Vector3.UnitZ, 100f, 0f, -Vector3.UnitZ },
        { "box from its surface outwards", Shape.Box, new Vector3(0f, 0f, 4.5f), -Vector3.UnitZ, 100f, null, null },
        { "box grazing along a side face", Shape.Box, new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, 100f, 4.5f, -Vector3.UnitZ },
        { "box just beside a side face", Shape.Box, new Vector3(0.51f, 0f, 0f), Vector3.UnitZ, 100f, null, null },
        { "box at a shallow angle onto the top", Shape.Box, new Vector3(-0.6f, 0.52f, 5f), new Vector3(1f, -0.05f, 0f), 100f, 0.4005f, Vector3.UnitY },
        { "box out of reach", Shape.Box, Vector3.Zero, Vector3.UnitZ, 4.4f, null, null },
        { "box exactly in reach", Shape.Box, Vector3.Zero, Vector3.UnitZ, 4.5f, 4.5f, -Vector3.UnitZ },
        { "box pointing away", Shape.Box, Vector3.Zero, -Vector3.UnitZ, 100f, null, null },
        { "sphere from outside", Shape.Sphere, Vector3.Zero, Vector3.UnitZ, 100f, 4.5f, -Vector3.UnitZ },
        { "sphere from inside", Shape.Sphere, new Vector3(0.2f, 0f, 5f), Vector3.UnitZ, 100f, null, null },
        { "sphere grazing", Shape.Sphere, new Vector3(0.49f, 0f, 0f), Vector3.UnitZ, 100f, 4.9005f, new Vector3(0.98f, 0f, -0.199f) },
        { "sphere just missed", Shape.Sphere, new Vector3(0.51f, 0f, 0f), Vector3.UnitZ, 100f, null, null },
        { "sphere from the side", Shape.Sphere, new Vector3(-3f, 0f, 5f), Vector3.UnitX, 100f, 2.5f, -Vector3.UnitX },
        { "capsule side", Shape.Capsule, Vector3.Zero, Vector3.UnitZ, 100f, 4.5f, -Vector3.UnitZ },
        { "capsule from above", Shape.Capsule, new Vector3(0f, 5f, 5f), -Vector3.UnitY, 100f, 4f, Vector3.UnitY },
        { "capsule inside its round end", Shape.Capsule, new Vector3(0f, 0.7f, 5f), Vector3.UnitZ, 100f, null, null },
        { "capsule inside its middle", Shape.Capsule, new Vector3(0.3f, 0f, 5f), Vector3.UnitX, 100f, null, null },
        { "capsule grazing its round end", Shape.Capsule, new Vector3(0.49f, 5f, 5f), -Vector3.UnitY, 100f, 4.4005f, new Vector3(0.98f, 0.199f, 0f) },
        { "capsule from below", Shape.Capsule, new Vector3(0f, -5f, 5f), Vector3.UnitY, 100f, 4f, -Vector3.UnitY },
        { "capsule beside it, parallel", Shape.Capsule, new Vector3(0.51f, 5f, 5f), -Vector3.UnitY, 100f, null, null },
    };

    /// <summary>
    /// A null distance and normal in a row mean that the ray must miss. Grazing rows come from the
    /// circle: at x = 0.49 on radius 0.5 the half chord is sqrt(0.25 - 0.2401) = 0.0995, so the
    /// sphere is met at 5 - 0.0995 = 4.9005 with normal (0.49, 0, -0.0995) / 0.5. The shallow ray
    /// drops 0.02 to the box top over 0.4 in x, which is 0.4 * sqrt(1.0025) = 0.4005 along the ray.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RayAgainstEachShape(string label, Shape shape, Vector3 origin, Vector3 direction, float maxDistance, float? distance, Vector3? normal)
    {
        var target = MakeTarget(shape, new Vector3(0f, 0f, 5f));
        var hit = Physics.Raycast(origin, direction, out var info, maxDistance);
        // The label is the failure message, so a broken row can be told from the others.
        Assert.True(hit == distance.HasValue, label);
        if (distance is { } expected && normal is { } n)
        {
            Assert.Same(target, info.Collider);
            Assert.Equal(expected, info.Distance, 1e-3f);
            // Normals in the table are rounded to three digits, so they are brought to unit length
            // first and compared with a wider tolerance than the distance.
            AssertNear(Vector3.Normalize(n), info.Normal, 2e-3f);
            // A row's direction need not have unit length. Normalizing it here pins down that
            // Distance is measured in world units, not in multiples of the direction vector.
            AssertNear(origin + Vector3.Normalize(direction) * expected, info.Point, 2e-3f);
        }
    }

    [Fact]
    public void MaskThatExcludesTheTargetLayerMisses()
    {
        var target = MakeTarget(Shape.Box, new Vector3(0f, 0f, 5f));
        target.GameObject.Layer = 9;
        // The mask has every bit but 9, so the target's own layer is the one left out; the next
        // cast has bit 9 alone and must hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, ~(1 << 9)));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 1 << 9));
        Assert.Same(target, hit.Collider);
        // The last cast passes no mask, so it is the default mask that has to leave this layer
        // out.
        target.GameObject.Layer = Physics.IgnoreRaycastLayer;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void NearestOfSeveralIsReportedWhateverTheirOrder()
    {
        // The farther box is made first, so taking the first collider created would give the wrong
        // answer. Front faces lie at 7.5 for the box and 2.5 for the sphere.
        var far = MakeTarget(Shape.Box, new Vector3(0f, 0f, 8f));
        var near = MakeTarget(Shape.Sphere, new Vector3(0f, 0f, 3f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // With the nearer shape off, the same ray must reach the box behind it.
        near.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void RayFromInsideOneShapeHitsTheNextOne()
    {
        // This box surrounds the ray's origin, and a shape that the ray starts inside is passed
        // over. The next box has its front at 3 - 0.5 = 2.5.
        MakeTarget(Shape.Box, Vector3.Zero);
        var behind = MakeTarget(Shape.Box, new Vector3(0f, 0f, 3f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(behind, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersAreNotThere()
    {
        var target = MakeTarget(Shape.Box, new Vector3(0f, 0f, 5f));
        target.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        target.Enabled = true;
        var parent = new GameObject("Parent");
        target.Transform.SetParent(parent.Transform);
        // The collider stays enabled and its own object is not switched off; the inactive parent
        // alone must hide it.
        parent.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        parent.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void TriggersAreHitUnlessTheCastIgnoresThem()
    {
        var target = MakeTarget(Shape.Box, new Vector3(0f, 0f, 5f));
        target.IsTrigger = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        // This setting decides for casts that name no trigger interaction. An explicit Collide, as
        // in the last cast, wins over it.
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// The wall's middle lies at 5.123, between 13 steps (4.81) and 14 steps (5.18), so no cast
    /// starts or ends on it and the fourteenth must find it. Thickness 0 makes the wall a plain
    /// rectangle, which still has to be hit.
    /// </summary>
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void StepLongRaysDoNotSkipAThinTarget(float thickness)
    {
        var wall = new GameObject("Thin").AddComponent<BoxCollider>();
        wall.Size = new Vector3(2f, 2f, thickness);
        wall.Transform.Position = new Vector3(0f, 0f, 5.123f);
        // A bullet flying 0.37 per frame casts exactly its step each frame, as the weapons do.
        var position = Vector3.Zero;
        var step = new Vector3(0f, 0f, 0.37f);
        RaycastHit hit = default;
        var found = false;
        for (var frame = 0; frame < 40 && !found; frame++)
        {
            // Direction and reach both come from step, so each cast ends where the next begins and
            // the path has neither gaps nor overlaps. The direction is passed without normalizing
            // it.
            found = Physics.Raycast(position, step, out hit, step.Length());
            if (!found)
            {
                position += step;
            }
        }
        Assert.True(found);
        Assert.Same(wall, hit.Collider);
        // The hit lies on the front face, half a thickness before the wall's centre.
        Assert.Equal(5.123f - thickness / 2f, hit.Point.Z, 1e-3f);
    }

    [Fact]
    public void ScaledAndTurnedShapesAreCastInTheirWorldPlace()
    {
        var box = MakeTarget(Shape.Box, Vector3.Zero);
        // Scaling makes the box 4 long on its own x axis, and the quarter turn about y lays that
        // length along world z. It then covers z from -2 to 2 and x from -0.5 to 0.5, so the first
        // ray travels 5 - 2 = 3, and the rays along x hit at z = 1.9 but miss at z = 2.1.
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        box.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(-5f, 0f, 1.9f), Vector3.UnitX, out hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(-5f, 0f, 2.1f), Vector3.UnitX, out _));

        var capsule = (CapsuleCollider)MakeTarget(Shape.Capsule, new Vector3(10f, 0f, 0f));
        // Along x the capsule reaches 1 from its centre, so its tip is at 9 and the ray from 5
        // travels 4. Had it stayed upright, the distance would be 4.5.
        capsule.Direction = CapsuleAxis.X;
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void MovingAParentMovesTheShapeForTheNextCast()
    {
        var parent = new GameObject("Parent");
        var target = MakeTarget(Shape.Sphere, new Vector3(0f, 0f, 5f));
        target.Transform.SetParent(parent.Transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // Only the parent is moved, and no frame is stepped: the cast and Bounds must both work
        // from the child's new world position, (3, 0, 5).
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(3f, 0f, 5f), target.Bounds.Center);
    }

    /// <summary>
    /// The rows are a zero direction, a negative reach and a NaN reach. Each is answered with false
    /// rather than an exception, although a target stands on the z axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void DegenerateRaysHitNothing(float dx, float dy, float dz, float maxDistance)
    {
        MakeTarget(Shape.Box, new Vector3(0f, 0f, 5f));
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out var hit, maxDistance));
        // A miss must leave no collider in the out value.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void NoPhysicsInTheWorldMeansNoHit() =>
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

    /// <summary>
    /// Sizes are left at the components' defaults, on which the numbers in Cases and in the other
    /// tests depend. The position is set before the collider is added.
    /// </summary>
    private static Collider MakeTarget(Shape shape, Vector3 position)
    {
        var gameObject = new GameObject(shape.ToString());
        gameObject.Transform.Position = position;
        return shape switch
        {
            Shape.Box => gameObject.AddComponent<BoxCollider>(),
            Shape.Sphere => gameObject.AddComponent<SphereCollider>(),
            _ => gameObject.AddComponent<CapsuleCollider>(),
        };
    }

    /// <summary>
    /// Compares the length of the difference, not each component. A NaN in the actual vector fails
    /// too, since a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
