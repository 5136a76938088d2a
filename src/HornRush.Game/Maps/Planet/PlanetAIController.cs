using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.Planet;

/// <summary>A planet bot: heads where the planet manager sends it, sometimes hops when it bumps into another character, never
/// falls out or respawns, and leaves the round when a meteor hits it.</summary>
public sealed class PlanetAIController : BaseAIController
{
    /// <summary>Chance (percent) that a bump into another character makes the bot jump.</summary>
    public const int rateTriggerJump = 5;

    /// <summary>Where the bot heads (world space); only its y is set at the start.</summary>
    public Vector3 Destination;
    public PlanetManager? planetManager;
    public bool forceJump;
    public bool dead;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = -60f;
    }

    public override bool ReadyToJump()
    {
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (hitCollider.GameObject.GetComponent<CharacterMotor>() == null) return;
        if (HelperFunction.Random.Range(0, 100) <= rateTriggerJump - 1) forceJump = true;
    }

    /// <summary>Speed (units/s) at which a bot that landed on another character's head slides off it.</summary>
    public const float SlideOffSpeed = 4f;

    /// <summary>Nobody stays on another's head: round a planet the pull is too gentle to tip a bot off a rounded top, and
    /// bots would stack into towers.</summary>
    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (hitCollider.GameObject.GetComponent<CharacterMotor>() == null) return;
        var up = Motor.CharacterUp;
        var away = MathX.NormalizeSafe(MathX.ProjectOnPlane(Motor.TransientPosition - hitCollider.Transform.Position, up));
        if (away == Vector3.Zero) away = Motor.CharacterForward;
        Motor.ForceUnground(0.1f);
        AddVelocity(away * SlideOffSpeed + up);
        // Nor does it jump off it: a hop from the head of one already in the air stacks two jumps and leaves the planet.
        _jumpRequested = false;
    }

    public override void SetStartPosition(Vector3 position)
    {
        base.SetStartPosition(position);
        Destination.Y = position.Y;
    }

    /// <summary>Nobody falls off a planet: no fall check, no respawn.</summary>
    public override void RespawnCheck() { }

    /// <summary>No finish line on the planet.</summary>
    public override void OnFrame() { }

    public override void GetNewDestination()
    {
        if (planetManager != null) Destination = planetManager.GetNewDestination(Motor.TransientPosition);
    }

    public override Vector3 GetCurrentDestination() => Destination;

    public override Vector3 GetCurrentDirection() => Destination;

    /// <summary>Hit by a meteor: the rank keeper is told and the bot leaves the planet.</summary>
    public void OnDead()
    {
        if (dead) return;
        dead = true;
        RankManager.Of(Runtime).FinishRank(index);
        properties?.Kill();
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }
}
