using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>A jump club bot: walks to random spots near it, jumps when its driver or a bump says so, is thrown hard by the
/// stick and is out for good below −15.</summary>
public sealed class JumpClubAIController : BaseAIController, ICharacterController
{
    /// <summary>Chance in percent that bumping into another bot makes this one jump.</summary>
    public const int RATE_TRIGGER_JUMP = 5;
    /// <summary>Speed of the stick's throw (units per second).</summary>
    public const float ThrowSpeed = 50f;

    /// <summary>Only its y is set (the start height); answered by <see cref="GetCurrentDirection"/>.</summary>
    public Vector3 destination;
    public bool forceJump;
    public JumpClubManager? jumpClubManager;

    // Room for every spot of the platform: the query never allocates.
    readonly Collider[] nearby = new Collider[128];
    bool eliminated;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = DefaultRespawnHeight;
        jumpClubManager ??= JumpClubManager.Of(Runtime);
    }

    public override void SetStartPosition(Vector3 position)
    {
        base.SetStartPosition(position);
        destination.Y = position.Y;
        currentDestination = position;
    }

    /// <summary>The one-shot forced jump (a bump into another bot).</summary>
    public override bool ReadyToJump()
    {
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (hitCollider.GameObject.CompareTag(GameObject.Tag) && HelperFunction.Random.Range(0, 100) < RATE_TRIGGER_JUMP) forceJump = true;
    }

    /// <summary>The stick's hard throw: 50 units per second straight away from the stick's pivot, in 3D.</summary>
    protected override Vector3 CalculateVelocityForHitObstacle(Engine.Core.GameObject obstacle)
    {
        jumpClubManager?.NoteThrow();
        return ThrowSpeed * MathX.NormalizeSafe(Transform.Position - obstacle.Transform.Position);
    }

    /// <summary>The overlap test reports the stick's long shells now and then where they are not (a metre above or behind
    /// the body): such a report would start the bounce with no throw and so shield the bot from the real hit a step later.
    /// Only a stick that really reaches the body counts.</summary>
    void ICharacterController.OnDiscreteCollisionDetected(Collider hitCollider)
    {
        var stick = hitCollider.GameObject.GetComponentInParent<RotateStick>();
        if (stick != null && !stick.Touches(Motor.TransientPosition, Motor.CapsuleRadius, Motor.CapsuleHeight)) return;
        OnDiscreteCollisionDetected(hitCollider);
    }

    /// <summary>After every step: the ground the stick swept this step, asked directly. Overlap tests with trailing shells
    /// missed bodies the stick jumped over between two steps once it turned fast, and cost a physics body per shell.</summary>
    void ICharacterController.AfterCharacterUpdate(float deltaTime)
    {
        AfterCharacterUpdate(deltaTime);
        var manager = jumpClubManager;
        if (eliminated || isBouncing || manager == null || CurrentCharacterState != CharacterState.Default) return;
        for (int i = 0; i < manager.rotateSticks.Count; i++)
        {
            var stick = manager.rotateSticks[i];
            if (stick.hitShell == null || !stick.Touches(Motor.TransientPosition, Motor.CapsuleRadius, Motor.CapsuleHeight)) continue;
            OnDiscreteCollisionDetected(stick.hitShell);
            return;
        }
    }

    /// <summary>Below −15: out of the round (told to the rank keeper even when it answers that the round is over).</summary>
    public override void RespawnCheck()
    {
        if (eliminated || Motor.InitialSimulationPosition.Y >= yRespawnCheck) return;
        eliminated = true;
        RankManager.Of(Runtime).FinishRank(index);
        properties?.Kill();
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }

    /// <summary>A random point of a random spot within the manager's radius; the current destination when none is near.</summary>
    public override void GetNewDestination()
    {
        var manager = jumpClubManager ??= JumpClubManager.Of(Runtime);
        int count = manager.CheckDestination(Transform.Position, nearby);
        if (count == 0) return;
        var box = nearby[HelperFunction.Random.Range(0, count)].Bounds;
        var rng = HelperFunction.Random;
        currentDestination = new Vector3(rng.Range(box.Min.X, box.Max.X), box.Center.Y, rng.Range(box.Min.Z, box.Max.Z));
    }

    public override Vector3 GetCurrentDirection() => destination;
}
