using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>A hexagon bot: sets off every cell it lands on, walks straight lines of cells to random live cells near it,
/// jumps a hole that opens on its line, plans again when it drops to another floor, and is out once it falls into the water.</summary>
/// <remarks>Motor callbacks run inside the physics step; the fall out is finished (root deactivated) at the next frame. Main thread.</remarks>
public sealed class HexagonAIController : BaseAIController
{
    /// <summary>A destination further above or below than this lies on another floor (units).</summary>
    public const float FloorGap = 14f;
    /// <summary>Seconds between aiming past a hole and the jump.</summary>
    public const float JumpDelay = 0.35f;

    public bool forceJump;
    public GameObject? curCell;
    /// <summary>The walking line; empty (with <see cref="hasPath"/> false) when the bot has none.</summary>
    public readonly List<HexCell> path = new();
    public bool hasPath;
    public WaterSplashes? WaterSplash;

    float forceJumpAt = float.PositiveInfinity;
    bool fellOut;
    GridsManager? grids;
    HexDestinationGetter? policy;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yRespawnCheck = DestinationManager.Of(Runtime).Definition.FallHeight;
        grids = GridsManager.Of(Runtime);
        policy = DestinationManager.Of(Runtime).DestGetFunc as HexDestinationGetter;
        WaterSplash ??= Runtime.FindObjectOfType<WaterSplashes>();
    }

    /// <summary>The bot waits on its start cell until it drops: heading nowhere, the field does not pile up in the middle.</summary>
    public override void SetStartPosition(Vector3 position)
    {
        base.SetStartPosition(position);
        currentDestination = position;
    }

    public override void OnFrame()
    {
        if (fellOut)
        {
            (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
            return;
        }
        if (Time.Now >= forceJumpAt)
        {
            forceJumpAt = float.PositiveInfinity;
            forceJump = true;
        }
    }

    public override void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (!go.CompareTag(PlayerCharacterController.HexCellTag) || GameManager.Of(Runtime).RoundStarting()) return;
        var grid = (grids ??= GridsManager.Of(Runtime)).GetGrid(go);
        if (grid == null) return;
        if (grid.StartingGround || go.Transform.Parent?.GameObject.CompareTag(DestinationManager.StartingGroundTag) == true)
        {
            grid.TriggerDestroy(go);
            return;
        }
        if (curCell == null)
        {
            curCell = go;
            grid.TriggerDestroy(go);
            NextCell();
            return;
        }
        if (go == curCell) return;
        curCell = go;
        grid.TriggerDestroy(go);
        if (OnAnotherFloor() || !hasPath || path.Count == 0)
        {
            forceJump = false;
            forceJumpAt = float.PositiveInfinity;
            NextCell();
        }
    }

    /// <remarks>In the air the bot keeps its destination: its cell is the one it took off from, and a line planned from
    /// there would turn it back over the hole it is jumping. The landing plans instead.</remarks>
    public override void GetNewDestination()
    {
        if (!Motor.GroundingStatus.FoundAnyGround) return;
        NextCell();
    }

    void NextCell()
    {
        if (curCell == null || forceJump) return;
        if (hasPath && path.Count > 0)
        {
            // After a fall the old line lies on the floor above: the new one starts where the bot landed.
            if (OnAnotherFloor()) Plan();
            int n = currentIndex + 1;
            if (n < path.Count)
            {
                if (path[n].isAlive)
                {
                    StepTo(n);
                    return;
                }
                // A hole on the line: aim past it and jump, unless the line ends right after it.
                if (n + 1 >= path.Count - 1) return;
                if (path[n + 1].isAlive)
                {
                    StepTo(n + 1);
                    forceJumpAt = Time.Now + JumpDelay;
                    return;
                }
            }
        }
        Plan();
    }

    /// <summary>Answers true once a jump over a hole is due, and drops the path (the landing plans a new one).</summary>
    public override bool ReadyToJump()
    {
        if (!forceJump || !hasPath) return false;
        forceJump = false;
        hasPath = false;
        path.Clear();
        return true;
    }

    public override bool FinishRotate() => Motor.TransientRotation == Transform.Rotation;

    /// <summary>Below the fall height the bot splashes into the water and is out of the round.</summary>
    public override void RespawnCheck()
    {
        if (fellOut || Motor.InitialSimulationPosition.Y >= yRespawnCheck) return;
        fellOut = true;
        WaterSplash?.Play(Motor.InitialSimulationPosition);
        rank = RankManager.Of(Runtime).FinishRank(index);
        if (rank > 1) properties?.Kill();
    }

    /// <summary>True once the bot has fallen out into the water (its root goes inactive at the next frame).</summary>
    public bool FellOut => fellOut;

    void Plan()
    {
        path.Clear();
        hasPath = true;
        currentIndex = 0;
        var cell = curCell != null ? (grids ??= GridsManager.Of(Runtime)).CellOf(curCell) : null;
        if (cell == null) return;
        if (policy != null) policy.GetPath(cell, path);
        else
        {
            foreach (var o in DestinationManager.Of(Runtime).GetNextDestination(curCell!))
                if (grids!.CellOf(o) is { } c) path.Add(c);
        }
        if (path.Count > 0) currentDestination = path[0].Position;
    }

    void StepTo(int i)
    {
        currentIndex = i;
        currentDestination = path[i].Position;
    }

    bool OnAnotherFloor() => MathF.Abs(currentDestination.Y - Motor.InitialSimulationPosition.Y) > FloorGap;
}
