using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace HornRush.Engine.Rendering;

/// <summary>Conversions between our math and colour types and raylib's; the one place that knows raylib's conventions.</summary>
internal static class RaylibConvert
{
    /// <summary>raylib multiplies column vectors, System.Numerics row vectors: the same matrix is the transpose.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>An OpenGL projection (depth −1..1, looking down −Z), row-vector convention.</summary>
    public static Matrix4x4 GlPerspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
