using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown: a gold band with five spikes tipped with balls, a ruby and sapphires round the band.</summary>
/// <remarks>One mesh shared by every crown; each crown is one small draw. Main thread.</remarks>
public static class CrownModel
{
    /// <summary>A new crown object with its <see cref="Crown"/>, not yet worn.</summary>
    public static Crown Create(Scene scene)
    {
        var go = scene.CreateGameObject("Crown");
        var shared = scene.GetService(_ => new Shared());
        go.AddComponent<MeshRenderer>().Set(shared.Mesh, shared.Material);
        return go.AddComponent<Crown>();
    }

    /// <summary>The crown's mesh, about 0.8 across and 0.6 high, its base on the origin.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.At(Matrix4x4.CreateTranslation(0f, 0.14f, 0f), CrownStealPalette.Gold);
        b.AddFrustum(0.36f, 0.42f, 0.28f, 14, caps: true);
        b.At(Matrix4x4.CreateTranslation(0f, 0.02f, 0f), CrownStealPalette.GoldDark);
        b.AddTorus(0.37f, 0.05f, 14, 5);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Cos(a) * 0.36f, 0.28f, MathF.Sin(a) * 0.36f);
            b.At(Matrix4x4.CreateRotationZ(0f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.13f, 0f)), CrownStealPalette.Gold);
            b.AddCone(0.12f, 0.26f, 6);
            b.At(Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.42f, 0f)), CrownStealPalette.GoldDark);
            b.AddIcoSphere(0.06f, 0);
            float g = a + MathF.Tau / 10f;
            b.At(Matrix4x4.CreateTranslation(new Vector3(MathF.Cos(g) * 0.41f, 0.15f, MathF.Sin(g) * 0.41f)),
                i == 0 ? CrownStealPalette.Ruby : CrownStealPalette.Sapphire);
            b.AddIcoSphere(0.07f, 0);
        }
        // Built at full size for easy numbers, worn at three quarters: a crown as wide as the head hides the face.
        var small = new MeshBuilder();
        small.At(Matrix4x4.CreateScale(0.75f), Engine.Rendering.Color.White);
        small.Append(b.Build("crown parts"));
        return small.Build("crown");
    }

    sealed class Shared
    {
        public readonly Mesh Mesh = Build();
        public readonly Material Material = new("crown") { RimStrength = 0.6f };
    }
}
