using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>A statues bot: hops over the seam at the far end of every lane piece it runs on, and now and then jumps when it
/// bumps into another runner.</summary>
public sealed class StatuesGameAIController : BaseAIController
{
    /// <summary>Marks <see cref="boundZmax"/> as not known.</summary>
    public const float Unset = float.MaxValue;

    public bool forceJump;
    /// <summary>The far end (max z) of the ground piece the bot stands on.</summary>
    public float boundZmax = Unset;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        boundZmax = Unset;
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (boundZmax == Unset) boundZmax = hitCollider.Bounds.Max.Z;
        base.OnGroundHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    /// <summary>A bump jump once, else at less than a unit from the far end of the ground piece.</summary>
    public override bool ReadyToJump()
    {
        if (forceJump)
        {
            forceJump = false;
            return true;
        }
        return boundZmax != Unset && boundZmax - Motor.TransientPosition.Z < 1f;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (go == GameObject) return;
        bool character = go.GetComponent<BaseAIController>() != null || go.CompareTag(PlayerCharacterController.PlayerTag);
        if (character && Game.Core.HelperFunction.Random.Percent() <= 9) forceJump = true;
    }

    protected override void OnLeaveStableGround()
    {
        boundZmax = Unset;
        base.OnLeaveStableGround();
    }

    public override Vector3 GetCurrentPosition() => Motor.TransientPosition;
}
