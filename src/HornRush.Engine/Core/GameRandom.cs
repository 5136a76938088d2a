namespace HornRush.Engine.Core;

/// <summary>The game's random source: seeded, so a headless match with the same seed replays exactly.</summary>
/// <remarks>Main thread. <see cref="Shared"/> is the game-wide generator; subsystems that need their own stream
/// take one from <see cref="Fork"/> so that adding a draw in one place does not shift every other.</remarks>
public sealed class GameRandom
{
    ulong state;

    public GameRandom(ulong seed) => Reset(seed);

    // Per flow (see AmbientServices), so tests that reseed side by side do not draw from each other's generator.
    sealed class SharedState
    {
        public GameRandom Shared = new((ulong)Environment.TickCount64 * 2654435761UL);
        public ulong SharedSeed;
        public int SeedThreadId = Environment.CurrentManagedThreadId;
        // Unique across flows, so a per-thread stream made in one flow is never taken for another's.
        public int Generation = Interlocked.Increment(ref generations);
    }

    static int generations;
    static readonly AmbientServices.Slot<SharedState> shared = new(static () => new SharedState());

    /// <summary>The game-wide generator; <see cref="Reseed"/> it from the command line's seed.</summary>
    public static GameRandom Shared { get => shared.Value.Shared; private set => shared.Value.Shared = value; }

    /// <summary>The seed last given to <see cref="Reseed"/> (or drawn at start).</summary>
    public static ulong SharedSeed { get => shared.Value.SharedSeed; private set => shared.Value.SharedSeed = value; }

    /// <summary>The thread that called <see cref="Reseed"/> last: the game's own thread.</summary>
    public static int SeedThreadId { get => shared.Value.SeedThreadId; private set => shared.Value.SeedThreadId = value; }

    /// <summary>Grows with every <see cref="Reseed"/>, so per-thread streams know to start again from the new seed.</summary>
    public static int Generation { get => shared.Value.Generation; private set => shared.Value.Generation = value; }

    public static void Reseed(ulong seed)
    {
        SharedSeed = seed;
        Shared = new GameRandom(seed);
        SeedThreadId = Environment.CurrentManagedThreadId;
        Generation = Interlocked.Increment(ref generations);
    }

    public void Reset(ulong seed)
    {
        // SplitMix64 to spread nearby seeds apart.
        state = seed + 0x9E3779B97F4A7C15UL;
        NextULong();
    }

    /// <summary>A new generator whose seed is drawn from this one.</summary>
    public GameRandom Fork() => new(NextULong());

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [0, 1] (both ends reachable, as the game's "uniform in [0, 1]" draws expect).</summary>
    public float Value() => (float)((NextULong() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer percentage 0..99 (the game's usual chance draw).</summary>
    public int Percent() => Range(0, 100);

    /// <summary>A uniform point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A uniform point inside the unit circle (x, y).</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
