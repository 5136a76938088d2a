using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

/// <summary>The recipe of every music loop of the game: the lobby and its seasonal variants, the in-game themes and the waits.</summary>
/// <remarks>Each loop is whole bars (8 to 16 seconds) and seamless. Bump a loop's version when it changes.</remarks>
public static partial class MusicLoopRecipes
{
    // Enough to tame the kick's peaks without audible grit.
    const float LoopDrive = 1.0f;

    /// <summary>Name under which a loop lives in the sound bank.</summary>
    public static string NameOf(MusicClip id) => "music-" + id;

    /// <summary>The loop's recipe, cleaned of offset around its seam and normalised to its peak.</summary>
    public static ISoundRecipe For(MusicClip id)
    {
        var recipe = Recipe(id);
        return new CleanRecipe(recipe, recipe.Peak, loop: true, drive: LoopDrive);
    }

    /// <summary>The loop's raw recipe (tempo, bars, tracks).</summary>
    public static MusicRecipe Recipe(MusicClip id) => id switch
    {
        MusicClip.Lobby => Lobby(),
        MusicClip.InGame1 => InGame1(),
        MusicClip.InGame2 => InGame2(),
        MusicClip.WaitResult => WaitResult(),
        MusicClip.InGameClockTick => InGameClockTick(),
        MusicClip.InGameChristmas => InGameChristmas(),
        MusicClip.LobbyNoel => LobbyNoel(),
        MusicClip.LobbyHalloween => LobbyHalloween(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a music loop of the game"),
    };

    // The lobby tune, shared by the plain and the festive lobby.
    const string LobbyMelody =
        "E5 . G5 . C6 . G5 . A5 . G5 . E5 - . . | C5 . E5 . A5 - G5 . E5 . C5 . D5 - . . | " +
        "F5 . A5 . C6 . A5 . G5 . F5 . E5 . D5 . | D5 . G5 . B5 - A5 . G5 - - - . . . . | " +
        "E5 . G5 . C6 . G5 . A5 . G5 . E5 - . . | A5 . C6 . E6 - D6 . C6 . A5 . G5 - . . | " +
        "F5 . A5 . D6 . C6 . A5 . F5 . D5 . F5 . | G5 - - . F5 . D5 . B4 . D5 . G5 . . .";
    const string LobbyChords = "C Am F G C Am Dm G7";
    const string LobbyRoots = "C3 A2 F2 G2 C3 A2 D3 G2";

    // Bouncy and cheerful at 120 BPM: plucked lead with a bell an octave up, oom-pah bass, claps on two and four.
    static MusicRecipe Lobby() => new MusicRecipe(NameOf(MusicClip.Lobby), tempo: 120f, bars: 8) { Peak = 0.8f, ReverbMix = 0.14f }
        .Notes(GameInstruments.PluckLead, LobbyMelody)
        .Notes(GameInstruments.Marimba, MusicPatterns.Transpose(LobbyMelody, 12), 0.35f)
        .Notes(Instruments.Bass, MusicPatterns.Bass(LobbyRoots, "R . O . 5 . R . R . O . 5 . R ."), 0.9f)
        .Chords(Instruments.Pad, LobbyChords, octave: 4, volume: 0.8f)
        .Drums(Instruments.Kick, "X...x...X...x...", 0.8f)
        .Drums(Instruments.Snare, "....X.......X...", 0.45f)
        .Drums(GameInstruments.Clap, "....X.......X...", 0.5f)
        .Drums(Instruments.Hat, "..x...x...x...xx", 0.8f)
        .Drums(GameInstruments.Shaker, "x.x.x.x.x.x.x.x.", 0.8f);

    // The lobby dressed for winter: glockenspiel tune, sleigh bells and a softer, plucked bass.
    static MusicRecipe LobbyNoel() => new MusicRecipe(NameOf(MusicClip.LobbyNoel), tempo: 120f, bars: 8) { Peak = 0.8f, ReverbMix = 0.22f }
        .Notes(GameInstruments.Glockenspiel, LobbyMelody)
        .Notes(GameInstruments.Glockenspiel, MusicPatterns.Transpose(LobbyMelody, 24), 0.25f)
        .Notes(GameInstruments.PluckLead with { Volume = 0.16f }, MusicPatterns.Transpose(LobbyMelody, -12))
        .Notes(GameInstruments.Pizzicato, MusicPatterns.Bass(LobbyRoots, "R . . . 5 . . . O . . . 5 . . ."), 1.1f)
        .Chords(Instruments.Pad, LobbyChords, octave: 4, volume: 0.9f)
        .Drums(Instruments.Kick, "X.......X.......", 0.7f)
        .Drums(GameInstruments.Clap, "....X.......X...", 0.4f)
        .Drums(GameInstruments.SleighBell, "X.x.x.x.X.x.x.x.", 0.9f)
        .Drums(GameInstruments.SleighBell with { Seed = 24, Cutoff = 9000f }, "..x...x...x...x.", 0.5f);

    // Spooky but cute: A minor with a harmonic-minor E, pizzicato tune, organ chords and a skeleton's woodblock.
    static MusicRecipe LobbyHalloween() => new MusicRecipe(NameOf(MusicClip.LobbyHalloween), tempo: 124f, bars: 8) { Peak = 0.8f, ReverbMix = 0.25f }
        .Notes(GameInstruments.Pizzicato,
            "A4 . C5 . E5 . C5 . A4 . E5 . D#5 . E5 . | A5 . . . G5 . F5 . E5 . . . C5 . . . | " +
            "F4 . A4 . C5 . A4 . F5 . E5 . D5 . C5 . | B4 . G#4 . E4 . G#4 . B4 - - - . . . . | " +
            "A4 . C5 . E5 . C5 . A4 . E5 . D#5 . E5 . | C6 . B5 . A5 . E5 . F5 . E5 . C5 . A4 . | " +
            "D5 . F5 . A5 . F5 . D5 . A4 . F4 . A4 . | G#4 . B4 . E5 . D5 . B4 . G#4 . E4 . . .")
        .Notes(GameInstruments.Glockenspiel with { Volume = 0.12f },
            "A5 . . . . . . . E6 . . . . . . . | A5 . . . . . . . C6 . . . . . . . | " +
            "F5 . . . . . . . C6 . . . . . . . | B5 . . . . . . . G#5 . . . . . . .")
        .Notes(GameInstruments.BounceBass, MusicPatterns.Bass("A2 A2 F2 E2 A2 A2 D2 E2", "R . . . 5 . . . R . . . 5 . . ."), 0.9f)
        .Chords(GameInstruments.Organ, "Am Am F E Am Am Dm E", octave: 4)
        .Drums(Instruments.Kick, "X.......X.......", 0.8f)
        .Drums(GameInstruments.Clap, "....X.......X...", 0.35f)
        .Drums(GameInstruments.WoodBlock, "..x...x...x...xx", 0.7f)
        .Drums(Instruments.Hat, "x.x.x.x.x.x.x.x.", 0.4f);

    // Light suspense while the standings come in: soft marimba arpeggios over a pad and a heartbeat kick.
    static MusicRecipe WaitResult() => new MusicRecipe(NameOf(MusicClip.WaitResult), tempo: 96f, bars: 4) { Peak = 0.6f, ReverbMix = 0.3f }
        .Notes(GameInstruments.Marimba,
            "A4 . C5 . E5 . C5 . A4 . C5 . E5 . A5 . | F4 . A4 . C5 . A4 . F4 . A4 . C5 . F5 . | " +
            "D4 . F4 . A4 . F4 . D4 . F4 . A4 . D5 . | E4 . G#4 . B4 . G#4 . E4 . G#4 . B4 . D5 .")
        .Notes(GameInstruments.Glockenspiel with { Volume = 0.2f },
            ". . . . . . . . E6 - - - . . . . | . . . . . . . . C6 - - - . . . . | " +
            ". . . . . . . . A5 - - - . . . . | . . . . . . . . B5 - - - G#5 - - -")
        .Notes(Instruments.Bass with { Cutoff = 500f, CutoffEnd = 300f }, MusicPatterns.Bass("A2 F2 D2 E2", "R - - - - - - . R - - - - - - ."), 0.8f)
        .Chords(Instruments.Pad, "Am F Dm E", octave: 3, volume: 1.2f)
        .Drums(Instruments.Kick, "X..x............", 0.5f)
        .Drums(GameInstruments.Shaker, "..x...x...x...x.", 0.9f)
        .Drums(GameInstruments.Tick, "............x...", 0.4f);
}
