/*
 * Builds the jump club's backdrop as three meshes: the lagoon with the banded pillar, the islets
 * and the balloons. Each gets its own MeshBuilder, in which At places and colours the shape added
 * next, and goes to CourseKit.Scenery with the caller's material. The water height, -24, is
 * written out for both sea and islets, so the two must change together.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.JumpClub;

public static partial class JumpClubScene
{
    /// <summary>The lagoon far below, sandy islets with palms round it and a ring of balloons at the floor's height.</summary>
    static void Decor(Scene scene, Material material)
    {
        var sea = new MeshBuilder();
        sea.At(Matrix4x4.CreateTranslation(0f, -24f, 0f), JumpClubPalette.Sea);
        sea.AddPlane(400f, 400f, 4, 4);
        sea.At(Matrix4x4.CreateTranslation(0f, -14.5f, 0f), JumpClubPalette.Pillar);
        // Centred at -14.5 and 19 tall, the pillar spans from the water at -24 up to -5.
        sea.AddCylinder(PlatformRadius * 0.35f, 19f, 20, caps: false);
        for (int band = 0; band < 3; band++)
        {
            sea.At(Matrix4x4.CreateTranslation(0f, -8f - band * 5f, 0f), JumpClubPalette.PillarBand);
            // The extra 0.05 of radius keeps the bands outside the pillar's surface, where they
            // would otherwise flicker.
            sea.AddCylinder(PlatformRadius * 0.35f + 0.05f, 0.8f, 20, caps: false);
        }
        CourseKit.Scenery(scene, material, "Lagoon", Vector3.Zero, sea);

        var islands = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            float t = i * MathF.Tau / 10f + 0.3f;
            // Repeatable scatter: radii run 42, 54, 66, 48, 60, then repeat.
            float r = 42f + (i * 7 % 5) * 6f;
            var c = new Vector3(MathF.Cos(t) * r, -24f, MathF.Sin(t) * r);
            float size = 4f + (i % 3) * 1.5f;
            islands.At(Matrix4x4.CreateTranslation(c + new Vector3(0f, 0.6f, 0f)), JumpClubPalette.Island);
            islands.AddFrustum(size, size * 0.8f, 1.2f, 10);
            islands.At(Matrix4x4.CreateTranslation(c + new Vector3(0f, 1.3f, 0f)), JumpClubPalette.Grass);
            islands.AddFrustum(size * 0.6f, size * 0.3f, 0.5f, 8);
            for (int s = 0; s < 4; s++)
            {
                // Each piece shifts 0.05 sideways, so the trunk leans toward the crown at 0.2.
                islands.At(Matrix4x4.CreateTranslation(c + new Vector3(0.05f * s, 2f + s * 1.1f, 0f)), JumpClubPalette.Trunk);
                islands.AddFrustum(0.35f - s * 0.04f, 0.3f - s * 0.04f, 1.15f, 5, caps: false);
            }
            for (int l = 0; l < 5; l++)
            {
                islands.At(c + new Vector3(0.2f, 6.4f, 0f), new Vector3(-25f, l * 72f + i * 11f, 0f), Vector3.One, JumpClubPalette.Grass);
                islands.AddFlag(2.6f, 0.8f, 3, 0.2f);
            }
        }
        CourseKit.Scenery(scene, material, "Islands", Vector3.Zero, islands);

        var balloons = new MeshBuilder();
        for (int i = 0; i < 16; i++)
        {
            float t = i * MathF.Tau / 16f;
            float r = PlatformRadius + 7f + (i % 2) * 3f;
            var p = new Vector3(MathF.Cos(t) * r, 3f + (i * 5 % 4) * 1.2f, MathF.Sin(t) * r);
            // Scale comes before translation; the other way round would also stretch the balloon's
            // height above zero, such as 3 to 3.6.
            balloons.At(Matrix4x4.CreateScale(1f, 1.2f, 1f) * Matrix4x4.CreateTranslation(p), JumpClubPalette.Balloons[i % JumpClubPalette.Balloons.Length]);
            balloons.AddIcoSphere(1f, 1);
            // The string's top ends 1.1 below the centre, just inside the balloon's lower tip at
            // 1.2, so they join.
            balloons.At(Matrix4x4.CreateTranslation(p - new Vector3(0f, 2.6f, 0f)), Color.White);
            balloons.AddCylinder(0.03f, 3f, 4, caps: false);
        }
        CourseKit.Scenery(scene, material, "Balloons", Vector3.Zero, balloons);
    }
}
