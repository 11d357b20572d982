/*
 * Checks the rotation conventions and the way a Transform converts between local and world space.
 * The Euler tests need no host, while the hierarchy tests build one first and then place objects
 * through their transforms. Results are compared with a tolerance, as distances between points or
 * angles between rotations, because the float arithmetic is not exact. The last test covers a
 * parent with zero scale, where a world position cannot be turned back into a local one.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angle in degrees between two rotations. Abs is needed because q and -q describe the same
    /// rotation, and Clamp because rounding can push the dot product just above 1, where Acos gives
    /// NaN. For a 90 degree turn against none the dot is 0.7071, Acos gives 45 degrees, and
    /// doubling gives 90.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * EulerMath.Rad2Deg;

    /// <summary>
    /// With x at 90 or 270 the yaw and roll axes coincide, so different angle triples give the same
    /// rotation.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0f, 0f, 0f },
        { 30f, 45f, 60f },
        { 350f, 10f, 200f },
        { 89f, 120f, 15f },
        { 90f, 30f, 0f },
        { 270f, 300f, 0f },
        { 10f, 359f, 359f },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesRoundTripThroughTheRotation(float x, float y, float z)
    {
        var rotation = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(rotation);
        // Compares the rotations and not the three angles, since a triple such as 350, 10, 200 may
        // come back as other numbers that mean the same turn.
        Assert.True(AngleBetween(rotation, EulerMath.FromEuler(back)) < 0.05f, $"({x},{y},{z}) came back as {back}");
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        // Roll 90 about z first turns +x into +y; pitch 90 about x then turns +y into +z; yaw 90 about y
        // finally turns +z into +x.
        var q = EulerMath.FromEuler(90f, 90f, 90f);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        // A positive yaw turns +z towards +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, 90f, 0f)));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalPose()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.EulerAngles = new Vector3(0, 45, 0);
        // The parent is turned by 90 and scaled by 2, so keeping the world pose requires a local
        // yaw of -45, a local scale of 0.5 and a local position of (-1.5, 1, -2).
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.True(AngleBetween(EulerMath.FromEuler(0, 45, 0), kept.Transform.Rotation) < 0.05f);
        Near(Vector3.One, kept.Transform.LossyScale);

        var local = new GameObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // One metre forward in the parent's space: turned to +x, doubled, then moved by 5.
        Near(new Vector3(7, 0, 0), local.Transform.Position);

        // A null parent makes the object a root again, and its world position must survive this
        // step as well.
        kept.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
    }

    [Fact]
    public void ForwardRightUpAndLookAtAgree()
    {
        _ = new HeadlessHost();
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(0, 1, 0);
        o.Transform.LookAt(new Vector3(10, 1, 0));
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // Facing +x with y up, the right-hand side is +z (forward × up).
        Near(Vector3.UnitZ, o.Transform.Right);
        Near(Vector3.Cross(o.Transform.Forward, o.Transform.Up), o.Transform.Right);
        // Two units along local +z, which now points to world +x, lead from (0, 1, 0) to (2, 1,
        // 0); the next line takes the same point back.
        Near(new Vector3(2, 1, 0), o.Transform.TransformPoint(new Vector3(0, 0, 2)));
        Near(new Vector3(0, 0, 2), o.Transform.InverseTransformPoint(new Vector3(2, 1, 0)));
    }

    [Fact]
    public void ACycleInTheHierarchyIsRefused()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // b is already a child of a, so this call would make a its own ancestor, and any walk up
        // the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void PlacingAChildUnderAParentScaledToNothingKeepsItsPlaceFinite()
    {
        _ = new HeadlessHost();
        // A pop-in starts from scale 0 on one axis or all three.
        var parent = new GameObject("pop");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(0f, 2f, 0f);
        var child = new GameObject("spark");
        child.Transform.Position = new Vector3(1f, 2f, 3f);
        // Y can be kept: world 2 divided by scale 2 is local 1. X and z have scale 0, where a
        // division would give infinity, so their local values become 0 and the child lands on the
        // parent's x = 5 and z = 0.
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(5f, 2f, 0f), child.Transform.Position);

        // Restoring the scale reveals the stored local position (0, 1, 0), which puts the child at
        // (5, 1, 0).
        parent.Transform.LocalScale = Vector3.One;
        Near(new Vector3(5f, 1f, 0f), child.Transform.Position);

        parent.Transform.LocalScale = Vector3.Zero;
        // With all three axes at zero, this assignment stores a local position of zero and
        // replaces the earlier y of 1, so the child ends up exactly on the parent.
        child.Transform.Position = new Vector3(9f, 9f, 9f);
        parent.Transform.LocalScale = Vector3.One;
        Near(new Vector3(5f, 0f, 0f), child.Transform.Position);
    }
}
