using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>
/// Moves its object by simulation: gravity, forces and impulses, spin, bouncing and resting on solid
/// colliders that have no moving body of their own (the ground, walls, kinematic bodies). The solid
/// colliders on the same object give its shape and its inertia (the first one); bodies do not collide
/// with each other. A kinematic body is moved by its owner, never by the simulation, but still reports
/// the solid colliders it starts touching. Switching the body off clears its velocities.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _maxAngularVelocity = 7f;

    internal List<Collider> Shapes { get; } = new(2);

    /// <summary>Solid colliders touched during the last step (for collision-enter notices).</summary>
    internal List<Collider> Touching { get; set; } = new(4);

    internal List<Collider> TouchingNext { get; set; } = new(4);

    internal bool Registered { get; set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    internal float RestTime { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            _angularVelocity = ClampSpin(_angularVelocity);
        }
    }

    /// <summary>0 stops dead on impact, 1 bounces back at the same speed.</summary>
    public float Bounciness { get; set; } = 0.2f;

    /// <summary>Coulomb friction against the surfaces it touches.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>World angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = ClampSpin(value);
            WakeUp();
        }
    }

    /// <summary>A resting body is left out of the simulation until something moves it or its support goes.</summary>
    public bool IsSleeping { get; private set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocity = ClampSpin(_angularVelocity + ApplyInverseInertia(torque));
                break;
            default:
                _angularVelocity = ClampSpin(_angularVelocity + torque);
                break;
        }
        WakeUp();
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        RestTime = 0f;
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = ClampSpin(angularVelocity);
    }

    internal Vector3 ClampSpin(Vector3 spin)
    {
        var rate = spin.Length();
        return rate > _maxAngularVelocity && rate > 0f ? spin * (_maxAngularVelocity / rate) : spin;
    }

    /// <summary>The inverse inertia tensor (world space) applied to <paramref name="v"/>; taken from the first solid shape.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        Collider? first = null;
        for (var i = 0; i < Shapes.Count; i++)
        {
            if (!Shapes[i].IsTrigger)
            {
                first = Shapes[i];
                break;
            }
        }
        if (first == null)
        {
            return v / (0.4f * _mass * 0.25f);
        }
        ref readonly var shape = ref first.Shape;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
            {
                var size = shape.HalfExtents * 2f;
                var sq = size * size;
                var ix = Inertia(_mass / 12f * (sq.Y + sq.Z));
                var iy = Inertia(_mass / 12f * (sq.X + sq.Z));
                var iz = Inertia(_mass / 12f * (sq.X + sq.Y));
                return shape.AxisX * (Vector3.Dot(shape.AxisX, v) / ix) +
                       shape.AxisY * (Vector3.Dot(shape.AxisY, v) / iy) +
                       shape.AxisZ * (Vector3.Dot(shape.AxisZ, v) / iz);
            }
            case ShapeKind.Sphere:
                return v / Inertia(0.4f * _mass * shape.Radius * shape.Radius);
            default:
            {
                var r = shape.Radius;
                var core = shape.SegmentB - shape.SegmentA;
                var coreLength = core.Length();
                var u = coreLength > 1e-6f ? core / coreLength : shape.AxisY;
                var length = coreLength + 2f * r;
                var along = Inertia(0.5f * _mass * r * r);
                var across = Inertia(_mass * (3f * r * r + length * length) / 12f);
                var parallel = u * Vector3.Dot(u, v);
                return parallel / along + (v - parallel) / across;
            }
        }
    }

    protected override void OnEnable() => PhysicsSystem.For(GameObject.World).Register(this);

    protected override void OnDisable()
    {
        PhysicsSystem.For(GameObject.World).Unregister(this);
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        IsSleeping = false;
        RestTime = 0f;
    }

    private static float Inertia(float value) => MathF.Max(value, 1e-6f);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
