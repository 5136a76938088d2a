/*
 * Builds a scene without a window for the physics tests and advances it under the test's control.
 * Tests first create boxes, movers and characters through the helpers, then call the stepping
 * methods, whose optional callback runs after each step and can read or change state before the
 * next. The helpers add components in a fixed order, because an active object may enter the world
 * as its components arrive. A simple motion controller for movers is included.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Physics;

/// <summary>A headless scene with a physics world, stepped one physics step per frame of game time.</summary>
public sealed class PhysicsFixture
{
    public TestRuntime Test { get; } = new();
    public GameRuntime Runtime => Test.Runtime;
    public PhysicsWorld World => Test.Scene.Physics();

    /// <summary>Runs <paramref name="count"/> frames of exactly one physics step each.</summary>
    public void Steps(int count, Action? afterEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            // The frame lasts exactly one fixed step, so none is left over and none is doubled.
            Runtime.Tick(Runtime.Time.FixedDeltaTime);
            afterEach?.Invoke();
        }
    }

    /// <summary>
    /// Rounds to the nearest step instead of cutting off: 1.5 / 0.02 may come out a hair under 75
    /// and would otherwise give 74.
    /// </summary>
    public void Seconds(float seconds, Action? afterEach = null) => Steps((int)MathF.Round(seconds / Runtime.Time.FixedDeltaTime), afterEach);

    /// <summary>
    /// Sizes are full edge lengths, centred on the position. The pose is set before the collider is
    /// added, and a null tag leaves the object's own.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, string? tag = null)
    {
        var go = Test.Create(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        if (tag != null) go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A flat floor whose top is at y = <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float size = 60f) => Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// Built inactive so that the motor first becomes active with its position already set. The
    /// controller needs the motor to be constructed, so it is attached last.
    /// </summary>
    public (CharacterMotor Motor, TestCharacter Controller) Character(Vector3 position, string name = "Character")
    {
        var go = Test.Create(name, active: false);
        go.Transform.Position = position;
        var motor = go.AddComponent<CharacterMotor>();
        var controller = new TestCharacter(motor);
        go.SetActive(true);
        motor.CharacterController = controller;
        return (motor, controller);
    }

    public PhysicsMover Mover(string name, Vector3 position, Vector3 size, IMoverController controller)
    {
        var go = Test.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var mover = go.AddComponent<PhysicsMover>();
        mover.MoverController = controller;
        return mover;
    }
}

/// <summary>Moves a mover at a constant velocity and spin (degrees/s about a world axis through its position).</summary>
public sealed class ConstantMotion(Vector3 velocity, Vector3 spinAxis, float degreesPerSecond) : IMoverController
{
    /// <summary>
    /// Adds one step's motion to the pose it is handed, so it relies on receiving the current goal
    /// and keeps no state of its own.
    /// </summary>
    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        goalPosition += velocity * deltaTime;
        // The turn multiplies from the left, which makes the axis a world axis; 90 degrees/s gives
        // 1.8 degrees a step. Without spin the rotation is left untouched, and a zero axis is not
        // normalised. Normalising the result stops rounding from building up.
        if (degreesPerSecond != 0f)
            goalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(spinAxis), degreesPerSecond * MathF.PI / 180f * deltaTime) * goalRotation);
    }
}
