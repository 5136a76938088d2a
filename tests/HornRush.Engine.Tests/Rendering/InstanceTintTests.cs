using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

/// <summary>A copy's tint rides in its instanced pose: what goes in comes back out, and an untinted pose reads as white.</summary>
public sealed class InstanceTintTests
{
    public static TheoryData<float, float, float, float> Tints => new()
    {
        { 1f, 1f, 1f, 1f },
        { 1f, 0.44f, 0.66f, 1f },
        { 0f, 0f, 0f, 1f },
        { 0.9f, 0.95f, 1f, 0.25f }, // a cell washed toward white and nearly faded out
        { 0.5f, 0.5f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_tint_packed_into_a_pose_comes_back_with_the_pose_untouched(float r, float g, float b, float a)
    {
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.1f) * Matrix4x4.CreateTranslation(3f, -16f, 9f);
        var pose = Matrix4x4.Transpose(world);
        var packed = pose;
        InstanceTint.Encode(ref packed, new Color(r, g, b, a));
        var tint = InstanceTint.Decode(packed, out var restored);
        Assert.Equal(new Color(r, g, b, a), tint);
        Assert.Equal(pose, restored);
        // The shader moves a vertex with the restored pose: the same place as the plain pose puts it.
        var p = new Vector4(0.3f, 1f, -0.4f, 1f);
        Assert.Equal(Vector4.Transform(p, world), Vector4.Transform(p, Matrix4x4.Transpose(restored)));
    }

    [Fact]
    public void Any_affine_pose_left_unpacked_reads_as_opaque_white()
    {
        var pose = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(-4f, 2f, 7f));
        Assert.Equal(Color.White, InstanceTint.Decode(pose, out _));
    }
}
