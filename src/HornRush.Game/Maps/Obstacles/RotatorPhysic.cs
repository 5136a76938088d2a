using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A bar on a moving platform that spins about its own up axis and gets 1 °/s faster every 1.5 s.</summary>
/// <remarks>The speed-up runs from the first frame, countdown included; the bar only turns once the round is released.
/// Degrees per second; physics step; main thread.</remarks>
public sealed class RotatorPhysic : Behaviour, IMoverController
{
    /// <summary>Seconds between two speed-ups.</summary>
    public const float SpeedUpInterval = 1.5f;

    public PhysicsMover? RotatorMover;
    /// <summary>Degrees per second; positive turns +Z toward +X about the bar's up axis.</summary>
    public float RotationSpeed = 60f;

    static readonly WaitForSeconds SpeedUpWait = new(SpeedUpInterval);

    protected override void Start()
    {
        RotatorMover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
        RotatorMover.MoverController = this;
        StartCoroutine(SpeedUp());
    }

    IEnumerator SpeedUp()
    {
        while (true)
        {
            yield return SpeedUpWait;
            RotationSpeed += 1f;
        }
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        var up = Vector3.Transform(Vector3.UnitY, goalRotation);
        goalRotation = Quaternion.Normalize(MathX.AngleAxis(RotationSpeed * deltaTime, up) * goalRotation);
    }
}
