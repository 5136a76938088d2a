/*
 * Sets up a fixed floor, a platform driven by a physics mover and two characters standing on it.
 * SwayingPath gives the mover its goal pose on each update, while StandingStill gives the riders
 * no motion of their own on the ground. Platform and riders are placed relative to Centre, so
 * moving that one value moves the group. Both are created inactive and switched on after their
 * components are added.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Samples;

/// <summary>A physics corner of the showcase: a platform on a mover slides and turns, and two characters on their
/// motors ride it standing still.</summary>
public static class ShowcasePlatform
{
    public static readonly Vector3 Centre = new(8.2f, 0f, 3f);

    public static void Build(Scene scene, Material toon)
    {
        var floor = scene.CreateGameObject("Physics Floor");
        // The box is 1 high, so a centre at -0.5 puts its top at y = 0, level with the visible
        // ground.
        floor.Transform.Position = new Vector3(0, -0.5f, 20);
        floor.AddComponent<BoxCollider>().Size = new Vector3(160, 1, 220);

        var platform = scene.CreateGameObject("Moving Platform", active: false);
        platform.Transform.Position = Centre + new Vector3(0, 0.6f, 0);
        var mesh = new MeshBuilder { Color = Color.FromHex("#FFB627") };
        mesh.AddRoundedBox(new Vector3(3.4f, 0.5f, 3.4f), 0.18f, 2);
        // The box's top is at 0.25, and the coloured square sits 0.01 above it so the two surfaces
        // don't flicker through each other.
        mesh.At(new Vector3(0, 0.26f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FF5C8A"));
        mesh.AddPlane(2.6f, 2.6f);
        platform.AddComponent<MeshRenderer>().Set(mesh.Build("moving platform"), toon);
        platform.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 0.5f, 3.4f);
        var mover = platform.AddComponent<PhysicsMover>();
        // The path swings about the starting position, 1.6 to either side, so x runs from 6.6 to
        // 9.8.
        mover.MoverController = new SwayingPath(platform.Transform.Position, new Vector3(1.6f, 0, 0), 4f, 25f);
        platform.SetActive(true);

        Rider(scene, "Rider Bird", CharacterModelType.Bird, new Vector3(-0.7f, 0, 0.4f));
        Rider(scene, "Rider Dino", CharacterModelType.Dino, new Vector3(0.7f, 0, -0.5f));
    }

    static void Rider(Scene scene, string name, CharacterModelType type, Vector3 offset)
    {
        var go = scene.CreateGameObject(name, active: false);
        // The platform's top is at 0.6 + 0.25 = 0.85, so riders start 0.05 above it and drop on.
        go.Transform.Position = Centre + new Vector3(0, 0.9f, 0) + offset;
        go.Transform.Rotation = MathX.Euler(0, 200, 0);
        var motor = go.AddComponent<CharacterMotor>();
        // A height of 1.6 with its centre 0.8 up puts the capsule's bottom at the object's origin.
        motor.SetCapsuleDimensions(0.45f, 1.6f, 0.8f);
        go.SetActive(true);
        motor.CharacterController = new StandingStill(motor);

        var holder = go.CreateChild("Models");
        CharacterModels.Create(holder);
        SkinManager.Dress(go.Transform, SkinTextureMapper.DefaultSkin(type));
    }

    /// <summary>Slides back and forth along an offset and yaws gently, one full cycle per period.</summary>
    sealed class SwayingPath(Vector3 origin, Vector3 offset, float period, float yawDegrees) : IMoverController
    {
        float t;

        public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
        {
            // Sums the mover's own time steps instead of reading the game clock, so the path
            // advances exactly as far as the updates it is given.
            t += deltaTime;
            // With a period of 4, t = 1 gives 1 (full offset, +25 degrees), t = 2 gives 0 and t =
            // 3 gives -1.
            float phase = MathF.Sin(t / period * MathF.Tau);
            // Computed from the fixed origin each time, so errors don't pile up.
            goalPosition = origin + offset * phase;
            goalRotation = MathX.Euler(0, yawDegrees * phase, 0);
        }
    }
}
