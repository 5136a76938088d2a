/*
 * Renders one frame in a real raylib window with two skinned characters and one mesh piece, all
 * behind the camera, and then asks what has been uploaded. The frame must cull all three and still
 * leave their meshes and textures ready. The two characters differ in skin size, so the check
 * covers a skin inside the shared atlas as well as a small one.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tests.UI;
using Raylib_cs;
using Color = HornRush.Engine.Rendering.Color;
using Material = HornRush.Engine.Rendering.Material;

namespace HornRush.Engine.Tests.Rendering;

/// <summary>What the renderer uploads for things out of view: a copy made the frame something comes into view stalls
/// that frame on the software rasteriser.</summary>
[Collection("UiWindow")]
public sealed class RendererUploadWindowTests
{
    [WindowFact]
    public void Characters_and_movable_pieces_behind_the_camera_are_uploaded_in_the_first_frame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "renderer upload test");
        try
        {
            var t = new TestRuntime();
            // The camera keeps its default place, so the negative Z positions given below put
            // things behind it.
            var camera = t.Create("camera").AddComponent<HornRush.Engine.Rendering.Camera>();
            camera.GameObject.Tag = HornRush.Engine.Rendering.Camera.MainCameraTag;

            // Behind the camera (it looks along +Z): culled, never drawn this frame.
            var skin = new Pixmap(8, 8, "skin");
            skin.Fill(Color.Red);
            var character = t.Create("character");
            character.Transform.Position = new Vector3(0f, 0f, -6f);
            var root = character.CreateChild("root").Transform;
            var full = new MeshBuilder();
            full.At(Vector3.Zero, Vector3.Zero, Vector3.One, Color.White, bone: 0).AddSphere(0.5f, 8, 12);
            var low = new MeshBuilder();
            // A coarser sphere than the full one. Both levels must be uploaded, because the
            // distance at which the character comes into view decides which is drawn.
            low.At(Vector3.Zero, Vector3.Zero, Vector3.One, Color.White, bone: 0).AddSphere(0.5f, 3, 5);
            var skinned = character.AddComponent<SkinnedMeshRenderer>();
            skinned.Mesh = full.Build("full", withBones: true);
            skinned.LowDetailMesh = low.Build("low", withBones: true);
            skinned.Material = new Material("skin") { Texture = skin };
            skinned.SetBones([root]);

            // A skin of atlas size goes into the shared atlas instead, out of view too.
            var atlasSkin = new Pixmap(256, 256, "atlas skin");
            atlasSkin.Fill(Color.Green);
            var batched = t.Create("batched character");
            batched.Transform.Position = new Vector3(2f, 0f, -6f);
            var batchedRoot = batched.CreateChild("root").Transform;
            var batchedSkinned = batched.AddComponent<SkinnedMeshRenderer>();
            // Shares both meshes with the first character, so the skin is what sets the two apart.
            batchedSkinned.Mesh = skinned.Mesh;
            batchedSkinned.LowDetailMesh = skinned.LowDetailMesh;
            batchedSkinned.Material = new Material("atlas skin") { Texture = atlasSkin };
            batchedSkinned.SetBones([batchedRoot]);

            var sign = new Pixmap(8, 8, "sign");
            sign.Fill(Color.Blue);
            var box = new MeshBuilder();
            box.AddBox(Vector3.One);
            var piece = t.Create("piece");
            piece.Transform.Position = new Vector3(3f, 0f, -8f);
            var mesh = box.Build("piece");
            piece.AddComponent<MeshRenderer>().Set(mesh, new Material("sign") { Texture = sign });

            t.Frames(1);
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and takes the graphics context away.
            using var renderer = new RaylibRenderer();
            Raylib.BeginDrawing();
            renderer.Render(t.Runtime, 320, 180);
            Raylib.EndDrawing();

            // The two characters and the piece. This and the next check come first because they
            // show that nothing was drawn; otherwise the uploads below could be a mere result of
            // drawing.
            Assert.Equal(3, renderer.CulledCount);
            Assert.Equal(0, renderer.SkinnedDraws);
            // The mesh query is static and not tied to one renderer. It still proves the point,
            // since these meshes were built in this test and only this renderer has seen them.
            Assert.True(RaylibRenderer.IsUploaded(skinned.Mesh), "full mesh");
            Assert.True(RaylibRenderer.IsUploaded(skinned.LowDetailMesh), "low mesh");
            Assert.True(RaylibRenderer.IsUploaded(mesh), "piece mesh");
            Assert.True(renderer.IsUploaded(skin), "skin");
            Assert.True(renderer.IsUploaded(atlasSkin), "skin in the atlas");
            Assert.True(renderer.IsUploaded(sign), "piece texture");
        }
        finally { Raylib.CloseWindow(); }
    }
}
