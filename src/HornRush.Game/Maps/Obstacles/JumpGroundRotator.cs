using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A spinning floor: its moving platform turns about the world up axis once the round is released, carrying riders.</summary>
/// <remarks>Degrees per second; physics step; main thread.</remarks>
public sealed class JumpGroundRotator : Behaviour, IMoverController
{
    public float rotationSpeed = 30f;

    protected override void Awake() => (GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>()).MoverController = this;

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        goalRotation = Quaternion.Normalize(MathX.AngleAxis(rotationSpeed * deltaTime, Vector3.UnitY) * goalRotation);
    }
}
