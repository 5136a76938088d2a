using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Shuffling and horizontal distances.</summary>
public static class HelperFunction
{
    // Per flow and thread: a test drawing on a pool thread must not continue another test's stream on that thread.
    static readonly AmbientServices.Slot<System.Collections.Concurrent.ConcurrentDictionary<int, (GameRandom Random, int Generation)>> threadRandoms =
        new(static () => new());

    /// <summary>This thread's generator. On the game's own thread it depends on the game's seed alone (not on which
    /// thread that is), and it starts again whenever the game is reseeded, so seeded runs replay exactly.</summary>
    public static GameRandom Random
    {
        get
        {
            var randoms = threadRandoms.Value;
            int id = Environment.CurrentManagedThreadId;
            int generation = GameRandom.Generation;
            if (randoms.TryGetValue(id, out var mine) && mine.Generation == generation) return mine.Random;
            ulong offset = id == GameRandom.SeedThreadId ? 0UL : (ulong)id;
            var made = new GameRandom(GameRandom.SharedSeed * 31UL + offset);
            randoms[id] = (made, generation);
            return made;
        }
    }

    /// <summary>Forgets this thread's generator so the next use starts again from the game's seed.</summary>
    public static void ResetThreadRandom() => threadRandoms.Value.TryRemove(Environment.CurrentManagedThreadId, out _);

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
