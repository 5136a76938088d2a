using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>Building blocks of the course scenes: static coloured blocks with colliders, checkpoint pads, finish arch.</summary>
/// <remarks>Every static piece is a static <see cref="MeshRenderer"/> so a scene draws in a few merged calls.</remarks>
public static class CourseKit
{
    /// <summary>A softly rounded block mesh of <paramref name="size"/> centred on its origin.</summary>
    public static Mesh Block(string name, Vector3 size, Color color, float radius = 0.18f)
    {
        var b = new MeshBuilder { Color = color };
        b.AddRoundedBox(size, MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f), 2);
        return b.Build(name);
    }

    /// <summary>A static block with a matching box collider at <paramref name="position"/>.</summary>
    public static BoxCollider Piece(Scene scene, Material material, string name, Vector3 position, Vector3 size, Color color,
        string? tag = null, GameObject? parent = null, Quaternion? rotation = null)
    {
        var go = parent != null ? parent.CreateChild(name) : scene.CreateGameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        if (tag != null) go.Tag = tag;
        go.AddComponent<MeshRenderer>().Set(Block(name, size, color), material, isStatic: true);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A checkpoint: a parent tagged "CheckPoint" at the pad's position, the striped pad (same tag) as its child.</summary>
    public static (GameObject Parent, BoxCollider Pad) CheckPoint(Scene scene, Material material, string name, Vector3 position,
        Vector3 size, Color color, Color stripe)
    {
        var parent = scene.CreateGameObject(name);
        parent.Transform.Position = position;
        parent.Tag = DestinationManager.CheckPointTag;
        var pad = parent.CreateChild("Pad");
        pad.Tag = DestinationManager.CheckPointTag;
        var b = new MeshBuilder { Color = color };
        b.AddRoundedBox(size, 0.18f, 2);
        int stripes = (int)(size.Z / 1.6f);
        for (int i = 0; i < stripes; i++)
        {
            b.At(Matrix4x4.CreateTranslation(0, size.Y * 0.5f + 0.01f, -size.Z * 0.5f + 0.8f + i * 1.6f), stripe);
            b.AddPlane(size.X - 0.6f, 0.5f);
        }
        pad.AddComponent<MeshRenderer>().Set(b.Build(name), material, isStatic: true);
        var box = pad.AddComponent<BoxCollider>();
        box.Size = size;
        return (parent, box);
    }

    /// <summary>A chequered finish strip (tagged "Destination": the course's last point) under a striped arch with flags.</summary>
    public static GameObject FinishLine(Scene scene, Material material, Vector3 position, float halfWidth, Color pillar, Color pillarStripe,
        Color archColor, Color[] flags)
    {
        var line = scene.CreateGameObject("FinishLine");
        line.Transform.Position = position;
        line.Tag = DestinationManager.DestinationTag;
        var b = new MeshBuilder();
        int cells = (int)MathF.Round(halfWidth * 2f);
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < 3; j++)
            {
                // The strip starts at the line and runs on past it, so whoever aims at it crosses.
                b.At(new Vector3(-halfWidth + 0.5f + i, 0.02f, 0.5f + j), Vector3.Zero, Vector3.One, (i + j) % 2 == 0 ? Color.FromHex("#2B2D42") : Color.White);
                b.AddPlane(1, 1);
            }
        line.AddComponent<MeshRenderer>().Set(b.Build("finish line"), material, isStatic: true);

        var arch = scene.CreateGameObject("FinishArch");
        arch.Transform.Position = position;
        var a = new MeshBuilder();
        float px = halfWidth + 0.9f;
        for (int s = 0; s < 7; s++)
        {
            var c = s % 2 == 0 ? pillar : pillarStripe;
            foreach (float x in (ReadOnlySpan<float>)[-px, px])
            {
                a.At(Matrix4x4.CreateTranslation(x, 0.6f + s * 1.2f, 0), c);
                a.AddCylinder(0.75f, 1.2f, 16, caps: s == 0 || s == 6);
            }
        }
        a.At(new Vector3(0, 8.4f, 0), Vector3.Zero, Vector3.One, archColor);
        a.AddArch(px - 0.8f, px + 0.8f, 1.4f, 28);
        for (int f = 0; f < 7; f++)
        {
            float t = MathF.PI * (0.12f + f * 0.126f);
            var top = new Vector3(MathF.Cos(t) * (px + 0.8f), 8.4f + MathF.Sin(t) * (px + 0.8f), 0);
            a.At(top + new Vector3(0, 0.9f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F4F4F4"));
            a.AddCylinder(0.07f, 1.8f, 6);
            a.At(top + new Vector3(0.05f, 1.1f, 0), Vector3.Zero, Vector3.One, flags[f % flags.Length]);
            a.AddFlag(1.3f, 0.75f, 6, 0.14f);
        }
        arch.AddComponent<MeshRenderer>().Set(a.Build("finish arch"), material, isStatic: true);
        foreach (float x in (ReadOnlySpan<float>)[-px, px])
        {
            var post = arch.CreateChild("Pillar");
            post.Transform.LocalPosition = new Vector3(x, 4.2f, 0);
            post.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 8.4f, 1.5f);
        }
        return line;
    }

    /// <summary>A static mesh with no collider (scenery).</summary>
    public static GameObject Scenery(Scene scene, Material material, string name, Vector3 position, MeshBuilder builder)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>().Set(builder.Build(name), material, isStatic: true);
        return go;
    }
}
