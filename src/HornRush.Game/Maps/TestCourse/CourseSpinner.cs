using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>Turns its mover about the world up axis at a steady rate once the round is released.</summary>
public sealed class CourseSpinner : Behaviour, IMoverController
{
    /// <summary>Degrees per second; positive turns +Z toward +X.</summary>
    public float DegreesPerSecond = 90f;

    protected override void Awake() => (GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>()).MoverController = this;

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        goalRotation = Quaternion.Normalize(MathX.AngleAxis(DegreesPerSecond * deltaTime, Vector3.UnitY) * goalRotation);
    }
}
