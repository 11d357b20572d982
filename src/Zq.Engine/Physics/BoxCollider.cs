using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    private protected override void BuildShape(Transform transform, ref WorldShape shape)
    {
        Axes(transform, out var x, out var y, out var z);
        var half = _size * 0.5f * Vector3.Abs(transform.LossyScale);
        shape.SetBox(transform.TransformPoint(Center), x, y, z, half);
    }
}
