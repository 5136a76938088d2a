/*
 * Builds a low-poly character in code from spheres, capsules, cones and boxes, merged into one
 * mesh whose parts are each tied to one bone. Create lays out the bone objects first, then has
 * BuildMesh make the geometry, and hands the same bone array to the skinned renderer and to the
 * animator. The bone constants tie it together: they index the pivot, parent and name tables and
 * are also written into the mesh. Species changes only the parts added after the shared body, head
 * and limbs.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Samples;

/// <summary>The kinds of cartoon character the showcase builds.</summary>
public enum Species { Dino, Dragon, Bird }

/// <summary>Builds a cute cartoon character: big head, round body, short limbs, eyes; one skinned mesh, eight bones.</summary>
public static class CartoonCharacter
{
    /// <summary>
    /// These numbers are positions in Pivots, Parents and BoneNames as well as the bone given to
    /// each mesh part, so a new or moved bone must change in all of them together.
    /// </summary>
    public const byte Root = 0, Body = 1, Head = 2, ArmL = 3, ArmR = 4, LegL = 5, LegR = 6, Tail = 7;

    /// <summary>
    /// Measured from the character's origin at its feet, not from the parent bone: Head is at 0.95
    /// although its parent Body is already at 0.45.
    /// </summary>
    static readonly Vector3[] Pivots =
    [
        new(0, 0, 0), new(0, 0.45f, 0), new(0, 0.95f, 0), new(0.36f, 0.78f, 0),
        new(-0.36f, 0.78f, 0), new(0.18f, 0.36f, 0), new(-0.18f, 0.36f, 0), new(0, 0.5f, -0.3f),
    ];

    /// <summary>
    /// A parent must have a lower index than its child, because Create fills the bones in order and
    /// looks the parent up as it goes. The -1 of Root is not read, since that loop starts at 1.
    /// </summary>
    static readonly int[] Parents = [-1, Root, Body, Body, Body, Root, Root, Body];

    static readonly string[] BoneNames = ["Root", "Body", "Head", "ArmL", "ArmR", "LegL", "LegR", "Tail"];

    /// <summary>Creates the character at a position; its bones are child objects, animated by <see cref="ToonAnimator"/>.</summary>
    public static GameObject Create(Scene scene, string name, Species species, Color main, Color accent, Vector3 position, Material material)
    {
        var root = scene.CreateGameObject(name);
        root.Transform.Position = position;
        var bones = new Transform[Pivots.Length];
        bones[Root] = root.CreateChild(BoneNames[Root]).Transform;
        for (int i = 1; i < bones.Length; i++)
        {
            var go = new GameObject(scene, BoneNames[i], bones[Parents[i]]);
            // Set after parenting and built from the character's position, so the parent's own
            // offset must not be added again.
            go.Transform.Position = position + Pivots[i];
            bones[i] = go.Transform;
        }
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = BuildMesh(species, main, accent);
        skin.Material = material;
        // The order must stay that of the bone constants, because the mesh refers to its bones by
        // index.
        skin.SetBones(bones);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.62f;
        var anim = root.AddComponent<ToonAnimator>();
        anim.Bind(bones);
        return root;
    }

    /// <summary>
    /// Parts are placed in the same space as Pivots, with the feet on y = 0 and the face towards
    /// +Z; a part moved far from its bone's pivot will swing oddly when the bone turns.
    /// </summary>
    static Mesh BuildMesh(Species species, Color main, Color accent)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        var dark = Color.FromHex("#1E1A2E");
        // Mixed 55% of the way from the main colour to white, so the belly follows whatever colour
        // the caller picks.
        var belly = Color.Lerp(main, white, 0.55f);
        var cheek = Color.FromHex("#FF8FB1");

        // Body and belly.
        b.At(new Vector3(0, 0.62f, 0), Vector3.Zero, new Vector3(1f, 1.02f, 0.92f), main, Body).AddSphere(0.4f, 10, 16);
        b.At(new Vector3(0, 0.58f, 0.2f), Vector3.Zero, new Vector3(1f, 1.05f, 0.55f), belly, Body).AddSphere(0.29f, 8, 14);
        // Head with face.
        b.At(new Vector3(0, 1.27f, 0.02f), Vector3.Zero, new Vector3(1.05f, 0.95f, 1f), main, Head).AddSphere(0.47f, 12, 18);
        // Mirrors the paired parts: side is -1, then 1, and multiplies the X offsets and the arm's
        // tilt. Positive X is the left, matching the pivots of ArmL and LegL.
        for (int side = -1; side <= 1; side += 2)
        {
            b.At(new Vector3(side * 0.17f, 1.33f, 0.38f), Vector3.Zero, new Vector3(1f, 1.15f, 0.7f), white, Head).AddSphere(0.13f, 6, 10);
            b.At(new Vector3(side * 0.16f, 1.33f, 0.47f), Vector3.Zero, new Vector3(1f, 1.2f, 0.6f), dark, Head).AddSphere(0.075f, 5, 8);
            b.At(new Vector3(side * 0.14f, 1.37f, 0.515f), Vector3.Zero, Vector3.One, white, Head).AddSphere(0.025f, 3, 6);
            b.At(new Vector3(side * 0.31f, 1.16f, 0.34f), Vector3.Zero, new Vector3(1f, 0.7f, 0.4f), cheek, Head).AddSphere(0.07f, 4, 8);
            // Arms with round hands, legs with chunky feet.
            var arm = side > 0 ? ArmL : ArmR;
            b.At(new Vector3(side * 0.45f, 0.66f, 0.02f), new Vector3(0, 0, side * 55f), Vector3.One, main, arm).AddCapsule(0.1f, 0.4f, 6, 10);
            b.At(new Vector3(side * 0.55f, 0.52f, 0.05f), Vector3.Zero, Vector3.One, belly, arm).AddSphere(0.09f, 5, 8);
            var leg = side > 0 ? LegL : LegR;
            b.At(new Vector3(side * 0.18f, 0.22f, 0), Vector3.Zero, Vector3.One, main, leg).AddCapsule(0.12f, 0.36f, 6, 10);
            // The foot is 0.12 high and centred at 0.06, so its sole rests exactly on y = 0.
            b.At(new Vector3(side * 0.18f, 0.06f, 0.07f), Vector3.Zero, Vector3.One, accent, leg).AddRoundedBox(new Vector3(0.24f, 0.12f, 0.32f), 0.05f, 2);
        }
        // The quarter turn about Z lays the upright capsule across the face as a mouth.
        b.At(new Vector3(0, 1.12f, 0.45f), new Vector3(0, 0, 90f), new Vector3(1f, 1f, 0.6f), dark, Head).AddCapsule(0.03f, 0.16f, 3, 6);

        switch (species)
        {
            case Species.Dino:
                for (int i = 0; i < 4; i++)
                {
                    // Gives 20, 50, 80 and 110 degrees back from the top of the head. The same
                    // angle places the spike 0.47 from the head's centre and tilts it, so it
                    // points straight outwards.
                    float a = 20f + i * 30f;
                    var p = new Vector3(0, 1.27f, 0.02f) + Vector3.Transform(new Vector3(0, 0.47f, 0), Engine.Mathematics.MathX.Euler(-a, 0, 0));
                    b.At(p, new Vector3(-a, 0, 0), Vector3.One, accent, Head).AddCone(0.09f, 0.2f, 8);
                }
                b.At(new Vector3(0, 0.42f, -0.45f), new Vector3(-115f, 0, 0), Vector3.One, main, Tail).AddCone(0.2f, 0.55f, 10);
                break;
            case Species.Dragon:
                for (int side = -1; side <= 1; side += 2)
                {
                    b.At(new Vector3(side * 0.24f, 1.66f, -0.02f), new Vector3(-15f, 0, -side * 25f), Vector3.One, accent, Head).AddCone(0.08f, 0.28f, 8);
                    b.At(new Vector3(side * 0.3f, 0.85f, -0.33f), new Vector3(0, side * 35f, side * 30f), new Vector3(0.5f, 1f, 0.15f), accent, Body).AddSphere(0.3f, 6, 10);
                }
                b.At(new Vector3(0, 0.42f, -0.45f), new Vector3(-115f, 0, 0), Vector3.One, main, Tail).AddCone(0.18f, 0.6f, 10);
                b.At(new Vector3(0, 0.18f, -0.95f), Vector3.Zero, new Vector3(1f, 0.5f, 1f), accent, Tail).AddIcoSphere(0.1f, 0);
                break;
            case Species.Bird:
                b.At(new Vector3(0, 1.2f, 0.5f), new Vector3(90f, 0, 0), new Vector3(1.2f, 1f, 0.8f), accent, Head).AddCone(0.13f, 0.26f, 10);
                // Three crest feathers: i * i is 1 for both outer ones, which puts them 0.05
                // further forward than the middle one, while the sign of i fans them apart.
                for (int i = -1; i <= 1; i++)
                    b.At(new Vector3(i * 0.08f, 1.76f, -0.02f + i * i * 0.05f), new Vector3(-10f * i, 0, -20f * i), new Vector3(0.5f, 1f, 0.5f), accent, Head).AddSphere(0.12f, 5, 8);
                b.At(new Vector3(0, 0.55f, -0.4f), new Vector3(-60f, 0, 0), new Vector3(1f, 1f, 0.4f), accent, Tail).AddSphere(0.2f, 6, 10);
                break;
        }
        return b.Build($"{species} body", withBones: true);
    }
}
