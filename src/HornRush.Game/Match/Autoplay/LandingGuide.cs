using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Player;

namespace HornRush.Game.Match.Autoplay;

/// <summary>Air control as a player does it: in the air, when the predicted touchdown has no ground under it but ground
/// lies short of it along the way, pull back on the stick and land short instead of in the gap.</summary>
/// <remarks>Ray casts only, no allocation; world space; main thread.</remarks>
public static class LandingGuide
{
    /// <summary>How far below the take-off height a landing still counts as ground (units).</summary>
    public const float DropAllowed = 3f;
    /// <summary>Spacing of the probes back along the flight path (units).</summary>
    public const float ProbeStep = 0.75f;

    const int Mask = ~(1 << BotTemplate.BotLayer);

    /// <summary>Where a body at <paramref name="position"/> moving at <paramref name="velocity"/> under <paramref name="gravity"/>
    /// (units/s², positive) comes back down to <paramref name="groundY"/>, ignoring drag.</summary>
    public static Vector3 Touchdown(Vector3 position, Vector3 velocity, float gravity, float groundY)
    {
        float above = MathF.Max(0f, position.Y - groundY);
        float t = (velocity.Y + MathF.Sqrt(velocity.Y * velocity.Y + 2f * gravity * above)) / gravity;
        return new Vector3(position.X + velocity.X * t, groundY, position.Z + velocity.Z * t);
    }

    /// <summary>True when the flight ends over a gap that has ground short of it: braking then saves the landing.</summary>
    /// <param name="p">Where the flying character is now (its feet).</param>
    /// <param name="v">Its velocity (units/s).</param>
    /// <param name="takeoffY">The height of the ground it left.</param>
    /// <param name="gravity">Gravity's pull (units/s², positive).</param>
    public static bool ShouldBrake(PhysicsWorld world, Vector3 p, Vector3 v, float takeoffY, float gravity)
    {
        if (gravity <= 0f) return false;
        var flat = new Vector3(v.X, 0f, v.Z);
        float speed = flat.Length();
        if (speed < 1f) return false;
        var landing = Touchdown(p, v, gravity, takeoffY);
        if (GroundUnder(world, landing, takeoffY)) return false;
        var back = flat / speed;
        float span = Vector3.Distance(new Vector3(p.X, 0f, p.Z), new Vector3(landing.X, 0f, landing.Z));
        for (float d = ProbeStep; d < span; d += ProbeStep)
            if (GroundUnder(world, landing - back * d, takeoffY)) return true;
        return false;
    }

    static bool GroundUnder(PhysicsWorld world, Vector3 at, float takeoffY)
    {
        var from = new Vector3(at.X, takeoffY + 2f, at.Z);
        return world.Raycast(from, -Vector3.UnitY, out var hit, 2f + DropAllowed, Mask, QueryTriggerInteraction.Ignore)
            && !hit.Collider.GameObject.CompareTag(PlayerCharacterController.PlayerTag);
    }
}
