/*
 * Answers a character motor's callbacks for a body that should only fall and stand. UpdateVelocity
 * does the real work, choosing by the motor's grounding status, and most other callbacks are
 * deliberately neutral. The constructor only keeps the motor, so the motor must also be given this
 * controller, either by the caller or through EnsureSetter.
 */
using System.Numerics;
using HornRush.Engine.Physics;

namespace HornRush.Samples;

/// <summary>A character controller that only stands: gravity in the air, no move of its own on the ground.</summary>
public sealed class StandingStill(CharacterMotor motor) : ICharacterController
{
    public Vector3 Gravity = new(0f, -30f, 0f);
    int index;

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime) { }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        // Stable ground clears the velocity, including what was left from the fall. Otherwise
        // gravity adds up: half a second in the air from rest gives -15.
        if (motor.GroundingStatus.IsStableOnGround) currentVelocity = Vector3.Zero;
        else currentVelocity += Gravity * deltaTime;
    }

    public void BeforeCharacterUpdate(float deltaTime) { }
    public void PostGroundingUpdate(float deltaTime) { }
    public void AfterCharacterUpdate(float deltaTime) { }
    /// <summary>
    /// Accepts every collider, so nothing is filtered out at this point.
    /// </summary>
    public bool IsColliderValidForCollisions(Collider collider) => true;
    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }
    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }
    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }
    public void OnDiscreteCollisionDetected(Collider hitCollider) { }
    public void SetStartPosition(Vector3 position) => motor.SetPosition(position, true);
    public void SetStartRotation(Quaternion rotation) => motor.SetRotation(rotation, true);
    public void EnsureSetter() => motor.CharacterController = this;
    /// <summary>
    /// The index is only stored and handed back, and has no effect on movement.
    /// </summary>
    public void SetIndex(int value) => index = value;
    public int GetIndex() => index;
}
