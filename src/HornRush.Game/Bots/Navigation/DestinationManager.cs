using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;

namespace HornRush.Game.Bots.Navigation;

/// <summary>A map scene's navigation points: which map this is, the course list, the checkpoint table and the finish.</summary>
/// <remarks>Set up at its first activation, so the scene builder sets <see cref="currentMap"/> (and
/// <see cref="DestinationsParent"/>) on an inactive object and activates it after the tagged objects exist.
/// Questions of bots about where to go are handed to the <see cref="IDestinationGetter"/> on the same object. Main thread.</remarks>
public sealed partial class DestinationManager : Behaviour
{
    public const string DestinationTag = "Destination";
    public const string DoorDestinationTag = "DDDestination";
    public const string BlankDestinationTag = "BlankDestination";
    public const string StartingGroundTag = "StartingGround";
    public const string CheckPointTag = "CheckPoint";

    public float shrinkAmount = 0.5f;
    public List<Destination> Destinations = new();
    public GameObject? startingPoint;
    public List<CheckPointDestination> checkPointDestinations = new();
    public IDestinationGetter? DestGetFunc;
    public int lastIndex = -1;
    public Map currentMap;
    public GameObject? DestinationsParent;
    public Bounds StartZ;
    public Vector3 maxVector = new(float.MaxValue, float.MaxValue, float.MaxValue);

    /// <summary>Decides which objects under <see cref="DestinationsParent"/> (at any depth) are block walls; null takes every
    /// direct child.</summary>
    public Func<GameObject, bool>? BlockRowFilter;

    /// <summary>The active scene's manager; a new empty one on an object named "DestinationGetter" when the scene has none.</summary>
    public static DestinationManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<DestinationManager>(runtime, "DestinationGetter");

    /// <summary>What the catalogue knows of <see cref="currentMap"/>.</summary>
    public MapDefinition Definition => MapCatalogue.Get(currentMap);

    protected override void Awake()
    {
        SceneManagers.Register(this);
        DestGetFunc = GetComponent<IDestinationGetter>();
        var list = Definition.Navigation;
        if (list == NavigationList.Course) InitDestinationList();
        else if (list == NavigationList.Blocks)
        {
            BuildBlockList();
            startingPoint = Runtime.FindWithTag(StartingGroundTag);
            var surface = startingPoint?.GetComponent<MeshRenderer>();
            if (surface != null) StartZ = surface.Bounds;
            else Log.Warning("navigation: the block map has no \"StartingGround\" surface; blocks are aimed at z = 0");
        }
    }

    public bool IsRaceMap() => Definition.IsRace;

    public Vector3 GetNextDestination(ref int index, Vector3 startPos) =>
        Policy().GetDestination(ref index, startPos, Destinations, shrinkAmount);

    public List<GameObject> GetNextDestination(GameObject curCell) => Policy().GetDestination(curCell);

    public GameObject? GetNextBlock(ref int index, ref Vector3 destinationX, Vector3 startPos)
    {
        destinationX.Z = HelperFunction.Random.Range(0.8f * StartZ.Min.Z, 0.8f * StartZ.Max.Z);
        return Policy().GetBlock(ref index, ref destinationX, startPos, Destinations);
    }

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos) =>
        Policy().GetClosestBackward(ref index, startPos, Destinations, shrinkAmount);

    public int GetLastIndex() => lastIndex;

    /// <summary>Where the finish is: the last point on course maps, <see cref="maxVector"/> where the scene sets it, else zero.</summary>
    public Vector3 GetFinishPos() => Definition.Finish switch
    {
        FinishRule.SceneValue => maxVector,
        FinishRule.LastPoint => Destinations.Count > 0 ? Destinations[^1].MeshSurface.Transform.Position : Vector3.Zero,
        _ => Vector3.Zero,
    };

    public void ApplyDoorOnHit(bool isSolid, int index)
    {
        if ((uint)index >= (uint)Destinations.Count)
        {
            Log.Warning($"navigation: door index {index} is outside the {Destinations.Count} points");
            return;
        }
        Destinations[index].SetDoorProperties(isSolid);
    }

    /// <summary>The point nearest to <paramref name="startPos"/> (3D); the lower index wins a tie; 0 for no points.</summary>
    public int GetIndexWithPos(Vector3 startPos)
    {
        int best = 0;
        float bestDist = float.PositiveInfinity;
        for (int i = 0; i < Destinations.Count; i++)
        {
            float d = Vector3.DistanceSquared(Destinations[i].MeshSurface.Transform.Position, startPos);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    public Vector3 getPosWithIndex(int index) => Destinations[index].MeshSurface.Transform.Position;
    public bool isDoorDash(int index) => Destinations[index].IsDoorDash;
    public bool isJumpBlock(int index) => Destinations[index].isBlankBlock;

    /// <summary><c>index2</c> of the first row whose position equals <paramref name="position"/>; 0 when none does.</summary>
    public int GetCheckPointIndex(Vector3 position)
    {
        for (int i = 0; i < checkPointDestinations.Count; i++)
            if (Vector3.DistanceSquared(checkPointDestinations[i].position, position) < 1e-10f) return checkPointDestinations[i].index2;
        return 0;
    }

    IDestinationGetter Policy() => DestGetFunc
        ?? throw new InvalidOperationException($"navigation: the map {currentMap} has no destination policy on '{GameObject.Name}'");
}
