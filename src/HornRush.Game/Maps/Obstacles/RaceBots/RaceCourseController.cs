using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The race controller shared by the four courses: jumps near the far edge of the ground it landed on, on bumps
/// (per <see cref="Rules"/>), when stuck for 2 s (later courses), and tells see-saws who stands on them.</summary>
/// <remarks>Motor callbacks run inside the physics step; <see cref="OnFrame"/> once per frame. Main thread.</remarks>
public sealed class RaceCourseController : BaseAIController
{
    public const float Unset = float.MaxValue;

    public bool forceJump;
    public ISeeSawBoard? currentStanding;
    public bool OnASeeSaww;
    /// <summary>Maximum z of the ground the bot landed on last; <see cref="Unset"/> while airborne.</summary>
    public float boundZmax = Unset;
    public Vector3 lastPosNotMove;
    public float lastTimeNotMove;
    public float timeAllowNotMove = 2f;
    public Vector3 pos1, pos2;

    /// <summary>This course's jump and see-saw rules.</summary>
    public RaceRules Rules;

    public override Vector3 GetCurrentPosition() => Motor.InitialSimulationPosition;

    public override bool ReadyToJump()
    {
        if (forceJump)
        {
            forceJump = false;
            return true;
        }
        return boundZmax != Unset && boundZmax - Motor.InitialSimulationPosition.Z < 1f;
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (boundZmax == Unset) boundZmax = hitCollider.Bounds.Max.Z;
        var rules = Rules;
        var go = hitCollider.GameObject;
        switch (go.Tag)
        {
            case ObstacleTags.Obstacle:
                if (Chance(rules.GroundObstacleJumpChance)) forceJump = true;
                break;
            case ObstacleTags.GroundJump:
                if (rules.JumpOnGroundJump) forceJump = true;
                break;
            case ObstacleTags.Seesaw:
                if (!rules.EntersSeeSaws || OnASeeSaww) break;
                OnASeeSaww = true;
                currentStanding = go.GetComponentInParent<ISeeSawBoard>();
                currentStanding?.OnCharacterEnter(Motor.Transform);
                break;
        }
        base.OnGroundHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        var rules = Rules;
        if (go.CompareTag(ObstacleTags.Obstacle))
        {
            if (Chance(rules.MovementObstacleJumpChance)) forceJump = true;
        }
        else if (go.Tag == GameObject.Tag && go != GameObject)
        {
            if (Chance(rules.BotBumpJumpChance)) forceJump = true;
        }
        base.OnMovementHit(hitCollider, hitNormal, hitPoint, ref hitStabilityReport);
    }

    protected override void OnLeaveStableGround()
    {
        boundZmax = Unset;
        if (Rules.LeavesSeeSaws) LeaveBoard();
        base.OnLeaveStableGround();
    }

    protected override void OnGrounded()
    {
        if (Rules.LeavesSeeSaws && currentStanding != null && !SeeSawRiding.IsOn(Motor, currentStanding)) LeaveBoard();
    }

    void LeaveBoard()
    {
        if (currentStanding == null) return;
        currentStanding.OnCharacterLeave(Motor.Transform);
        currentStanding = null;
        OnASeeSaww = false;
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (Rules.StuckCheck) StuckCheck(Time.Now);
    }

    /// <summary>A bot that stays within 1 unit (level distance) for more than <see cref="timeAllowNotMove"/> s jumps once,
    /// then waits as long again before the next forced jump.</summary>
    public void StuckCheck(float now)
    {
        var p = GetCurrentPosition();
        pos1 = new Vector3(lastPosNotMove.X, 0f, lastPosNotMove.Z);
        pos2 = new Vector3(p.X, 0f, p.Z);
        if (Vector3.Distance(pos1, pos2) < 1f)
        {
            if (now - lastTimeNotMove <= timeAllowNotMove) return;
            forceJump = true;
        }
        lastPosNotMove = p;
        lastTimeNotMove = now;
    }

    static bool Chance(int percent) => percent > 0 && HelperFunction.Random.Range(0, 100) < percent;
}
