using System.Numerics;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>Cube coordinates of a hexagon cell: three whole numbers with x + y + z = 0 (axial (i, j) is (i, −i − j, j)).</summary>
/// <remarks>Floats, so lines between cells can be interpolated and rounded back.</remarks>
public readonly record struct CubeIndex(float x, float y, float z)
{
    /// <summary>From the two axial coordinates: y = −x − z.</summary>
    public CubeIndex(float x, float z) : this(x, -x - z, z) { }

    public static CubeIndex operator +(CubeIndex a, CubeIndex b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static CubeIndex operator *(CubeIndex a, float k) => new(a.x * k, a.y * k, a.z * k);

    /// <summary>A key that tells cells apart by their whole coordinates (x and z fix y).</summary>
    public (int X, int Z) Key => ((int)MathF.Round(x), (int)MathF.Round(z));

    // Adding 0 turns a −0 (from y = −x − z) into 0.
    public override string ToString() => $"[{x + 0f},{y + 0f},{z + 0f}]";

    /// <summary>The cell under a grid-local position, for cells laid out with the given radii (pointy tops along ±z).</summary>
    public static CubeIndex FromPosition(Vector3 position, float innerRadius, float outerRadius)
    {
        float fx = position.X / (innerRadius * 2f);
        float off = position.Z / (outerRadius * 3f);
        float x = fx - off, y = -fx - off;
        int ix = (int)MathF.Round(x, MidpointRounding.ToEven);
        int iy = (int)MathF.Round(y, MidpointRounding.ToEven);
        int iz = (int)MathF.Round(-x - y, MidpointRounding.ToEven);
        if (ix + iy + iz != 0)
        {
            float dx = MathF.Abs(x - ix), dy = MathF.Abs(y - iy), dz = MathF.Abs(-x - y - iz);
            if (dx > dy && dx > dz) ix = -iy - iz;
            else if (dz > dy) iz = -ix - iy;
            else iy = -ix - iz;
        }
        return new CubeIndex(ix, -ix - iz, iz);
    }

    /// <summary>The cell nearest to fractional cube coordinates: each rounded (halves to even), the worst one rebuilt from the others.</summary>
    public static CubeIndex cube_round(CubeIndex cube)
    {
        float rx = MathF.Round(cube.x, MidpointRounding.ToEven);
        float ry = MathF.Round(cube.y, MidpointRounding.ToEven);
        float rz = MathF.Round(cube.z, MidpointRounding.ToEven);
        float dx = MathF.Abs(rx - cube.x), dy = MathF.Abs(ry - cube.y), dz = MathF.Abs(rz - cube.z);
        if (dx > dy && dx > dz) rx = -ry - rz;
        else if (dy > dz) ry = -rx - rz;
        else rz = -rx - ry;
        return new CubeIndex(rx, ry, rz);
    }

    /// <summary>Steps between two cells: the largest of the three coordinate differences.</summary>
    public static float cube_distance(CubeIndex a, CubeIndex b) =>
        MathF.Max(MathF.Abs(a.x - b.x), MathF.Max(MathF.Abs(a.y - b.y), MathF.Abs(a.z - b.z)));

    public static CubeIndex Lerp(CubeIndex a, CubeIndex b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
}
