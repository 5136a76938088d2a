using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>Parts the three body models share: stubby legs with feet, short arms, claws and rows of spikes.</summary>
internal static class ModelParts
{
    /// <summary>A stubby leg and a round foot with three claws, on the side given by <paramref name="side"/> (+1 is +X).</summary>
    public static void Leg(PartBuilder b, float side, float hipX, float hipY, float footLength, PartPaint skin, byte bone)
    {
        b.Ellipsoid(new Vector3(side * hipX, hipY * 0.55f, 0f), new Vector3(0.12f, hipY * 0.5f, 0.12f), 5, 8, bone, skin);
        b.Ellipsoid(new Vector3(side * (hipX + 0.01f), 0.065f, 0.05f), new Vector3(0.135f, 0.075f, footLength), 5, 9, bone, skin);
        for (int i = -1; i <= 1; i++)
        {
            var root = new Vector3(side * (hipX + 0.01f) + i * 0.06f, 0.05f, 0.05f + footLength * 0.86f - MathF.Abs(i) * 0.02f);
            b.Cone(root, root + new Vector3(i * 0.015f, -0.01f, 0.06f), 0.03f, 5, bone, PartPaint.Claw);
        }
    }

    /// <summary>A short arm hanging a little outward and forward, with a round hand.</summary>
    public static void Arm(PartBuilder b, float side, Vector3 shoulder, float length, PartPaint skin, byte bone)
    {
        var rot = MathX.Euler(-15f, 0f, side * 28f);
        var dir = Vector3.Transform(-Vector3.UnitY, rot);
        b.Ellipsoid(shoulder + dir * length * 0.5f, new Vector3(0.075f, length * 0.55f, 0.08f), rot, 5, 8, bone, skin);
        b.Ellipsoid(shoulder + dir * length, new Vector3(0.08f, 0.075f, 0.08f), 4, 7, bone, skin);
    }

    /// <summary>How far inside the head the tears wait until a cry pushes them out along +Z.</summary>
    public const float TearDepth = 0.3f;

    /// <summary>Two tear drops hidden inside the head behind the face points given for the +X eye (mirrored for the other).</summary>
    public static void Tears(PartBuilder b, Vector3 underRightEye)
    {
        b.Tint = Color.FromHex("#8FDcFF");
        for (int side = -1; side <= 1; side += 2)
        {
            var p = new Vector3(side * underRightEye.X, underRightEye.Y, underRightEye.Z - TearDepth);
            b.Ellipsoid(p, new Vector3(0.045f, 0.068f, 0.04f), 3, 5, CharacterRig.Tears, PartPaint.Claw);
        }
        b.Tint = Color.White;
    }

    /// <summary>Spikes standing on an ellipsoid's back, at the given colatitudes (degrees), on the back meridian.</summary>
    public static void BackSpikes(PartBuilder b, Vector3 center, Vector3 radii, ReadOnlySpan<float> colatitudes, float size, byte bone, PartPaint paint)
    {
        for (int i = 0; i < colatitudes.Length; i++)
        {
            float t = colatitudes[i] * MathF.PI / 180f;
            var n = new Vector3(0f, MathF.Cos(t), -MathF.Sin(t));
            var p = center + n * radii;
            var normal = Vector3.Normalize(n / radii);
            float s = size * (1f - 0.25f * MathF.Abs(i - (colatitudes.Length - 1) * 0.4f) / colatitudes.Length);
            b.Cone(p - normal * 0.04f, p + normal * s, s * 0.62f, 6, bone, paint, squash: 0.7f);
        }
    }
}
