using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>Builds the bear: a big round honey-brown bear with a pink bow, holding a toy blaster in its right paw. Faces +z
/// at no rotation; about 10 units tall.</summary>
public static class StatuesBearModel
{
    /// <summary>The blaster's muzzle in the bear's own space.</summary>
    public static readonly Vector3 Muzzle = new(2.5f, 4.7f, 3.9f);

    /// <summary>The bear at <paramref name="position"/> facing the field; returns its turning root.</summary>
    public static StatuesBear Create(Scene scene, Material material, Vector3 position, out Transform gunPoint)
    {
        var root = scene.CreateGameObject("Bear");
        root.Transform.Position = position;
        var model = root.CreateChild("BearModel");
        model.AddComponent<MeshRenderer>().Set(Mesh(), material);
        var gun = root.CreateChild("GunPoint");
        gun.Transform.LocalPosition = Muzzle;
        gunPoint = gun.Transform;
        var bear = root.AddComponent<StatuesBear>();
        bear.model = model.Transform;
        return bear;
    }

    static Mesh Mesh()
    {
        var b = new MeshBuilder();
        var p = StatuesPalette.Fur;
        // Legs and feet.
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            b.At(new Vector3(x, 1.2f, 0f), Vector3.Zero, Vector3.One, p);
            b.AddCapsule(0.85f, 2.4f, 6, 12);
            b.At(new Vector3(x, 0.35f, 0.35f), Vector3.Zero, new Vector3(1f, 0.6f, 1.3f), StatuesPalette.FurDark);
            b.AddSphere(0.75f, 6, 12);
        }
        // Body and belly.
        b.At(new Vector3(0f, 4.1f, 0f), Vector3.Zero, new Vector3(1f, 1.12f, 0.9f), p);
        b.AddSphere(2.6f, 10, 18);
        b.At(new Vector3(0f, 3.8f, 1.25f), Vector3.Zero, new Vector3(1f, 1.15f, 0.55f), StatuesPalette.Belly);
        b.AddSphere(1.8f, 8, 16);
        // Tail, seen while it counts with its back turned.
        b.At(new Vector3(0f, 2.6f, -2.3f), Vector3.Zero, Vector3.One, StatuesPalette.Belly);
        b.AddSphere(0.55f, 6, 10);
        // Arms: the left hangs, the right holds the blaster forward.
        b.At(new Vector3(-2.6f, 4.4f, 0.3f), new Vector3(0f, 0f, -18f), Vector3.One, p);
        b.AddCapsule(0.65f, 2.6f, 6, 10);
        b.At(new Vector3(2.4f, 4.9f, 1.2f), new Vector3(80f, 0f, 0f), Vector3.One, p);
        b.AddCapsule(0.65f, 2.4f, 6, 10);
        // The blaster: a fat blue barrel with a yellow tip.
        b.At(new Vector3(2.5f, 4.7f, 2.6f), new Vector3(90f, 0f, 0f), Vector3.One, StatuesPalette.Blaster);
        b.AddCylinder(0.45f, 2.2f, 12);
        b.At(new Vector3(2.5f, 4.7f, 3.75f), new Vector3(90f, 0f, 0f), Vector3.One, StatuesPalette.BlasterTip);
        b.AddCylinder(0.55f, 0.35f, 12);
        b.At(new Vector3(2.5f, 4.05f, 2.1f), Vector3.Zero, Vector3.One, StatuesPalette.Blaster);
        b.AddRoundedBox(new Vector3(0.45f, 1f, 0.6f), 0.15f, 2);
        // Head, ears, face.
        b.At(new Vector3(0f, 7.6f, 0.2f), Vector3.Zero, new Vector3(1.05f, 0.95f, 1f), p);
        b.AddSphere(2f, 10, 18);
        foreach (float x in (ReadOnlySpan<float>)[-1.45f, 1.45f])
        {
            b.At(new Vector3(x, 9.2f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.6f), p);
            b.AddSphere(0.75f, 6, 12);
            b.At(new Vector3(x, 9.2f, 0.3f), Vector3.Zero, new Vector3(1f, 1f, 0.4f), StatuesPalette.Cheek);
            b.AddSphere(0.45f, 6, 10);
            b.At(new Vector3(x * 0.5f, 8.1f, 1.85f), Vector3.Zero, Vector3.One, StatuesPalette.Eye);
            b.AddSphere(0.3f, 6, 10);
            b.At(new Vector3(x * 0.5f + 0.1f, 8.22f, 2.1f), Vector3.Zero, Vector3.One, StatuesPalette.EyeShine);
            b.AddSphere(0.1f, 4, 6);
            b.At(new Vector3(x * 0.85f, 7.2f, 1.6f), Vector3.Zero, new Vector3(1f, 0.7f, 0.5f), StatuesPalette.Cheek);
            b.AddSphere(0.38f, 6, 10);
        }
        b.At(new Vector3(0f, 7.05f, 1.85f), Vector3.Zero, new Vector3(1.15f, 0.8f, 0.8f), StatuesPalette.Belly);
        b.AddSphere(0.85f, 8, 12);
        b.At(new Vector3(0f, 7.35f, 2.5f), Vector3.Zero, new Vector3(1.3f, 0.9f, 0.9f), StatuesPalette.Nose);
        b.AddSphere(0.3f, 6, 10);
        // A pink bow on top.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.At(new Vector3(0.55f * s, 9.55f, 0.6f), new Vector3(0f, 0f, 90f * s), Vector3.One, StatuesPalette.Bow);
            b.AddCone(0.5f, 1f, 10);
        }
        b.At(new Vector3(0f, 9.55f, 0.6f), Vector3.Zero, Vector3.One, StatuesPalette.Bow);
        b.AddSphere(0.25f, 4, 8);
        return b.Build("bear");
    }
}
