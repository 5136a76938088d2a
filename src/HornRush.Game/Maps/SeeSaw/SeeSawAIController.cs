/*
 * Pairs each registration of the bot with a see-saw board with a later release, and times its
 * jumps by the edge of the ground. A ground hit enters the board and records the ground's far Z;
 * leaving stable ground drops both, while stepping off the board with ground still underfoot drops
 * only the board. ReadyToJump compares the recorded edge with the motor's position.
 */
using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Player;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>A see-saw bot: tells the boards it stands on, and jumps within a unit of the far edge of the ground it landed on.</summary>
public sealed class SeeSawAIController : BaseAIController
{
    public const float Unset = float.MaxValue;

    public SeeSawMover? currentStanding;
    public bool OnASeeSaww;
    public float boundZmax = Unset;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        OnASeeSaww = false;
        boundZmax = Unset;
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        // The flag stops repeated hits from entering the board again.
        if (hitCollider.GameObject.CompareTag(PlayerCharacterController.SeesawTag) && !OnASeeSaww)
        {
            OnASeeSaww = true;
            currentStanding = SeeSawManager.Of(Runtime).getSeesaw(hitCollider.Transform.Position);
            currentStanding?.OnCharacterEnter(Motor.Transform);
        }
        // The first hit since the last reset wins; later ones keep its edge.
        if (boundZmax == Unset) boundZmax = hitCollider.Bounds.Max.Z;
        base.OnGroundHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    protected override void OnLeaveStableGround()
    {
        LeaveBoard();
        boundZmax = Unset;
        base.OnLeaveStableGround();
    }

    protected override void OnGrounded()
    {
        if (currentStanding != null && !SeeSawRiding.IsOn(Motor, currentStanding)) LeaveBoard();
    }

    void LeaveBoard()
    {
        // Notify before clearing, or the board to leave is lost.
        currentStanding?.OnCharacterLeave(Motor.Transform);
        currentStanding = null;
        OnASeeSaww = false;
    }

    /// <summary>
    /// With the edge at Z 20, 19.2 leaves 0.8 and passes; past the edge the difference is negative
    /// and passes too.
    /// </summary>
    public override bool ReadyToJump() => boundZmax != Unset && boundZmax - Motor.InitialSimulationPosition.Z < 1f;

    public override Vector3 GetCurrentPosition() => Motor.InitialSimulationPosition;
}
