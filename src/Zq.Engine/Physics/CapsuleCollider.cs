/*
 * Turns a radius, a tip-to-tip height and an axis into a world-space rounded shape for the
 * collision code. Each setter calls ShapeChanged, which raises the shape version, so Collider's
 * Shape property runs BuildShape again on its next read. BuildShape hands SetRounded a core
 * segment and a radius, both already scaled.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> long from tip to tip along
/// <see cref="Direction"/>. The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShape(Transform transform, ref WorldShape shape)
    {
        Axes(transform, out var x, out var y, out var z);
        var scale = Vector3.Abs(transform.LossyScale);
        float along, across;
        Vector3 axis;
        switch (_direction)
        {
            case CapsuleAxis.X:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                axis = x;
                break;
            case CapsuleAxis.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                axis = z;
                break;
            // Y, and any value outside the enum, ends up here.
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                axis = y;
                break;
        }
        var radius = _radius * across;
        // The core is the height less both caps. At scale 1 the defaults give 1 - 0.5 = 0.5 each
        // way; at scale (2, 1, 1) the radius grows to 1, the core shrinks to 0 and a sphere is
        // left.
        var halfCore = MathF.Max(0f, _height * 0.5f * along - radius);
        var center = transform.TransformPoint(Center);
        shape.SetRounded(ShapeKind.Capsule, center - axis * halfCore, center + axis * halfCore, radius, x, y, z);
    }
}
