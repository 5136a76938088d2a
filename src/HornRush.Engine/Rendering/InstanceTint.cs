using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>Packs a copy's tint into the unused bottom row of its instanced pose, so one instanced call draws every copy in
/// its own colour without a second per-copy buffer.</summary>
/// <remarks>raylib-space (column-vector) matrices: the row is M41..M44, (0, 0, 0, 1) for any affine pose. It holds
/// (1 − r, 1 − g, 1 − b, a), so an untouched pose reads as opaque white; the instanced shader restores (0, 0, 0, 1).</remarks>
internal static class InstanceTint
{
    public static void Encode(ref Matrix4x4 raylibPose, Color tint)
    {
        raylibPose.M41 = 1f - tint.R;
        raylibPose.M42 = 1f - tint.G;
        raylibPose.M43 = 1f - tint.B;
        raylibPose.M44 = tint.A;
    }

    /// <summary>What the instanced shader reads back: the tint and the pose with its bottom row restored.</summary>
    public static Color Decode(in Matrix4x4 encoded, out Matrix4x4 raylibPose)
    {
        raylibPose = encoded;
        raylibPose.M41 = raylibPose.M42 = raylibPose.M43 = 0f;
        raylibPose.M44 = 1f;
        return new Color(1f - encoded.M41, 1f - encoded.M42, 1f - encoded.M43, encoded.M44);
    }
}
