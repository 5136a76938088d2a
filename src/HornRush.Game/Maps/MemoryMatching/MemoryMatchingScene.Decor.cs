/*
 * Builds the backdrop as two meshes, clouds and islands, each gathered in its own MeshBuilder and
 * passed to CourseKit.Scenery once complete. At sets the placement and colour for the shapes added
 * after it, so it has to come before its Add call. Positions come from index arithmetic and a
 * fixed table, not random draws, so the layout repeats in every scene.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.MemoryMatching;

public static partial class MemoryMatchingScene
{
    /// <summary>Puffy clouds far below the grid and a few grassy islands floating round it, out of reach.</summary>
    static void Decor(Scene scene, Material material)
    {
        var clouds = new MeshBuilder();
        clouds.At(Matrix4x4.CreateTranslation(0f, -70f, 0f), MemoryMatchingPalette.Sea);
        clouds.AddPlane(500f, 500f, 2, 2);
        for (int i = 0; i < 36; i++)
        {
            // Steps of 2.399 rad, about 137.5 degrees, keep successive puffs from lining up. The
            // remainders scatter the radius within 12 to 71 and the height within -26 to -42: i =
            // 1 gives 49 and -39.
            float a = i * 2.399f;
            float r = 12f + (i * 37 % 60);
            var at = new Vector3(MathF.Cos(a) * r, -26f - (i * 13 % 17), MathF.Sin(a) * r);
            clouds.At(at, new Vector3(0f, i * 23f, 0f), new Vector3(4f + i % 3, 1.6f, 3f + i % 4), MemoryMatchingPalette.Cloud);
            clouds.AddIcoSphere(1f, 1);
            clouds.At(at + new Vector3(2.5f, 0.6f, 0.5f), Vector3.Zero, new Vector3(2.6f, 1.4f, 2.2f), MemoryMatchingPalette.Cloud);
            clouds.AddIcoSphere(1f, 1);
        }
        CourseKit.Scenery(scene, material, "CloudSea", Vector3.Zero, clouds);

        var islands = new MeshBuilder();
        ReadOnlySpan<Vector3> spots = [new(-30f, -6f, 10f), new(32f, -4f, 18f), new(-24f, -10f, 38f), new(26f, -12f, -22f), new(-34f, -8f, -18f), new(6f, -14f, 44f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            float r = 4f + i % 3;
            islands.At(Matrix4x4.CreateTranslation(s), MemoryMatchingPalette.Island);
            islands.AddCylinder(r, 1f, 12);
            // Four high and centred 2.5 down, the rock ends at -0.5, against the underside of the
            // one-unit disc.
            islands.At(Matrix4x4.CreateTranslation(s + new Vector3(0f, -2.5f, 0f)), MemoryMatchingPalette.Rock);
            islands.AddFrustum(0.4f, r * 0.95f, 4f, 12, caps: false);
            for (int t = 0; t < 3; t++)
            {
                // 2.1 rad is about a third of a turn, so three trees ring the island at half its
                // radius; adding i turns the ring from island to island.
                var tree = s + new Vector3(MathF.Cos(t * 2.1f + i) * r * 0.5f, 0.5f, MathF.Sin(t * 2.1f + i) * r * 0.5f);
                islands.At(Matrix4x4.CreateTranslation(tree + new Vector3(0f, 0.8f, 0f)), MemoryMatchingPalette.Rock);
                islands.AddCylinder(0.25f, 1.6f, 6, caps: false);
                islands.At(Matrix4x4.CreateTranslation(tree + new Vector3(0f, 2.2f, 0f)), MemoryMatchingPalette.Island);
                islands.AddIcoSphere(1.1f, 0);
            }
        }
        CourseKit.Scenery(scene, material, "Islands", Vector3.Zero, islands);
    }
}
