using System.Numerics;
using Zq.Engine.Rendering;

namespace Zq.Engine.Physics;

/// <summary>
/// A collider's shape in world space. A box is an oriented box (centre, unit axes, half extents); a
/// sphere and a capsule are a core segment (a point for the sphere) swollen by a radius.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 SegmentA;
    public Vector3 SegmentB;
    public float Radius;
    public Bounds Bounds;

    /// <summary>The radius of the largest sphere about the centre that stays inside the shape.</summary>
    public readonly float InnerRadius => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfExtent(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    public void SetBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Kind = ShapeKind.Box;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = Vector3.Abs(halfExtents);
        SegmentA = center;
        SegmentB = center;
        Radius = 0f;
        var h = HalfExtents;
        var extents = new Vector3(
            MathF.Abs(axisX.X) * h.X + MathF.Abs(axisY.X) * h.Y + MathF.Abs(axisZ.X) * h.Z,
            MathF.Abs(axisX.Y) * h.X + MathF.Abs(axisY.Y) * h.Y + MathF.Abs(axisZ.Y) * h.Z,
            MathF.Abs(axisX.Z) * h.X + MathF.Abs(axisY.Z) * h.Y + MathF.Abs(axisZ.Z) * h.Z);
        Bounds = new Bounds(center, extents);
    }

    public void SetRounded(ShapeKind kind, Vector3 a, Vector3 b, float radius, Vector3 axisX, Vector3 axisY, Vector3 axisZ)
    {
        Kind = kind;
        SegmentA = a;
        SegmentB = b;
        Radius = MathF.Abs(radius);
        Center = (a + b) * 0.5f;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        var r = new Vector3(Radius);
        HalfExtents = r;
        Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }
}
