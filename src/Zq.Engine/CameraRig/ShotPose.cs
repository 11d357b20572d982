using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.CameraRig;

/// <summary>Where a camera stands, where it looks and how wide it sees.</summary>
public readonly record struct ShotPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>
    /// The pose a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.
    /// The view direction swings along the arc between the two and the up direction follows, so a glide
    /// between two level shots stays level (a plain rotation blend would roll the horizon on the way).
    /// </summary>
    public static ShotPose Lerp(in ShotPose a, in ShotPose b, float t)
    {
        var forwardA = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        var forwardB = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var forward = SwingDirection(forwardA, forwardB, t);
        Quaternion rotation;
        if (MathF.Abs(forward.Y) > 0.999f)
        {
            // Looking straight up or down there is no horizon to keep.
            rotation = Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t));
        }
        else
        {
            var roll = RollOf(a.Rotation, forwardA) + (RollOf(b.Rotation, forwardB) - RollOf(a.Rotation, forwardA)) * t;
            rotation = Transform.LookRotation(forward, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        }
        return new ShotPose(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(rotation),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }

    /// <summary>How far (radians, about its own forward axis) <paramref name="rotation"/> is turned from level.</summary>
    private static float RollOf(Quaternion rotation, Vector3 forward)
    {
        if (MathF.Abs(forward.Y) > 0.999f)
        {
            return 0f;
        }
        var level = Transform.LookRotation(forward, Vector3.UnitY);
        var turn = Quaternion.Inverse(level) * rotation;
        var up = Vector3.Transform(Vector3.UnitY, turn);
        return MathF.Atan2(-up.X, up.Y);
    }

    /// <summary>The unit direction a share <paramref name="t"/> of the way along the arc from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Vector3 SwingDirection(Vector3 from, Vector3 to, float t)
    {
        var cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (cos > 0.9995f)
        {
            return Vector3.Normalize(Vector3.Lerp(from, to, t));
        }
        var angle = MathF.Acos(cos);
        var side = to - from * cos;
        if (side.LengthSquared() < 1e-10f)
        {
            // Exactly opposite: swing over the top.
            side = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Cross(side, from);
        }
        side = Vector3.Normalize(side);
        var (sin, cosT) = MathF.SinCos(angle * t);
        return Vector3.Normalize(from * cosT + side * sin);
    }
}
