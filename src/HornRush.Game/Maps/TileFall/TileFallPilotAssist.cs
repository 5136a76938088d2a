using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.TileFall;

/// <summary>Teaches the autoplay pilot to cross the tiles as a player does: plan the cheapest way to the end of the
/// section over tiles shown solid, trying untried ones only where it must, never onto tiles shown wrong, and walk it
/// tile by tile, straight on or sideways (never across a corner).</summary>
/// <remarks>Reads only the tiles' looks and places. Plans again whenever it reaches a tile or its next one turns wrong.
/// Main thread; the tile grid is laid out once, so nothing is allocated per frame.</remarks>
public sealed class TileFallPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Distance between tile centres (units), along x and z.</summary>
    public float Pitch = 3.2f;
    /// <summary>What stepping onto an untried tile costs, in tiles of known ground.</summary>
    public const float UntriedCost = 12f;

    public IReadOnlyList<TileFall> Tiles = [];
    TileFall? target;
    TileFall[,] grid = new TileFall[0, 0];
    float[] rowZ = [];
    int[] sectionEnd = [];
    float[] cost = [];
    int[] from = [];
    bool[] done = [];
    int rows, columns;

    protected override void Start()
    {
        if (Tiles.Count == 0) Tiles = Runtime.FindObjectsOfType<TileFall>();
        Layout();
    }

    public bool Advise(Vector3 position, ref Vector3 aim)
    {
        if (rows == 0) return false;
        if (target != null && (Wrong(target) || Reached(target, position))) target = null;
        target ??= Plan(position);
        if (target == null) return false;
        var p = target.Transform.Position;
        aim = new Vector3(p.X, aim.Y, p.Z);
        return true;
    }

    static bool Wrong(TileFall t) => !t.GameObject.ActiveSelf || (t.isTouched && !t.isStaticTile);
    static bool Right(TileFall t) => t.isTouched && t.isStaticTile;

    bool Reached(TileFall t, Vector3 position)
    {
        var p = t.Transform.Position;
        return MathF.Abs(p.X - position.X) < Pitch * 0.3f && MathF.Abs(p.Z - position.Z) < Pitch * 0.3f;
    }

    /// <summary>Rows by z, columns by x, and for each row the last row of its section.</summary>
    void Layout()
    {
        var zs = new List<float>();
        foreach (var t in Tiles)
        {
            float z = t.Transform.Position.Z;
            if (!zs.Exists(v => MathF.Abs(v - z) < Pitch * 0.3f)) zs.Add(z);
        }
        zs.Sort();
        rows = zs.Count;
        rowZ = zs.ToArray();
        var byRow = new List<TileFall>[rows];
        for (int r = 0; r < rows; r++) byRow[r] = new List<TileFall>();
        foreach (var t in Tiles) byRow[RowOf(t.Transform.Position.Z)].Add(t);
        columns = 0;
        foreach (var row in byRow)
        {
            row.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
            columns = Math.Max(columns, row.Count);
        }
        grid = new TileFall[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < byRow[r].Count; c++) grid[r, c] = byRow[r][c];
        sectionEnd = new int[rows];
        for (int r = rows - 1; r >= 0; r--)
            sectionEnd[r] = r == rows - 1 || rowZ[r + 1] - rowZ[r] > Pitch * 1.3f ? r : sectionEnd[r + 1];
        cost = new float[rows * columns];
        from = new int[rows * columns];
        done = new bool[rows * columns];
    }

    int RowOf(float z)
    {
        int best = 0;
        for (int r = 1; r < rowZ.Length; r++) if (MathF.Abs(rowZ[r] - z) < MathF.Abs(rowZ[best] - z)) best = r;
        return best;
    }

    /// <summary>The next tile on the cheapest way from where the pilot stands to the last row of the section ahead.</summary>
    TileFall? Plan(Vector3 position)
    {
        int here = -1, first;
        int r0 = RowOf(position.Z);
        int c0 = ColumnOf(r0, position.X);
        var under = grid[r0, c0];
        // Standing on a tile that still holds; over a hole (or off the tiles) the plan starts from the row ahead.
        bool onTiles = under != null && !Wrong(under) && MathF.Abs(rowZ[r0] - position.Z) < Pitch * 0.5f
            && MathF.Abs(under.Transform.Position.X - position.X) < Pitch * 0.5f;
        if (onTiles)
        {
            here = r0 * columns + c0;
            first = r0;
        }
        else
        {
            first = -1;
            for (int r = 0; r < rows && first < 0; r++) if (rowZ[r] > position.Z - Pitch * 0.3f && (r != r0 || !onTiles)) first = r;
            if (first < 0) return null;
        }
        int last = sectionEnd[first];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(from, -1);
        Array.Fill(done, false);
        if (here >= 0) cost[here] = 0f;
        else
            for (int c = 0; c < columns; c++)
            {
                var t = grid[first, c];
                if (t == null || Wrong(t)) continue;
                cost[first * columns + c] = Step(t) + MathF.Abs(t.Transform.Position.X - position.X) / Pitch;
            }
        int goal = -1;
        while (true)
        {
            int u = -1;
            for (int i = first * columns; i < (last + 1) * columns; i++)
                if (!done[i] && cost[i] < float.PositiveInfinity && (u < 0 || cost[i] < cost[u])) u = i;
            if (u < 0) break;
            done[u] = true;
            int ur = u / columns, uc = u % columns;
            if (ur == last) { goal = u; break; }
            Relax(u, ur + 1, uc);
            Relax(u, ur, uc - 1);
            Relax(u, ur, uc + 1);
        }
        if (goal < 0) return null;
        // Walk back to the first step after where the pilot stands.
        int step = goal;
        while (from[step] >= 0 && from[step] != here) step = from[step];
        return step == here ? null : grid[step / columns, step % columns];
    }

    void Relax(int u, int r, int c)
    {
        if (c < 0 || c >= columns) return;
        var t = grid[r, c];
        if (t == null || Wrong(t)) return;
        int v = r * columns + c;
        float w = cost[u] + Step(t);
        if (w >= cost[v]) return;
        cost[v] = w;
        from[v] = u;
    }

    static float Step(TileFall t) => Right(t) ? 1f : UntriedCost;

    int ColumnOf(int r, float x)
    {
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int c = 0; c < columns; c++)
        {
            var t = grid[r, c];
            if (t == null) continue;
            float d = MathF.Abs(t.Transform.Position.X - x);
            if (d < bestD) (best, bestD) = (c, d);
        }
        return best;
    }
}
