using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It takes part in ray casts, trigger volumes and rigid-body
/// contacts while it is enabled and its object is active. A trigger reports objects that pass through
/// it and stops nothing; a solid collider without a rigid body is static.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private Vector3 _center;
    private WorldShape _shape;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;

    /// <summary>A trigger volume: reports overlaps to <see cref="ITriggerHandler"/>s and is passed through.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this shape moves with, or null for a static shape.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Place in the ray-cast grid's member list at its last build.</summary>
    internal int GridIndex { get; set; }

    /// <summary>Part of the ray-cast grid's last build.</summary>
    internal bool InGrid { get; set; }

    /// <summary>Moved since the grid was built: tried one by one until the next build.</summary>
    internal bool Loose { get; set; }

    /// <summary>The shape's world centre at the end of the last physics step, for swept trigger tests.</summary>
    internal Vector3 PreviousCenter { get; set; }

    /// <summary>Whether <see cref="PreviousCenter"/> holds: the collider was there at the end of the last step.</summary>
    internal bool HasPrevious { get; set; }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var transform = Transform;
            // Reading the pose first leaves the transform clean, so its version is the one of this pose.
            _ = transform.LocalToWorld;
            var version = transform.Version;
            if (version != _cachedTransformVersion || _shapeVersion != _cachedShapeVersion)
            {
                BuildShape(transform, ref _shape);
                _cachedTransformVersion = version;
                _cachedShapeVersion = _shapeVersion;
            }
            return ref _shape;
        }
    }

    /// <summary>
    /// Treats the move since the last physics step as a jump: the next trigger test looks only at where the
    /// shape is, not at the path it would have swept. Call it after placing an object that stays enabled.
    /// (Switching a collider on, and any move longer than <see cref="PhysicsSystem.MaxSweepDistance"/>,
    /// count as jumps already.)
    /// </summary>
    public void ResetSweep() => HasPrevious = false;

    /// <summary>Casts a ray against this shape alone (enabled or not).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsSystem.NormalizeRay(ref direction, maxDistance))
        {
            return false;
        }
        if (!ShapeMath.Raycast(Shape, origin, direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }
        hit = new RaycastHit(this, origin + direction * distance, normal, distance);
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly var shape = ref Shape;
        return ShapeMath.SphereSeparation(shape, point, 0f, out _, out var surface) <= 0f ? point : surface;
    }

    protected void ShapeChanged()
    {
        _shapeVersion++;
        TransformMoved();
    }

    void ITransformWatcher.TransformMoved() => TransformMoved();

    private void TransformMoved()
    {
        if (Registered)
        {
            PhysicsSystem.For(GameObject.World).Grid.Moved(this);
        }
    }

    /// <summary>Starts or stops hearing about moves of this object (and of its parents).</summary>
    internal void Watch(bool on)
    {
        var transform = Transform;
        if (on)
        {
            transform.Watchers ??= new List<ITransformWatcher>(1);
            if (!transform.Watchers.Contains(this))
            {
                transform.Watchers.Add(this);
            }
        }
        else
        {
            transform.Watchers?.Remove(this);
        }
    }

    private protected abstract void BuildShape(Transform transform, ref WorldShape shape);

    protected override void OnEnable() => PhysicsSystem.For(GameObject.World).Register(this);

    protected override void OnDisable() => PhysicsSystem.For(GameObject.World).Unregister(this);

    /// <summary>Unit world axes of the transform's rotation.</summary>
    private protected static void Axes(Transform transform, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        var rotation = transform.Rotation;
        x = Vector3.Transform(Vector3.UnitX, rotation);
        y = Vector3.Transform(Vector3.UnitY, rotation);
        z = Vector3.Transform(Vector3.UnitZ, rotation);
    }
}
