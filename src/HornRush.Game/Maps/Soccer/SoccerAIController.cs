using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.Soccer;

/// <summary>A soccer bot: kicks the balls it runs into for its team, hops when just short of its target from behind, and
/// is out of the round for good when it falls into a goal pit.</summary>
public sealed class SoccerAIController : BaseAIController
{
    public const float FallOut = -30f;

    public SoccerAI? soccerAI;
    bool fallen;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = FallOut;
        soccerAI ??= GetComponentInParent<SoccerAI>();
    }

    /// <summary>Jumps when just under 2 units behind (in z) its destination; never on a jump block.</summary>
    public override bool ReadyToJump()
    {
        var nav = DestinationManager.Of(Runtime);
        if ((uint)currentIndex < (uint)nav.Destinations.Count && nav.isJumpBlock(currentIndex)) return false;
        float z = Transform.Position.Z;
        return z < currentDestination.Z && currentDestination.Z - z < 2f;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (!go.CompareTag(PlayerCharacterController.BallTag)) return;
        var ai = soccerAI ??= GetComponentInParent<SoccerAI>();
        go.GetComponentInParent<IKickableBall>()?.OnHit(ai?.GameObject ?? GameObject, hitNormal, hitPoint, ai?.teamId ?? 0);
    }

    /// <summary>Below the fall-out height: out of the round (no respawn on this map).</summary>
    public override void RespawnCheck()
    {
        if (fallen || Motor.InitialSimulationPosition.Y >= yRespawnCheck) return;
        fallen = true;
        RankManager.Of(Runtime).FinishRank(index);
        properties?.Kill();
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }

    /// <summary>The driver sets the destination itself.</summary>
    public override void GetNewDestination() { }
}
