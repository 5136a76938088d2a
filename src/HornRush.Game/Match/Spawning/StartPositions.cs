using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Spawning;

/// <summary>The start-position rules of the maps: grids over the start area, rows of ten, the soccer circle and tagged points.</summary>
/// <remarks>World space, units; y of the grids is the start area's bottom plus the offset. Pure functions apart from the random draws.</remarks>
public static class StartPositions
{
    public const float DefaultYOffset = 1.5f;
    public const float SoccerRadius = 12f;

    /// <summary>n positions in <paramref name="numColumn"/> columns over <paramref name="bound"/>: full rows from the back (max z)
    /// to the front, each from max x to min x; a remainder row at min z spreads its positions evenly across the width.</summary>
    public static List<Vector3> GetSpawnPositions(int n, int numColumn, Bounds bound, float yOffset = DefaultYOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);
        ArgumentOutOfRangeException.ThrowIfLessThan(numColumn, 2, nameof(numColumn));
        var list = new List<Vector3>(n);
        var min = bound.Min;
        var size = bound.Size;
        int rows = (n + numColumn - 1) / numColumn;
        int remainder = n % numColumn;
        float xStep = size.X / (numColumn - 1);
        float zStep = rows > 1 ? size.Z / (rows - 1) : 0f;
        float y = min.Y + yOffset;
        int firstFullRow = remainder == 0 ? 0 : 1;
        for (int row = rows - 1; row >= firstFullRow; row--)
            for (int k = numColumn - 1; k >= 0; k--)
                list.Add(new Vector3(min.X + k * xStep, y, min.Z + row * zStep));
        for (int k = remainder - 1; k >= 0; k--)
            list.Add(new Vector3(min.X + (k + 1) * size.X / (remainder + 1), y, min.Z));
        return list;
    }

    /// <summary>Fifty positions in 5 rows of 10 from the start area's front corner, <see cref="StartRule.RowStepX"/> apart
    /// along x and 1.3 along z, the first row <see cref="StartRule.RowOffsetZ"/> in.</summary>
    public static List<Vector3> RowsOfTen(StartRule rule, Bounds bound)
    {
        var list = new List<Vector3>(50);
        var min = bound.Min;
        for (int j = 0; j < 5; j++)
            for (int k = 0; k < 10; k++)
                list.Add(new Vector3(min.X + 2f + rule.RowStepX * k, 1.5f, min.Z + rule.RowOffsetZ + 1.3f * j));
        return list;
    }

    /// <summary>Fifty random points of the start area shrunk by 4 on every side, at y 1.5.</summary>
    public static List<Vector3> Scattered(Bounds bound, GameRandom random)
    {
        var list = new List<Vector3>(50);
        var min = bound.Min;
        var max = bound.Max;
        for (int i = 0; i < 50; i++) list.Add(new Vector3(random.Range(min.X + 4f, max.X - 4f), 1.5f, random.Range(min.Z + 4f, max.Z - 4f)));
        return list;
    }

    /// <summary>Ten points on a circle of radius 12 around the origin at y 1, from 18° in steps of 36°, each facing the centre.</summary>
    public static List<Vector3> SoccerCircle(List<Quaternion> rotations)
    {
        var list = new List<Vector3>(10);
        for (int i = 0; i < 10; i++)
        {
            float a = (i * 36f + 18f) * MathF.PI / 180f;
            var p = new Vector3(SoccerRadius * MathF.Cos(a), 1f, SoccerRadius * MathF.Sin(a));
            list.Add(p);
            rotations.Add(MathX.LookRotation(new Vector3(-p.X, -1f, -p.Z), Vector3.UnitY));
        }
        return list;
    }

    /// <summary><paramref name="count"/> points drawn without repeats from <paramref name="candidates"/>, each facing the origin;
    /// stops early (logged by the caller) when the candidates run out.</summary>
    public static List<Vector3> RandomStartPoints(List<GameObject> candidates, int count, List<Quaternion> rotations, GameRandom random)
    {
        var list = new List<Vector3>(count);
        var pool = new List<GameObject>(candidates);
        for (int i = 0; i < count && pool.Count > 0; i++)
        {
            int pick = random.Range(0, pool.Count);
            var p = pool[pick].Transform.Position;
            pool.RemoveAt(pick);
            list.Add(p);
            rotations.Add(MathX.LookRotation(-p, Vector3.UnitY));
        }
        return list;
    }
}
