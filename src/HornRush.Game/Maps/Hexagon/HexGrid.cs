using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>One floor of hexagon cells, built from a cell template when it is created: a hexagon of radius
/// <see cref="mapSize"/> cells (the start area a little wider), every cell found by its cube coordinates.</summary>
/// <remarks>Cells are its children, laid out pointy-top in its local x–z plane with their tops at local y 0. Reusable by any
/// map that walks a hexagon grid; the walking policy is in <see cref="HexPaths"/>. Main thread.</remarks>
public sealed partial class HexGrid : Behaviour, IHexCellGrid
{
    public int mapSize = 8;
    public Template? hexagonCellTemplate;
    public readonly Dictionary<(int X, int Z), HexCell> hexCells = new();
    public bool StartingGround;
    public float radius = HexMetric.outerRadius;
    public float innerRadius = HexMetric.innerRadius;
    /// <summary>The floor's colour: its cells wear it as their tint over the template's white surface.</summary>
    public Material? ColorM;

    /// <summary>The cells in the order they were made (child order).</summary>
    public readonly List<HexCell> Cells = new();

    protected override void Awake()
    {
        GridsManager.Of(Runtime).Register(this);
        Build();
    }

    protected override void OnDestroy() => GridsManager.Find(Runtime)?.Unregister(this);

    void Build()
    {
        if (hexagonCellTemplate == null || Cells.Count > 0) return;
        radius = StartingGround ? HexMetric.startingGround : HexMetric.outerRadius;
        innerRadius = StartingGround ? HexMetric.startingGroundInner : HexMetric.innerRadius;
        var colour = ColorM?.BaseColor ?? Color.White;
        int n = mapSize, wide = StartingGround ? n + 1 : n;
        for (int i = -wide; i <= wide; i++)
        {
            for (int j = Math.Max(-n, -n - i); j <= Math.Min(n, n - i); j++)
            {
                var go = hexagonCellTemplate.Instantiate(Transform, active: false);
                go.Transform.LocalPosition = LocalPositionOf(i, j);
                var surface = go.GetComponentInChildren<MeshRenderer>(includeInactive: true)
                    ?? throw new InvalidOperationException($"the cell template '{hexagonCellTemplate.Name}' has no surface");
                surface.Tint = colour;
                var cell = new HexCell { Cell = go, Renderer = surface, index = new CubeIndex(i, j), Grid = this };
                hexCells[cell.index.Key] = cell;
                Cells.Add(cell);
                go.SetActive(true);
            }
        }
        if (StartingGround) CentreFirst();
    }

    /// <summary>Puts the start cells nearest the middle first in child order: the spawner takes the first ones, so a small
    /// field starts together in the middle rather than along one edge.</summary>
    void CentreFirst()
    {
        var order = new List<HexCell>(Cells);
        order.Sort(static (a, b) => a.Cell.Transform.LocalPosition.LengthSquared().CompareTo(b.Cell.Transform.LocalPosition.LengthSquared()));
        for (int i = 0; i < order.Count; i++) order[i].Cell.Transform.SetSiblingIndex(i);
    }

    /// <summary>Grid-local centre of axial cell (i, j).</summary>
    public Vector3 LocalPositionOf(int i, int j) => new((j * 0.5f + i) * radius * 1.7320508f, 0f, radius * 1.5f * j);

    /// <summary>The cell at <paramref name="index"/>, dead or alive; null off the grid.</summary>
    public HexCell? CellAt(CubeIndex index) => hexCells.GetValueOrDefault(index.Key);

    /// <summary>The cell of this grid whose object is <paramref name="cellObject"/> (found from its local position).</summary>
    public HexCell? CellOf(GameObject cellObject)
    {
        if (cellObject.Transform.Parent != Transform) return null;
        var cell = CellAt(CubeIndex.FromPosition(cellObject.Transform.LocalPosition, innerRadius, radius));
        return cell != null && cell.Cell == cellObject ? cell : null;
    }

    /// <summary>The cell under a world position (alive or not, shown or not); null off the grid.</summary>
    public HexCell? CellUnder(Vector3 world) => CellAt(CubeIndex.FromPosition(Transform.InverseTransformPoint(world), innerRadius, radius));

    /// <summary>The live cells within cube distance <paramref name="range"/> of <paramref name="cell"/>, without it.</summary>
    public List<HexCell> GetHexInRange(HexCell cell, int range)
    {
        var list = new List<HexCell>();
        GetHexInRange(cell, range, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live cells within <paramref name="range"/>, offsets i
    /// from −R to R and j from max(−R, −R − i) to min(R, R − i).</summary>
    public void GetHexInRange(HexCell cell, int range, List<HexCell> into)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var centre = cell.index;
        for (int i = -range; i <= range; i++)
        {
            for (int j = Math.Max(-range, -range - i); j <= Math.Min(range, range - i); j++)
            {
                if (i == 0 && j == 0) continue;
                var found = CellAt(centre + new CubeIndex(i, -i - j, j));
                if (found != null && found.isAlive) into.Add(found);
            }
        }
    }

    /// <summary>The cells on the straight line from <paramref name="start"/> to <paramref name="end"/>, both included, dead or alive.</summary>
    public List<HexCell> GetLine(HexCell start, HexCell end)
    {
        var list = new List<HexCell>();
        GetLine(start, end, list);
        return list;
    }

    public void GetLine(HexCell start, HexCell end, List<HexCell> into)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var a = start.index;
        var b = end.index;
        int steps = (int)CubeIndex.cube_distance(a, b);
        if (steps == 0)
        {
            into.Add(start);
            return;
        }
        for (int k = 0; k <= steps; k++)
        {
            var found = CellAt(CubeIndex.cube_round(CubeIndex.Lerp(a, b, (float)k / steps)));
            if (found != null) into.Add(found);
        }
    }
}
