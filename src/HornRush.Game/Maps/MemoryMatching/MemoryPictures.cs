/*
 * Generates one mesh per animal type, each a thin card with simple shapes stacked on it. Build
 * adds the card, lets the method for that animal add its shapes to the same MeshBuilder, and then
 * turns the builder into a mesh. Those methods draw mainly through Disc, Tri and Eyes, whose layer
 * number sets the height: a higher layer covers a lower one, whatever the order of the calls.
 * Shapes that overlap in different colours therefore need different heights.
 */
using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The six animal pictures, drawn from flat discs and triangles on a coloured card: a chicken, a corgi, a little
/// dinosaur, a panda, a penguin and a pig, each on its own background colour so it reads at a glance from across the grid.</summary>
/// <remarks>Built once per scene, lying face up on the origin (x right, z toward the top of the picture), 4.4 units square.</remarks>
public static class MemoryPictures
{
    /// <summary>
    /// Slightly under MemoryMatchingScene.TileSide (4.6), which leaves a 0.1 border of plate on
    /// each side of the card.
    /// </summary>
    public const float Size = 4.4f;

    static readonly Color Black = Color.FromHex("#2B2340");
    static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// The array index is the numeric value of MemoryTileType, and the length has to agree with
    /// MemoryMatchingManager.maxMemoryTileType, since turns are dealt from that many types.
    /// </summary>
    public static Mesh[] BuildAll()
    {
        var all = new Mesh[6];
        for (int i = 0; i < all.Length; i++) all[i] = Build((MemoryTileType)i);
        return all;
    }

    public static Mesh Build(MemoryTileType type)
    {
        var b = new MeshBuilder();
        // Any value outside the five named ones gets this last card and, in the switch below, the
        // pig, so a new type needs a case in both places.
        var card = type switch
        {
            MemoryTileType.Chicken => "#FFE066",
            MemoryTileType.Corgi => "#8FD3FF",
            MemoryTileType.Dinosaur => "#FFC2A8",
            MemoryTileType.Panda => "#9DEBC4",
            MemoryTileType.Penguin => "#B9C8FF",
            _ => "#E3B8FF",
        };
        b.At(Matrix4x4.CreateTranslation(0f, 0.01f, 0f), Color.FromHex(card));
        b.AddRoundedBox(new Vector3(Size, 0.02f, Size), 0.01f, 1);
        switch (type)
        {
            case MemoryTileType.Chicken: Chicken(b); break;
            case MemoryTileType.Corgi: Corgi(b); break;
            case MemoryTileType.Dinosaur: Dinosaur(b); break;
            case MemoryTileType.Panda: Panda(b); break;
            case MemoryTileType.Penguin: Penguin(b); break;
            default: Pig(b); break;
        }
        return b.Build("picture " + type);
    }

    static void Chicken(MeshBuilder b)
    {
        var comb = Color.FromHex("#FF3B4E");
        // The comb lies on layer 1, under the head on layer 2, so only the parts beyond the head's
        // top edge at z = 1.3 show.
        Disc(b, -0.35f, 1.15f, 0.32f, 0.36f, 1, comb);
        Disc(b, 0f, 1.3f, 0.34f, 0.38f, 1, comb);
        Disc(b, 0.35f, 1.15f, 0.32f, 0.36f, 1, comb);
        Disc(b, 0f, -0.05f, 1.35f, 1.35f, 2, White);
        Eyes(b, 0.45f, 0.25f, 0.17f, 3);
        Tri(b, new(-0.32f, -0.25f), new(0.32f, -0.25f), new(0f, -0.75f), 3, Color.FromHex("#FF9F1C"));
        Disc(b, 0f, -0.95f, 0.16f, 0.22f, 3, comb);
    }

