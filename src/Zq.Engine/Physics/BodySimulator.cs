/*
 * Moves one rigid body per Step call and keeps it out of static and kinematic colliders. Step
 * turns gravity and pending forces into working velocities, then for each sub-step moves the
 * transform, gathers contacts through FindContacts, Generate and Add, and lets Solve change the
 * velocities and PushOut the position. The contact array and its count are scratch state that
 * every FindContacts call restarts, so RecordTouches, Solve and PushOut must follow it, and one
 * instance can't step two bodies at once. Contact normals point from the solid towards the body,
 * and depth is negative while a gap remains.
 */
using System.Numerics;
using Zq.Engine.Rendering;

namespace Zq.Engine.Physics;

/// <summary>
/// Steps rigid bodies against the solid world: semi-implicit Euler, sub-steps for fast bodies,
/// contact points from the body's shape against each solid collider near it, sequential impulses
/// with restitution and friction, then a positional push-out. Allocates nothing once warm.
/// </summary>
internal sealed class BodySimulator
{
    public const int MaxContacts = 48;
    /// <summary>
    /// Contacts are kept across gaps of up to this size, so Solve can brake a body before it
    /// reaches the surface.
    /// </summary>
    private const float ContactMargin = 0.01f;
    private const float Slop = 0.002f;
    /// <summary>
    /// Share of the depth beyond Slop removed per sub-step: a depth of 0.012 gives a push of (0.012
    /// - 0.002) * 0.8 = 0.008.
    /// </summary>
    private const float Correction = 0.8f;
    private const float BounceThreshold = 0.5f;
    private const float RestLinearSpeed = 0.1f;
    private const float RestAngularSpeed = 0.15f;
    private const float RestDelay = 0.5f;
    private const int MaxSubSteps = 8;

    private readonly PhysicsSystem _system;
    private readonly Contact[] _contacts = new Contact[MaxContacts];
    private readonly Vector3[] _corners = new Vector3[8];
    private int _count;

    public BodySimulator(PhysicsSystem system) => _system = system;

    public int SolverIterations { get; set; } = 8;

