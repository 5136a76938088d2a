/*
 * Answers the motor's callbacks during a physics step. Inputs stored by SetInputs and pushes
 * queued by AddVelocity are spent in UpdateVelocity. The jump flags tie that method to
 * AfterCharacterUpdate, which must follow it in the same step: the first starts a jump and marks
 * it consumed, the second drops stale requests and re-arms the jump on the ground. Collision
 * callbacks never write the velocity themselves; they record a checkpoint pad or queue a
 * throw-back.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Player;

using HornRush.Game.Core;

namespace HornRush.Game.Bots;

public abstract partial class BaseAIController
{
    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default) return;
        var m = Motor;
        var up = m.CharacterUp;
        // A bot does not turn between take-off and landing, but keeps upright to its gravity (round a planet) all the way.
        if (!_jumpConsumed && _lookInputVector.LengthSquared() > 0f && OrientationSharpness > 0f)
        {
            // The exponential keeps the turn rate nearly independent of the step length: sharpness
            // 10 and a 0.02 s step give 1 - exp(-0.2), about 0.18 of the remaining way.
            var forward = MathX.NormalizeSafe(MathX.Slerp(m.CharacterForward, _lookInputVector, 1f - MathF.Exp(-OrientationSharpness * deltaTime)));
            if (forward != Vector3.Zero) currentRotation = MathX.LookRotation(forward, up);
        }
        if (OrientTowardsGravity)
        {
            var currentUp = Vector3.Transform(Vector3.UnitY, currentRotation);
            // The correction multiplies from the left, so it tilts the already turned body in
            // world space; normalizing stops rounding errors from building up over many steps.
            currentRotation = Quaternion.Normalize(MathX.FromToRotation(currentUp, -Gravity) * currentRotation);
        }
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default) return;
        var m = Motor;
        CharacterMotion.Move(ref currentVelocity, m, _moveInputVector, thisAnimator, RunningId, IdleId, MaxStableMoveSpeed,
            StableMovementSharpness, AirAccelerationSpeed, MaxAirMoveSpeed, Gravity, Drag, deltaTime);

        _jumpedThisFrame = false;
        _timeSinceJumpRequested += deltaTime;
        // The grace time lets a bot jump shortly after running off an edge, while the consumed
        // flag stops that same window from granting a second jump in the air.
        if (_jumpRequested && !_jumpConsumed && (OnJumpableGround() || _timeSinceLastAbleToJump <= JumpPostGroundingGraceTime))
        {
            CharacterMotion.Jump(ref currentVelocity, m, _moveInputVector, JumpUpSpeed, JumpScalableForwardSpeed);
            _jumpRequested = false;
            _jumpConsumed = true;
            _jumpedThisFrame = true;
        }

        if (_internalVelocityAdd.LengthSquared() > 0f)
        {
            currentVelocity += _internalVelocityAdd;
            _internalVelocityAdd = Vector3.Zero;
        }
        // Comes last so that a respawned bot starts at rest: movement, a jump and queued pushes
        // from this step are all discarded.
        if (recentlyRespawn)
        {
            currentVelocity = Vector3.Zero;
            recentlyRespawn = false;
        }
    }

    /// <summary>Slot 2: runs the fall check before every step.</summary>
    public virtual void BeforeCharacterUpdate(float deltaTime) => RespawnCheck();

    public void PostGroundingUpdate(float deltaTime)
    {
        var m = Motor;
        if (m.LastGroundingStatus.IsStableOnGround && !m.GroundingStatus.IsStableOnGround) OnLeaveStableGround();
        OnGrounded();
    }

    /// <summary>After every ground probe, once the stable-ground change has been handled.</summary>
    protected virtual void OnGrounded() { }

    public void AfterCharacterUpdate(float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default) return;
        // The request has aged by one step in UpdateVelocity before this test, so even a grace
        // time of zero gives it one chance to start a jump.
        if (_jumpRequested && _timeSinceJumpRequested > JumpPreGroundingGraceTime) _jumpRequested = false;
        if (OnJumpableGround())
        {
            // The ground status can still report ground in the step that jumped; re-arming then
            // would allow another jump at once.
            if (!_jumpedThisFrame) _jumpConsumed = false;
            _timeSinceLastAbleToJump = 0f;
        }
        else _timeSinceLastAbleToJump += deltaTime;
    }

    public bool IsColliderValidForCollisions(Collider collider)
    {
        for (int i = 0; i < IgnoredColliders.Count; i++)
            if (IgnoredColliders[i] == collider) return false;
        return true;
    }

    /// <summary>Slot 3: records the last checkpoint pad landed on.</summary>
    public virtual void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (isOnCheckPoint || !hitCollider.GameObject.CompareTag(Navigation.DestinationManager.CheckPointTag)) return;
        isOnCheckPoint = true;
        checkPoint = hitCollider.Bounds;
        // Keeps the pad's parent object where there is one, although the bounds above come from
        // the collider that was hit.
        checkPointPos = hitCollider.Transform.Parent?.GameObject ?? hitCollider.GameObject;
    }

    /// <summary>Slot 5: nothing in the base.</summary>
    public virtual void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) { }

    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }

    public void OnDiscreteCollisionDetected(Collider hitCollider)
    {
        // One throw-back per bounce: an obstacle that keeps overlapping would otherwise add its push every step.
        if (isBouncing || !hitCollider.GameObject.CompareTag(PlayerCharacterController.ObstacleBouncingTag)) return;
        StartBounce();
        Motor.ForceUnground(0.1f);
        AddVelocity(CalculateVelocityForHitObstacle(hitCollider.GameObject));
    }

    /// <summary>Slot 6: clears the pad flag, so the next pad landed on is recorded.</summary>
    protected virtual void OnLeaveStableGround() => isOnCheckPoint = false;

    /// <summary>Slot 7: 10 units per second straight away from the obstacle, 2 up.</summary>
    protected virtual Vector3 CalculateVelocityForHitObstacle(Engine.Core.GameObject obstacle)
    {
        var d = Transform.Position - obstacle.Transform.Position;
        // Dropping the height keeps the sideways push at full strength: an offset of (3, 1, 4)
        // becomes (0.6, 0, 0.8) and gives (6, 2, 8).
        d.Y = 0f;
        d = MathX.NormalizeSafe(d);
        return new Vector3(10f * d.X, 2f, 10f * d.Z);
    }

    protected bool OnJumpableGround() => AllowJumpingWhenSliding ? Motor.GroundingStatus.FoundAnyGround : Motor.GroundingStatus.IsStableOnGround;
}
