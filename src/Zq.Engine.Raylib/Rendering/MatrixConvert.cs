using System.Numerics;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// Our matrices follow System.Numerics (row vectors, translation in M41..M43); raylib reads the same
/// struct as column-vector matrices, so every matrix crosses over transposed.
/// </summary>
internal static class MatrixConvert
{
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An OpenGL-style perspective projection (depth -1..1), row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovYRadians, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYRadians / 2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An OpenGL-style orthographic projection (depth -1..1), row-vector form.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new(
            2f / width, 0f, 0f, 0f,
            0f, 2f / height, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
}
