using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.TileFall;

/// <summary>A tile fall bot: steps on the tiles it lands on, heads for the nearest tile ahead that nobody has found wrong,
/// jumps when told to or, now and then, when it bumps into something; a fall sends it back to its last pad.</summary>
public sealed class TileFallAIController : BaseAIController
{
    public const float Unset = float.MaxValue;
    /// <summary>How far off a tile's centre the bot aims, at most (units, along x and along z).</summary>
    public const float Spread = 0.2f;

    public TileFallManager? tileFallManager;
    public bool forceJump;
    public float boundZmax = Unset;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        boundZmax = Unset;
        tileFallManager ??= Runtime.FindObjectOfType<TileFallManager>();
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (boundZmax == Unset) boundZmax = hitCollider.Bounds.Max.Z;
        if (hitCollider.GameObject.CompareTag(PlayerCharacterController.TileFallTag)) hitCollider.GameObject.GetComponent<TileFall>()?.OnTileHit();
        base.OnGroundHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    protected override void OnLeaveStableGround()
    {
        boundZmax = Unset;
        base.OnLeaveStableGround();
    }

    /// <summary>The nearest tile ahead not found wrong, give or take 0.2; with none ahead the destination stays.</summary>
    /// <remarks>Ahead of where the motor has the bot now: right after a respawn the object still shows the spot it fell
    /// from, and tiles ahead of a hole in the course lie behind the pad it was put back on.</remarks>
    public override void GetNewDestination()
    {
        var tile = tileFallManager?.NearestTileAhead(Motor.TransientPosition);
        if (tile == null) return;
        var rng = HelperFunction.Random;
        var p = tile.Transform.Position;
        currentDestination = new Vector3(rng.Range(p.X - Spread, p.X + Spread), 1f, rng.Range(p.Z - Spread, p.Z + Spread));
    }

    public override bool ReadyToJump()
    {
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }

    public override void ForceJump() => forceJump = true;

    /// <summary>Bumping an obstacle makes the bot jump six times in ten, bumping another bot five in ten.</summary>
    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        int chance = go.CompareTag(ObstacleTags.Obstacle) ? 60 : go.CompareTag(Pooler.BotTag) ? 50 : 0;
        if (chance > 0 && HelperFunction.Random.Percent() < chance) forceJump = true;
    }

    public override Vector3 GetCurrentPosition() => Motor.InitialSimulationPosition;
    public override Vector3 GetCurrentDirection() => currentDestination;
}
