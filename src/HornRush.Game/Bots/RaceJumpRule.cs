using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Player;

namespace HornRush.Game.Bots;

/// <summary>When a runner on a course should jump: a low obstacle right ahead that a jump clears, or no ground a little ahead.</summary>
/// <remarks>Shared by the race bots and the autoplay pilot. Ray casts only, no allocation; world space; main thread.
/// Other bots (layer <see cref="BotTemplate.BotLayer"/>), the player and trigger shells never count as obstacles.</remarks>
public static class RaceJumpRule
{
    /// <summary>Height above the feet of the knee probe (units).</summary>
    public const float KneeHeight = 0.35f;
    /// <summary>Height of the head probe: an obstacle reaching it is too tall to jump.</summary>
    public const float HeadHeight = 1.6f;
    /// <summary>How far ahead of the capsule an obstacle makes the runner jump (units).</summary>
    public const float ObstacleReach = 0.9f;
    /// <summary>How far ahead the ground is checked (units).</summary>
    public const float GapReach = 1.8f;
    /// <summary>How deep below the feet ground still counts as ground ahead (units).</summary>
    public const float GapDepth = 3f;

    const int Mask = ~(1 << BotTemplate.BotLayer);

    /// <summary>True when the runner on <paramref name="motor"/>, standing on stable ground, should jump now.</summary>
    public static bool ShouldJump(CharacterMotor motor, PhysicsWorld world)
    {
        if (!motor.GroundingStatus.IsStableOnGround || motor.MustUnground) return false;
        var feet = motor.TransientPosition;
        var forward = motor.CharacterForward;
        forward.Y = 0f;
        float len = forward.Length();
        if (len < 1e-4f) return false;
        forward /= len;
        float skin = motor.CapsuleRadius + 0.02f;

        var knee = feet + new Vector3(0f, KneeHeight, 0f) + forward * skin;
        if (Blocked(world, knee, forward, ObstacleReach))
        {
            var head = feet + new Vector3(0f, HeadHeight, 0f) + forward * skin;
            return !Blocked(world, head, forward, ObstacleReach + 0.6f);
        }
        var ahead = feet + forward * (skin + GapReach) + new Vector3(0f, 1f, 0f);
        return !world.Raycast(ahead, -Vector3.UnitY, out _, 1f + GapDepth, Mask, QueryTriggerInteraction.Ignore);
    }

    static bool Blocked(PhysicsWorld world, Vector3 origin, Vector3 direction, float reach)
    {
        if (!world.Raycast(origin, direction, out var hit, reach, Mask, QueryTriggerInteraction.Ignore)) return false;
        // A walkable slope is no obstacle, nor is the player in the way.
        return hit.Normal.Y < 0.5f && !hit.Collider.GameObject.CompareTag(PlayerCharacterController.PlayerTag);
    }
}
