/*
 * Renders the same crowd of skinned characters with a batching RaylibRenderer and with one that
 * has BatchCharacters off, then compares the screenshots and the renderers' counters. Crowd builds
 * the scene through Place, Draw renders and grabs the picture, and AssertAlike compares two
 * pictures. It all has to run inside InWindow, since drawing and reading the screen need an open
 * raylib window. The pictures are unmanaged memory, so whoever calls Draw must unload them.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tests.UI;
using Raylib_cs;
using Color = HornRush.Engine.Rendering.Color;
using Material = HornRush.Engine.Rendering.Material;
using Mesh = HornRush.Engine.Rendering.Mesh;

namespace HornRush.Engine.Tests.Rendering;

/// <summary>Characters drawn in batches (skins in a shared atlas, bones per copy) look the same as characters drawn one call each.</summary>
[Collection("UiWindow")]
public sealed class CharacterBatchWindowTests
{
    const int Width = 320, Height = 180;

    [WindowTheory]
    [InlineData(12, 2)]   // one mesh, one atlas page: one call, and one for the faded character at the lens
    [InlineData(70, 3)]   // more skins than a page holds: a second page, a second call
    public void Batched_characters_match_characters_drawn_one_by_one(int count, int expectedBatches)
    {
        InWindow(() =>
        {
            var t = new TestRuntime();
            var skins = Crowd(t, count);
            t.Frames(1);

            using var batched = new RaylibRenderer();
            var a = Draw(t, batched);
            using var single = new RaylibRenderer { BatchCharacters = false };
            var b = Draw(t, single);
            try
            {
                Assert.Equal(expectedBatches, batched.CharacterBatches);
                // Crowd adds two characters beyond count, the one with the small skin and the one
                // at the lens, so 12 gives 14 draws.
                Assert.Equal(count + 2, single.SkinnedDraws);
                Assert.Equal(single.SkinnedDraws, batched.SkinnedDraws);
                Assert.Equal(single.SkinnedTriangles, batched.SkinnedTriangles);
                Assert.True(batched.DrawCalls < single.DrawCalls, $"{batched.DrawCalls} draws batched, {single.DrawCalls} one by one");
                Assert.True(batched.FadedCount > 0, "the character at the lens was not faded");
                AssertAlike(a, b);
            }
            finally { Raylib.UnloadImage(a); Raylib.UnloadImage(b); }
            GC.KeepAlive(skins);
        });
    }

    [WindowFact]
    public void A_repainted_skin_shows_in_its_batch_the_next_frame()
    {
        InWindow(() =>
        {
            var t = new TestRuntime();
            var skins = Crowd(t, 12);
            t.Frames(1);
            using var batched = new RaylibRenderer();
            // This draw only gets the original skins uploaded; its picture is not needed and is
            // unloaded at once.
            Raylib.UnloadImage(Draw(t, batched));

            // The repaint comes after the batching renderer has already used the skin, so that
            // renderer has to notice the change. The second renderer is new, has no older copy of
            // the skin, and serves as the reference.
            skins[5].Fill(Color.White);
            var a = Draw(t, batched);
            using var single = new RaylibRenderer { BatchCharacters = false };
            var b = Draw(t, single);
            try { AssertAlike(a, b); }
            finally { Raylib.UnloadImage(a); Raylib.UnloadImage(b); }
        });
    }

    /// <summary>Characters on a grid in front of the camera, each with a skin of four coloured quarters of its own, one
    /// with a skin too small for the atlas and one right at the lens.</summary>
    static List<Pixmap> Crowd(TestRuntime t, int count)
    {
        var camera = t.Create("camera").AddComponent<HornRush.Engine.Rendering.Camera>();
        camera.GameObject.Tag = HornRush.Engine.Rendering.Camera.MainCameraTag;
        var full = new MeshBuilder { WithUvs = true };
        full.At(Vector3.Zero, Vector3.Zero, Vector3.One, Color.White, bone: 0).AddSphere(0.5f, 8, 12);
        var mesh = full.Build("ball", withBones: true);
        var skins = new List<Pixmap>();
        // Gives about twice as many columns as rows, to suit the wide picture: 12 characters make
        // 5 columns and 3 rows, 70 make 12 columns and 6 rows.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        for (int i = 0; i < count; i++)
        {
            var skin = new Pixmap(256, 256, $"skin {i}");
            // Seeding with the index gives each skin its own colours and the same ones on every
            // run.
            var random = new Random(i);
            var q = new Color[4];
            for (int k = 0; k < 4; k++) q[k] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f);
            // The right half adds 1 to the index and the lower half of the rows adds 2, so pixel
            // (200, 50) takes q[1] and (200, 200) takes q[3].
            skin.Paint((x, y) => q[(x < 128 ? 0 : 1) + (y < 128 ? 0 : 2)]);
            skins.Add(skin);
            // The remainder gives the column and the integer division the row. With 5 columns, i =
            // 7 lands in column 2, row 1, at x = -0.55 and y = 0. The turn cycles through 0, 40
            // and 80 degrees.
            Place(t, mesh, skin, new Vector3((i % columns - columns * 0.5f) * 1.1f, (i / columns - 1f) * 1.1f, 10f), i % 3 * 40f);
        }
        var small = new Pixmap(8, 8, "small skin");
        small.Fill(Color.Red);
        Place(t, mesh, small, new Vector3(-3f, 2.5f, 9f), 0f);
        // Reuses the first skin, so this character needs no further room in the atlas. It stands
        // at a depth of 2.2 against 10 for the grid, which is what makes FadedCount rise.
        Place(t, mesh, skins[0], new Vector3(0.3f, 0f, 2.2f), 0f);
        return skins;
    }

    static void Place(TestRuntime t, Mesh mesh, Pixmap skin, Vector3 at, float turn)
    {
        var character = t.Create("character");
        character.Transform.Position = at;
        var root = character.CreateChild("root").Transform;
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0.3f, 0f);
        var skinned = character.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = mesh;
        skinned.Material = new Material("skin") { Texture = skin, RimStrength = 1f };
        skinned.SetBones([root]);
        // Bones posed after binding: each copy must read its own.
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll((turn + 25f) * MathF.PI / 180f, -0.2f, 0.1f);
    }

    /// <summary>
    /// Reads the screen before EndDrawing, because that call swaps the buffers and the finished
    /// picture may then no longer be in the one being read. The caller owns the returned image.
    /// </summary>
    static Raylib_cs.Image Draw(TestRuntime t, RaylibRenderer renderer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Render(t.Runtime, Width, Height);
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return shot;
    }

    /// <summary>
    /// Counts a pixel as different when red, green or blue is off by more than 24 of 255; alpha is
    /// not compared. Up to 320 * 180 / 200 = 288 such pixels are accepted.
    /// </summary>
    static void AssertAlike(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        int differ = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) > 24 || Math.Abs(p.G - q.G) > 24 || Math.Abs(p.B - q.B) > 24) differ++;
            }
        // Only edge texels of a tile may filter a little differently.
        Assert.True(differ <= Width * Height / 200, $"{differ} of {Width * Height} pixels differ");
    }

    /// <summary>
    /// Closes the window even when an assertion throws, so the next window test can open its own.
    /// Renderers declared with using inside the body are disposed before that, while the graphics
    /// context still exists.
    /// </summary>
    static void InWindow(Action body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "character batch test");
        try { body(); }
        finally { Raylib.CloseWindow(); }
    }
}
