/*
 * Builds the scenery around the course as two meshes, the sea and the palm-topped stacks, both
 * placed at the origin so their coordinates are world ones. Each At call sets place and colour for
 * the shape added next, so it must come first. Variation comes from index arithmetic, not random
 * numbers, so one finishZ gives one layout.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.SeeSaw;

public static partial class SeeSawScene
{
    /// <summary>The lagoon far below, rock stacks rising from it with palms on top, and rocks under the islands.</summary>
    static void Decor(Scene scene, Material material, float finishZ)
    {
        var sea = new MeshBuilder();
        // The height -62 recurs in the stack sums below and in Light.GroundHeight; change them
        // together.
        sea.At(Matrix4x4.CreateTranslation(0, -62f, finishZ * 0.5f), SeeSawPalette.Sea);
        sea.AddPlane(700, 700, 4, 4);
        CourseKit.Scenery(scene, material, "Lagoon", Vector3.Zero, sea);

        var stacks = new MeshBuilder();
        for (int i = 0; i < 22; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The remainder runs 0 to 8, so stacks stand 26 to 46 units off the centre line.
            float x = side * (26f + (i * 17 % 9) * 2.5f);
            float z = -6f + i * (finishZ + 20f) / 22f;
            float top = -4f - (i * 7 % 5) * 1.5f;
            float r = 2.6f + (i % 3) * 0.8f;
            // Centred halfway between top and sea: a top of -4 gives centre -33 and height 58.
            stacks.At(Matrix4x4.CreateTranslation(x, (top - 62f) * 0.5f, z), SeeSawPalette.Pillar);
            // The stack's top hides under the sand and its foot in the lagoon.
            stacks.AddFrustum(r * 0.7f, r, top + 62f, 9, caps: false);
            stacks.At(Matrix4x4.CreateTranslation(x, top + 0.3f, z), SeeSawPalette.Sand);
            stacks.AddCylinder(r + 0.4f, 0.6f, 10);
            Palm(stacks, new Vector3(x, top + 0.6f, z), i);
        }
        CourseKit.Scenery(scene, material, "RockStacks", Vector3.Zero, stacks);
    }

    static void Palm(MeshBuilder b, Vector3 foot, int seed)
    {
        float lean = (seed % 3 - 1) * 8f;
        for (int s = 0; s < 5; s++)
        {
            b.At(new Vector3(foot.X + lean * 0.02f * s, foot.Y + 0.5f + s * 0.9f, foot.Z), new Vector3(0, 0, lean), Vector3.One, SeeSawPalette.Trunk);
            // Trunk pieces overlap, so their ends never show.
            b.AddFrustum(0.32f - s * 0.03f, 0.28f - s * 0.03f, 0.85f, 5, caps: false);
        }
        // Continues the trunk's steps to s = 5 (0.5 + 5 × 0.9 = 5 up, 5 × 0.02 × lean across), so
        // retune both together.
        var crown = new Vector3(foot.X + lean * 0.1f, foot.Y + 5f, foot.Z);
        for (int l = 0; l < 6; l++)
        {
            b.At(crown, new Vector3(-25f, l * 60f + seed * 7f, 0), Vector3.One, SeeSawPalette.Palm);
            b.AddFlag(2.4f, 0.7f, 4, 0.2f);
        }
        b.At(crown + new Vector3(0, -0.2f, 0), Vector3.Zero, Vector3.One, SeeSawPalette.Palm);
        b.AddIcoSphere(0.5f, 0);
    }
}
