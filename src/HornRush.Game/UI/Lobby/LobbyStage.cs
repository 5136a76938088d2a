using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.UI.Lobby;

/// <summary>The lobby's 3D set: a round candy stage, soft hills and balloons around it.</summary>
public static class LobbyStage
{
    static readonly Color[] Candy =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"),
    ];

    public static void Build(Scene scene, Material toon)
    {
        Static(scene, "Ground", toon, Vector3.Zero, b => { b.Color = Color.FromHex("#6CC489"); b.AddPlane(160, 160, 6, 6); });
        Static(scene, "Stage", toon, new Vector3(0.9f, 0.02f, 0), b =>
        {
            b.Color = Color.FromHex("#FF6F9F");
            b.AddCylinder(1.6f, 0.3f, 40);
            b.At(new Vector3(0, 0.17f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFC93C"));
            b.AddCylinder(1.25f, 0.06f, 40);
        });
        for (int i = 0; i < 9; i++)
        {
            float a = -1.2f + i * 0.3f;
            var pos = new Vector3(MathF.Sin(a) * 40f, -5f, MathF.Cos(a) * 40f);
            float size = 8f + (i * 7 % 4) * 2f;
            Static(scene, $"Hill {i}", toon, pos, b => { b.Color = i % 2 == 0 ? Color.FromHex("#4FB878") : Color.FromHex("#7ACB95"); b.AddSphere(size, 10, 16); });
        }
        for (int i = 0; i < 6; i++)
        {
            var pos = new Vector3(-4.5f + i * 1.9f + (i % 2) * 0.3f, 3.2f + (i * 5 % 3) * 0.6f, 6f + (i % 3) * 1.5f);
            var color = Candy[i % Candy.Length];
            Static(scene, $"Balloon {i}", toon, pos, b =>
            {
                b.Color = color;
                b.AddSphere(0.55f, 10, 14);
                b.At(new Vector3(0, -1.4f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F4F4F4"));
                b.AddCylinder(0.02f, 1.8f, 4);
            });
        }
    }

    /// <summary>A soft dark disc under the showcased character (hidden when a match starts).</summary>
    public static GameObject Shadow(Scene scene, Material toon, Vector3 at)
    {
        var go = scene.CreateGameObject("Showcase Shadow");
        go.Transform.Position = at + new Vector3(0, 0.06f, 0);
        var mat = new Material("shadow", new Color(0.1f, 0.05f, 0.2f, 0.25f)) { Transparent = true, Unlit = true };
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(0.75f, 0.01f, 28);
        go.AddComponent<MeshRenderer>().Set(b.Build("showcase shadow"), mat);
        return go;
    }

    static void Static(Scene scene, string name, Material mat, Vector3 pos, Action<MeshBuilder> shape)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = pos;
        var b = new MeshBuilder();
        shape(b);
        go.AddComponent<MeshRenderer>().Set(b.Build(name), mat, isStatic: true);
    }
}
