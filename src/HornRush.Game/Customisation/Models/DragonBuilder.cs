/*
 * Builds the Dragon by adding head, body, limbs, wings and tail to one PartBuilder, each part
 * bound to the bone that moves it, and returns the mesh beside a matching bone table. Paired parts
 * come from loops where side is +1 for the +X one and -1 for its mirror. The mesh holds no horn;
 * HornPlacement only says where one stands, so a shape can be added separately.
 */
using System.Numerics;
using static HornRush.Game.Customisation.Models.CharacterRig;

namespace HornRush.Game.Customisation.Models;

/// <summary>The Dragon: a longer snout with nostrils, a horn on the forehead, small bat wings, fins, and a tail with a spade tip.</summary>
public static class DragonBuilder
{
    static readonly Vector3 HeadC = new(0f, 1.12f, 0f);
    static readonly Vector3 HeadR = new(0.41f, 0.38f, 0.39f);
    static readonly Vector3 BodyC = new(0f, 0.5f, 0f);
    static readonly Vector3 BodyR = new(0.34f, 0.38f, 0.32f);

    /// <param name="detail">Ring and segment scale of the parts (see <see cref="PartBuilder.Detail"/>).</param>
    public static ModelBlueprint Build(float detail = 1f)
    {
        var b = new PartBuilder(HeadC, HeadR);
        b.Detail = detail;
        b.Ellipsoid(HeadC, HeadR, Quaternion.Identity, 11, 16, Head, PartPaint.Head, ownAngles: true);
        // Painted as Head though it is a separate ellipsoid, so its texture coordinates are
        // projected from the head's centre and the face continues over it.
        b.Ellipsoid(new Vector3(0f, 0.95f, 0.33f), new Vector3(0.24f, 0.15f, 0.28f), 6, 10, Head, PartPaint.Head);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Ellipsoid(new Vector3(side * 0.08f, 1.03f, 0.585f), new Vector3(0.03f, 0.02f, 0.02f), 3, 5, Head, PartPaint.Dark);
            // Swept-back fins where ears would be.
            Span<Vector3> fin = [new(side * 0.5f, 1.38f, -0.3f), new(side * 0.56f, 1.2f, -0.34f), new(side * 0.44f, 1.08f, -0.2f)];
            // The origin lies inside the head, which hides where the fin attaches. Fan emits both
            // faces, so mirroring the points cannot turn a fin the wrong way.
            b.Fan(new Vector3(side * 0.33f, 1.2f, -0.08f), fin, Head, PartPaint.Accent);
        }

        ModelParts.Tears(b, new Vector3(0.2f, 1.1f, 0.33f));

