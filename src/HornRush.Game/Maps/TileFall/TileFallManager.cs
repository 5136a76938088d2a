using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.TileFall;

/// <summary>The tile fall course: which tiles of the three sections are solid (drawn from the prepared layouts when it
/// is created), the three looks, and the tiles that nobody has found wrong yet, which the bots aim at.</summary>
/// <remarks>Set the tiles and layouts before its first activation. Main thread.</remarks>
public sealed class TileFallManager : Behaviour
{
    public Vector3 startingPoint, finishPoint;
    public List<TileFall> listTileFallPhase1 = new(), listTileFallPhase2 = new(), listTileFallPhase3 = new();
    public List<TileFall> listTileFinish = new();
    /// <summary>The three looks (tints over the tiles' shared material).</summary>
    public Color tileIdleMat = Color.White, tileRightMat = Color.Green, tileWrongMat = Color.Red;
    /// <summary>Fast from the start: a fake drops from under the runner at once, so no hop gets off it in time.</summary>
    public Ease fallCurve = Ease.OutQuad;
    public List<TileFallData> listTileFallData = new();
    /// <summary>Every tile not found wrong yet: the three sections in order, then the finish tiles.</summary>
    public readonly List<TileFall> listAllTileVisible = new();
    /// <summary>Which prepared layout each section took.</summary>
    public readonly int[] LayoutOfPhase = new int[3];

    readonly TileAheadOrder order = new();

    protected override void Awake()
    {
        if (listTileFallData.Count == 0)
        {
            Log.Warning("tile fall: no prepared layouts; every tile is solid");
            listTileFallData.Add(new TileFallData([], [], []));
        }
        var rng = HelperFunction.Random;
        for (int p = 0; p < 3; p++) LayoutOfPhase[p] = rng.Range(0, listTileFallData.Count);
        Apply(listTileFallPhase1, TileFallData.Parse(listTileFallData[LayoutOfPhase[0]].dataPhase1));
        Apply(listTileFallPhase2, TileFallData.Parse(listTileFallData[LayoutOfPhase[1]].dataPhase2));
        Apply(listTileFallPhase3, TileFallData.Parse(listTileFallData[LayoutOfPhase[2]].dataPhase3));
        foreach (var t in listTileFinish) t.Prepare(this, solid: true);
        listAllTileVisible.Clear();
        listAllTileVisible.AddRange(listTileFallPhase1);
        listAllTileVisible.AddRange(listTileFallPhase2);
        listAllTileVisible.AddRange(listTileFallPhase3);
        listAllTileVisible.AddRange(listTileFinish);
    }

    void Apply(List<TileFall> tiles, List<int> layout)
    {
        if (layout.Count != tiles.Count && layout.Count > 0)
            Log.Warning($"tile fall: a layout of {layout.Count} for {tiles.Count} tiles; the tiles past it are solid");
        for (int i = 0; i < tiles.Count; i++) tiles[i].Prepare(this, i >= layout.Count || layout[i] == 1);
    }

    /// <summary>The tiles not found wrong whose z lies more than a unit beyond <paramref name="position"/>, nearest
    /// (to their point at height 1) first.</summary>
    public List<TileFall> GetListTileBeforePos(Vector3 position)
    {
        var list = new List<TileFall>();
        GetListTileBeforePos(position, list);
        return list;
    }

    /// <summary>The same into <paramref name="into"/> (cleared first), without allocating.</summary>
    public void GetListTileBeforePos(Vector3 position, List<TileFall> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < listAllTileVisible.Count; i++)
            if (listAllTileVisible[i].Transform.Position.Z > position.Z + 1f) into.Add(listAllTileVisible[i]);
        order.From = position;
        into.Sort(order);
    }

    /// <summary>The first of <see cref="GetListTileBeforePos(Vector3)"/>, or null: no list made.</summary>
    public TileFall? NearestTileAhead(Vector3 position)
    {
        TileFall? best = null;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < listAllTileVisible.Count; i++)
        {
            var t = listAllTileVisible[i];
            var p = t.Transform.Position;
            if (p.Z <= position.Z + 1f) continue;
            float d = Vector3.DistanceSquared(position, new Vector3(p.X, 1f, p.Z));
            if (d < bestD) (best, bestD) = (t, d);
        }
        return best;
    }

    sealed class TileAheadOrder : IComparer<TileFall>
    {
        public Vector3 From;

        public int Compare(TileFall? a, TileFall? b) => Distance(a!).CompareTo(Distance(b!));

        float Distance(TileFall t)
        {
            var p = t.Transform.Position;
            return Vector3.DistanceSquared(From, new Vector3(p.X, 1f, p.Z));
        }
    }
}
