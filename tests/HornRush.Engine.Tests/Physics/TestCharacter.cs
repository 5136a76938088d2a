/*
 * Steers a motor from plain public fields and records what the motor calls back, so tests can set
 * a wish and then inspect the outcome. On stable ground the velocity is rebuilt from the wish, and
 * a pending jump is added; otherwise gravity builds up on the velocity it is given. The counters
 * and hit lists grow until a test resets them.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Engine.Tests.Physics;

/// <summary>A small controller in the style of the game's: ground velocity from a wish, gravity in the air, jumps.</summary>
public sealed class TestCharacter(CharacterMotor motor) : ICharacterController
{
    public CharacterMotor Motor { get; } = motor;
    /// <summary>Wished ground velocity (units/s), made tangent to the ground.</summary>
    public Vector3 Move;
    /// <summary>When set, the wish is along the character's forward at this speed.</summary>
    public float ForwardSpeed;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public bool OrientTowardsGravity;
    public float JumpUpSpeed = 10f;
    /// <summary>
    /// Stays pending until the character is on stable ground, then is cleared by the jump.
    /// </summary>
    public bool JumpRequested;
    public int Steps, StableSteps;
    public readonly List<(Collider Collider, Vector3 Normal)> MovementHits = new();
    public readonly List<Collider> GroundHits = new();
    public readonly List<Collider> Discrete = new();
    /// <summary>
    /// Colliders put in here are refused when the motor asks whether it may collide with them.
    /// </summary>
    public readonly HashSet<Collider> Ignored = new();
    int index;

    /// <summary>
    /// Applies the shortest turn from the present up to the direction against gravity, in world
    /// space, so the heading is kept as far as possible. Gravity must not be zero while this is on,
    /// because it is normalised.
    /// </summary>
    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (!OrientTowardsGravity) return;
        var up = Vector3.Transform(Vector3.UnitY, currentRotation);
        currentRotation = Quaternion.Normalize(MathX.FromToRotation(up, -Vector3.Normalize(Gravity)) * currentRotation);
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        var up = Motor.CharacterUp;
        if (Motor.GroundingStatus.IsStableOnGround && !Motor.MustUnground)
        {
            var wish = ForwardSpeed != 0f ? Motor.CharacterForward * ForwardSpeed : Move;
            float speed = wish.Length();
            // Takes only the direction from the tangent and restores the wished speed, so slopes
            // do not slow the walk: 5 up a 30 degree ramp becomes about 2.5 up and 4.33 forward. A
            // zero wish stops at once and has no direction to compute.
            currentVelocity = speed > 0f ? Motor.GetDirectionTangentToSurface(wish, Motor.GroundingStatus.GroundNormal) * speed : Vector3.Zero;
            if (JumpRequested)
            {
                // Replaces the upward part instead of adding to it: 2.5 gained from a ramp is
                // taken out, and the take-off speed is 10 everywhere.
                currentVelocity += up * JumpUpSpeed - MathX.Project(currentVelocity, up);
                // Without this, a next step that still found stable ground would overwrite the
                // jump with the walking velocity.
                Motor.ForceUnground(0.1f);
                JumpRequested = false;
            }
        }
        else currentVelocity += Gravity * deltaTime;
    }

    public void BeforeCharacterUpdate(float deltaTime) { }
    public void PostGroundingUpdate(float deltaTime) { }

    /// <summary>
    /// Counts after the motor has finished its update, so the status read is the one this step
    /// ended with.
    /// </summary>
    public void AfterCharacterUpdate(float deltaTime)
    {
        Steps++;
        if (Motor.GroundingStatus.IsStableOnGround) StableSteps++;
    }

    public bool IsColliderValidForCollisions(Collider collider) => !Ignored.Contains(collider);
    /// <summary>
    /// Adds an entry per call, so a collider can appear many times; the stability report is left as
    /// it came.
    /// </summary>
    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) => GroundHits.Add(hitCollider);
    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport) => MovementHits.Add((hitCollider, hitNormal));
    public void ProcessHitStabilityReport(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition, Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport) { }
    public void OnDiscreteCollisionDetected(Collider hitCollider) => Discrete.Add(hitCollider);
    public void SetStartPosition(Vector3 position) => Motor.SetPosition(position);
    public void SetStartRotation(Quaternion rotation) => Motor.SetRotation(rotation);
    public void EnsureSetter() => Motor.CharacterController = this;
    public void SetIndex(int value) => index = value;
    public int GetIndex() => index;
}
