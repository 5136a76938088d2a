using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Shuffling and horizontal distances.</summary>
public static class HelperFunction
{
    [ThreadStatic] static GameRandom? threadRandom;

    /// <summary>This thread's generator: from the game's seed on the main thread's first use, so seeded runs replay.</summary>
    public static GameRandom Random => threadRandom ??= new GameRandom(GameRandom.SharedSeed * 31UL + (ulong)Environment.CurrentManagedThreadId);

    /// <summary>Forgets this thread's generator so the next use reseeds from the game's seed (a new seeded run).</summary>
    public static void ResetThreadRandom() => threadRandom = null;

    /// <summary>Shuffles in place: for n from the count down to 2, swap entry n − 1 with a uniform one below n.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = Random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Squared distance in the horizontal plane (y ignored).</summary>
    public static float DistanceCheck(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    public static float SeeSawDistanceCheck(Vector3 a, Vector3 b) => DistanceCheck(a, b);
}
