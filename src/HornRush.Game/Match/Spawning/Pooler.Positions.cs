/*
 * Works out where a round's participants stand, as the first step of the spawner's Awake after the
 * map and round are known. The results stay in uniformPos, startRotations and bound, which
 * ActivateAllPoolObj and MendStartPositions read once the pool is filled and shuffled. Position i
 * goes to pool entry i, so a short list is topped up from a grid inside bound.
 */
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Spawning;

public sealed partial class Pooler
{
    /// <summary>Fills <see cref="uniformPos"/> (and <see cref="startRotations"/>) by the map's start rule.</summary>
    void ComputeStartPositions(MapDefinition map, int round)
    {
        uniformPos.Clear();
        startRotations.Clear();
        var ground = Runtime.FindWithTag(DestinationManager.StartingGroundTag);
        var area = ground?.GetComponentInChildren<Collider>();
        if (area != null) bound = area.Bounds;
        else Log.Warning($"spawn: the map {map.Id} has no \"StartingGround\" collider; the start area is a 14 x 14 square at the origin");
        // The fallback keeps bound usable, since the grid layouts and MendStartPositions build on
        // it.
        if (area == null) bound = new Bounds(default, new System.Numerics.Vector3(7f, 0.5f, 7f));
        var random = HelperFunction.Random;
        var rule = map.Start;
        switch (rule.Layout)
        {
            case StartLayout.StartAreaChildren:
                // Without a start area the list stays empty and MendStartPositions places
                // everyone.
                if (ground != null)
                    foreach (var child in ground.Transform.Children)
                        uniformPos.Add(child.Position + new System.Numerics.Vector3(0f, 1f, 0f));
                break;
            case StartLayout.TaggedPoints:
                foreach (var p in Runtime.FindGameObjectsWithTag(StartingPointTag)) uniformPos.Add(p.Transform.Position);
                break;
            case StartLayout.Circle:
                // Any entry in startRotations makes ActivateAllPoolObj turn the characters and, on
                // team maps, assign sides by Z.
                uniformPos.AddRange(StartPositions.SoccerCircle(startRotations));
                break;
            case StartLayout.RandomTaggedPoints:
                uniformPos.AddRange(StartPositions.RandomStartPoints(Runtime.FindGameObjectsWithTag(StartingPointTag),
                    map.FirstRoundParticipants, startRotations, random));
                break;
            case StartLayout.RowsOfTen:
                uniformPos.AddRange(StartPositions.RowsOfTen(rule, bound));
                break;
            case StartLayout.Scattered:
                uniformPos.AddRange(StartPositions.Scattered(bound, random));
                break;
            default:
                // Only this layout depends on the round, through both the participant and the
                // column count.
                uniformPos.AddRange(StartPositions.GetSpawnPositions(map.ParticipantsIn(round), rule.ColumnsIn(round), bound));
                break;
        }
    }
}
