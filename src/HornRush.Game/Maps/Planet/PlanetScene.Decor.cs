using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.Planet;

public static partial class PlanetScene
{
    const int StarCount = 420;
    const float StarDistance = 190f;

    /// <summary>The planet, unit diameter: soft faceted meadows and lilac lowlands with pale crater rims, smooth-shaded so it
    /// reads round; the patches are flat so nothing on it looks like something to trip over.</summary>
    static Mesh PlanetMesh()
    {
        var sphere = new MeshBuilder();
        sphere.AddIcoSphere(0.5f, 4);
        var src = sphere.Build("planet sphere");
        var b = new MeshBuilder();
        var pos = src.Positions;
        var idx = src.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = pos[idx[i]];
            var c = pos[idx[i + 1]];
            var d = pos[idx[i + 2]];
            b.Color = SurfaceColour(Vector3.Normalize(a + c + d));
            int ia = b.AddVertex(a, Vector3.Normalize(a));
            int ic = b.AddVertex(c, Vector3.Normalize(c));
            int id = b.AddVertex(d, Vector3.Normalize(d));
            b.AddTriangle(ia, ic, id);
        }
        return b.Build("planet");
    }

    static readonly Vector3[] Craters =
    [
        new(0.3f, 0.8f, 0.5f), new(-0.7f, 0.2f, 0.6f), new(0.5f, -0.6f, -0.6f), new(-0.2f, -0.9f, 0.3f), new(0.9f, 0.1f, -0.3f),
        new(-0.5f, 0.6f, -0.6f), new(0.1f, 0.3f, -0.95f), new(-0.9f, -0.3f, -0.2f), new(0.6f, 0.5f, 0.2f), new(-0.3f, -0.4f, 0.85f),
    ];

    /// <summary>The colour of the planet at unit direction <paramref name="n"/>: bands of meadow and lilac, crater bowls with
    /// bright rims, sandy patches near the spin poles.</summary>
    static Color SurfaceColour(Vector3 n)
    {
        for (int k = 0; k < Craters.Length; k++)
        {
            float cos = Vector3.Dot(n, Vector3.Normalize(Craters[k]));
            float size = 0.955f + 0.01f * (k % 3);
            if (cos > size + 0.02f) return PlanetPalette.Crater;
            if (cos > size) return PlanetPalette.CraterRim;
        }
        if (MathF.Abs(n.Z) > 0.93f) return PlanetPalette.Sand;
        float wave = MathF.Sin(n.X * 5.1f + MathF.Sin(n.Y * 3.7f) * 1.6f) + MathF.Sin(n.Z * 4.3f - n.Y * 2.2f);
        if (wave > 0.9f) return PlanetPalette.Lilac;
        return wave > -0.2f ? PlanetPalette.Meadow : PlanetPalette.MeadowLight;
    }

    /// <summary>A lumpy glowing rock, unit body of the meteor's radius.</summary>
    static Mesh RockMesh()
    {
        var b = new MeshBuilder { Color = PlanetPalette.MeteorCore };
        b.AddIcoSphere(Meteor.Radius * 0.95f, 1);
        b.At(Matrix4x4.CreateTranslation(0f, 0f, -0.6f), PlanetPalette.MeteorGlow);
        b.AddIcoSphere(Meteor.Radius * 0.75f, 1);
        b.At(Matrix4x4.CreateTranslation(0.5f, 0.45f, 0.7f), PlanetPalette.Rock);
        b.AddIcoSphere(Meteor.Radius * 0.45f, 0);
        return b.Build("meteor rock");
    }

    /// <summary>The molten splash left where a meteor landed: a low glowing dome.</summary>
    static Mesh SplatMesh()
    {
        var b = new MeshBuilder();
        b.At(Matrix4x4.CreateScale(1f, 0.25f, 1f), PlanetPalette.MeteorCore);
        b.AddIcoSphere(Meteor.Radius * 1.3f, 1);
        b.At(Matrix4x4.CreateScale(1f, 0.35f, 1f), PlanetPalette.MeteorGlow);
        b.AddIcoSphere(Meteor.Radius * 0.7f, 1);
        return b.Build("meteor splat");
    }

    /// <summary>The marker: an outer ring the size of the meteor's reach, an inner ring and a dot, lying across its forward.</summary>
    static Mesh TargetMesh()
    {
        var b = new MeshBuilder();
        var across = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        float reach = Meteor.Radius + 0.5f;
        b.At(across, Color.White);
        b.AddTorus(reach, 0.2f, 24, 6);
        b.At(across, Color.White);
        b.AddTorus(reach * 0.55f, 0.16f, 18, 6);
        b.At(Matrix4x4.CreateScale(1f, 0.06f, 1f) * across, new Color(1f, 0.95f, 0.75f));
        b.AddCylinder(reach * 0.22f, 1f, 12);
        return b.Build("meteor target");
    }

    /// <summary>The backdrop: a sky of coloured stars, a ringed planet and a small moon far off, all merged into static meshes.</summary>
    static void Decor(Scene scene)
    {
        var unlit = new Material("planet stars") { Unlit = true, RimStrength = 0f };
        var stars = new MeshBuilder();
        var rng = new GameRandom(0x5EED5);
        for (int i = 0; i < StarCount; i++)
        {
            // Uniform on the sphere, a little nearer or farther so the sky has depth.
            float z = rng.Range(-1f, 1f), a = rng.Range(0f, MathF.Tau);
            float r = MathF.Sqrt(1f - z * z);
            var dir = new Vector3(MathF.Cos(a) * r, z, MathF.Sin(a) * r);
            float size = rng.Range(0.5f, 1.4f) * (rng.Value() < 0.08f ? 2.2f : 1f);
            stars.At(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(dir * rng.Range(StarDistance - 15f, StarDistance + 15f)),
                PlanetPalette.Stars[rng.Range(0, PlanetPalette.Stars.Length)]);
            stars.AddIcoSphere(1f, 0);
        }
        scene.CreateGameObject("Stars").AddComponent<MeshRenderer>().Set(stars.Build("stars"), unlit, isStatic: true);

        var lit = new Material("planet backdrop") { RimStrength = 0.5f };
        var far = new MeshBuilder();
        var ringed = new Vector3(-110f, 60f, 120f);
        far.At(Matrix4x4.CreateTranslation(ringed), PlanetPalette.Mushroom);
        far.AddIcoSphere(22f, 2);
        far.At(Matrix4x4.CreateScale(1f, 0.08f, 1f) * Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(ringed), PlanetPalette.Ring);
        far.AddTorus(36f, 4f, 32, 6);
        var moon = new Vector3(130f, -40f, -70f);
        far.At(Matrix4x4.CreateTranslation(moon), PlanetPalette.Crystal);
        far.AddIcoSphere(12f, 2);
        far.At(Matrix4x4.CreateTranslation(moon + new Vector3(-4f, 6f, -9f)), PlanetPalette.Lilac);
        far.AddIcoSphere(3f, 1);
        scene.CreateGameObject("FarPlanets").AddComponent<MeshRenderer>().Set(far.Build("far planets"), lit, isStatic: true);
    }
}
