using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>A contact as one side sees it: the other collider, where they touched and how hard.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider thisCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's layer.</summary>
    public int Layer => Collider.GameObject.Layer;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The velocity of the other side relative to the receiver at first contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
