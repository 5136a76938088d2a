using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>Answers a <see cref="CharacterMotor"/>'s callbacks: the game's character logic.</summary>
/// <remarks>Callbacks run inside the physics step, main thread, in the order documented on <see cref="CharacterMotor"/>.
/// The last five members are the game's own (spawner and name tags). The hit and step hooks do nothing unless a
/// controller needs them.</remarks>
public interface ICharacterController
{
    void UpdateRotation(ref Quaternion currentRotation, float deltaTime);
    void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime);
    void BeforeCharacterUpdate(float deltaTime) { }
    void PostGroundingUpdate(float deltaTime) { }
    void AfterCharacterUpdate(float deltaTime) { }
    bool IsColliderValidForCollisions(Collider collider) => true;
    void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }
    void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }
    void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }
    void OnDiscreteCollisionDetected(Collider hitCollider) { }
    void SetStartPosition(Vector3 position);
    void SetStartRotation(Quaternion rotation);
    void EnsureSetter();
    void SetIndex(int index);
    int GetIndex();
}
