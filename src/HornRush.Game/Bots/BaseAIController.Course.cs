using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Bots;

public abstract partial class BaseAIController
{
    /// <summary>Slot 10: below <see cref="yRespawnCheck"/> the bot goes back to its last pad (or its start), at rest.</summary>
    public virtual void RespawnCheck()
    {
        var m = Motor;
        if (m.InitialSimulationPosition.Y >= yRespawnCheck) return;
        var nav = DestinationManager.Of(Runtime);
        Vector3 target;
        if (checkPoint.Center == Vector3.Zero)
        {
            currentIndex = 0;
            target = originPos;
        }
        else
        {
            target = RespawnPointOnPad(checkPoint, m.CapsuleYOffset, HelperFunction.Random);
            currentIndex = nav.GetCheckPointIndex(checkPointPos?.Transform.Position ?? checkPoint.Center);
        }
        m.SetPosition(target, true);
        GetNewDestination();
        var look = MathX.NormalizeSafe(currentDestination);
        if (look != Vector3.Zero) m.SetRotation(MathX.LookRotation(look, Vector3.UnitY), true);
        thisAnimator?.SetBool(RunningId, false);
        thisAnimator?.SetTrigger(IdleId);
        _jumpConsumed = false;
        recentlyRespawn = true;
    }

    /// <summary>A point at least 2 units inside the pad's edges, 2 units plus the capsule offset above its centre.</summary>
    /// <remarks>A pad narrower than 4 units gives its centre line on that axis.</remarks>
    public static Vector3 RespawnPointOnPad(in Engine.Physics.Bounds pad, float capsuleYOffset, GameRandom random)
    {
        var min = pad.Min;
        var max = pad.Max;
        float x = min.X + 2f <= max.X - 2f ? random.Range(min.X + 2f, max.X - 2f) : pad.Center.X;
        float z = min.Z + 2f <= max.Z - 2f ? random.Range(min.Z + 2f, max.Z - 2f) : pad.Center.Z;
        return new Vector3(x, pad.Center.Y + 2f + capsuleYOffset, z);
    }

    /// <summary>Slot 11, every frame: on a race map, the first crossing of the finish z is reported once.</summary>
    public virtual void OnFrame()
    {
        if (finish || Transform.Position.Z <= finishPoint.Z || !DestinationManager.Of(Runtime).IsRaceMap()) return;
        rank = RankManager.Of(Runtime).FinishRank(index);
        finish = true;
        HideAfterFinish();
    }

    /// <summary>Slot 12: the map's policy picks the next point, unless the last one is reached.</summary>
    public virtual void GetNewDestination()
    {
        var nav = DestinationManager.Of(Runtime);
        if (currentIndex == nav.lastIndex) return;
        currentDestination = nav.GetNextDestination(ref currentIndex, Motor.InitialSimulationPosition);
    }
}
