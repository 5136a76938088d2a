/*
 * Lays the scenery round the lanes, placed by Width and finishZ so that it follows the track's
 * size. Each group of shapes gathers in its own MeshBuilder, where At sets place and colour for
 * the shape added next, then goes to CourseKit.Scenery. Variation comes from remainders of the
 * loop index, not a random source, so every build looks the same.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.StatuesGame;

public static partial class StatuesGameScene
{
    /// <summary>The meadow round the track: grass, round trees in rows along both sides, flower beds and hills behind the bear.</summary>
    static void Decor(Scene scene, Material material, float finishZ)
    {
        var ground = new MeshBuilder();
        ground.At(Matrix4x4.CreateTranslation(0f, -0.7f, finishZ * 0.5f), StatuesPalette.Grass);
        ground.AddPlane(600f, 600f, 4, 4);
        // The seams show a dark groove between the lane pieces.
        ground.At(Matrix4x4.CreateTranslation(0f, -0.65f, finishZ * 0.5f), StatuesPalette.Seam);
        // At -0.65 it lies just over the grass but inside the lane boxes, which span -1 to 0, so
        // only the gaps reveal it.
        ground.AddPlane(Width, finishZ, 1, 1);
        CourseKit.Scenery(scene, material, "Meadow", Vector3.Zero, ground);

        var trees = new MeshBuilder();
        // A finishZ of 140 gives 22 rows, from z -10 to 179.
        int rows = (int)((finishZ + 60f) / 9f);
        for (int i = 0; i < rows; i++)
        {
            float z = -10f + i * 9f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The remainder runs 0 to 4, so inner trunks stand 28 to 33.2 from the centre
                // line, outside the curbs.
                float x = side * (Width * 0.5f + 6f + (i * 7 % 5) * 1.3f);
                Tree(trees, new Vector3(x, -0.7f, z + side * 2f), 1f + (i * 13 % 4) * 0.18f, i % 2 == 0);
                Tree(trees, new Vector3(x + side * 11f, -0.7f, z + 4f), 1.3f + (i * 5 % 3) * 0.2f, i % 2 == 1);
            }
        }
        CourseKit.Scenery(scene, material, "Trees", Vector3.Zero, trees);

        var flowers = new MeshBuilder();
        for (int i = 0; i < 90; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (Width * 0.5f + 2f + (i * 37 % 11) * 0.35f);
            // 53 and 97 share no factor, so no two of the 90 flowers get the same z.
            float z = (i * 53 % 97) / 97f * (finishZ + 30f);
            var c = (i % 3) switch { 0 => StatuesPalette.Flower, 1 => StatuesPalette.LaneB, _ => Color.White };
            flowers.At(new Vector3(x, -0.45f, z), Vector3.Zero, Vector3.One, c);
            flowers.AddIcoSphere(0.35f, 0);
        }
        CourseKit.Scenery(scene, material, "Flowers", Vector3.Zero, flowers);

        var hills = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            float x = -90f + i * 30f;
            hills.At(new Vector3(x, -4f, finishZ + 80f + (i % 2) * 25f), Vector3.Zero, new Vector3(1f, 0.45f, 1f),
                i % 2 == 0 ? StatuesPalette.TreeLight : StatuesPalette.Tree);
            hills.AddSphere(28f + (i % 3) * 6f, 8, 16);
        }
        CourseKit.Scenery(scene, material, "Hills", Vector3.Zero, hills);
    }

    static void Tree(MeshBuilder b, Vector3 foot, float scale, bool light)
    {
        b.At(foot + new Vector3(0f, 1.2f * scale, 0f), Vector3.Zero, Vector3.One, StatuesPalette.Trunk);
        // The uncapped top, at 2.4 * scale, is hidden in the crown, which starts at 1.6 * scale.
        b.AddCylinder(0.35f * scale, 2.4f * scale, 6, caps: false);
        b.At(foot + new Vector3(0f, 3.6f * scale, 0f), Vector3.Zero, Vector3.One, light ? StatuesPalette.TreeLight : StatuesPalette.Tree);
        b.AddIcoSphere(2f * scale, 1);
    }
}
