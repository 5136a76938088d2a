using System.Numerics;
using HornRush.Engine.Mathematics;
using static HornRush.Game.Customisation.Models.CharacterRig;

namespace HornRush.Game.Customisation.Models;

/// <summary>The Bird: one round ball that is head and body at once, a beak that opens, a tuft, flapping wings and tail feathers.</summary>
/// <remarks>The ball hangs on the head bone with its pivot low, so a head nod tips the whole ball; the wings hang on the arm
/// bones, so every arm pose (waves, flails, cheers) flaps them.</remarks>
public static class BirdBuilder
{
    static readonly Vector3 BallC = new(0f, 0.8f, 0f);
    static readonly Vector3 BallR = new(0.55f, 0.54f, 0.52f);

    /// <param name="detail">Ring and segment scale of the parts (see <see cref="PartBuilder.Detail"/>).</param>
    public static ModelBlueprint Build(float detail = 1f)
    {
        var b = new PartBuilder(BallC, BallR);
        b.Detail = detail;
        b.Ellipsoid(BallC, BallR, Quaternion.Identity, 12, 18, Head, PartPaint.Head, ownAngles: true);

        ModelParts.Tears(b, new Vector3(0.22f, 0.84f, 0.46f));

        // Beak: the upper half on the head, the lower half on the jaw so it can open.
        b.Tube([new(0f, 0.8f, 0.46f), new(0f, 0.77f, 0.62f), new(0f, 0.72f, 0.74f)], [0.11f, 0.065f, 0f], 8, Head, PartPaint.Accent, squash: 1.3f);
        b.Tube([new(0f, 0.72f, 0.46f), new(0f, 0.7f, 0.58f), new(0f, 0.69f, 0.64f)], [0.08f, 0.05f, 0f], 7, Jaw, PartPaint.Accent, squash: 1.3f);

        for (int i = -1; i <= 1; i++)
        {
            var rot = MathX.Euler(-20f + MathF.Abs(i) * 8f, 0f, -i * 28f);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            b.Ellipsoid(new Vector3(i * 0.05f, 1.3f, 0.02f - MathF.Abs(i) * 0.03f) + dir * 0.12f, new Vector3(0.05f, 0.15f - MathF.Abs(i) * 0.03f, 0.04f), rot, 4, 6, Tuft, PartPaint.Accent);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            var rot = MathX.Euler(8f, side * 12f, side * 18f);
            b.Ellipsoid(new Vector3(side * 0.57f, 0.68f, -0.04f), new Vector3(0.08f, 0.24f, 0.18f), rot, 5, 9, side > 0 ? ArmR : ArmL, PartPaint.Body);
            byte leg = side > 0 ? LegR : LegL;
            float x = side * 0.17f;
            b.Tube([new(x, 0.36f, 0f), new(x, 0.06f, 0.02f)], [0.045f, 0.04f], 6, leg, PartPaint.Accent);
            for (int toe = -1; toe <= 1; toe++)
                b.Cone(new Vector3(x, 0.045f, 0.02f), new Vector3(x + toe * 0.08f, 0.03f, 0.16f - MathF.Abs(toe) * 0.04f), 0.035f, 5, leg, PartPaint.Accent);
            b.Cone(new Vector3(x, 0.045f, 0.0f), new Vector3(x, 0.035f, -0.09f), 0.03f, 5, leg, PartPaint.Accent);
        }

        for (int i = -1; i <= 1; i++)
        {
            var rot = MathX.Euler(-58f + MathF.Abs(i) * 10f, i * 22f, 0f);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            b.Ellipsoid(new Vector3(i * 0.08f, 0.58f, -0.44f) + dir * 0.14f, new Vector3(0.07f, 0.19f, 0.035f), rot, 4, 7, Tail, PartPaint.Accent);
        }

        return new ModelBlueprint
        {
            Type = CharacterModelType.Bird,
            Bones =
            [
                new(-1, Vector3.Zero), new(Root, new(0f, 0.32f, 0f)), new(Body, new(0f, 0.36f, 0f)),
                new(Head, new(0.5f, 0.84f, 0f)), new(Head, new(-0.5f, 0.84f, 0f)),
                new(Root, new(0.17f, 0.38f, 0f)), new(Root, new(-0.17f, 0.38f, 0f)),
                new(Head, new(0f, 0.6f, -0.45f)), new(Tail, new(0f, 0.7f, -0.6f)),
                new(Head, new(0.54f, 0.86f, -0.02f)), new(Head, new(-0.54f, 0.86f, -0.02f)),
                new(Head, new(0f, 1.3f, 0.02f)), new(Head, new(0f, 0.73f, 0.46f)), new(Head, BallC),
            ],
            BaseMesh = b.Build("Bird"),
            HeadCenter = BallC,
            HeadRadii = BallR,
            HeadTop = new Vector3(0f, 1.34f, 0f),
            Belly = (0f, 0f, 0f),
            HeadBellyFromDeg = 112f,
            FaceMouth = false,
            ShadowRadius = 0.6f,
        };
    }
}
