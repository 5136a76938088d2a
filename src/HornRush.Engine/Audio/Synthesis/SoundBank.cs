using System.Diagnostics;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Audio.Synthesis;

/// <summary>The game's sounds by name: renders every registered recipe at start-up (in parallel), or loads it from the raw cache in the data folder.</summary>
/// <remarks>Register recipes, call <see cref="GenerateAll"/> once, then <see cref="Get"/> from the main thread. A recipe asked for before
/// <see cref="GenerateAll"/> is rendered on demand.</remarks>
public sealed class SoundBank
{
    readonly Dictionary<string, ISoundRecipe> recipes = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly SoundCache? cache;

    /// <param name="cacheFolder">Folder for rendered clips keyed by recipe version (null: render every time).</param>
    public SoundBank(string? cacheFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(cacheFolder)) cache = new SoundCache(cacheFolder);
    }

    /// <summary>Names in registration order.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>Wall-clock time the last <see cref="GenerateAll"/> took.</summary>
    public TimeSpan LastGenerationTime { get; private set; }

    /// <summary>How many clips the last <see cref="GenerateAll"/> took from the cache.</summary>
    public int LastCacheHits { get; private set; }

    public SoundBank Add(ISoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (!recipes.TryAdd(recipe.Name, recipe)) throw new ArgumentException($"a sound named \"{recipe.Name}\" is already in the bank", nameof(recipe));
        order.Add(recipe.Name);
        return this;
    }

    public SoundBank AddRange(IEnumerable<ISoundRecipe> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var r in list) Add(r);
        return this;
    }

    /// <summary>Renders (or loads) every clip not made yet; a recipe that fails is logged and left out.</summary>
    /// <param name="parallel">Spread the work over the cores (start-up); false keeps it on the calling thread.</param>
    public void GenerateAll(bool parallel = true)
    {
        var watch = Stopwatch.StartNew();
        var todo = new List<ISoundRecipe>();
        foreach (var name in order)
            if (!clips.ContainsKey(name)) todo.Add(recipes[name]);
        var made = new AudioClip?[todo.Count];
        var hits = new bool[todo.Count];
        if (parallel) Parallel.For(0, todo.Count, i => made[i] = Make(todo[i], out hits[i]));
        else for (int i = 0; i < todo.Count; i++) made[i] = Make(todo[i], out hits[i]);
        int hitCount = 0;
        for (int i = 0; i < todo.Count; i++)
        {
            if (made[i] != null) clips[todo[i].Name] = made[i]!;
            if (hits[i]) hitCount++;
        }
        LastGenerationTime = watch.Elapsed;
        LastCacheHits = hitCount;
        Log.Info($"audio: {todo.Count} sounds ready in {watch.Elapsed.TotalMilliseconds:0} ms ({hitCount} from the cache)");
    }

    /// <summary>The clip of a sound, or null (logged once) for a name that is not in the bank.</summary>
    public AudioClip? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (clips.TryGetValue(name, out var clip)) return clip;
        if (!recipes.TryGetValue(name, out var recipe))
        {
            Log.WarningOnce($"soundbank:{name}", $"audio: no sound named \"{name}\"");
            return null;
        }
        clip = Make(recipe, out _);
        if (clip != null) clips[name] = clip;
        return clip;
    }

    /// <summary>Writes every clip made so far as a WAV file into the folder (for listening and measuring).</summary>
    public void WriteWavs(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        foreach (var name in order)
            if (clips.TryGetValue(name, out var clip)) WavFile.Write(Path.Combine(folder, SoundCache.FileSafe(name) + ".wav"), clip);
    }

    AudioClip? Make(ISoundRecipe recipe, out bool fromCache)
    {
        fromCache = false;
        try
        {
            var cached = cache?.TryLoad(recipe);
            if (cached != null) { fromCache = true; return cached; }
            var clip = recipe.Render();
            cache?.Store(recipe, clip);
            return clip;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception($"audio: sound \"{recipe.Name}\" could not be made", e);
            return null;
        }
    }
}
