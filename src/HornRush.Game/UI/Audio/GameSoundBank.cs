using HornRush.Engine.Audio;
using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

/// <summary>Every sound effect and music loop of the game in one sound bank, rendered at start-up or loaded from its cache folder.</summary>
/// <remarks>Main thread (the rendering itself is spread over the cores). The game ships no sound files: everything here is synthesised.</remarks>
public sealed class GameSoundBank
{
    // The bank a host installs is the flow's (see AmbientServices); the cacheless default is the same in every flow, so
    // it is made once for the process.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<GameSoundBank?> installed = new(static () => null);
    static readonly Lazy<GameSoundBank> made = new(static () => new GameSoundBank().GenerateAll());
    static GameSoundBank? shared { get => installed.Value; set => installed.Value = value; }

    /// <param name="cacheFolder">Folder for rendered clips (null: render at every start).</param>
    public GameSoundBank(string? cacheFolder = null)
    {
        Bank = new SoundBank(cacheFolder);
        foreach (var id in Enum.GetValues<SoundFX>()) Bank.Add(SoundEffectRecipes.For(id));
        foreach (var id in Enum.GetValues<MusicClip>()) Bank.Add(MusicLoopRecipes.For(id));
    }

    /// <summary>The bank the audio manager fills its tables from: the host installs one with its cache folder at start-up;
    /// otherwise one without a cache is made and generated on first use.</summary>
    public static GameSoundBank Shared
    {
        get => shared ??= made.Value;
        set => shared = value ?? throw new ArgumentNullException(nameof(value), "the shared sound bank cannot be removed, only replaced");
    }

    /// <summary>Number of effects and of loops (the lengths of the two tables).</summary>
    public static int SoundCount => Enum.GetValues<SoundFX>().Length;
    public static int MusicCount => Enum.GetValues<MusicClip>().Length;

    /// <summary>The underlying engine bank (names are <see cref="SoundEffectRecipes.NameOf"/> and <see cref="MusicLoopRecipes.NameOf"/>).</summary>
    public SoundBank Bank { get; }

    /// <summary>Whether <see cref="GenerateAll"/> ran.</summary>
    public bool IsGenerated { get; private set; }

    /// <summary>Wall-clock time the last <see cref="GenerateAll"/> took (start-up budget: under a second).</summary>
    public TimeSpan LastGenerationTime => Bank.LastGenerationTime;

    /// <summary>How many clips the last <see cref="GenerateAll"/> took from the cache.</summary>
    public int LastCacheHits => Bank.LastCacheHits;

    /// <summary>Renders (or loads) every clip; one that fails is logged and stays missing.</summary>
    public GameSoundBank GenerateAll(bool parallel = true)
    {
        Bank.GenerateAll(parallel);
        IsGenerated = true;
        return this;
    }

    /// <summary>The clip of an effect, or null when it could not be made.</summary>
    public AudioClip? Get(SoundFX id) => Bank.Get(SoundEffectRecipes.NameOf(id));

    /// <summary>The clip of a music loop, or null when it could not be made.</summary>
    public AudioClip? Get(MusicClip id) => Bank.Get(MusicLoopRecipes.NameOf(id));

    /// <summary>Every effect in <see cref="SoundFX"/> order (missing ones as null).</summary>
    public List<AudioClip?> SoundClips()
    {
        var list = new List<AudioClip?>(SoundCount);
        foreach (var id in Enum.GetValues<SoundFX>()) list.Add(Get(id));
        return list;
    }

    /// <summary>Every loop in <see cref="MusicClip"/> order (missing ones as null).</summary>
    public List<AudioClip?> MusicClips()
    {
        var list = new List<AudioClip?>(MusicCount);
        foreach (var id in Enum.GetValues<MusicClip>()) list.Add(Get(id));
        return list;
    }

    /// <summary>Writes every clip as a WAV file into the folder, for listening.</summary>
    public void WriteWavs(string folder) => Bank.WriteWavs(folder);
}
