/*
 * Keeps the lists of registered colliders and bodies, answers ray casts through a grid and
 * advances the simulation in Simulate. A step lets the BodySimulator move each active body, then
 * UpdateTriggers brings _pairs in line with what touches now, then the centres are stored for the
 * next step's sweeps, and Dispatch calls the handlers last. Notices collect in _events on the way,
 * so handlers run when the step's own loops are done. Colliders and bodies come and go through
 * Register and Unregister, which also link a body with the colliders on its own object.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.Physics;

/// <summary>
/// The physics world of one engine world: every enabled collider and rigid body, ray casts, the layer
/// collision table, and the fixed step that moves bodies and finds trigger overlaps. It installs itself
/// the first time a collider or body is enabled. Notices are delivered after the step, in the order found;
/// the same inputs and steps always give the same results.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem<PhysicsSystem>
{
    public const int DefaultOrder = 100;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<TriggerPair> _pairs = new(64);
    /// <summary>
    /// Maps a PairKey to the pair's place in _pairs; Touch and RemovePair have to change both
    /// together.
    /// </summary>
    private readonly Dictionary<long, int> _pairIndex = new(64);
    private readonly List<PhysicsEvent> _events = new(64);
    /// <summary>
    /// One row per layer: bit b of row a is set when layers a and b may meet. The table is kept
    /// symmetric.
    /// </summary>
    private readonly uint[] _collisionMasks = new uint[32];
    private readonly BodySimulator _simulator;
    private readonly RaycastGrid _grid = new();
    /// <summary>
    /// The last id handed out. Ids start at 1, because 0 marks a collider that has none yet.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// Number of the current trigger pass; a pair that carries an older number was not touched in
    /// it.
    /// </summary>
    private int _stamp;

    public PhysicsSystem()
    {
        // All bits on, so every layer meets every other until IgnoreLayerCollision clears a pair.
        Array.Fill(_collisionMasks, uint.MaxValue);
        _simulator = new BodySimulator(this);
    }

    public int Order => DefaultOrder;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts hit trigger volumes unless a cast says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The longest move between two steps that trigger tests sweep; a longer one is taken for a jump (a
    /// pooled object placed somewhere else), not a flight through whatever lies between.
    /// </summary>
    public float MaxSweepDistance { get; set; } = 5f;

    /// <summary>Impulse passes per contact solve; more is stiffer and slower.</summary>
    public int SolverIterations
    {
        get => _simulator.SolverIterations;
        // Out-of-range values are clamped, not refused: 0 becomes 1 and 100 becomes 32.
        set => _simulator.SolverIterations = Math.Clamp(value, 1, 32);
    }

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    internal List<Collider> Colliders => _colliders;

    /// <summary>The world's system, created and registered on first use.</summary>
    public static PhysicsSystem For(World world) => world.GetOrAddSystem<PhysicsSystem>();

    static PhysicsSystem IEngineSystem<PhysicsSystem>.Create(World world) => new PhysicsSystem();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison catches
        // both ends. Such a call changes nothing.
        if ((uint)layerA >= 32 || (uint)layerB >= 32)
        {
            return;
        }
        if (ignore)
        {
            // Both rows change, so the order of the arguments does not matter: for layers 3 and 5,
            // row 3 loses bit 5 and row 5 loses bit 3.
            _collisionMasks[layerA] &= ~(1u << layerB);
            _collisionMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collisionMasks[layerA] |= 1u << layerB;
            _collisionMasks[layerB] |= 1u << layerA;
        }
    }

    /// <summary>
    /// One row is enough to read, as the table is symmetric. A layer outside 0 to 31 collides with
    /// nothing.
    /// </summary>
    public bool CanCollide(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (_collisionMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // With a unit direction, the distances below are world units whatever length the caller
        // passed in.
        if (!NormalizeRay(ref direction, maxDistance))
        {
            return false;
        }
        // The cast's own setting wins; UseGlobal falls back on QueriesHitTriggers, and any other
        // value lets the ray pass through triggers.
        var hitTriggers = triggers == QueryTriggerInteraction.Collide ||
                          (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        var frame = World.HasCurrent ? World.Current.Time.FrameCount : 0;
        var best = _grid.Cast(_colliders, frame, origin, direction, maxDistance, layerMask, hitTriggers, out var bestDistance, out var bestNormal);
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Colliders the last ray cast looked at after the broad phase (a plain loop would look at every one).</summary>
    public int LastRaycastCandidates => _grid.LastCandidates;

    internal RaycastGrid Grid => _grid;

    public void FixedStep(float step) => Simulate(step);

    /// <summary>One physics step of <paramref name="dt"/> seconds: bodies, then triggers, then the notices.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsActiveAndEnabled)
            {
                _simulator.Step(body, dt, _events);
            }
        }
        // Has to run before the loop below overwrites PreviousCenter, because Touches still
        // measures each move from the last step's centre.
        UpdateTriggers();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.PreviousCenter = collider.Shape.Center;
            // From the next step on the collider has a path to sweep; in its first step it was
            // tested only where it stood.
            collider.HasPrevious = true;
        }
        Dispatch();
    }

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        // The id is kept when the collider is switched off and on again, so its pair keys stay the
        // same.
        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }
        collider.Registered = true;
        // Drops the centre from before it was switched off, or the next trigger test would sweep
        // from that old place to the new one.
        collider.HasPrevious = false;
        _colliders.Add(collider);
        _grid.MarkStale();
        collider.Watch(true);
        // Body and collider may be enabled in either order: whichever registers second makes the
        // link, here or in the body's Register.
        var body = collider.GameObject.GetComponent<Rigidbody>();
        if (body is { Registered: true })
        {
            Attach(body, collider);
        }
    }

    /// <summary>
    /// Trigger pairs are left alone here. If the collider is still off in the next step, nothing
    /// renews their stamp and UpdateTriggers ends them with an exit notice.
    /// </summary>
    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        collider.Registered = false;
        _colliders.Remove(collider);
        _grid.MarkStale();
        collider.Watch(false);
        if (collider.AttachedRigidbody is { } body)
        {
            body.Shapes.Remove(collider);
            collider.AttachedRigidbody = null;
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered)
        {
            return;
        }
        body.Registered = true;
        _bodies.Add(body);
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true } collider)
            {
                Attach(body, collider);
            }
        }
    }

    /// <summary>
    /// The colliders stay registered without the body and count as static from then on; the record
    /// of what the body touched is emptied with it.
    /// </summary>
    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered)
        {
            return;
        }
        body.Registered = false;
        _bodies.Remove(body);
        for (var i = 0; i < body.Shapes.Count; i++)
        {
            body.Shapes[i].AttachedRigidbody = null;
        }
        body.Shapes.Clear();
        body.Touching.Clear();
        body.TouchingNext.Clear();
    }

    internal static bool NormalizeRay(ref Vector3 direction, float maxDistance)
    {
        // Written as a negated test so that NaN is refused along with negative distances; infinity
        // is allowed.
        if (!(maxDistance >= 0f))
        {
            return false;
        }
        var length = direction.Length();
        // Refuses directions that cannot be normalized: those of near-zero length, and those whose
        // length is NaN or infinite.
        if (!(length > 1e-9f) || !float.IsFinite(length))
        {
            return false;
        }
        direction /= length;
        return true;
    }

    private static void Attach(Rigidbody body, Collider collider)
    {
        collider.AttachedRigidbody = body;
        if (!body.Shapes.Contains(collider))
        {
            body.Shapes.Add(collider);
        }
    }

    /// <summary>
    /// Grows the box by the tolerance on each side before clipping, which gives even a flat box
    /// some thickness.
    /// </summary>
    internal static bool RayMeetsBounds(Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var min = bounds.Min - new Vector3(ShapeMath.Tolerance);
        var max = bounds.Max + new Vector3(ShapeMath.Tolerance);
        return ShapeMath.ClipRay(origin, direction, min, max, maxDistance, out _, out _);
    }

    private void UpdateTriggers()
    {
        // A new number makes every known pair out of date until Touch stamps it again in this
        // pass.
        _stamp++;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || !trigger.IsActiveAndEnabled)
            {
                continue;
            }
            for (var j = 0; j < _colliders.Count; j++)
            {
                var other = _colliders[j];
                // Two triggers would otherwise meet twice, once in each one's turn. With ids 3 and
                // 7 the pair is tested in the turn of 3 and skipped in the turn of 7. Shapes of
                // one object or one body never trigger each other.
                if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !other.IsActiveAndEnabled ||
                    other.GameObject == trigger.GameObject ||
                    (other.AttachedRigidbody != null && other.AttachedRigidbody == trigger.AttachedRigidbody) ||
                    !CanCollide(trigger.GameObject.Layer, other.GameObject.Layer))
                {
                    continue;
                }
                if (Touches(trigger, other))
                {
                    Touch(trigger, other);
                }
            }
        }
        // Runs backwards because RemovePair fills the gap with the last pair, which this loop has
        // then already checked.
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.Stamp == _stamp)
            {
                continue;
            }
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.First, pair.Second, default, default, default));
            RemovePair(i);
        }
    }

    private void Touch(Collider trigger, Collider other)
    {
        var key = PairKey(trigger, other);
        // A known pair means the two touched in an earlier pass and have not parted since, so this
        // is a stay; an unknown one is an enter.
        if (_pairIndex.TryGetValue(key, out var index))
        {
            var pair = _pairs[index];
            pair.Stamp = _stamp;
            // Stored back with the new stamp, which keeps the exit loop from ending the pair.
            _pairs[index] = pair;
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, trigger, other, default, default, default));
            return;
        }
        // The index is taken before the Add, when Count is the place the new pair will get.
        _pairIndex[key] = _pairs.Count;
        _pairs.Add(new TriggerPair { First = trigger, Second = other, Stamp = _stamp });
        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other, default, default, default));
    }

    /// <summary>
    /// Removes without shifting the list: the last pair moves into the gap and its index entry
    /// follows. With 5 pairs, removing 1 puts pair 4 at place 1.
    /// </summary>
    private void RemovePair(int index)
    {
        var last = _pairs.Count - 1;
        _pairIndex.Remove(PairKey(_pairs[index].First, _pairs[index].Second));
        if (index != last)
        {
            var moved = _pairs[last];
            _pairs[index] = moved;
            _pairIndex[PairKey(moved.First, moved.Second)] = index;
        }
        _pairs.RemoveAt(last);
    }

    private static long PairKey(Collider a, Collider b)
    {
        // Sorting the ids gives the same key for both argument orders: ids 7 and 3 make 3 in the
        // high 32 bits and 7 in the low ones.
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>Whether two colliders touch now, or one of them swept through the other since the last step.</summary>
    private bool Touches(Collider a, Collider b)
    {
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        var moveA = Move(a, sa);
        var moveB = Move(b, sb);
        // A cheap test first: boxes stretched over the whole move that stay apart rule out both an
        // overlap and a sweep.
        if (!Swept(sa.Bounds, moveA).Intersects(Swept(sb.Bounds, moveB)))
        {
            return false;
        }
        if (ShapeMath.Overlaps(sa, sb))
        {
            return true;
        }
        // Catches a fast shape that was on one side in the last step and is on the other now, with
        // no overlap at either end. Either of the two may be the one that moved.
        return SweptThrough(sb, moveB, sa) || SweptThrough(sa, moveA, sb);
    }

    /// <summary>The move since the last step worth sweeping; none after a jump.</summary>
    private Vector3 Move(Collider collider, in WorldShape shape)
    {
        if (!collider.HasPrevious)
        {
            return Vector3.Zero;
        }
        var move = shape.Center - collider.PreviousCenter;
        // Compares squares to save the root. With the default limit of 5, a move of 4 is swept and
        // one of 6 counts as none.
        return move.LengthSquared() > MaxSweepDistance * MaxSweepDistance ? Vector3.Zero : move;
    }

    private static Bounds Swept(Bounds bounds, Vector3 move)
    {
        if (move == Vector3.Zero)
        {
            return bounds;
        }
        var min = bounds.Min;
        var max = bounds.Max;
        // Subtracting the move gives the box's earlier place, and the result covers both. On one
        // axis, a box from 4 to 5 that moved by 3 becomes 1 to 5.
        return Bounds.FromMinMax(Vector3.Min(min, min - move), Vector3.Max(max, max - move));
    }

    /// <summary>Whether the core of a moving shape, swept back along its last move, passes through another shape.</summary>
    private static bool SweptThrough(in WorldShape moving, Vector3 move, in WorldShape still)
    {
        var inner = moving.InnerRadius;
        // A move of up to half the inner radius is left to the plain overlap test: with a radius
        // of 0.5, that is 0.25. No move at all ends here too.
        if (move.LengthSquared() <= inner * inner * 0.25f)
        {
            return false;
        }
        return ShapeMath.SegmentTouches(still, moving.Center - move, moving.Center, inner);
    }

    private void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    // The notice holds the contact as First sees it. Second gets normal and
                    // velocity negated, so that for each side the normal points towards itself.
                    SendCollision(e.First.GameObject, new Collision(e.Second, e.First, e.Point, e.Normal, e.RelativeVelocity));
                    SendCollision(e.Second.GameObject, new Collision(e.First, e.Second, e.Point, -e.Normal, -e.RelativeVelocity));
                    break;
                default:
                    SendTrigger(e.First.GameObject, e.Kind, e.Second);
                    SendTrigger(e.Second.GameObject, e.Kind, e.First);
                    break;
            }
        }
        // Emptied only after all are delivered, so the next step starts with no old notices.
        _events.Clear();
    }

    private static void SendTrigger(GameObject target, PhysicsEventKind kind, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked at delivery, so a component that an earlier handler has just switched off is
            // not called.
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            // The try sits inside the loop: a handler that throws is reported, and the remaining
            // components still get the notice.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        handler.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                World.ReportFailure(kind.ToString(), components[i], ex);
            }
        }
    }

    private static void SendCollision(GameObject target, in Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionHandler handler && components[i].IsActiveAndEnabled)
            {
                // As in SendTrigger, one failing handler does not keep the others from being told.
                try
                {
                    handler.OnCollisionEnter(collision);
                }
                catch (Exception ex)
                {
                    World.ReportFailure("OnCollisionEnter", components[i], ex);
                }
            }
        }
    }
}
