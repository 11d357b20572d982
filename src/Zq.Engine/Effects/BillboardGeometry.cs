using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Effects;

/// <summary>
/// The two half-axes of a particle's quad, from the camera's axes (right, up, forward: unit vectors)
/// and the particle. The quad's corners are the centre ± right ± up; a drawer maps its texture with
/// u along right and v along up.
/// </summary>
public static class BillboardGeometry
{
    public static (Vector3 Right, Vector3 Up) Axes(
        ParticleRenderMode mode,
        Vector3 cameraRight,
        Vector3 cameraUp,
        Vector3 cameraForward,
        Vector3 velocity,
        float size,
        float rotationDegrees,
        float lengthScale,
        float velocityScale)
    {
        var half = size * 0.5f;
        var (sin, cos) = MathF.SinCos(rotationDegrees * EulerMath.Deg2Rad);
        switch (mode)
        {
            case ParticleRenderMode.StretchedBillboard:
            {
                var speed = velocity.Length();
                if (speed < 1e-5f)
                {
                    return (cameraRight * half, cameraUp * half * MathF.Max(lengthScale, 0f));
                }
                var along = velocity / speed;
                var side = Vector3.Cross(along, cameraForward);
                if (side.LengthSquared() < 1e-8f)
                {
                    // Flying straight at or away from the camera: nothing to stretch on screen.
                    return (cameraRight * half, cameraUp * half);
                }
                side = Vector3.Normalize(side);
                var length = MathF.Max(0f, size * lengthScale + speed * velocityScale);
                return (side * half, along * (length * 0.5f));
            }
            case ParticleRenderMode.HorizontalBillboard:
            {
                // Seen from above with +z up the screen, +x runs to the right.
                var right = new Vector3(cos, 0f, -sin);
                var up = new Vector3(sin, 0f, cos);
                return (right * half, up * half);
            }
            case ParticleRenderMode.VerticalBillboard:
            {
                var flat = new Vector3(cameraRight.X, 0f, cameraRight.Z);
                var right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
                return ((right * cos + Vector3.UnitY * sin) * half, (Vector3.UnitY * cos - right * sin) * half);
            }
            default:
                return ((cameraRight * cos + cameraUp * sin) * half, (cameraUp * cos - cameraRight * sin) * half);
        }
    }
}
