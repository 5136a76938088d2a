using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

public sealed partial class CourseBuilder
{
    /// <summary>Tree styles for the decoration islands.</summary>
    public enum TreeStyle { Lollipop, Pine, SnowPine }

    /// <summary>A sea far below, and islands with trees on both sides of the course from z 0 to <paramref name="length"/>,
    /// far enough out (|x| ≥ 30) that nobody thrown off the course lands on them. One merged static mesh.</summary>
    /// <remarks>Seen only from afar and from above: few segments, no faces that sit inside another piece or face down
    /// (the software rasteriser pays for every triangle).</remarks>
    public void Scenery(float length, TreeStyle trees, int seed)
    {
        var sea = Scene.CreateGameObject("Sea");
        sea.Transform.Position = new Vector3(0, -70f, length * 0.5f);
        var s = new MeshBuilder { Color = Palette.Sea };
        s.AddPlane(900, 900, 4, 4);
        sea.AddComponent<MeshRenderer>().Set(s.Build("sea"), Static, isStatic: true);

        var rng = new GameRandom((ulong)seed);
        var b = new MeshBuilder();
        int count = (int)(length / 14f) + 2;
        for (int i = 0; i < count; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var c = new Vector3(side * rng.Range(32f, 48f), rng.Range(-9f, -3f), -10f + i * 14f + rng.Range(-4f, 4f));
                float r = rng.Range(4f, 7f);
                b.At(Matrix4x4.CreateTranslation(c + new Vector3(0, -1.5f, 0)), Palette.Island);
                // The rock's top hides inside the grass disc and its bottom faces the sea.
                b.AddFrustum(r * 0.55f, r, 3f, 8, caps: false);
                b.At(Matrix4x4.CreateTranslation(c + new Vector3(0, 0.2f, 0)), Palette.IslandTop);
                b.AddCylinder(r + 0.1f, 0.5f, 10);
                int n = rng.Range(1, 4);
                for (int t = 0; t < n; t++)
                {
                    var at = c + new Vector3(rng.Range(-r * 0.5f, r * 0.5f), 0.4f, rng.Range(-r * 0.5f, r * 0.5f));
                    Tree(b, at, rng.Range(0.8f, 1.4f), trees, Palette.Leaves[rng.Range(0, Palette.Leaves.Length)], far: true);
                }
            }
        var go = Scene.CreateGameObject("Islands");
        go.AddComponent<MeshRenderer>().Set(b.Build("islands"), Static, isStatic: true);
    }

    /// <summary>Trees along the course edge on small ledges outside the lane (x at ±<paramref name="x"/>), at <paramref name="zs"/>.</summary>
    public void EdgeTrees(float x, float y, ReadOnlySpan<float> zs, TreeStyle style)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < zs.Length; i++)
            for (int side = -1; side <= 1; side += 2)
                Tree(b, new Vector3(side * x, y, zs[i]), 1.1f, style, Palette.Leaves[(i + side + 2) % Palette.Leaves.Length]);
        var go = Scene.CreateGameObject("EdgeTrees");
        go.AddComponent<MeshRenderer>().Set(b.Build("edge trees"), Static, isStatic: true);
    }

    /// <summary>Spacing along z of the balloons, which alternate sides.</summary>
    public const float BalloonSpacing = 15f;

    /// <summary>Floating balloons high above the sides of the course (one merged mesh).</summary>
    public void Balloons(float length, int seed)
    {
        var rng = new GameRandom((ulong)seed);
        var b = new MeshBuilder();
        for (int i = 0; i < (int)(length / BalloonSpacing); i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var c = new Vector3(side * rng.Range(16f, 26f), rng.Range(8f, 18f), i * BalloonSpacing + rng.Range(-3f, 3f));
            b.At(Matrix4x4.CreateScale(1f, 1.2f, 1f) * Matrix4x4.CreateTranslation(c), Palette.Candy[i % Palette.Candy.Length]);
            b.AddSphere(1.1f, 5, 8);
            // A string a few pixels wide: three sides, no ends.
            b.At(Matrix4x4.CreateTranslation(c - new Vector3(0, 2.6f, 0)), Color.FromHex("#F4F4F4"));
            b.AddCylinder(0.03f, 2.6f, 3, caps: false);
        }
        var go = Scene.CreateGameObject("Balloons");
        go.AddComponent<MeshRenderer>().Set(b.Build("balloons"), Static, isStatic: true);
    }

    /// <summary>A tree; a <paramref name="far"/> one (backdrop islands) has fewer segments and no hidden or downward faces.</summary>
    void Tree(MeshBuilder b, Vector3 foot, float scale, TreeStyle style, Color leaves, bool far = false)
    {
        b.At(Matrix4x4.CreateTranslation(foot + new Vector3(0, 1.2f * scale, 0)), Palette.Trunk);
        // The trunk's ends sit in the ground and in the leaves.
        b.AddCylinder(0.25f * scale, 2.4f * scale, far ? 5 : 8, caps: false);
        int segments = far ? 7 : 10;
        switch (style)
        {
            case TreeStyle.Lollipop:
                b.At(Matrix4x4.CreateTranslation(foot + new Vector3(0, 3.4f * scale, 0)), leaves);
                if (far) b.AddSphere(1.5f * scale, 4, 8);
                else b.AddIcoSphere(1.5f * scale, 1);
                break;
            default:
                for (int k = 0; k < 3; k++)
                {
                    float r = (1.8f - k * 0.45f) * scale;
                    b.At(Matrix4x4.CreateTranslation(foot + new Vector3(0, (1.4f + k * 1.1f) * scale, 0)), leaves);
                    // A tier's base faces down, under the tier below or out of sight.
                    b.AddFrustum(r, 0f, 1.9f * scale, segments, caps: !far);
                    if (style == TreeStyle.SnowPine)
                    {
                        b.At(Matrix4x4.CreateTranslation(foot + new Vector3(0, (1.4f + k * 1.1f + 1.0f) * scale, 0)), Color.FromHex("#FBFDFF"));
                        b.AddFrustum(r * 0.5f, 0f, 0.95f * scale, segments, caps: !far);
                    }
                }
                break;
        }
    }
}
