/*
 * Assembles the Dino from ellipsoids, tubes and cones collected by one PartBuilder, each tied to a
 * bone and a texture region, and returns the mesh with its bone pivots and head measurements.
 * Coordinates are literal model-space numbers, so a limb and its bone's pivot are stated
 * separately and must be moved together.
 */
using System.Numerics;
using static HornRush.Game.Customisation.Models.CharacterRig;

namespace HornRush.Game.Customisation.Models;

/// <summary>The Dino: round body, big round head with a soft snout, a row of back spikes, stubby tail and chunky feet.</summary>
public static class DinoBuilder
{
    /// <summary>
    /// Drives the head mesh, face projection, head spikes and tear pivot; the snout, nostrils and
    /// HeadTop are separate numbers that do not follow a change here.
    /// </summary>
    static readonly Vector3 HeadC = new(0f, 1.12f, 0.03f);
    static readonly Vector3 HeadR = new(0.43f, 0.39f, 0.41f);
    static readonly Vector3 BodyC = new(0f, 0.5f, 0f);
    static readonly Vector3 BodyR = new(0.36f, 0.37f, 0.34f);

    /// <param name="detail">Ring and segment scale of the parts (see <see cref="PartBuilder.Detail"/>).</param>
    public static ModelBlueprint Build(float detail = 1f)
    {
        var b = new PartBuilder(HeadC, HeadR);
        // Must precede the parts, since each reads the detail when added: at 0.5 the head's 12
        // rings and 16 segments become 6 and 8.
        b.Detail = detail;
        b.Ellipsoid(HeadC, HeadR, Quaternion.Identity, 12, 16, Head, PartPaint.Head, ownAngles: true);
        // A soft snout: its map is the head's, so the face's mouth lands on it.
        b.Ellipsoid(new Vector3(0f, 1.0f, 0.27f), new Vector3(0.27f, 0.19f, 0.2f), 6, 10, Head, PartPaint.Head);
        for (int side = -1; side <= 1; side += 2)
            b.Ellipsoid(new Vector3(side * 0.07f, 1.04f, 0.462f), new Vector3(0.026f, 0.019f, 0.015f), 3, 5, Head, PartPaint.Dark);

        ModelParts.Tears(b, new Vector3(0.17f, 1.05f, 0.36f));

        b.Ellipsoid(BodyC, BodyR, Quaternion.Identity, 8, 14, Body, PartPaint.Body, ownAngles: true);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelParts.Arm(b, side, new Vector3(side * 0.3f, 0.64f, 0.08f), 0.24f, PartPaint.Body, side > 0 ? ArmR : ArmL);
            ModelParts.Leg(b, side, 0.17f, 0.3f, 0.19f, PartPaint.Body, side > 0 ? LegR : LegL);
        }

        // The tip's tube starts at z -0.5, before this one ends at -0.52, so the overlap covers
        // the joint when TailTip turns about its pivot there.
        Span<Vector3> tail = [new(0f, 0.46f, -0.2f), new(0f, 0.36f, -0.42f), new(0f, 0.3f, -0.52f)];
        Span<float> tailR = [0.2f, 0.14f, 0.11f];
        b.Tube(tail, tailR, 10, Tail, PartPaint.Body, squash: 0.9f);
        Span<Vector3> tip = [new(0f, 0.31f, -0.5f), new(0f, 0.25f, -0.64f), new(0f, 0.23f, -0.76f)];
        Span<float> tipR = [0.115f, 0.075f, 0f];
        b.Tube(tip, tipR, 10, TailTip, PartPaint.Body, squash: 0.9f);

        ModelParts.BackSpikes(b, HeadC, HeadR, [22f, 55f, 88f], 0.17f, Head, PartPaint.Accent);
        ModelParts.BackSpikes(b, BodyC, BodyR, [48f, 82f], 0.15f, Body, PartPaint.Accent);
        b.Cone(new Vector3(0f, 0.4f, -0.34f), new Vector3(0f, 0.55f, -0.46f), 0.075f, 6, Tail, PartPaint.Accent, squash: 0.7f);

        // Bones stand in CharacterRig index order, because vertices store only the index. The wing
        // and tuft entries have no geometry here but keep Jaw at 12 and Tears at 13.
        return new ModelBlueprint
        {
            Type = CharacterModelType.Dino,
            Bones =
            [
                new(-1, Vector3.Zero), new(Root, new(0f, 0.32f, 0f)), new(Body, new(0f, 0.8f, 0f)),
                new(Body, new(0.3f, 0.64f, 0.08f)), new(Body, new(-0.3f, 0.64f, 0.08f)),
                new(Root, new(0.17f, 0.3f, 0f)), new(Root, new(-0.17f, 0.3f, 0f)),
                new(Body, new(0f, 0.44f, -0.22f)), new(Tail, new(0f, 0.31f, -0.5f)),
                new(Body, new(0.2f, 0.7f, -0.2f)), new(Body, new(-0.2f, 0.7f, -0.2f)),
                new(Head, new(0f, 1.5f, 0f)), new(Head, new(0f, 0.98f, 0.3f)), new(Head, HeadC),
            ],
            BaseMesh = b.Build("Dino"),
            HeadCenter = HeadC,
            HeadRadii = HeadR,
            HeadTop = new Vector3(0f, 1.53f, 0.03f),
            Belly = (44f, 0.18f, 0.78f),
        };
    }
}
