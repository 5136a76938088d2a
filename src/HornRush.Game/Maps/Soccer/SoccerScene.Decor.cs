/*
 * Builds the scenery round the pitch as two meshes, one for the ground and one for the stands,
 * crowd and flags. In each, At sets the placement and colour for the shape added next, so the two
 * calls must stay paired and in that order. Each finished builder then goes to CourseKit.Scenery
 * with the shared material. Sizes derive from the pitch constants, so the decor follows when those
 * change.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.Soccer;

public static partial class SoccerScene
{
    static readonly Color[] CrowdColors =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#3DDC97"),
        Color.FromHex("#FF9A2E"), Color.FromHex("#FFFFFF"),
    ];

    /// <summary>The ground round the stadium, stepped stands with a crowd along the long sides, and team flags.</summary>
    static void Decor(Scene scene, Material material)
    {
        var g = new MeshBuilder();
        // Ground pieces leave the pits open.
        float pitZ = HalfLength + PitDepth + 1f;
        // Four big slabs frame the arena: two beyond the pits' far edge at pitZ, two along the
        // sides from HalfWidth + 1 outward.
        Ground(g, new Vector3(0f, 0f, pitZ + 60f), 240f, 120f);
        Ground(g, new Vector3(0f, 0f, -pitZ - 60f), 240f, 120f);
        Ground(g, new Vector3(-HalfWidth - 1f - 60f, 0f, 0f), 120f, pitZ * 2f);
        Ground(g, new Vector3(HalfWidth + 1f + 60f, 0f, 0f), 120f, pitZ * 2f);
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Fills the four corners beside the goals, from GoalHalfWidth + 1 to HalfWidth + 1
                // across, so only the strip behind each goal mouth stays open.
                float w = HalfWidth + 1f - (GoalHalfWidth + 1f);
                Ground(g, new Vector3(s * (GoalHalfWidth + 1f + w * 0.5f), 0f, e * (HalfLength + 1f + (pitZ - HalfLength - 1f) * 0.5f)), w, pitZ - HalfLength - 1f);
            }
        CourseKit.Scenery(scene, material, "Ground", Vector3.Zero, g);

        var stands = new MeshBuilder();
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int step = 0; step < 4; step++)
            {
                float x = s * (HalfWidth + 5f + step * 2.5f);
                // The centre is half the box height, which keeps every step standing on y = 0:
                // step 3 is 8.4 high, centred at 4.2.
                stands.At(Matrix4x4.CreateTranslation(x, 0.6f + step * 1.2f, 0f), step % 2 == 0 ? SoccerPalette.Stand : SoccerPalette.StandTop);
                stands.AddBox(new Vector3(2.5f, 1.2f + step * 2.4f, HalfLength * 2f));
                for (int k = 0; k < 22; k++)
                {
                    // Dividing by 21 spreads 22 spectators from end to end; the 0.6 shift on
                    // alternate ones staggers neighbouring rows.
                    float z = -HalfLength + 1.5f + k * (HalfLength * 2f - 3f) / 21f + ((step + k) % 2) * 0.6f;
                    // A fixed pattern instead of random colours: k = 2, step = 1 on the +x side
                    // gives 12 % 7 = 5.
                    var c = CrowdColors[(k * 3 + step * 5 + (s > 0 ? 1 : 0)) % CrowdColors.Length];
                    stands.At(new Vector3(x, 1.2f + step * 2.4f + 0.7f, z), Vector3.Zero, Vector3.One, c);
                    stands.AddIcoSphere(0.55f, 0);
                }
            }
        }
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Blue marks the negative z end, the one team 0 defends.
            var team = e < 0f ? SoccerPalette.Blue : SoccerPalette.Orange;
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var foot = new Vector3(s * (HalfWidth + 1.5f), 0f, e * (HalfLength + 1.5f));
                stands.At(foot + new Vector3(0f, 3f, 0f), Vector3.Zero, Vector3.One, SoccerPalette.Net);
                stands.AddCylinder(0.12f, 6f, 8);
                // The half turn on the +x side makes the flags of the two sides fly in opposite
                // directions.
                stands.At(foot + new Vector3(0.05f, 5.3f, 0f), new Vector3(0f, s < 0 ? 0f : 180f, 0f), Vector3.One, team);
                stands.AddFlag(2.2f, 1.3f, 6, 0.18f);
            }
        }
        CourseKit.Scenery(scene, material, "Stands", Vector3.Zero, stands);
    }

    static void Ground(MeshBuilder b, Vector3 centre, float width, float depth)
    {
        b.At(Matrix4x4.CreateTranslation(centre + new Vector3(0f, -0.02f, 0f)), SoccerPalette.Ground);
        b.AddPlane(width, depth);
    }
}
