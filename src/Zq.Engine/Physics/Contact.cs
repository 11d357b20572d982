using System.Numerics;

namespace Zq.Engine.Physics;

/// <summary>One contact point of a body with a solid collider; the normal points towards the body.</summary>
internal struct Contact
{
    public Collider Own;
    public Collider Other;
    public Vector3 Point;
    public Vector3 Normal;
    public float Depth;
    public Vector3 Arm;
    public float NormalMass;
    public float Bias;
    public float Accumulated;
}