    static void Corgi(MeshBuilder b)
    {
        var fur = Color.FromHex("#F08A24");
        Tri(b, new(-1.35f, 0.35f), new(-0.55f, 0.75f), new(-1.15f, 1.7f), 1, fur);
        Tri(b, new(1.35f, 0.35f), new(0.55f, 0.75f), new(1.15f, 1.7f), 1, fur);
        // The inner ears share layer 2 with the head yet still show over its edge, because Tri
        // places its face a little higher than a Disc of the same layer.
        Tri(b, new(-1.15f, 0.6f), new(-0.75f, 0.8f), new(-1.05f, 1.35f), 2, Color.FromHex("#FFC9A3"));
        Tri(b, new(1.15f, 0.6f), new(0.75f, 0.8f), new(1.05f, 1.35f), 2, Color.FromHex("#FFC9A3"));
        Disc(b, 0f, -0.1f, 1.3f, 1.15f, 2, fur);
        Disc(b, 0f, -0.55f, 0.75f, 0.6f, 3, White);
        Tri(b, new(-0.18f, 0.75f), new(0.18f, 0.75f), new(0f, -0.1f), 3, White);
        // Eyes go on layer 4 here, not 3 as on the chicken, because the muzzle and blaze already
        // use layer 3.
        Eyes(b, 0.5f, 0.25f, 0.15f, 4);
        Disc(b, 0f, -0.35f, 0.24f, 0.17f, 4, Black);
        Disc(b, 0f, -0.85f, 0.2f, 0.14f, 4, Color.FromHex("#FF6F91"));
    }

    static void Dinosaur(MeshBuilder b)
    {
        var skin = Color.FromHex("#4CC46A");
        for (int i = 0; i < 4; i++)
        {
            float x = -0.9f + i * 0.6f;
            // Spikes 0.56 wide at a spacing of 0.6 leave narrow gaps. Their tips follow an arch:
            // 1.375 for the outer two and 1.525 for the inner two.
            Tri(b, new(x - 0.28f, 0.9f), new(x + 0.28f, 0.9f), new(x, 1.6f - MathF.Abs(i - 1.5f) * 0.15f), 1, Color.FromHex("#FF9F1C"));
        }
        Disc(b, 0f, 0.05f, 1.35f, 1.15f, 2, skin);
        Disc(b, 0f, -0.6f, 1.0f, 0.55f, 3, Color.FromHex("#8BE39A"));
        Disc(b, -0.3f, -0.55f, 0.1f, 0.08f, 4, Black);
        Disc(b, 0.3f, -0.55f, 0.1f, 0.08f, 4, Black);
        Disc(b, -0.5f, 0.4f, 0.36f, 0.36f, 3, White);
        Disc(b, 0.5f, 0.4f, 0.36f, 0.36f, 3, White);
        // Both pupils are shifted by +0.05 in x rather than mirrored, so the two eyes look the
        // same way.
        Disc(b, -0.45f, 0.36f, 0.17f, 0.17f, 4, Black);
        Disc(b, 0.55f, 0.36f, 0.17f, 0.17f, 4, Black);
    }

    static void Panda(MeshBuilder b)
    {
        Disc(b, -1.05f, 1.0f, 0.45f, 0.45f, 1, Black);
        Disc(b, 1.05f, 1.0f, 0.45f, 0.45f, 1, Black);
        Disc(b, 0f, 0f, 1.4f, 1.25f, 2, White);
        // Disc cannot rotate an ellipse, so the tilted eye patches are placed directly. Their
        // height has to be kept by hand: 0.02 thick around 0.05, they reach 0.06, above the face
        // (top 0.050) and just below the eye whites on layer 4, which start at 0.062.
        b.At(new Vector3(-0.5f, 0.05f, 0.2f), new Vector3(0f, 30f, 0f), new Vector3(0.38f, 1f, 0.5f), Black);
        b.AddCylinder(1f, 0.02f, 16);
        b.At(new Vector3(0.5f, 0.05f, 0.2f), new Vector3(0f, -30f, 0f), new Vector3(0.38f, 1f, 0.5f), Black);
        b.AddCylinder(1f, 0.02f, 16);
        Disc(b, -0.48f, 0.25f, 0.13f, 0.13f, 4, White);
        Disc(b, 0.48f, 0.25f, 0.13f, 0.13f, 4, White);
        Disc(b, 0f, -0.4f, 0.25f, 0.17f, 4, Black);
        Disc(b, 0f, -0.75f, 0.3f, 0.08f, 4, Black);
    }

