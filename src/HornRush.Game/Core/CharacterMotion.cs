using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Core;

/// <summary>The velocity rules every character shares (the player's and the bots'): running on stable ground and
/// steering in the air.</summary>
/// <remarks>Main thread, inside the physics step; allocation-free.</remarks>
public static class CharacterMotion
{
    /// <summary>Ground velocity: the speed follows the surface (the outer or inner normal at a ledge), then eases toward the
    /// input's target. Returns true when there is input (the character runs).</summary>
    public static bool Ground(ref Vector3 velocity, CharacterMotor motor, Vector3 moveInput, float maxSpeed, float sharpness, float deltaTime)
    {
        var up = motor.CharacterUp;
        ref var ground = ref motor.GroundingStatus;
        float speed = velocity.Length();
        var normal = ground.GroundNormal;
        if (speed > 0f && ground.SnappingPrevented)
            normal = Vector3.Dot(motor.TransientPosition - ground.GroundPoint, velocity) >= 0f ? ground.OuterGroundNormal : ground.InnerGroundNormal;
        velocity = motor.GetDirectionTangentToSurface(velocity, normal) * speed;

        var inputRight = Vector3.Cross(moveInput, up);
        var target = MathX.NormalizeSafe(Vector3.Cross(normal, inputRight)) * moveInput.Length() * maxSpeed;
        velocity += (target - velocity) * MathX.Clamp01(1f - MathF.Exp(-sharpness * deltaTime));
        return target.LengthSquared() > 0f;
    }

    /// <summary>Air velocity: input accelerates within the air speed cap (never up a steep slope it touches), then gravity
    /// and drag.</summary>
    public static void Air(ref Vector3 velocity, CharacterMotor motor, Vector3 moveInput, float acceleration, float maxAirSpeed,
        Vector3 gravity, float drag, float deltaTime)
    {
        var up = motor.CharacterUp;
        ref var ground = ref motor.GroundingStatus;
        if (moveInput.LengthSquared() > 0f)
        {
            var added = moveInput * acceleration * deltaTime;
            if (ground.FoundAnyGround)
            {
                var wall = MathX.NormalizeSafe(Vector3.Cross(Vector3.Cross(up, ground.GroundNormal), up));
                added = MathX.ProjectOnPlane(added, wall);
            }
            var planar = MathX.ProjectOnPlane(velocity + added, up);
            if (planar.Length() > maxAirSpeed && Vector3.Dot(moveInput, planar) >= 0f) added = Vector3.Zero;
            else added = MathX.ClampMagnitude(planar, maxAirSpeed) - MathX.ProjectOnPlane(velocity, up);
            velocity += added;
        }
        velocity += gravity * deltaTime;
        velocity *= 1f / (1f + drag * deltaTime);
    }

    /// <summary>One step of movement: ground or air rules by the motor's grounding, with "Running" set while running on the
    /// ground and "Idle" fired every step standing.</summary>
    public static void Move(ref Vector3 velocity, CharacterMotor motor, Vector3 moveInput, Animator? animator, int runningId, int idleId,
        float maxSpeed, float sharpness, float airAcceleration, float maxAirSpeed, Vector3 gravity, float drag, float deltaTime)
    {
        if (!motor.GroundingStatus.IsStableOnGround)
        {
            Air(ref velocity, motor, moveInput, airAcceleration, maxAirSpeed, gravity, drag, deltaTime);
            return;
        }
        bool running = Ground(ref velocity, motor, moveInput, maxSpeed, sharpness, deltaTime);
        animator?.SetBool(runningId, running);
        if (!running) animator?.SetTrigger(idleId);
    }

    /// <summary>The take-off: up (or along the normal of unstable ground), replacing the vertical speed, plus a push along
    /// the input; no ground snapping for 0.1 s.</summary>
    public static void Jump(ref Vector3 velocity, CharacterMotor motor, Vector3 moveInput, float upSpeed, float forwardSpeed)
    {
        var up = motor.CharacterUp;
        ref var ground = ref motor.GroundingStatus;
        var direction = ground.FoundAnyGround && !ground.IsStableOnGround ? ground.GroundNormal : up;
        motor.ForceUnground(0.1f);
        velocity += direction * upSpeed - MathX.Project(velocity, up) + moveInput * forwardSpeed;
    }
}
