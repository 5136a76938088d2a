using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>A block party bot: lines up on a block of the coming wall, jumps when a solid block is about to reach it (never
/// for a blank one), and is out for good below −30.</summary>
public sealed class BlockPartyAIController : BaseAIController
{
    public const float FallOut = -30f;
    /// <summary>Seconds between two picks while the bot has no block (navigation index 0).</summary>
    public const float RetrySeconds = 1.5f;
    /// <summary>Distance in z (units) at which a solid block ahead makes the bot jump.</summary>
    public const float JumpReach = 2f;

    /// <summary>The point the bot lines up on; its y is the start height.</summary>
    public Vector3 Destination;
    /// <summary>Game time of the next allowed pick at index 0.</summary>
    public float timeCheck;
    /// <summary>The block aimed at.</summary>
    public GameObject? trfCurrentDestination;

    bool eliminated;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = FallOut;
    }

    public override void SetStartPosition(Vector3 position)
    {
        base.SetStartPosition(position);
        Destination.Y = position.Y;
    }

    public override void BeforeCharacterUpdate(float deltaTime)
    {
        RespawnCheck();
        while (!eliminated && currentIndex == 0 && Time.Now > timeCheck) GetNewDestination();
    }

    public override void GetNewDestination()
    {
        var nav = DestinationManager.Of(Runtime);
        if (currentIndex > nav.GetLastIndex())
        {
            currentIndex = 0;
            return;
        }
        trfCurrentDestination = nav.GetNextBlock(ref currentIndex, ref Destination, Motor.InitialSimulationPosition);
        timeCheck = Time.Now + RetrySeconds;
    }

    public override Vector3 GetCurrentDestination() => trfCurrentDestination?.Transform.Position ?? Transform.Position;

    public override Vector3 GetCurrentDirection() => Destination;

    /// <summary>Never for a blank block; for a solid one less than <see cref="JumpReach"/> ahead in z.</summary>
    public override bool ReadyToJump()
    {
        var nav = DestinationManager.Of(Runtime);
        if (currentIndex >= 0 && currentIndex < nav.Destinations.Count && nav.isJumpBlock(currentIndex)) return false;
        if (trfCurrentDestination == null) return false;
        float ahead = trfCurrentDestination.Transform.Position.Z - Transform.Position.Z;
        return ahead > 0f && ahead < JumpReach;
    }

    /// <summary>Below −30: out of the round, with no way back.</summary>
    public override void RespawnCheck()
    {
        if (eliminated || Motor.InitialSimulationPosition.Y >= yRespawnCheck) return;
        eliminated = true;
        RankManager.Of(Runtime).FinishRank(index);
        properties?.Kill();
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }
}
