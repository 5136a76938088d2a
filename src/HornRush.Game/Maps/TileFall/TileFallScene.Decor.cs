/*
 * Builds the scenery as three meshes, each gathered in one builder and placed at the origin, so
 * positions given to At are course coordinates. Each At sets the place and colour for the shape
 * added after it. It needs the finish line's z, which sets where the valley, far rails and pillars
 * go.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.TileFall;

public static partial class TileFallScene
{
    /// <summary>A teal valley far below, candy rails along the start and finish decks, and grassy rock pillars either side.</summary>
    static void Decor(Scene scene, Material material, float finishZ)
    {
        var valley = new MeshBuilder();
        valley.At(Matrix4x4.CreateTranslation(0f, -60f, finishZ * 0.5f), TileFallPalette.Valley);
        valley.AddPlane(700f, 700f, 4, 4);
        CourseKit.Scenery(scene, material, "Valley", Vector3.Zero, valley);

        var rails = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var (z0, z1) in (ReadOnlySpan<(float, float)>)[(0f, StartDepth), (finishZ - 3f, finishZ + 13f)])
            {
                // The 14-unit start deck gets five posts a side, at z 1, 4, 7, 10 and 13.
                for (float z = z0 + 1f; z <= z1 - 0.5f; z += 3f)
                {
                    rails.At(Matrix4x4.CreateTranslation(side * 12.6f, Top + 0.5f, z), TileFallPalette.Post);
                    rails.AddCylinder(0.22f, 1f, 8);
                }
                rails.At(Matrix4x4.CreateTranslation(side * 12.6f, Top + 1.05f, (z0 + z1) * 0.5f), TileFallPalette.Rail);
                rails.AddBox(new Vector3(0.3f, 0.25f, z1 - z0 - 0.6f));
            }
        }
        CourseKit.Scenery(scene, material, "Rails", Vector3.Zero, rails);

        var pillars = new MeshBuilder();
        for (int i = 0; i < 18; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Integer remainders scatter the pillars identically on every build; x runs 22 to 40
            // units out, i = 1 giving 31.
            float x = side * (22f + (i * 17 % 7) * 3f);
            float z = -4f + i * (finishZ + 24f) / 18f;
            float top = -6f - (i * 7 % 5) * 2f, r = 3f + (i % 3);
            // Centred halfway between valley floor and top: a top of -10 gives centre -35 and
            // height 50, so the foot meets y -60.
            pillars.At(Matrix4x4.CreateTranslation(x, (top - 60f) * 0.5f, z), TileFallPalette.Rock);
            pillars.AddFrustum(r * 0.7f, r, top + 60f, 9, caps: false);
            pillars.At(Matrix4x4.CreateTranslation(x, top + 0.3f, z), TileFallPalette.Grass);
            // Wider than the rock by 0.4, this slab hides the frustum's open upper end.
            pillars.AddCylinder(r + 0.4f, 0.6f, 10);
        }
        CourseKit.Scenery(scene, material, "Pillars", Vector3.Zero, pillars);
    }
}
