using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>A memory bot: picks its answer tile with a chance of being right that falls turn by turn, sometimes hops when it
/// bumps into another bot, and is out of the round once it has fallen below −60.</summary>
public sealed class MemoryMatchingAIController : BaseAIController
{
    /// <summary>Percent chance of a hop on bumping into another bot.</summary>
    public const int rateTriggerJump = 5;
    public const float OutHeight = -60f;

    /// <summary>Only its height is used: the start height.</summary>
    public Vector3 Destination;
    public MemoryMatchingManager? memoryMatchingManager;
    public bool forceJump;
    bool out_;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = OutHeight;
    }

    public override bool ReadyToJump()
    {
        if (!forceJump) return false;
        forceJump = false;
        return true;
    }

    public override void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (hitCollider.GameObject.CompareTag(GameObject.Tag) && HelperFunction.Random.Percent() <= rateTriggerJump - 1) forceJump = true;
    }

    public override void SetStartPosition(Vector3 position)
    {
        base.SetStartPosition(position);
        Destination.Y = position.Y;
    }

    /// <summary>Below −60 the bot is out: the rank keeper hears of it, its roster entry dies and it leaves the scene.</summary>
    public override void RespawnCheck()
    {
        if (out_ || Motor.InitialSimulationPosition.Y >= yRespawnCheck) return;
        out_ = true;
        RankManager.Of(Runtime).FinishRank(index);
        properties?.Kill();
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
    }

    /// <summary>The answer tile: a right one with this turn's chance, else a wrong one; a random point of it, 2 in from its
    /// edges. With no candidate the old destination stays.</summary>
    public override void GetNewDestination()
    {
        var manager = memoryMatchingManager ??= MemoryMatchingManager.Find(Runtime);
        if (manager == null) return;
        var random = HelperFunction.Random;
        float r = random.Value();
        var candidates = manager.GetListAnswer(manager.GetRateAnswerTrue() > r);
        if (candidates.Count == 0) return;
        var tile = candidates[random.Range(0, candidates.Count)];
        currentDestination = tile.RandomPoint(2f, tile.Transform.Position.Y, random);
    }

    public override Vector3 GetCurrentDestination() => currentDestination;
    public override Vector3 GetCurrentDirection() => Destination;
}
