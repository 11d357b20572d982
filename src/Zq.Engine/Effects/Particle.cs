using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>One live particle, in its emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Degrees: in the view plane for a billboard, about <see cref="Axis"/> for a mesh.</summary>
    public float Rotation;
    public float RotationSpeed;
    public Vector3 Axis;

    /// <summary>Age over lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
