/*
 * Runs the character's movement through the motor's callbacks, turning the input stored by
 * SetInputs and the pushes stored by contacts into rotation and velocity. Within a step,
 * BeforeCharacterUpdate handles falls and expired timers, UpdateVelocity moves and jumps, and
 * AfterCharacterUpdate settles the jump flags; it has to follow UpdateVelocity because it reads
 * _jumpedThisFrame. PostGroundingUpdate compares old and new ground to release see-saws and pads.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

using HornRush.Game.Core;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Player;

public sealed partial class PlayerCharacterController
{
    public void BeforeCharacterUpdate(float deltaTime)
    {
        RespawnCheck(deltaTime);
        float now = Time.Now;
        if (contact && now > nextContactTime) contact = false;
        if (fallDown && now > nextFallTime) fallDown = false;
    }

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (KnockedDown || CurrentCharacterState != CharacterState.Default) return;
        var up = Motor.CharacterUp;
        if (_lookInputVector.LengthSquared() > 0f && OrientationSharpness > 0f)
        {
            // With sharpness 10 and a 1/60 s step, about 15% of the remaining turn is made. A zero
            // result keeps the old rotation.
            var forward = MathX.NormalizeSafe(MathX.Slerp(Motor.CharacterForward, _lookInputVector, 1f - MathF.Exp(-OrientationSharpness * deltaTime)));
            if (forward != Vector3.Zero) currentRotation = MathX.LookRotation(forward, up);
        }
        if (OrientTowardsGravity)
        {
            var currentUp = Vector3.Transform(Vector3.UnitY, currentRotation);
            currentRotation = Quaternion.Normalize(MathX.FromToRotation(currentUp, -Gravity) * currentRotation);
        }
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        // Returns before jumps and pushes are consumed, so pending ones wait for the Default
        // state.
        if (CurrentCharacterState == CharacterState.JustGotHit) { currentVelocity = Vector3.Zero; return; }
        if (CurrentCharacterState != CharacterState.Default) return;

        CharacterMotion.Move(ref currentVelocity, Motor, _moveInputVector, thisAnimator, RunningId, IdleId, MaxStableMoveSpeed,
            StableMovementSharpness, AirAccelerationSpeed, MaxAirMoveSpeed, Gravity, Drag, deltaTime);

        _jumpedThisFrame = false;
        _timeSinceJumpRequested += deltaTime;
        // With a grace time of 0 the comparison still passes while the timer is exactly 0, before
        // AfterCharacterUpdate has counted any time off the ground.
        if (_jumpRequested && !_jumpConsumed && (OnJumpableGround() || _timeSinceLastAbleToJump <= JumpPostGroundingGraceTime))
        {
            CharacterMotion.Jump(ref currentVelocity, Motor, _moveInputVector, JumpUpSpeed, JumpScalableForwardSpeed);
            _jumpRequested = false;
            _jumpConsumed = true;
            _jumpedThisFrame = true;
        }

        if (_internalVelocityAdd.LengthSquared() > 0f)
        {
            // Added after Move, so this step's smoothing and drag do not weaken the push.
            currentVelocity += _internalVelocityAdd;
            _internalVelocityAdd = Vector3.Zero;
        }
        // Comes after the jump and pushes so that a respawned character starts at rest, whatever
        // was gathered during the fall.
        if (recentlyRespawn)
        {
            currentVelocity = Vector3.Zero;
            recentlyRespawn = false;
        }
        // A knocked-down character keeps vertical speed alone: (5, -3, 2) becomes (0, -3, 0).
        if (KnockedDown) currentVelocity = new Vector3(0f, currentVelocity.Y, 0f);
    }

    public void AfterCharacterUpdate(float deltaTime)
    {
        if (CurrentCharacterState != CharacterState.Default) return;
        // With the default grace of 0, a request not used in its first step is dropped here.
        if (_jumpRequested && _timeSinceJumpRequested > JumpPreGroundingGraceTime) _jumpRequested = false;
        if (OnJumpableGround())
        {
            // On the take-off step the ground may still be reported; clearing the flag then would
            // allow a second jump within the grace time.
            if (!_jumpedThisFrame) _jumpConsumed = false;
            _timeSinceLastAbleToJump = 0f;
        }
        else _timeSinceLastAbleToJump += deltaTime;
    }

    public void PostGroundingUpdate(float deltaTime)
    {
        bool leftStable = Motor.LastGroundingStatus.IsStableOnGround && !Motor.GroundingStatus.IsStableOnGround;
        if (currentStanding != null && (leftStable || !SeeSawRiding.IsOn(Motor, currentStanding)))
        {
            currentStanding.OnCharacterLeave(Motor.Transform);
            currentStanding = null;
            // Lets OnGroundHit join a board again.
            OnASeeSaww = false;
        }
        if (leftStable) isOnCheckPoint = false;
    }

    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }

    /// <summary>
    /// When sliding jumps are allowed, ground too steep to stand on counts as well.
    /// </summary>
    bool OnJumpableGround() => AllowJumpingWhenSliding ? Motor.GroundingStatus.FoundAnyGround : Motor.GroundingStatus.IsStableOnGround;
}
