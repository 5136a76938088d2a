/*
 * Builds the backdrop of the hexagon map as three meshes, for sea, pylons and islands, each filled
 * by its own MeshBuilder and handed to CourseKit.Scenery with one shared material. Within a
 * builder, At sets the place and colour for the shape added next, so the two calls must stay
 * paired. Heights count up from WaterY, and placement uses loop indices instead of random numbers,
 * so the layout is the same on each build.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.Hexagon;

public static partial class HexagonScene
{
    /// <summary>The sea far below, striped pylons round the floors, and rock islands with palms on the horizon.</summary>
    static void Decor(Scene scene)
    {
        var material = new Material("hexagon decor") { RimStrength = 0.35f };
        var sea = new MeshBuilder();
        sea.At(Matrix4x4.CreateTranslation(0, WaterY, 0), HexagonPalette.Sea);
        sea.AddPlane(900, 900, 4, 4);
        // A pale ring of foam under the floors marks where the fallers land.
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24f;
            // Raised 0.05 so the foam does not flicker against the sea plane. Strips sit 15
            // degrees apart, about 7.85 units of arc at radius 30, so a length of 8 just closes
            // the ring.
            sea.At(new Vector3(MathF.Cos(a) * 30f, WaterY + 0.05f, MathF.Sin(a) * 30f), new Vector3(0, -a * 180f / MathF.PI, 0), Vector3.One,
                HexagonPalette.SeaFoam);
            sea.AddPlane(1.2f, 8f);
        }
        CourseKit.Scenery(scene, material, "Sea", Vector3.Zero, sea);

        var pylons = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 6f;
            var foot = new Vector3(MathF.Cos(a) * 72f, 0f, MathF.Sin(a) * 72f);
            for (int s = 0; s < 14; s++)
            {
                // Fourteen 9-unit segments run from the water at -118 up to 8, above the start
                // area at 0.
                float y0 = WaterY + s * 9f;
                pylons.At(Matrix4x4.CreateTranslation(foot.X, y0 + 4.5f, foot.Z), s % 2 == 0 ? HexagonPalette.Pylon : HexagonPalette.PylonStripe);
                // Only the top segment needs caps; the other ends are hidden by their neighbours.
                pylons.AddCylinder(1.1f, 9f, 10, caps: s == 13);
            }
            pylons.At(Matrix4x4.CreateTranslation(foot.X, WaterY + 14 * 9f + 1.2f, foot.Z), HexagonPalette.Floors[i % HexagonPalette.Floors.Length]);
            pylons.AddIcoSphere(1.8f, 1);
        }
        CourseKit.Scenery(scene, material, "Pylons", Vector3.Zero, pylons);

        var islands = new MeshBuilder();
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f + 0.2f;
            // The remainders scatter the islands repeatably: distances run 120, 148, 176, 134, 162
            // and then repeat.
            float d = 120f + (i * 37 % 5) * 14f;
            var c = new Vector3(MathF.Cos(a) * d, WaterY, MathF.Sin(a) * d);
            float h = 14f + (i * 13 % 4) * 7f, r = 9f + (i % 3) * 3f;
            islands.At(Matrix4x4.CreateTranslation(c.X, WaterY + h * 0.5f, c.Z), HexagonPalette.Rock);
            islands.AddFrustum(r, r * 0.55f, h, 8, caps: false);
            islands.At(Matrix4x4.CreateTranslation(c.X, WaterY + h + 0.4f, c.Z), HexagonPalette.Sand);
            // Slightly wider than the rock's top (0.6 against 0.55 of r), so it covers the
            // uncapped frustum.
            islands.AddCylinder(r * 0.6f, 0.8f, 8);
            Palm(islands, new Vector3(c.X, WaterY + h + 0.8f, c.Z), i);
        }
        CourseKit.Scenery(scene, material, "Islands", Vector3.Zero, islands);
    }

    /// <summary>
    /// The seed only turns the crown, 11 degrees per step, so neighbouring palms differ. Trunk
    /// pieces are 1.75 tall but 1.7 apart, which overlaps them and leaves no gap.
    /// </summary>
    static void Palm(MeshBuilder b, Vector3 foot, int seed)
    {
        for (int s = 0; s < 4; s++)
        {
            b.At(new Vector3(foot.X, foot.Y + 0.9f + s * 1.7f, foot.Z), Vector3.Zero, Vector3.One, HexagonPalette.Trunk);
            b.AddFrustum(0.55f - s * 0.06f, 0.5f - s * 0.06f, 1.75f, 5, caps: false);
        }
        var crown = new Vector3(foot.X, foot.Y + 7.4f, foot.Z);
        for (int l = 0; l < 5; l++)
        {
            b.At(crown, new Vector3(-25f, l * 72f + seed * 11f, 0), new Vector3(2f, 2f, 2f), HexagonPalette.Palm);
            b.AddFlag(2.4f, 0.7f, 3, 0.2f);
        }
    }
}
