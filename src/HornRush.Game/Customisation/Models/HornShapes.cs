/*
 * Generates horn meshes from numbers alone: Build picks a shape by id, feeds one or more tapering
 * tubes to a fresh PartBuilder and returns the mesh. Bases start a little below y = 0, so they
 * sink into the head once placed, and every tube ends with radius 0, which closes it in a point.
 * Paired shapes are mirrored by a sign s of -1 and +1.
 */
using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>The horn shapes a Dragon can wear, each a small mesh standing on +Y from its base at the origin (horn space).</summary>
/// <remarks>Mesh names end with the item id ("Horn_02"), which is how horn lookups find them.</remarks>
public static class HornShapes
{
    /// <summary>(id, display name) of every shape, in catalogue order.</summary>
    public static readonly (string Id, string Name)[] All =
    [
        ("01", "Unicorn"), ("02", "Classic"), ("03", "Devil"), ("04", "Stubby"),
        ("05", "Ram"), ("06", "Antlers"), ("07", "Crystal"), ("08", "Crest"),
    ];

    /// <summary>
    /// Ids "01" to "07" have their own case; any other, "08" included, gives the crest, named after
    /// the id passed in.
    /// </summary>
    public static Mesh Build(string id)
    {
        // These head values have no effect here: only Head paint reads them, while Horn paint maps
        // by position around and along the tube.
        var b = new PartBuilder(Vector3.Zero, Vector3.One);
        switch (id)
        {
            case "01":
                // A slender spiral: rings bulge in turn up the horn.
                Span<Vector3> p1 = stackalloc Vector3[9];
                Span<float> r1 = stackalloc float[9];
                for (int i = 0; i < 9; i++)
                {
                    float t = i / 8f;
                    p1[i] = new Vector3(0f, t * 0.42f - 0.02f, t * 0.03f);
                    // Odd rings shrink to 82%, so the taper ripples: 0.075, 0.054, 0.056 for the
                    // first three. At i = 8, t is 1 and the radius 0.
                    r1[i] = (1f - t) * 0.075f * (i % 2 == 0 ? 1f : 0.82f);
                }
                b.Tube(p1, r1, 8, 0, PartPaint.Horn);
                break;
            case "02":
                b.Tube([new(0f, -0.03f, 0f), new(0f, 0.12f, 0.03f), new(0f, 0.23f, 0f), new(0f, 0.3f, -0.09f), new(0f, 0.32f, -0.16f)],
                    [0.095f, 0.07f, 0.045f, 0.022f, 0f], 9, 0, PartPaint.Horn);
                break;
            case "03":
                for (int s = -1; s <= 1; s += 2)
                    b.Tube([new(s * 0.17f, -0.06f, -0.02f), new(s * 0.23f, 0.06f, -0.02f), new(s * 0.24f, 0.17f, 0.02f), new(s * 0.2f, 0.25f, 0.06f)],
                        [0.06f, 0.045f, 0.025f, 0f], 7, 0, PartPaint.Horn);
                break;
            case "04":
                b.Tube([new(0f, -0.04f, 0f), new(0f, 0.05f, 0f), new(0f, 0.1f, 0.01f), new(0f, 0.13f, 0.02f)], [0.11f, 0.1f, 0.065f, 0f], 10, 0, PartPaint.Horn);
                break;
            case "05":
                // Allocated once outside the loop and refilled per side, since stackalloc memory
                // is released only when the method returns.
                Span<Vector3> p5 = stackalloc Vector3[8];
                Span<float> r5 = stackalloc float[8];
                for (int s = -1; s <= 1; s += 2)
                {
                    for (int i = 0; i < 8; i++)
                    {
                        // Sweeps 4.4 radians, about 252°, while rad shrinks from 0.13 to 0.06, so
                        // the path curls inwards as it goes round.
                        float a = i / 7f * 4.4f;
                        float rad = 0.13f - i * 0.01f;
                        p5[i] = new Vector3(s * (0.2f + MathF.Sin(a) * rad * 0.5f), -0.02f + MathF.Sin(a) * rad, -0.05f - (1f - MathF.Cos(a)) * rad * 0.8f + i * 0.012f);
                        r5[i] = 0.06f * (1f - i / 8f) + 0.005f;
                    }
                    // The formula leaves 0.0125 at the last point; forcing 0 closes the tip.
                    r5[7] = 0f;
                    b.Tube(p5, r5, 6, 0, PartPaint.Horn);
                }
                break;
            case "06":
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Tube([new(s * 0.14f, -0.05f, 0f), new(s * 0.2f, 0.12f, -0.02f), new(s * 0.3f, 0.28f, -0.04f), new(s * 0.36f, 0.38f, -0.02f)],
                        [0.045f, 0.035f, 0.025f, 0f], 6, 0, PartPaint.Horn);
                    // This tine and the next start within the main beam's thickness, which hides
                    // their open ends.
                    b.Tube([new(s * 0.21f, 0.13f, -0.02f), new(s * 0.2f, 0.22f, 0.05f), new(s * 0.19f, 0.27f, 0.08f)], [0.025f, 0.018f, 0f], 5, 0, PartPaint.Horn);
                    b.Tube([new(s * 0.29f, 0.26f, -0.04f), new(s * 0.24f, 0.34f, -0.03f), new(s * 0.22f, 0.39f, -0.02f)], [0.02f, 0.015f, 0f], 5, 0, PartPaint.Horn);
                }
                break;
            case "07":
                b.Tube([new(0f, -0.04f, 0f), new(0f, 0.24f, 0.02f), new(0f, 0.34f, 0.03f)], [0.08f, 0.06f, 0f], 5, 0, PartPaint.Horn);
                b.Tube([new(0.07f, -0.04f, -0.04f), new(0.12f, 0.12f, -0.06f), new(0.14f, 0.18f, -0.07f)], [0.045f, 0.035f, 0f], 5, 0, PartPaint.Horn);
                b.Tube([new(-0.06f, -0.04f, -0.05f), new(-0.1f, 0.09f, -0.07f), new(-0.11f, 0.14f, -0.08f)], [0.04f, 0.03f, 0f], 5, 0, PartPaint.Horn);
                break;
            default:
                for (int i = 0; i < 3; i++)
                {
                    // The base drops with the square of i, to y -0.03, -0.06 and -0.15, curving
                    // down as the spikes step back and get shorter.
                    float z = 0.08f - i * 0.14f, y = -0.03f - i * i * 0.03f, h = 0.2f - i * 0.04f;
                    b.Tube([new(0f, y, z), new(0f, y + h * 0.6f, z - 0.03f), new(0f, y + h, z - 0.08f)], [0.06f - i * 0.008f, 0.035f, 0f], 7, 0, PartPaint.Horn, squash: 0.6f);
                }
                break;
        }
        return b.Build($"Horn_{id}");
    }
}
