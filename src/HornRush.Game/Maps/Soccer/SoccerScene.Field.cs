using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.DoorDash;

namespace HornRush.Game.Maps.Soccer;

public static partial class SoccerScene
{
    /// <summary>Height of the drawn walls; their colliders reach <see cref="WallColliderHeight"/> so a lofted ball stays in.</summary>
    public const float WallHeight = 2.2f, WallColliderHeight = 6f;
    /// <summary>The balls' layer, and the layer of the goal-line screens that stop characters but let balls through.</summary>
    public const int BallLayer = 11, GoalLineLayer = 10;

    /// <summary>The pitch (the start area): mown stripes, white lines, its halves edged in the teams' colours.</summary>
    static GameObject Pitch(Scene scene, Material material)
    {
        var go = scene.CreateGameObject("Pitch");
        go.Tag = DestinationManager.StartingGroundTag;
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var b = new MeshBuilder { Color = SoccerPalette.Grass };
        b.AddRoundedBox(new Vector3(HalfWidth * 2f, 1f, HalfLength * 2f), 0.1f, 1);
        const float top = 0.505f;
        int stripes = 9;
        float stripe = HalfLength * 2f / stripes;
        for (int i = 0; i < stripes; i += 2)
        {
            b.At(Matrix4x4.CreateTranslation(0f, top, -HalfLength + stripe * (i + 0.5f)), SoccerPalette.GrassStripe);
            b.AddPlane(HalfWidth * 2f - 0.4f, stripe);
        }
        // Lines: halfway, the centre circle, the goal areas, and a team-coloured band along each end.
        Line(b, 0f, 0f, HalfWidth * 2f - 1f, 0.3f, SoccerPalette.Line);
        b.At(new Vector3(0f, top + 0.01f, 0f), Vector3.Zero, new Vector3(1f, 0.05f, 1f), SoccerPalette.Line);
        b.AddTorus(6f, 0.18f, 40, 4);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var team = s < 0f ? SoccerPalette.Blue : SoccerPalette.Orange;
            float end = s * (HalfLength - 0.6f);
            Line(b, 0f, end, HalfWidth * 2f - 1f, 1.2f, team);
            Line(b, 0f, s * (HalfLength - 7f), 20f, 0.3f, SoccerPalette.Line);
            Line(b, -10f, s * (HalfLength - 3.5f), 0.3f, 7f, SoccerPalette.Line);
            Line(b, 10f, s * (HalfLength - 3.5f), 0.3f, 7f, SoccerPalette.Line);
        }
        go.AddComponent<MeshRenderer>().Set(b.Build("pitch"), material, isStatic: true);
        go.AddComponent<BoxCollider>().Size = new Vector3(HalfWidth * 2f, 1f, HalfLength * 2f);
        return go;
    }

    static void Line(MeshBuilder b, float x, float z, float width, float depth, Color color)
    {
        b.At(Matrix4x4.CreateTranslation(x, 0.515f, z), color);
        b.AddPlane(width, depth);
    }

    /// <summary>Walls round the pitch, open only at the two goal mouths, and the goal pits behind them.</summary>
    static void Walls(Scene scene, Material material)
    {
        scene.Physics().Layers.SetCollision(GoalLineLayer, BallLayer, false);
        var b = new MeshBuilder();
        float wx = HalfWidth + 0.5f;
        // Long sides.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Wall(scene, b, new Vector3(s * wx, 0f, 0f), new Vector3(1f, 0f, HalfLength * 2f + 2f));
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float ez = e * (HalfLength + 0.5f);
            float span = HalfWidth + 1f - GoalHalfWidth;
            // End lines beside the mouth.
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                Wall(scene, b, new Vector3(s * (GoalHalfWidth + span * 0.5f), 0f, ez), new Vector3(span, 0f, 1f));
            Pit(scene, b, e);
            // Nobody follows a ball into the pit: a screen across the mouth that only the balls pass.
            var screen = scene.CreateGameObject("GoalLine");
            screen.Layer = GoalLineLayer;
            screen.Transform.Position = new Vector3(0f, WallColliderHeight * 0.5f, e * (HalfLength + 0.5f));
            screen.AddComponent<BoxCollider>().Size = new Vector3(GoalHalfWidth * 2f, WallColliderHeight, 1f);
        }
        CourseKit.Scenery(scene, material, "Walls", Vector3.Zero, b);
    }

    /// <summary>One wall: drawn <see cref="WallHeight"/> high in stripes, its collider taller.</summary>
    static void Wall(Scene scene, MeshBuilder b, Vector3 foot, Vector3 size)
    {
        bool alongZ = size.Z > size.X;
        float length = alongZ ? size.Z : size.X;
        int blocks = Math.Max(1, (int)MathF.Round(length / 2f));
        float step = length / blocks;
        for (int k = 0; k < blocks; k++)
        {
            float o = -length * 0.5f + step * (k + 0.5f);
            var at = foot + (alongZ ? new Vector3(0f, WallHeight * 0.5f, o) : new Vector3(o, WallHeight * 0.5f, 0f));
            b.At(Matrix4x4.CreateTranslation(at), k % 2 == 0 ? SoccerPalette.Wall : SoccerPalette.WallStripe);
            b.AddRoundedBox(alongZ ? new Vector3(size.X, WallHeight, step) : new Vector3(step, WallHeight, size.Z), 0.15f, 1);
        }
        var go = scene.CreateGameObject("WallCollider");
        go.Transform.Position = foot + new Vector3(0f, WallHeight * 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, WallHeight, size.Z);
        // The unseen part above keeps lofted balls in; the camera looks past it as it looks past the bots.
        var glass = scene.CreateGameObject("WallGlass");
        glass.Layer = Core.GameLayers.Bots;
        glass.Transform.Position = foot + new Vector3(0f, (WallHeight + WallColliderHeight) * 0.5f, 0f);
        glass.AddComponent<BoxCollider>().Size = new Vector3(size.X, WallColliderHeight - WallHeight, size.Z);
    }

    /// <summary>The goal pit behind end <paramref name="end"/> (±1): dark walls down into the dark, a frame and a net in the
    /// colours of the team that defends it.</summary>
    static void Pit(Scene scene, MeshBuilder b, float end)
    {
        var team = end < 0f ? SoccerPalette.Blue : SoccerPalette.Orange;
        float z0 = end * HalfLength, z1 = end * (HalfLength + PitDepth);
        float mid = (z0 + z1) * 0.5f;
        const float depth = 14f;
        // Walls round the pit reach from deep down to the walls' height.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = new Vector3(s * (GoalHalfWidth + 0.5f), -depth * 0.5f + WallHeight * 0.5f, mid);
            b.At(Matrix4x4.CreateTranslation(side), SoccerPalette.Pit);
            b.AddBox(new Vector3(1f, depth + WallHeight, PitDepth));
            Collider(scene, side, new Vector3(1f, depth + WallHeight + WallColliderHeight, PitDepth));
        }
        var back = new Vector3(0f, -depth * 0.5f + WallHeight * 0.5f, z1 + end * 0.5f);
        b.At(Matrix4x4.CreateTranslation(back), SoccerPalette.Pit);
        b.AddBox(new Vector3(GoalHalfWidth * 2f + 2f, depth + WallHeight, 1f));
        Collider(scene, back, new Vector3(GoalHalfWidth * 2f + 2f, depth + WallHeight + WallColliderHeight, 1f));
        b.At(Matrix4x4.CreateTranslation(0f, -depth, mid), SoccerPalette.Pit);
        b.AddPlane(GoalHalfWidth * 2f, PitDepth);

        // The frame: two posts and a bar over the mouth, a net at the back.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.At(Matrix4x4.CreateTranslation(s * GoalHalfWidth, 2.25f, z0), team);
            b.AddCylinder(0.35f, 4.5f, 12);
        }
        b.At(new Vector3(0f, 4.5f, z0), new Vector3(0f, 0f, 90f), Vector3.One, team);
        b.AddCylinder(0.35f, GoalHalfWidth * 2f + 0.7f, 12);
        for (int i = 0; i <= 14; i++)
        {
            b.At(Matrix4x4.CreateTranslation(-GoalHalfWidth + i, 2.6f, z1 + end * -0.05f), SoccerPalette.Net);
            b.AddBox(new Vector3(0.08f, 4.2f, 0.08f));
        }
        for (int j = 0; j <= 4; j++)
        {
            b.At(Matrix4x4.CreateTranslation(0f, 0.6f + j, z1 + end * -0.05f), SoccerPalette.Net);
            b.AddBox(new Vector3(GoalHalfWidth * 2f, 0.08f, 0.08f));
        }
    }

    static void Collider(Scene scene, Vector3 centre, Vector3 size)
    {
        var go = scene.CreateGameObject("PitWall");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
