using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Bots.Navigation;

public sealed partial class DestinationManager
{
    /// <summary>Builds the course list: tagged points sorted by distance from the start area, and the checkpoint table.</summary>
    public void InitDestinationList()
    {
        checkPointDestinations = new List<CheckPointDestination>();
        Destinations = new List<Destination>();
        var objects = Runtime.FindGameObjectsWithTag(DestinationTag);
        objects.AddRange(Runtime.FindGameObjectsWithTag(DoorDestinationTag));
        startingPoint = Runtime.FindWithTag(StartingGroundTag);
        if (startingPoint == null) Log.Warning($"navigation: the map {currentMap} has no \"StartingGround\"; the course is sorted from the origin");
        var start = startingPoint?.Transform.Position ?? Vector3.Zero;
        SortByDistance(objects, start);
        InitIndexCheckPointList(objects);
        foreach (var go in objects)
            Destinations.Add(new Destination(go.CompareTag(DoorDestinationTag), SurfaceOf(go)));
        lastIndex = Destinations.Count - 1;
    }

    /// <summary>Builds the checkpoint table over the sorted course objects.</summary>
    public void InitIndexCheckPointList(List<GameObject> objects)
    {
        checkPointDestinations.Clear();
        if (Definition.CheckPoints == CheckPointRule.PointsUnderPad)
        {
            // A checkpoint with several points under it gives one row per pair of its points.
            for (int i = 0; i < objects.Count - 1; i++)
            {
                var parent = objects[i].Transform.Parent;
                if (parent == null || !parent.GameObject.CompareTag(CheckPointTag)) continue;
                for (int j = i + 1; j <= i + 12 && j < objects.Count; j++)
                    if (objects[j].Transform.Parent == parent)
                        checkPointDestinations.Add(new CheckPointDestination(parent.Position, i, j));
            }
            return;
        }
        var start = startingPoint?.Transform.Position ?? Vector3.Zero;
        var pads = Runtime.FindGameObjectsWithTag(CheckPointTag);
        SortByDistance(pads, start);
        foreach (var pad in pads)
        {
            var p = pad.Transform.Position;
            for (int j = 0; j < objects.Count; j++)
            {
                if (objects[j].Transform.Position.Z <= p.Z) continue;
                checkPointDestinations.Add(new CheckPointDestination(p, j, j));
                break;
            }
        }
    }

    /// <summary>Clears the block list and builds it again from the walls under <see cref="DestinationsParent"/>.</summary>
    public void ReInitBlockMap()
    {
        Destinations.Clear();
        BuildBlockList();
    }

    void BuildBlockList()
    {
        if (DestinationsParent == null)
        {
            Log.Warning("navigation: the block map has no DestinationsParent; no blocks");
            lastIndex = Destinations.Count - 1;
            return;
        }
        if (BlockRowFilter == null)
            foreach (var wallT in DestinationsParent.Transform.Children) AddBlocks(wallT.GameObject);
        else AddWallsBelow(DestinationsParent.Transform);
        lastIndex = Destinations.Count - 1;
    }

    /// <summary>With a filter, walls may sit at any depth under the parent (waves of walls): scene order, depth first.</summary>
    void AddWallsBelow(Transform parent)
    {
        foreach (var childT in parent.Children)
        {
            if (BlockRowFilter!(childT.GameObject)) AddBlocks(childT.GameObject);
            else AddWallsBelow(childT);
        }
    }

    void AddBlocks(GameObject wall)
    {
        foreach (var blockT in wall.Transform.Children)
            Destinations.Add(new Destination(SurfaceOf(blockT.GameObject), blockT.GameObject.CompareTag(BlankDestinationTag)));
    }

    static void SortByDistance(List<GameObject> objects, Vector3 from)
    {
        objects.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, from).CompareTo(Vector3.DistanceSquared(b.Transform.Position, from)));
    }

    static MeshRenderer SurfaceOf(GameObject go)
    {
        var surface = go.GetComponent<MeshRenderer>();
        if (surface != null) return surface;
        // A point without a drawn surface still has a position; its box is empty.
        Log.WarningOnce("nav-surface:" + go.Name, $"navigation: point '{go.Name}' has no MeshRenderer; an empty one is added");
        return go.AddComponent<MeshRenderer>();
    }
}
