using System.Numerics;

namespace Sweepshot.Core.Extensions;

/// <summary>Vector tests and ground-plane (XZ) measures.</summary>
public static class VectorExtension
{
    public static bool IsZero(this Vector2 _self) => _self.LengthSquared() == 0f;

    public static bool IsZero(this Vector3 _self) => _self.LengthSquared() == 0f;

    public static bool IsZero(this Vector4 _self) => _self.LengthSquared() == 0f;

    /// <summary>Length in the ground plane, ignoring height.</summary>
    public static float MagnitudeXZ(this Vector3 _self) => MathF.Sqrt(_self.SqrMagnitudeXZ());

    public static float SqrMagnitudeXZ(this Vector3 _self) => _self.X * _self.X + _self.Z * _self.Z;

    /// <summary>The direction in the ground plane: y set to 0, the rest normalised (zero stays zero).</summary>
    public static Vector3 NormalizeXZ(this Vector3 _self)
    {
        var flat = new Vector3(_self.X, 0f, _self.Z);
        var length = flat.Length();
        return length > 0f ? flat / length : Vector3.Zero;
    }

    /// <summary>y and w set to 0, the rest normalised (zero stays zero).</summary>
    public static Vector4 NormalizeXZ(this Vector4 _self)
    {
        var flat = new Vector4(_self.X, 0f, _self.Z, 0f);
        var length = flat.Length();
        return length > 0f ? flat / length : Vector4.Zero;
    }

    public static float DotXZ(this Vector3 _self, Vector3 _other) => _self.X * _other.X + _self.Z * _other.Z;
}
