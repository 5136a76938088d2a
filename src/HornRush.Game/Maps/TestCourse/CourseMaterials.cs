using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>The test course's palette: calm pastels for safe ground, hot colours and stripes for hazards.</summary>
public sealed class CourseMaterials
{
    /// <summary>A material and the vertex colour its pieces are painted with.</summary>
    public readonly record struct Look(Material Material, Color Color);

    readonly Material toon = new("course") { RimStrength = 0.35f };

    public Look Start => new(toon, Color.FromHex("#5CC8F5"));
    public Look Lane => new(toon, Color.FromHex("#FFD166"));
    public Look Slope => new(toon, Color.FromHex("#7ED99A"));
    public Look Ledge => new(toon, Color.FromHex("#FFC2DA"));
    public Look Pad => new(toon, Color.FromHex("#7BE08F"));
    public Look Wall => new(toon, Color.FromHex("#B69CFF"));
    public Look Spin => new(toon, Color.FromHex("#FFD9B8"));
    public Look Finish => new(toon, Color.FromHex("#E9F7FF"));
    public Material Toon => toon;

    /// <summary>A softly rounded block of <paramref name="size"/> centred on its origin.</summary>
    public static Mesh Block(string name, Vector3 size, Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.AddRoundedBox(size, MathF.Min(0.18f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f), 2);
        return b.Build(name);
    }

    /// <summary>The checkpoint pad: green with white stripes across the lane.</summary>
    public static Mesh StripedPad(Vector3 size)
    {
        var b = new MeshBuilder { Color = Color.FromHex("#5FD37A") };
        b.AddRoundedBox(size, 0.18f, 2);
        int stripes = (int)(size.Z / 1.6f);
        for (int i = 0; i < stripes; i++)
        {
            b.At(Matrix4x4.CreateTranslation(0, size.Y * 0.5f + 0.01f, -size.Z * 0.5f + 0.8f + i * 1.6f), Color.FromHex("#EFFFF2"));
            b.AddPlane(size.X - 0.6f, 0.5f);
        }
        return b.Build("checkpoint pad");
    }
}
