/*
 * Answers geometric queries on world-space boxes, spheres and capsules, and holds no state.
 * Raycast picks a routine by shape kind, and the capsule routine reuses the sphere one for its
 * round ends. Overlaps compares bounds first, then runs a separating-axis test for two boxes or
 * reduces one shape to a core segment with a radius; NearestOnSegment picks a point on that core
 * and SphereSeparation measures from it. Those distance queries read every non-box shape through
 * SegmentA, SegmentB and Radius, so a sphere needs its segment filled in too.
 */
using System.Numerics;

namespace Zq.Engine.Physics;

/// <summary>Ray casts, closest points and overlap tests on world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>How far behind a ray's origin a surface may lie and still count as touched (float noise).</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>
    /// Each step keeps two thirds of the interval, so 32 steps leave about two millionths of the
    /// segment.
    /// </summary>
    private const int SearchSteps = 32;

    /// <summary>
    /// The first point where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// enters the shape, within <paramref name="maxDistance"/>. A ray that starts inside the shape does not
    /// hit it; one that starts on its surface and points inwards hits at distance 0.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Any kind other than box or sphere takes the capsule path, so a new kind needs its own
        // arm here.
        var hit = shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, out distance, out normal),
        };
        // The routines don't know the limit, so a hit beyond it returns false while distance and
        // normal still describe it.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Clips a ray against the box <paramref name="min"/>..<paramref name="max"/>: the distances at which it
    /// enters and leaves it, within 0..<paramref name="maxDistance"/>. False when it misses the box.
    /// </summary>
    public static bool ClipRay(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float enter, out float exit)
    {
        // Starting at 0 makes a ray that begins inside the box enter at 0. For a box spanning
        // 0..10 on X, a ray from -5 along +X gets 5 and 15; with a maxDistance of 3 the exit stays
        // 3, below the enter of 5, and it misses.
        enter = 0f;
        exit = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            // A ray parallel to this pair of planes never crosses them, and dividing by d would
            // give infinities or NaN. It only has to start between them, borders included.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[i] || o > max[i])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[i] - o) / d;
            var t2 = (max[i] - o) / d;
            // Against the axis the ray meets the max plane first; the swap keeps t1 the near
            // crossing.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces in the box's own axes. Unlike ClipRay, enter
    /// starts at negative infinity, so an origin inside the box shows up as a negative enter and
    /// can be rejected.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rel = origin - box.Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.HalfExtent(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(direction, axis);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -half - Tolerance || o > half + Tolerance)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            // A ray moving along +axis comes in through the face that looks along -axis; the swap
            // below flips this for the opposite direction.
            var faceNormal = -axis;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                faceNormal = axis;
            }
            // The last near face crossed is where the ray gets inside, so its normal wins. On an
            // exact tie, at an edge, the earlier axis keeps it.
            if (t1 > enter)
            {
                enter = t1;
                normal = faceNormal;
            }
            exit = MathF.Min(exit, t2);
        }
        // With a half extent of 1, an origin at the centre gives enter -1 and misses, while an
        // origin on the near face gives 0 and hits. The tolerance keeps rounding from losing that
        // second case.
        if (enter > exit || enter < -Tolerance)
        {
            return false;
        }
        distance = MathF.Max(enter, 0f);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the distance, which holds only for a unit direction. With radius
    /// 1 and the centre 5 straight ahead, b is -5, c is 24, disc is 1 and t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        // Only the nearer root is used: it is negative when the origin is inside, which makes that
        // a miss.
        var t = -b - MathF.Sqrt(disc);
        if (t < -Tolerance)
        {
            return false;
        }
        distance = MathF.Max(t, 0f);
        normal = SafeNormalize(origin + direction * distance - center, -direction);
        return true;
    }

    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var a = capsule.SegmentA;
        var b = capsule.SegmentB;
        var r = capsule.Radius;
        // Without this early exit, a ray starting in the middle of the capsule could hit an end
        // sphere from within. The radius is shrunk by the tolerance so surface starts still count;
        // r must exceed it, or the squared difference would turn positive again.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) < (r - Tolerance) * (r - Tolerance) && r > Tolerance)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        if (RaySphere(a, r, origin, direction, out var t, out _))
        {
            best = t;
        }
        if (RaySphere(b, r, origin, direction, out t, out _) && t < best)
        {
            best = t;
        }
        var axis = b - a;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var rel = origin - a;
            // Removing the parts along the core turns the side into a circle in a plane, crossed
            // by a ray whose direction is no longer unit length; hence the qa factor.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var oPerp = rel - u * Vector3.Dot(rel, u);
            var qa = Vector3.Dot(dPerp, dPerp);
            // Near zero the ray runs along the core and can only come in through an end sphere.
            if (qa > 1e-12f)
            {
                var qb = Vector3.Dot(oPerp, dPerp);
                var qc = Vector3.Dot(oPerp, oPerp) - r * r;
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / qa;
                    var along = Vector3.Dot(rel + direction * tc, u);
                    // The quadratic describes an endless cylinder, so a hit past either end of the
                    // core is dropped and the end spheres decide there.
                    if (tc >= -Tolerance && along >= 0f && along <= length && tc < best)
                    {
                        best = tc;
                    }
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        distance = MathF.Max(best, 0f);
        var point = origin + direction * distance;
        // Measuring from the nearest core point gives the right normal on the side and on the
        // round ends alike.
        normal = SafeNormalize(point - ClosestOnSegment(a, b, point), -direction);
        return true;
    }

    /// <summary>
    /// How far a sphere of radius <paramref name="radius"/> at <paramref name="point"/> is from the shape
    /// (negative when they overlap), the direction from the shape towards the sphere, and the nearest
    /// point of the shape's surface.
    /// </summary>
    public static float SphereSeparation(in WorldShape shape, Vector3 point, float radius, out Vector3 normal, out Vector3 surfacePoint)
    {
        // Spheres and capsules are a core plus a radius: a point 3 from the core, with shape
        // radius 1 and sphere radius 0.5, is 1.5 away. A point on the core has no direction of its
        // own, so up is used.
        if (shape.Kind != ShapeKind.Box)
        {
            var core = ClosestOnSegment(shape.SegmentA, shape.SegmentB, point);
            var diff = point - core;
            var length = diff.Length();
            normal = length > 1e-6f ? diff / length : Vector3.UnitY;
            surfacePoint = core + normal * shape.Radius;
            return length - shape.Radius - radius;
        }
        var rel = point - shape.Center;
        var outside = false;
        var closest = shape.Center;
        var minDepth = float.PositiveInfinity;
        var faceNormal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var axis = shape.Axis(i);
            var half = shape.HalfExtent(i);
            var l = Vector3.Dot(rel, axis);
            if (l > half || l < -half)
            {
                outside = true;
            }
            closest += axis * Math.Clamp(l, -half, half);
            // Depth is the distance to the nearer face on this axis, negative beyond it. The
            // smallest one marks the cheapest way out; ties keep the earlier axis.
            var depth = half - MathF.Abs(l);
            if (depth < minDepth)
            {
                minDepth = depth;
                faceNormal = l >= 0f ? axis : -axis;
            }
        }
        if (outside)
        {
            var diff = point - closest;
            var length = diff.Length();
            // Just outside a face the difference is too short to normalise, so the normal of the
            // most exceeded face stands in.
            normal = length > 1e-6f ? diff / length : faceNormal;
            surfacePoint = closest;
            return length - radius;
        }
        // Inside, the clamped point is the point itself, so the result comes from the nearest
        // face. At depth 0.3 with radius 0.5 the separation is -0.8.
        normal = faceNormal;
        surfacePoint = point + faceNormal * minDepth;
        return -minDepth - radius;
    }

    /// <summary>Distance from a point to the shape's solid (0 inside).</summary>
    public static float DistanceToSolid(in WorldShape shape, Vector3 point) =>
        MathF.Max(0f, SphereSeparation(shape, point, 0f, out _, out _));

    /// <summary>The parameter in [0, 1] of the point of segment a-b nearest to the shape.</summary>
    public static float NearestOnSegment(in WorldShape shape, Vector3 a, Vector3 b)
    {
        // Subtracting a constant radius doesn't move the minimum, so the nearest points of the two
        // cores settle it exactly.
        if (shape.Kind != ShapeKind.Box)
        {
            ClosestBetweenSegments(a, b, shape.SegmentA, shape.SegmentB, out var s, out _);
            return s;
        }
        if (Vector3.DistanceSquared(a, b) < 1e-12f)
        {
            return 0f;
        }
        // The distance to a convex solid is convex along a segment: a ternary search finds its minimum.
        var lo = 0f;
        var hi = 1f;
        for (var i = 0; i < SearchSteps; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            // The interval kept still holds a minimum when both sides are equal. Inside the box
            // all distances are 0, so a segment passing through yields some point within it, not
            // the deepest.
            if (DistanceToSolid(shape, Vector3.Lerp(a, b, m1)) <= DistanceToSolid(shape, Vector3.Lerp(a, b, m2)))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>Whether a capsule of core a-b and radius <paramref name="radius"/> touches the shape.</summary>
    public static bool SegmentTouches(in WorldShape shape, Vector3 a, Vector3 b, float radius)
    {
        var t = NearestOnSegment(shape, a, b);
        // Exact contact counts as touching.
        return SphereSeparation(shape, Vector3.Lerp(a, b, t), radius, out _, out _) <= 0f;
    }

    /// <summary>Whether two shapes touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }
        // Two boxes were handled above, so b has a core here; below, a has one and b may be any
        // kind.
        if (a.Kind == ShapeKind.Box)
        {
            return SegmentTouches(a, b.SegmentA, b.SegmentB, b.Radius);
        }
        return SegmentTouches(b, a.SegmentA, a.SegmentB, a.Radius);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Two boxes are apart exactly when some axis separates them, and 15 candidates suffice:
        // three face normals of each box, then the nine cross products of their edges.
        var t = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a, b, a.Axis(i), t) || Separated(a, b, b.Axis(i), t))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give a cross product near zero, whose direction would be noise;
                // the face normals already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separated(a, b, Vector3.Normalize(axis), t))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed half widths of both boxes. Two
    /// aligned unit-half-extent boxes are separated at 3 apart, but not at 2, where they touch.
    /// </summary>
    private static bool Separated(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 offset)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) +
                 a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) +
                 a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) +
                 b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) +
                 b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > ra + rb;
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for a segment 0..10 on X and p at 15, t is
    /// 1.5, clamped to 1, giving b. A segment of almost no length returns a, avoiding a division by
    /// zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Parameters of the closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        // Segments shrunk to points are handled first, since a and e are squared lengths that get
        // divided by below.
        if (a < 1e-12f && e < 1e-12f)
        {
            s = 0f;
            t = 0f;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
            return;
        }
        var c = Vector3.Dot(d1, r);
        if (e < 1e-12f)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
            return;
        }
        var b = Vector3.Dot(d1, d2);
        var denom = a * e - b * b;
        // denom nears zero for parallel segments, where many pairs are equally close; s then
        // starts at 0 and t follows from it.
        s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        t = (b * s + f) / e;
        // Clamping t moves the point on the second segment to an end, so s has to be worked out
        // again for that end.
        if (t < 0f)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Math.Clamp((b - c) / a, 0f, 1f);
        }
    }

    /// <summary>
    /// The fallback is returned as it is, so callers should pass a unit vector.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-9f ? v / length : fallback;
    }
}