        b.Ellipsoid(BodyC, BodyR, Quaternion.Identity, 7, 14, Body, PartPaint.Body, ownAngles: true);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelParts.Arm(b, side, new Vector3(side * 0.28f, 0.64f, 0.08f), 0.24f, PartPaint.Body, side > 0 ? ArmR : ArmL);
            ModelParts.Leg(b, side, 0.16f, 0.3f, 0.18f, PartPaint.Body, side > 0 ? LegR : LegL);
            Wing(b, side, side > 0 ? WingR : WingL);
        }

        Span<Vector3> tail = [new(0f, 0.42f, -0.2f), new(0f, 0.3f, -0.45f), new(0f, 0.22f, -0.62f)];
        Span<float> tailR = [0.17f, 0.11f, 0.08f];
        b.Tube(tail, tailR, 9, Tail, PartPaint.Body, squash: 0.9f);
        Span<Vector3> tip = [new(0f, 0.23f, -0.6f), new(0f, 0.2f, -0.76f), new(0f, 0.22f, -0.88f)];
        // The last radius is not zero, so the tube stays open at z -0.88; the spade begins at
        // -0.84 and overlaps that end.
        Span<float> tipR = [0.085f, 0.055f, 0.04f];
        b.Tube(tip, tipR, 6, TailTip, PartPaint.Body);
        // The spade: a flat diamond at the end of the tail.
        Span<Vector3> spade = [new(0.13f, 0.2f, -0.92f), new(0f, 0.24f, -1.08f), new(-0.13f, 0.2f, -0.92f)];
        b.Fan(new Vector3(0f, 0.22f, -0.84f), spade, TailTip, PartPaint.Accent);

        ModelParts.BackSpikes(b, HeadC, HeadR, [62f, 92f], 0.1f, Head, PartPaint.Accent);
        ModelParts.BackSpikes(b, BodyC, BodyR, [48f, 78f], 0.1f, Body, PartPaint.Accent);

        float tilt = 28f;
        float t = tilt * MathF.PI / 180f;
        // A point 28° forward of the crown, pulled 3% towards the head centre so the horn's base
        // sinks in: about (0, 1.445, 0.178).
        var mount = HeadC + new Vector3(0f, MathF.Cos(t) * HeadR.Y, MathF.Sin(t) * HeadR.Z) * 0.97f;
        // HornPlacement turns the horn about its own base first and moves it second; swapping the
        // factors would swing the mount around the model origin. The positive angle tips +Y
        // towards +Z, the way the mount is offset.
        return new ModelBlueprint
        {
            Type = CharacterModelType.Dragon,
            Bones =
            [
                new(-1, Vector3.Zero), new(Root, new(0f, 0.32f, 0f)), new(Body, new(0f, 0.8f, 0f)),
                new(Body, new(0.28f, 0.64f, 0.08f)), new(Body, new(-0.28f, 0.64f, 0.08f)),
                new(Root, new(0.16f, 0.3f, 0f)), new(Root, new(-0.16f, 0.3f, 0f)),
                new(Body, new(0f, 0.42f, -0.2f)), new(Tail, new(0f, 0.23f, -0.6f)),
                new(Body, new(0.14f, 0.72f, -0.24f)), new(Body, new(-0.14f, 0.72f, -0.24f)),
                new(Head, new(0f, 1.5f, 0f)), new(Head, new(0f, 0.96f, 0.34f)), new(Head, HeadC),
            ],
            BaseMesh = b.Build("Dragon"),
            HeadCenter = HeadC,
            HeadRadii = HeadR,
            HeadTop = new Vector3(0f, 1.5f, 0f),
            HornPlacement = Matrix4x4.CreateRotationX(t) * Matrix4x4.CreateTranslation(mount),
            Belly = (42f, 0.16f, 0.8f),
            FaceLift = 9f,
        };
    }

    static void Wing(PartBuilder b, float side, byte bone)
    {
        // Close to the wing bone's pivot, (±0.14, 0.72, -0.24) in the bone table, so the wing
        // hinges at its base; move both together.
        var root = new Vector3(side * 0.14f, 0.74f, -0.26f);
        // A short finger bone along the top edge, then the scalloped membrane below it.
        Span<Vector3> arm = [root, new(side * 0.42f, 0.98f, -0.4f), new(side * 0.66f, 1.0f, -0.46f)];
        Span<float> armR = [0.045f, 0.035f, 0f];
        b.Tube(arm, armR, 5, bone, PartPaint.Body);
        Span<Vector3> edge =
        [
            new(side * 0.66f, 1.0f, -0.46f), new(side * 0.6f, 0.82f, -0.44f), new(side * 0.52f, 0.74f, -0.41f),
            new(side * 0.44f, 0.6f, -0.38f), new(side * 0.34f, 0.56f, -0.35f), new(side * 0.24f, 0.5f, -0.32f),
        ];
        // The outline starts at the finger's tip and runs down and inwards, so the membrane hangs
        // from the finger and moves rigidly with it on the same bone.
        b.Fan(root + new Vector3(side * 0.08f, 0.06f, -0.05f), edge, bone, PartPaint.Accent);
    }
}
