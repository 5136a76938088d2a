using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Match.Spawning;

public sealed partial class Pooler
{
    /// <summary>Fills <see cref="uniformPos"/> (and <see cref="startRotations"/>) by the map's rule.</summary>
    void ComputeStartPositions(Map map, int round)
    {
        uniformPos.Clear();
        startRotations.Clear();
        var ground = Runtime.FindWithTag(DestinationManager.StartingGroundTag);
        var area = ground?.GetComponentInChildren<Collider>();
        if (area != null) bound = area.Bounds;
        else Log.Warning($"spawn: the map {map} has no \"StartingGround\" collider; the start area is a 14 x 14 square at the origin");
        if (area == null) bound = new Bounds(default, new System.Numerics.Vector3(7f, 0.5f, 7f));
        var random = HelperFunction.Random;
        switch (map)
        {
            case Map.Hexagon:
                if (ground != null)
                    foreach (var child in ground.Transform.Children)
                        uniformPos.Add(child.Position + new System.Numerics.Vector3(0f, 1f, 0f));
                break;
            case Map.Planet:
                foreach (var p in Runtime.FindGameObjectsWithTag(StartingPointTag)) uniformPos.Add(p.Transform.Position);
                break;
            case Map.Soccer:
                uniformPos.AddRange(StartPositions.SoccerCircle(startRotations));
                break;
            case Map.CrownSteal or Map.JumpClub:
                uniformPos.AddRange(StartPositions.RandomStartPoints(Runtime.FindGameObjectsWithTag(StartingPointTag),
                    map == Map.CrownSteal ? 40 : 50, startRotations, random));
                break;
            case Map.DoorDash or Map.SeeSaw or Map.BlockParty:
            case > Map.JumpClub:
                uniformPos.AddRange(StartPositions.RowsOfTen(map, bound, random));
                break;
            default:
                var (n, columns) = StartPositions.GridFor(map, round);
                uniformPos.AddRange(StartPositions.GetSpawnPositions(n, columns, bound));
                break;
        }
    }
}
