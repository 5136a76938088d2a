using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>A crown steal bot: hops on jump pads now and then, often when it runs into an obstacle or another bot, and when it
/// has not moved a unit in 2 s; nobody falls out of the arena, so there is no respawn.</summary>
public sealed class CrownStealAIController : BaseAIController
{
    /// <summary>Percent chance of a hop on landing on a jump pad.</summary>
    public const int GroundJumpPercent = 30;

    public CrownStealManager? crownStealManager;
    public CrownStealAI? crownStealAI;
    public bool forceJump;
    public Vector3 lastPosNotMove;
    public float lastTimeNotMove;
    public float timeAllowNotMove = 2f;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        crownStealAI ??= Transform.Parent?.GameObject.GetComponent<CrownStealAI>();
        crownStealManager ??= CrownStealManager.Find(Runtime);
        lastPosNotMove = Motor.InitialSimulationPosition;
        lastTimeNotMove = Time.Now;
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (hitCollider.GameObject.CompareTag(ObstacleTags.GroundJump) && HelperFunction.Random.Percent() < GroundJumpPercent) forceJump = true;
        base.OnGroundHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    public override bool ReadyToJump()
    {
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (go.CompareTag(ObstacleTags.Obstacle) && HelperFunction.Random.Range(0, 2) == 0) forceJump = true;
        if (go.CompareTag(GameObject.Tag) && HelperFunction.Random.Range(0, 2) == 0) forceJump = true;
    }

    /// <summary>Nobody falls out of the arena: no fall check.</summary>
    public override void RespawnCheck() { }

    /// <summary>The base frame step, then the stuck check: 2 s within a unit of one spot and the bot hops.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        var p = Motor.InitialSimulationPosition;
        if (Match.Round.GameManager.Of(Runtime).RoundStarting()) lastTimeNotMove = Time.Now;
        float dx = p.X - lastPosNotMove.X, dz = p.Z - lastPosNotMove.Z;
        if (dx * dx + dz * dz >= 1f)
        {
            lastPosNotMove = p;
            lastTimeNotMove = Time.Now;
            return;
        }
        if (Time.Now - lastTimeNotMove <= timeAllowNotMove) return;
        forceJump = true;
        lastPosNotMove = p;
        lastTimeNotMove = Time.Now;
    }

    public override void GetNewDestination()
    {
        var manager = crownStealManager ??= CrownStealManager.Find(Runtime);
        if (manager == null) return;
        currentDestination = manager.GetNewDestination(Transform, crownStealAI?.hasCrown ?? false);
    }

    public override Vector3 GetCurrentPosition() => Motor.InitialSimulationPosition;
}
