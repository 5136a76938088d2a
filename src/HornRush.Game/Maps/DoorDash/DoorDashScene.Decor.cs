using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.DoorDash;

public static partial class DoorDashScene
{
    const float WallHeight = 2.4f;

    /// <summary>Castle walls with merlons along both sides of the lane and round the start yard (one merged mesh, box colliders).</summary>
    static void Walls(Scene scene, Material material)
    {
        float end = FinishZ + 14f;
        float x = LaneWidth * 0.5f + 0.6f;
        var mesh = new MeshBuilder();
        Wall(scene, mesh, new Vector3(-x, 0, -1.2f), new Vector3(-x, 0, end));
        Wall(scene, mesh, new Vector3(x, 0, -1.2f), new Vector3(x, 0, end));
        // The yard's back wall stays low so the camera sees over it.
        Wall(scene, mesh, new Vector3(-x, 0, -0.6f), new Vector3(x, 0, -0.6f), 1.1f);
        // Towers where each door row meets the walls.
        for (int r = 0; r < DoorsPerRow.Length; r++)
            foreach (float sx in (ReadOnlySpan<float>)[-x, x])
            {
                float zr = RowZ(r);
                mesh.At(Matrix4x4.CreateTranslation(sx, 2.6f, zr), DoorDashPalette.Wall);
                // The tower's ends sit in the ground and under its roof.
                mesh.AddCylinder(1.5f, 5.2f, 14, caps: false);
                mesh.At(Matrix4x4.CreateTranslation(sx, 5.2f + 1.2f, zr), DoorDashPalette.Roof);
                mesh.AddCone(1.9f, 2.4f, 14);
                mesh.At(Matrix4x4.CreateTranslation(sx, 7.6f + 0.5f, zr), Color.White);
                mesh.AddCylinder(0.05f, 1f, 4, caps: false);
                mesh.At(Matrix4x4.CreateTranslation(sx + 0.05f, 8.3f, zr), DoorDashPalette.Flags[r % DoorDashPalette.Flags.Length]);
                mesh.AddFlag(0.9f, 0.5f, 5, 0.1f);
            }
        CourseKit.Scenery(scene, material, "CastleWalls", Vector3.Zero, mesh);
    }

    static void Wall(Scene scene, MeshBuilder mesh, Vector3 a, Vector3 b, float height = WallHeight)
    {
        var mid = (a + b) * 0.5f;
        var d = b - a;
        bool alongZ = MathF.Abs(d.Z) > MathF.Abs(d.X);
        float len = alongZ ? MathF.Abs(d.Z) : MathF.Abs(d.X);
        var size = alongZ ? new Vector3(1.2f, height, len) : new Vector3(len, height, 1.2f);
        mesh.At(Matrix4x4.CreateTranslation(mid.X, height * 0.5f, mid.Z), DoorDashPalette.Wall);
        mesh.AddRoundedBox(size, 0.12f, 1);
        int merlons = (int)(len / 2f);
        for (int i = 0; i < merlons; i++)
        {
            float t = (i + 0.5f) / merlons;
            var p = Vector3.Lerp(a, b, t);
            mesh.At(Matrix4x4.CreateTranslation(p.X, height + 0.3f, p.Z), DoorDashPalette.WallTop);
            mesh.AddBox(new Vector3(0.9f, 0.6f, 0.9f));
        }
        var go = scene.CreateGameObject("Wall");
        go.Transform.Position = new Vector3(mid.X, height * 0.5f, mid.Z);
        // Taller than it looks: a jumping runner never clears it.
        var box = go.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(size.X, 5f, size.Z);
        box.Center = new Vector3(0, 2.5f - height * 0.5f - 0.5f, 0);
    }

    /// <summary>A moat and meadow round the castle, hedges and lollipop trees beyond.</summary>
    /// <remarks>The trees stand 70 units out: few segments, no hidden ends.</remarks>
    static void Decor(Scene scene, Material material)
    {
        var ground = new MeshBuilder();
        // The moat and meadows run 70 units past the finish yard, into the fog.
        float length = FinishZ + 130f, centre = length * 0.5f - 40f;
        ground.At(Matrix4x4.CreateTranslation(0, -1.2f, centre), DoorDashPalette.Moat);
        ground.AddPlane(130, length, 4, 8);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ground.At(Matrix4x4.CreateTranslation(sx * 100f, -0.9f, centre), DoorDashPalette.Grass);
            ground.AddPlane(70, length + 20f, 2, 8);
        }
        ground.At(Matrix4x4.CreateTranslation(0, -0.9f, -40f), DoorDashPalette.Grass);
        ground.AddPlane(250, 60, 4, 2);
        CourseKit.Scenery(scene, material, "Moat", Vector3.Zero, ground);

        var trees = new MeshBuilder();
        int count = (int)((FinishZ + 40f) / 9.5f);
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (70f + (i * 13 % 7) * 3f);
            float z = -10f + i * 9.5f;
            var top = DoorDashPalette.Flags[i % DoorDashPalette.Flags.Length];
            trees.At(Matrix4x4.CreateTranslation(x, 1.2f, z), Color.FromHex("#FFF3E6"));
            trees.AddCylinder(0.3f, 4.2f, 5, caps: false);
            trees.At(Matrix4x4.CreateTranslation(x, 4.6f, z), top);
            trees.AddSphere(2f + (i % 3) * 0.4f, 4, 8);
            trees.At(Matrix4x4.CreateTranslation(x + side * 8f, 0f, z + 4f), Color.FromHex("#6CC77A"));
            trees.AddSphere(2.2f, 4, 8);
        }
        CourseKit.Scenery(scene, material, "Trees", Vector3.Zero, trees);
    }
}