    public void Step(Rigidbody body, float dt, List<PhysicsEvent> events)
    {
        // After the swap in FinishTouches this set still holds the touches of the step before
        // last.
        body.TouchingNext.Clear();
        // These bodies aren't moved here, but their contacts are still searched so that new
        // touches raise events.
        if (body.IsKinematic || body.IsSleeping)
        {
            FindContacts(body);
            RecordTouches(body, events, body.Velocity);
            // Nothing is left within the margin, so the support has gone. The body wakes now and
            // starts to move in its next step.
            if (body.IsSleeping && _count == 0)
            {
                body.WakeUp();
            }
            FinishTouches(body);
            return;
        }

        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (body.UseGravity)
        {
            v += _system.Gravity * dt;
        }
        v += body.PendingAcceleration * dt;
        w += (body.ApplyInverseInertia(body.PendingTorque) + body.PendingAngularAcceleration) * dt;
        // Cleared once spent, so a force acts for one step only.
        body.PendingAcceleration = Vector3.Zero;
        body.PendingTorque = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;
        // Dividing slows the body without ever reversing it, however large drag times dt is. A
        // drag of 2 at dt 0.02 divides by 1.04; negative drag counts as zero.
        v /= 1f + MathF.Max(0f, body.Drag) * dt;
        w /= 1f + MathF.Max(0f, body.AngularDrag) * dt;
        w = body.ClampSpin(w);

        var inner = InnerRadius(body);
        var travel = v.Length() * dt;
        // Each sub-step should cover at most half the inner radius, until the cap is reached.
        // Speed 20 at dt 0.02 travels 0.4; with an inner radius of 0.25 that is 0.4 / 0.125 = 3.2,
        // so 4 sub-steps. The 1e-3 floor keeps a flat shape from dividing by zero, and a body at
        // rest still gets one.
        var steps = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(inner * 0.5f, 1e-3f)), 1, MaxSubSteps);
        var h = dt / steps;
        var transform = body.Transform;
        for (var s = 0; s < steps; s++)
        {
            // Read afresh each time, because the last sub-step may have pushed the body out; v
            // likewise carries any bounce into the remaining sub-steps.
            var position = transform.Position + v * h;
            var rotation = transform.Rotation;
            var rate = w.Length();
            // A spin near zero has no usable axis to divide out.
            if (rate > 1e-9f)
            {
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * h) * rotation);
            }
            transform.SetPositionAndRotation(position, rotation);

            FindContacts(body);
            if (_count == 0)
            {
                continue;
            }
            // Runs before Solve so that the events carry the impact velocity, not the one after
            // the bounce.
            RecordTouches(body, events, v);
            Solve(body, ref v, ref w, h, position);
            var push = PushOut();
            if (push != Vector3.Zero)
            {
                // Only the position is corrected; v stays as solved, so the push-out adds no
                // speed.
                transform.Position = position + push;
            }
        }
        // Contact impulses may have raised the spin past the limit applied before the loop.
        w = body.ClampSpin(w);
        body.SetMotion(v, w);

        // Sleep needs a touch as well as low speeds, otherwise a body would doze off at the top of
        // its arc. One faster or untouched step restarts the delay.
        if (body.TouchingNext.Count > 0 &&
            v.LengthSquared() < RestLinearSpeed * RestLinearSpeed &&
            w.LengthSquared() < RestAngularSpeed * RestAngularSpeed)
        {
            body.RestTime += dt;
            if (body.RestTime >= RestDelay)
            {
                body.Sleep();
            }
        }
        else
        {
            body.RestTime = 0f;
        }
        FinishTouches(body);
    }

    /// <summary>
    /// Takes the thinnest solid shape, since that one limits the sub-step length; a body without
    /// solid shapes gets 0.25.
    /// </summary>
    private static float InnerRadius(Rigidbody body)
    {
        var inner = float.PositiveInfinity;
        for (var i = 0; i < body.Shapes.Count; i++)
        {
            var shape = body.Shapes[i];
            if (!shape.IsTrigger)
            {
                inner = MathF.Min(inner, shape.Shape.InnerRadius);
            }
        }
        return float.IsPositiveInfinity(inner) ? 0.25f : inner;
    }

    private static void FinishTouches(Rigidbody body) =>
        (body.Touching, body.TouchingNext) = (body.TouchingNext, body.Touching);

    /// <summary>Notes every collider touched in this step; the first touch of one not touched last step is an enter.</summary>
    private void RecordTouches(Rigidbody body, List<PhysicsEvent> events, Vector3 velocity)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            // A gap over 0.005 is near enough to solve but not a touch. The set check gives one
            // event per collider, even when four box corners land together.
            if (c.Depth < -ContactMargin * 0.5f || body.TouchingNext.Contains(c.Other))
            {
                continue;
            }
            body.TouchingNext.Add(c.Other);
            if (!body.Touching.Contains(c.Other))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, c.Own, c.Other, c.Point, c.Normal, -velocity));
            }
        }
    }

    private void FindContacts(Rigidbody body)
    {
        _count = 0;
        var colliders = _system.Colliders;
        for (var s = 0; s < body.Shapes.Count; s++)
        {
            var own = body.Shapes[s];
            if (own.IsTrigger)
            {
                continue;
            }
            ref readonly var ownShape = ref own.Shape;
            // Grown by the margin, or the bounds test would discard contacts that are still a
            // small gap away.
            var reach = new Bounds(ownShape.Bounds.Center, ownShape.Bounds.Extents + new Vector3(ContactMargin));
            for (var i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                if (other.IsTrigger || other.GameObject == body.GameObject)
                {
                    continue;
                }
                var otherBody = other.AttachedRigidbody;
                // Other dynamic bodies are skipped, so they pass through this one. Solve relies on
                // that: it treats the other side as immovable and at rest.
                if (otherBody == body || (otherBody != null && !otherBody.IsKinematic))
                {
                    continue;
                }
                if (!_system.CanCollide(own.GameObject.Layer, other.GameObject.Layer))
                {
                    continue;
                }
                ref readonly var otherShape = ref other.Shape;
                if (!reach.Intersects(otherShape.Bounds))
                {
                    continue;
                }
                Generate(own, ownShape, other, otherShape);
            }
        }
    }

    private void Generate(Collider own, in WorldShape body, Collider other, in WorldShape solid)
    {
        if (body.Kind == ShapeKind.Box)
        {
            var h = body.HalfExtents;
            var n = 0;
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    for (var sz = -1; sz <= 1; sz += 2)
                    {
                        _corners[n++] = body.Center + body.AxisX * (h.X * sx) + body.AxisY * (h.Y * sy) + body.AxisZ * (h.Z * sz);
                    }
                }
            }
            // Each corner is tested as a sphere of radius zero.
            for (var i = 0; i < 8; i++)
            {
                var sep = ShapeMath.SphereSeparation(solid, _corners[i], 0f, out var normal, out _);
                Add(own, other, _corners[i], normal, -sep);
            }
            if (solid.Kind != ShapeKind.Box)
            {
                // A round solid can poke into a face without reaching any corner.
                var t = ShapeMath.NearestOnSegment(body, solid.SegmentA, solid.SegmentB);
                var core = Vector3.Lerp(solid.SegmentA, solid.SegmentB, t);
                // The roles are swapped here, with the solid's sphere tested against the box, so
                // the normal comes out pointing away from the body and is negated below.
                var sep = ShapeMath.SphereSeparation(body, core, solid.Radius, out var outward, out var surface);
                Add(own, other, surface, -outward, -sep);
            }
            return;
        }
        AddSphere(own, other, solid, body.SegmentA, body.Radius);
        if (body.Kind == ShapeKind.Capsule)
        {
            AddSphere(own, other, solid, body.SegmentB, body.Radius);
            var t = ShapeMath.NearestOnSegment(solid, body.SegmentA, body.SegmentB);
            // Near either end this contact would only repeat an end sphere; in between it catches
            // a capsule lying across something narrow.
            if (t > 0.1f && t < 0.9f)
            {
                AddSphere(own, other, solid, Vector3.Lerp(body.SegmentA, body.SegmentB, t), body.Radius);
            }
        }
    }

    private void AddSphere(Collider own, Collider other, in WorldShape solid, Vector3 center, float radius)
    {
        var sep = ShapeMath.SphereSeparation(solid, center, radius, out var normal, out var surface);
        Add(own, other, surface, normal, -sep);
    }

    private void Add(Collider own, Collider other, Vector3 point, Vector3 normal, float depth)
    {
        // Once the array is full, further contacts are dropped in the order they are found.
        if (depth < -ContactMargin || _count >= MaxContacts)
        {
            return;
        }
        ref var c = ref _contacts[_count++];
        c.Own = own;
        c.Other = other;
        c.Point = point;
        c.Normal = normal;
        c.Depth = depth;
    }

    private void Solve(Rigidbody body, ref Vector3 v, ref Vector3 w, float h, Vector3 center)
    {
        var inverseMass = 1f / body.Mass;
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            c.Arm = c.Point - center;
            var rn = Vector3.Cross(c.Arm, c.Normal);
            // Speed gained along the normal per unit of impulse, from both mass and spin; dividing
            // by it turns a wanted speed change into an impulse.
            c.NormalMass = inverseMass + Vector3.Dot(c.Normal, Vector3.Cross(body.ApplyInverseInertia(rn), c.Arm));
            var vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
            // Bias is the normal speed to aim for. A gap of 0.005 with h 0.01 allows closing at
            // 0.5. For a touching contact arriving at -4 with bounciness 0.5 it is 2, fixed here
            // before any impulse alters vn.
            if (c.Depth < 0f)
            {
                // Not touching yet: let it close the gap this step, no further.
                c.Bias = c.Depth / h;
            }
            else
            {
                c.Bias = vn < -BounceThreshold ? -body.Bounciness * vn : 0f;
            }
            c.Accumulated = 0f;
        }
        var friction = MathF.Max(0f, body.Friction);
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (var i = 0; i < _count; i++)
            {
                ref var c = ref _contacts[i];
                var relative = v + Vector3.Cross(w, c.Arm);
                var vn = Vector3.Dot(relative, c.Normal);
                var lambda = (c.Bias - vn) / c.NormalMass;
                // The running total is clamped, not the single impulse, so a later pass can take
                // back excess but a contact never pulls. With 3 accumulated and a lambda of -5,
                // the total becomes 0 and -3 is applied.
                var total = MathF.Max(c.Accumulated + lambda, 0f);
                lambda = total - c.Accumulated;
                c.Accumulated = total;
                ApplyImpulse(body, ref v, ref w, c.Normal * lambda, c.Arm, inverseMass);

                if (friction <= 0f || c.Accumulated <= 0f)
                {
                    continue;
                }
                // Measured again because the normal impulse has just changed both velocities.
                relative = v + Vector3.Cross(w, c.Arm);
                var tangential = relative - c.Normal * Vector3.Dot(relative, c.Normal);
                var speed = tangential.Length();
                if (speed < 1e-6f)
                {
                    continue;
                }
                var t = tangential / speed;
                var rt = Vector3.Cross(c.Arm, t);
                var tangentMass = inverseMass + Vector3.Dot(t, Vector3.Cross(body.ApplyInverseInertia(rt), c.Arm));
                // Friction grows with the normal impulse: 0.5 with 4 accumulated allows 2 in this
                // pass. Below the limit the sliding stops completely, above it the body only
                // slows.
                var limit = friction * c.Accumulated;
                var impulse = MathF.Min(speed / tangentMass, limit);
                ApplyImpulse(body, ref v, ref w, -t * impulse, c.Arm, inverseMass);
            }
        }
    }

    private static void ApplyImpulse(Rigidbody body, ref Vector3 v, ref Vector3 w, Vector3 impulse, Vector3 arm, float inverseMass)
    {
        v += impulse * inverseMass;
        w += body.ApplyInverseInertia(Vector3.Cross(arm, impulse));
    }

    /// <summary>The smallest move that takes the deepest contacts back out to the slop, shared between contacts.</summary>
    private Vector3 PushOut()
    {
        var push = Vector3.Zero;
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            // Subtracts what earlier contacts already push along this normal, so four corners
            // 0.012 deep in a floor lift the box by 0.008 once, not four times.
            var need = (c.Depth - Slop) * Correction - Vector3.Dot(push, c.Normal);
            if (need > 0f)
            {
                push += c.Normal * need;
            }
        }
        return push;
    }
}