    static void Penguin(MeshBuilder b)
    {
        Disc(b, 0f, 0f, 1.35f, 1.4f, 1, Black);
        // These three discs overlap on one layer, which works only because they share a colour.
        Disc(b, -0.38f, -0.05f, 0.6f, 0.85f, 2, White);
        Disc(b, 0.38f, -0.05f, 0.6f, 0.85f, 2, White);
        Disc(b, 0f, -0.45f, 0.75f, 0.6f, 2, White);
        Eyes(b, 0.38f, 0.3f, 0.15f, 3);
        Tri(b, new(-0.32f, -0.15f), new(0.32f, -0.15f), new(0f, -0.65f), 3, Color.FromHex("#FF9F1C"));
        Disc(b, -0.85f, -0.5f, 0.2f, 0.14f, 3, Color.FromHex("#FF8FB1"));
        Disc(b, 0.85f, -0.5f, 0.2f, 0.14f, 3, Color.FromHex("#FF8FB1"));
    }

    static void Pig(MeshBuilder b)
    {
        var pink = Color.FromHex("#FF9EC0");
        Tri(b, new(-1.3f, 0.55f), new(-0.5f, 0.95f), new(-1.25f, 1.55f), 1, Color.FromHex("#FF7FAA"));
        Tri(b, new(1.3f, 0.55f), new(0.5f, 0.95f), new(1.25f, 1.55f), 1, Color.FromHex("#FF7FAA"));
        Disc(b, 0f, 0f, 1.4f, 1.25f, 2, pink);
        Disc(b, 0f, -0.4f, 0.62f, 0.45f, 3, Color.FromHex("#FF6F9C"));
        Disc(b, -0.22f, -0.4f, 0.12f, 0.17f, 4, Color.FromHex("#B8336A"));
        Disc(b, 0.22f, -0.4f, 0.12f, 0.17f, 4, Color.FromHex("#B8336A"));
        Eyes(b, 0.55f, 0.4f, 0.14f, 3);
    }

    /// <summary>Two black eyes with a white glint, <paramref name="dx"/> either side of the middle.</summary>
    static void Eyes(MeshBuilder b, float dx, float z, float r, int layer)
    {
        // Only the eye's position is mirrored by s; the glint's offset is not, so both glints sit
        // on the same side, as if lit by one light. The glint uses layer + 1, so nothing else
        // overlapping the eye should be on that layer.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Disc(b, s * dx, z, r, r * 1.15f, layer, Black);
            Disc(b, s * dx + r * 0.3f, z + r * 0.35f, r * 0.35f, r * 0.35f, layer + 1, White);
        }
    }

    /// <summary>An ellipse lying flat at (<paramref name="x"/>, <paramref name="z"/>), a hair above the layers below it.</summary>
    static void Disc(MeshBuilder b, float x, float z, float rx, float rz, int layer, Color color)
    {
        // The unit cylinder is stretched to the two radii while y keeps scale 1, so the thickness
        // stays 0.012. That equals the layer step, so neighbouring layers touch without
        // overlapping: layer 1 spans 0.026 to 0.038 and layer 2 spans 0.038 to 0.050.
        b.At(new Vector3(x, 0.02f + layer * 0.012f, z), Vector3.Zero, new Vector3(rx, 1f, rz), color);
        b.AddCylinder(1f, 0.012f, 18);
    }

    static void Tri(MeshBuilder b, Vector2 p, Vector2 q, Vector2 r, int layer, Color color)
    {
        // The corners are already in picture coordinates, so the placement left by the previous
        // shape must be reset to identity or it would move the triangle.
        b.At(Matrix4x4.Identity, color);
        // This is 0.006 above the top of a Disc on the same layer and 0.006 below the top of one
        // on the next: layer 3 gives 0.068, between 0.062 and 0.074.
        float y = 0.032f + layer * 0.012f;
        var up = Vector3.UnitY;
        int i0 = b.AddVertex(new Vector3(p.X, y, p.Y), up);
        int i1 = b.AddVertex(new Vector3(q.X, y, q.Y), up);
        int i2 = b.AddVertex(new Vector3(r.X, y, r.Y), up);
        // Front face up whatever the corners' order.
        var n = Vector3.Cross(new Vector3(q.X - p.X, 0f, q.Y - p.Y), new Vector3(r.X - p.X, 0f, r.Y - p.Y));
        // Mirrored shapes list their corners in opposite turning directions: the corgi's left ear
        // gives n.Y = -1 and is swapped, the right gives +1 and is kept.
        if (n.Y > 0f) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }
}
