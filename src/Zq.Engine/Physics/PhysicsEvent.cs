using System.Numerics;

namespace Zq.Engine.Physics;

/// <summary>A notice found during a step and delivered after it, so handlers never run mid-step.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider First,
    Collider Second,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity);
