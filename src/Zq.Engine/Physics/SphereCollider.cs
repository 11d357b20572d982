using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    private protected override void BuildShape(Transform transform, ref WorldShape shape)
    {
        Axes(transform, out var x, out var y, out var z);
        var scale = Vector3.Abs(transform.LossyScale);
        var center = transform.TransformPoint(Center);
        shape.SetRounded(ShapeKind.Sphere, center, center, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), x, y, z);
    }
}
