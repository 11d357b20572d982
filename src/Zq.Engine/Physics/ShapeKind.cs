/*
 * Selects which ray, distance and inertia formulas apply to a shape.
 */
namespace Zq.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
