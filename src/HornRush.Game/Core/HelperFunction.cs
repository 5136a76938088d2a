using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Shuffling and horizontal distances.</summary>
public static class HelperFunction
{
    [ThreadStatic] static GameRandom? threadRandom;
    [ThreadStatic] static int threadGeneration;

    /// <summary>This thread's generator. On the game's own thread it depends on the game's seed alone (not on which
    /// thread that is), and it starts again whenever the game is reseeded, so seeded runs replay exactly.</summary>
    public static GameRandom Random
    {
        get
        {
            if (threadRandom == null || threadGeneration != GameRandom.Generation)
            {
                int id = Environment.CurrentManagedThreadId;
                ulong offset = id == GameRandom.SeedThreadId ? 0UL : (ulong)id;
                threadRandom = new GameRandom(GameRandom.SharedSeed * 31UL + offset);
                threadGeneration = GameRandom.Generation;
            }
            return threadRandom;
        }
    }

    /// <summary>Forgets this thread's generator so the next use starts again from the game's seed.</summary>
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
