/*
 * Builds the backdrop outside the court wall as three merged meshes, for meadow, towers and
 * hedges, each handed to CourseKit.Scenery once filled. Every At call sets the transform and
 * colour for the shape added after it, so the two must stay paired. Distances grow from
 * CourtRadius, so the backdrop moves out with the court.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.CrownSteal;

public static partial class CrownStealScene
{
    /// <summary>Round towers with pointed roofs and pennants outside the wall, hedges between them, a wide meadow beyond.</summary>
    static void Decor(Scene scene, Material material)
    {
        var meadow = new MeshBuilder();
        meadow.At(Matrix4x4.CreateTranslation(0f, -1.2f, 0f), CrownStealPalette.Plain);
        meadow.AddPlane(420f, 420f, 2, 2);
        CourseKit.Scenery(scene, material, "Meadow", Vector3.Zero, meadow);

        var towers = new MeshBuilder();
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / count;
            var foot = new Vector3(MathF.Cos(a) * (CourtRadius + 4.5f), -1.2f, MathF.Sin(a) * (CourtRadius + 4.5f));
            float h = 9f + (i % 3) * 2f;
            towers.At(Matrix4x4.CreateTranslation(foot + new Vector3(0f, h * 0.5f, 0f)), CrownStealPalette.Tower);
            towers.AddCylinder(2.6f, h, 14, caps: false);
            towers.At(Matrix4x4.CreateTranslation(foot + new Vector3(0f, h + 0.3f, 0f)), CrownStealPalette.WallTop);
            towers.AddCylinder(3f, 0.6f, 14);
            // Parts stack by their centres: the collar fills h to h + 0.6, this 4-unit cone h +
            // 0.6 to h + 4.6, and the pole starts at h + 4.5 to leave no gap.
            towers.At(Matrix4x4.CreateTranslation(foot + new Vector3(0f, h + 2.6f, 0f)), CrownStealPalette.Roof);
            towers.AddCone(3.1f, 4f, 14);
            towers.At(Matrix4x4.CreateTranslation(foot + new Vector3(0f, h + 5.3f, 0f)), Color.White);
            towers.AddCylinder(0.08f, 1.6f, 5);
            towers.At(foot + new Vector3(0.05f, h + 5.7f, 0f), new Vector3(0f, -a * 180f / MathF.PI, 0f), Vector3.One,
                CrownStealPalette.Flags[i % CrownStealPalette.Flags.Length]);
            towers.AddFlag(1.6f, 0.9f, 5, 0.15f);
            // A window slit facing the court.
            var inward = -Vector3.Normalize(foot with { Y = 0f });
            // The box is 0.7 wide in both X and Z, so it needs no turning; centred 2.55 out, it
            // pokes through the 2.6 radius wall.
            towers.At(Matrix4x4.CreateTranslation(foot + inward * 2.55f + new Vector3(0f, h * 0.6f, 0f)), CrownStealPalette.Roof);
            towers.AddRoundedBox(new Vector3(0.7f, 1.6f, 0.7f), 0.2f, 1);
        }
        CourseKit.Scenery(scene, material, "Towers", Vector3.Zero, towers);

        var hedges = new MeshBuilder();
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.Tau / 40f;
            // The term i * 7 % 5 runs 0, 2, 4, 1, 3 and repeats, scattering the bushes between 42
            // and 46 units without random numbers.
            float r = CourtRadius + 9f + (i * 7 % 5);
            hedges.At(Matrix4x4.CreateTranslation(MathF.Cos(a) * r, -0.2f, MathF.Sin(a) * r), CrownStealPalette.Hedge);
            hedges.AddIcoSphere(1.6f + (i % 3) * 0.4f, 1);
        }
        CourseKit.Scenery(scene, material, "Hedges", Vector3.Zero, hedges);
    }
}
