using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Player;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>A door dash bot: bounces off solid doors and heads for a door someone broke, bursts through breakable ones,
/// and jumps near door rows or when something bumps it.</summary>
public sealed class DoorDashAIController : BaseAIController
{
    public const string ObstacleTag = "Obstacle";
    public const float RespawnHeight = -60f;

    public bool forceJump;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = RespawnHeight;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (go.CompareTag(ObstacleTag))
        {
            forceJump = true;
            return;
        }
        if (go.CompareTag(PlayerCharacterController.DoorDashTag))
        {
            var door = go.GetComponentInParent<IBreakableDoor>();
            if (door == null) return;
            if (door.TryBreak(Motor.TransientPosition, hitCollider))
            {
                AddVelocity(4f * hitNormal);
                go.Layer = PlayerCharacterController.HitDoorLayer;
                currentDestination = DestinationManager.Of(Runtime).GetClosestBackward(ref currentIndex, Transform.Position);
            }
            else
            {
                forceJump = true;
                if (go.Layer != PlayerCharacterController.HitDoorLayer)
                {
                    AddVelocity(-15f * hitNormal);
                    go.Layer = PlayerCharacterController.HitDoorLayer;
                }
            }
            return;
        }
        if (go.CompareTag(GameObject.Tag) || go.GetComponent<BaseAIController>() != null) forceJump = true;
    }

    /// <summary>Near a door the bot is heading through (within 12 units, not past it) it keeps asking; else the one-shot bump jump.</summary>
    public override bool ReadyToJump()
    {
        var nav = DestinationManager.Of(Runtime);
        if ((uint)currentIndex < (uint)nav.Destinations.Count && nav.isDoorDash(currentIndex))
        {
            var p = Transform.Position;
            if (BaseAI.HorizontalDistanceSquared(p, currentDestination) < 144f && p.Z < currentDestination.Z) return true;
        }
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }
}
