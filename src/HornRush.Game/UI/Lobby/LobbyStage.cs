/*
 * Builds the lobby's scenery from simple meshes, with no model files. Build makes the stage, then
 * one object per event under a common holder, each with a LobbyBackdrop for its sky and pieces
 * added by Meadow, Winter or Spooky. Nearly every piece goes through Static, which makes the
 * object, runs a callback that adds shapes to a MeshBuilder, and sets the resulting mesh.
 * Positions come from the loop index and not from random numbers, so the scene looks the same each
 * time.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.UI.Lobby;

/// <summary>The lobby's 3D set: a round candy stage and, around it, the backdrop of the current event.</summary>
public static class LobbyStage
{
    /// <summary>
    /// The balloons step through these and wrap round, so the sixth balloon has the first colour
    /// again.
    /// </summary>
    static readonly Color[] Candy =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"),
    ];

    /// <summary>The stage, and under "Backgrounds" one set per event (0 the sunny meadow, 1 a snowy winter, 2 a pumpkin
    /// night); the lobby shows the one its event asks for.</summary>
    public static Transform Build(Scene scene, Material toon)
    {
        Static(scene, null, "Stage", toon, new Vector3(0.9f, 0.02f, 0), b =>
        {
            b.Color = Color.FromHex("#FF6F9F");
            b.AddCylinder(1.6f, 0.3f, 40);
            // At sets place, rotation, scale and colour for the shapes added after it, so it has
            // to come before the cylinder it is meant for.
            b.At(new Vector3(0, 0.17f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFC93C"));
            b.AddCylinder(1.25f, 0.06f, 40);
        });
        var holder = scene.CreateGameObject("Backgrounds").Transform;
        // The order of these three calls is the order of the holder's children, and so the event
        // number: 0, 1, 2. A new set belongs at the end.
        Meadow(Backdrop(scene, holder, "Meadow", "#5DB8FF", "#FFE3F1"), toon);
        Winter(Backdrop(scene, holder, "Winter", "#7FB6E8", "#F2F7FF"), toon);
        Spooky(Backdrop(scene, holder, "Pumpkin Night", "#2B1850", "#FF9A4D"), toon);
        return holder;
    }

    static GameObject Backdrop(Scene scene, Transform holder, string name, string top, string horizon)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.SetParent(holder, false);
        var backdrop = go.AddComponent<LobbyBackdrop>();
        // The colours only wait on the component; they reach the scene's lighting through its
        // Apply, which OnEnable calls.
        backdrop.skyTop = Color.FromHex(top);
        backdrop.skyHorizon = Color.FromHex(horizon);
        return go;
    }

    static void Meadow(GameObject set, Material toon)
    {
        Ground(set, toon, "#6CC489");
        Hills(set, toon, "#4FB878", "#7ACB95");
        for (int i = 0; i < 6; i++)
        {
            // The remainders break up an even row. Balloon 4 gets x = -4.5 + 7.6 = 3.1, y = 3.2 +
            // 2 * 0.6 = 4.4 and z = 6 + 1.5 = 7.5.
            var pos = new Vector3(-4.5f + i * 1.9f + (i % 2) * 0.3f, 3.2f + (i * 5 % 3) * 0.6f, 6f + (i % 3) * 1.5f);
            var color = Candy[i % Candy.Length];
            Static(set.Scene, set, $"Balloon {i}", toon, pos, b =>
            {
                b.Color = color;
                b.AddSphere(0.55f, 10, 14);
                // Everything after this belongs to the thin string, moved down below the balloon.
                b.At(new Vector3(0, -1.4f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F4F4F4"));
                b.AddCylinder(0.02f, 1.8f, 4);
            });
        }
    }

    static void Winter(GameObject set, Material toon)
    {
        Ground(set, toon, "#F4F8FF");
        Hills(set, toon, "#DCE9F7", "#FFFFFF");
        // Snowy pines around the stage, a snowman, and fat snowflakes hanging in the air.
        for (int i = 0; i < 7; i++)
        {
            // Even pines stand left and odd ones right, which keeps the middle free for the stage.
            // Pine 2 gets x = -(3.6 + 3.4) = -7, z = 7.6 and h = 2.2 + 2 * 0.5 = 3.2.
            float side = i % 2 == 0 ? -1f : 1f;
            var pos = new Vector3(side * (3.6f + (i % 3) * 1.7f), 0f, 5f + i * 1.3f);
            float h = 2.2f + (i * 7 % 3) * 0.5f;
            Static(set.Scene, set, $"Pine {i}", toon, pos, b =>
            {
                b.Color = Color.FromHex("#7A4B2A");
                b.AddCylinder(0.16f, 0.6f, 6);
                for (int tier = 0; tier < 3; tier++)
                {
                    // Each tier sits higher and is a quarter smaller than the full size: scales 1,
                    // 0.75 and 0.5. For h = 3.2 the heights are 0.5, 1.33 and 2.16, and only the
                    // top tier is snowy.
                    b.At(new Vector3(0, 0.5f + tier * h * 0.26f, 0), Vector3.Zero, Vector3.One * (1f - tier * 0.25f), tier == 2 ? Color.FromHex("#E8F4FF") : Color.FromHex("#2E9E5B"));
                    b.AddCone(0.95f, h * 0.45f, 10);
                }
            });
        }
        Static(set.Scene, set, "Snowman", toon, new Vector3(-2.6f, 0f, 2.6f), b =>
        {
            b.Color = Color.White;
            b.At(new Vector3(0, 0.5f, 0), Vector3.Zero, Vector3.One, Color.White);
            b.AddSphere(0.55f, 10, 14);
            b.At(new Vector3(0, 1.3f, 0), Vector3.Zero, Vector3.One, Color.White);
            b.AddSphere(0.38f, 10, 14);
            // The quarter turn about X lays the cone along Z, so the nose sticks out of the face
            // on the negative Z side.
            b.At(new Vector3(0, 1.32f, -0.42f), new Vector3(-90, 0, 0), Vector3.One, Color.FromHex("#FF8A3D"));
            b.AddCone(0.07f, 0.3f, 8);
            b.At(new Vector3(0, 1.66f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#E23D5B"));
            b.AddCylinder(0.26f, 0.3f, 14);
        });
        for (int i = 0; i < 14; i++)
        {
            // Multiplying before the remainder scatters neighbours. Flake 1 has remainders 4, 3
            // and 3, which gives (-1.2, 4.05, 6.9). The x values repeat after 11 flakes and the y
            // values after 5, so none of the 14 share a spot.
            var pos = new Vector3(-5f + (i * 37 % 11) * 0.95f, 2.4f + (i * 13 % 5) * 0.55f, 4.5f + (i * 17 % 7) * 0.8f);
            Static(set.Scene, set, $"Snowflake {i}", toon, pos, b => { b.Color = Color.White; b.AddSphere(0.09f, 5, 7); });
        }
    }

    static void Spooky(GameObject set, Material toon)
    {
        Ground(set, toon, "#4B3A63");
        Hills(set, toon, "#35284A", "#5A4676");
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate as with the pines, but closer in. Pumpkin 2 gets x = -(2.8 + 2.8) =
            // -5.6, z = 5.2 and r = 0.35 + 0.12 = 0.47.
            var pos = new Vector3(side * (2.8f + (i % 3) * 1.4f), 0f, 3f + i * 1.1f);
            float r = 0.35f + (i * 5 % 3) * 0.12f;
            Static(set.Scene, set, $"Pumpkin {i}", toon, pos, b =>
            {
                // The body is squashed to 0.85 of its height and centred at 0.8 r, so it dips
                // slightly into the ground and does not hover.
                b.At(new Vector3(0, r * 0.8f, 0), Vector3.Zero, new Vector3(1.2f, 0.85f, 1.2f), Color.FromHex("#FF8A1F"));
                b.AddSphere(r, 10, 14);
                b.At(new Vector3(0, r * 1.55f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#3E7D2C"));
                b.AddCylinder(0.05f, 0.18f, 6);
            });
        }
        for (int i = 0; i < 5; i++)
        {
            var pos = new Vector3(-4.4f + i * 2.2f, 3.4f + (i % 2) * 0.7f, 6.5f + (i % 3));
            Static(set.Scene, set, $"Ghost {i}", toon, pos, b =>
            {
                b.Color = Color.FromHex("#F4F0FF");
                b.AddSphere(0.42f, 10, 14);
                b.At(new Vector3(0, -0.42f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F4F0FF"));
                b.AddCylinder(0.42f, 0.45f, 14);
                // The eyes' centres lie about 0.39 from the head's centre, inside its radius of
                // 0.42, so with a radius of 0.07 they show as bumps on the negative Z side.
                b.At(new Vector3(-0.14f, 0.06f, -0.36f), Vector3.Zero, Vector3.One, Color.FromHex("#1B1440"));
                b.AddSphere(0.07f, 5, 7);
                b.At(new Vector3(0.14f, 0.06f, -0.36f), Vector3.Zero, Vector3.One, Color.FromHex("#1B1440"));
                b.AddSphere(0.07f, 5, 7);
            });
        }
    }

    static void Ground(GameObject set, Material toon, string colour) =>
        Static(set.Scene, set, "Ground", toon, Vector3.Zero, b => { b.Color = Color.FromHex(colour); b.AddPlane(160, 160, 6, 6); });

    static void Hills(GameObject set, Material toon, string a, string b2)
    {
        for (int i = 0; i < 9; i++)
        {
            // Nine angles in radians from -1.2 to 1.2 spread the hills on an arc of radius 40;
            // hill 4 has angle 0 and stands straight ahead at (0, -5, 40).
            float a0 = -1.2f + i * 0.3f;
            var pos = new Vector3(MathF.Sin(a0) * 40f, -5f, MathF.Cos(a0) * 40f);
            // Sizes run from 8 to 14. As the centres are 5 below the ground, even the smallest
            // dome rises 3 above it.
            float size = 8f + (i * 7 % 4) * 2f;
            var colour = Color.FromHex(i % 2 == 0 ? a : b2);
            Static(set.Scene, set, $"Hill {i}", toon, pos, b => { b.Color = colour; b.AddSphere(size, 10, 16); });
        }
    }

    /// <summary>A soft dark disc under the showcased character (hidden when a match starts).</summary>
    public static GameObject Shadow(Scene scene, Material toon, Vector3 at)
    {
        var go = scene.CreateGameObject("Showcase Shadow");
        // Raised slightly so that the disc does not coincide with the surface it lies on.
        go.Transform.Position = at + new Vector3(0, 0.06f, 0);
        var mat = new Material("shadow", new Color(0.1f, 0.05f, 0.2f, 0.25f)) { Transparent = true, Unlit = true };
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(0.75f, 0.01f, 28);
        // Built without Static, because it needs its own see-through, unlit material and is not
        // marked as static.
        go.AddComponent<MeshRenderer>().Set(b.Build("showcase shadow"), mat);
        return go;
    }

    static void Static(Scene scene, GameObject? parent, string name, Material mat, Vector3 pos, Action<MeshBuilder> shape)
    {
        var go = scene.CreateGameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = pos;
        var b = new MeshBuilder();
        // Runs at once, before the mesh is built, so the callbacks see the loop values of their
        // own pass. Shapes are placed relative to pos.
        shape(b);
        go.AddComponent<MeshRenderer>().Set(b.Build(name), mat, isStatic: true);
    }
}
