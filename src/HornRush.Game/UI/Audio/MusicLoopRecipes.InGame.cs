/*
 * Builds the note and drum layers of the four loops heard during a round. Recipe picks a method by
 * its MusicClip value, and For wraps the result in a CleanRecipe, which renders it, filters it
 * around the seam and scales it to the recipe's Peak. The methods share no state and only describe
 * the music; sound is made when Render is called. All four are eight bars on a grid of sixteen
 * steps a bar, so the clock theme's 32 beats at 128 BPM last 15 seconds.
 */
using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

public static partial class MusicLoopRecipes
{
    // Party theme one: G major at 140 BPM, four on the floor, pumping octave bass, square lead doubled by a pluck.
    static MusicRecipe InGame1()
    {
        // Each stretch between bar signs holds sixteen tokens, and a dot or dash takes up a step
        // just as a note does. Eight such bars match bars: 8 below; adding or dropping one token
        // shifts everything after it against the drums.
        const string melody =
            "G5 . G5 . D5 . G5 . B5 . A5 . G5 . D5 . | F#5 . A5 . D6 - A5 . F#5 . E5 . D5 - . . | " +
            "E5 . G5 . B5 . G5 . E6 - D6 . B5 . G5 . | C6 - B5 . A5 - G5 . E5 . G5 . A5 - - . | " +
            "B5 . B5 . G5 . B5 . D6 . C6 . B5 . G5 . | A5 . F#5 . D5 . F#5 . A5 - B5 . A5 - . . | " +
            "G5 . E5 . C5 . E5 . G5 . A5 . B5 . C6 . | D6 - . D6 . . C6 . B5 . A5 . F#5 . D5 .";
        // Chord names and bass roots are separate strings that must agree bar by bar: G D Em C
        // over G2 D2 E2 C2, so a change of harmony touches both. The 64 steps given to the crash
        // are four bars of sixteen.
        return new MusicRecipe(NameOf(MusicClip.InGame1), tempo: 140f, bars: 8) { Peak = 0.8f, ReverbMix = 0.12f }
            .Notes(Instruments.Lead with { Volume = 0.28f }, melody)
            .Notes(GameInstruments.PluckLead, MusicPatterns.Transpose(melody, -12), 0.6f)
            .Notes(Instruments.Bass, MusicPatterns.Bass("G2 D2 E2 C2 G2 D2 C2 D2", "R . R . O . R . R . R . O . R ."))
            .Chords(Instruments.Pad, "G D Em C G D C D", octave: 4, volume: 0.7f)
            .Drums(Instruments.Kick, "X...X...X...X...", 0.85f)
            .Drums(Instruments.Snare, "....X.......X..x", 0.5f)
            .Drums(Instruments.SnareBody, "....X.......X...", 0.6f)
            .Drums(GameInstruments.Clap, "....X.......X...", 0.4f)
            .Drums(Instruments.Hat, "x.X.x.X.x.X.x.X.", 0.7f)
            .Drums(GameInstruments.Crash, MusicPatterns.Once(64), 0.8f);
    }

    // Party theme two: A minor to C at 146 BPM, syncopated 3-3-2 bass, detuned saw hook and brass stabs.
    static MusicRecipe InGame2()
    {
        // Bars two, four and six open with a dash straight after a note on the previous bar's last
        // step, so those pairs of bars belong together when the tune is rearranged.
        const string melody =
            "A4 . C5 E5 . A5 . E5 C5 . E5 . A5 . B5 C6 | - . A5 . F5 . C5 . F5 . A5 . C6 . A5 . | " +
            "G5 . E5 G5 . C6 . G5 E5 . G5 . C6 . D6 E6 | - . D6 . B5 . G5 . D6 - - . B5 . . . | " +
            "A4 . C5 E5 . A5 . E5 C5 . E5 . A5 . B5 C6 | - . C6 . A5 . F5 . A5 . C6 . F6 . E6 . | " +
            "E6 . D6 C6 . G5 . E5 G5 . C6 . E6 . D6 C6 | B5 - - . G5 . D5 . B4 . D5 . G5 . B5 .";
        // Four bars, as long as the pad's Am F C G, with pitches taken from those chords: A and C
        // fit both Am and F, G and C fit C, and G, B and D spell G.
        const string stabs =
            "A4 . . . . . C5 . . . . . . . . . | A4 . . . . . C5 . . . . . . . . . | " +
            "G4 . . . . . C5 . . . . . . . . . | G4 . . . . . B4 . . . . . D5 . . .";
        // The bass strikes steps 1, 4, 7, 9, 12 and 15, so the brass on 1 and 7 and the extra kick
        // on 15 land with it. Moving one of these patterns alone breaks that lock.
        return new MusicRecipe(NameOf(MusicClip.InGame2), tempo: 146f, bars: 8) { Peak = 0.8f, ReverbMix = 0.12f, Legato = 0.8f }
            .Notes(GameInstruments.SawPluck, melody)
            .Notes(GameInstruments.Glockenspiel with { Volume = 0.14f }, MusicPatterns.Transpose(melody, 12))
            .Notes(GameInstruments.Brass with { Volume = 0.16f, Envelope = new(0.01f, 0.08f, 0.5f, 0.08f) }, stabs)
            .Notes(Instruments.Bass, MusicPatterns.Bass("A2 F2 C3 G2 A2 F2 C3 G2", "R . . R . . O . R . . R . . 5 ."))
            .Chords(Instruments.Pad, "Am F C G", octave: 4, volume: 0.6f)
            .Drums(Instruments.Kick, "X...X...X...X.x.", 0.85f)
            .Drums(Instruments.Snare, "....X.......X...", 0.55f)
            .Drums(GameInstruments.Clap, "....X.......X...", 0.5f)
            .Drums(Instruments.Hat with { Envelope = new(0.001f, 0.08f, 0f, 0.04f) }, "..x...x...x...x.", 0.8f)
            .Drums(GameInstruments.Shaker, "xxxxxxxxxxxxxxxx", 0.6f)
            .Drums(GameInstruments.Crash, MusicPatterns.Once(64), 0.7f);
    }

    // Racing the clock: D minor at 128 BPM over a tick-tock, staccato pizzicato bass and a nervous lead.
    static MusicRecipe InGameClockTick() => new MusicRecipe(NameOf(MusicClip.InGameClockTick), tempo: 128f, bars: 8) { Peak = 0.8f, ReverbMix = 0.15f, Legato = 0.7f }
        .Notes(GameInstruments.PluckLead with { Volume = 0.28f },
            "D5 . . D5 . . F5 . A5 . . . G5 . F5 . | E5 . . E5 . . G5 . F5 - - - . . . . | " +
            "D5 . . D5 . . F5 . Bb5 . . . A5 . G5 . | A5 - - - C#5 . E5 . A5 - - - . . . . | " +
            "D6 . . D6 . . C6 . A5 . . . F5 . A5 . | G5 . . F5 . . E5 . D5 - - - . . . . | " +
            "Bb5 . . A5 . . G5 . D5 . . . G5 . Bb5 . | A5 - - - G5 . F5 . E5 . C#5 . E5 . . .")
        .Notes(GameInstruments.Pizzicato, MusicPatterns.Bass("D3 D3 Bb2 A2 D3 D3 G2 A2", "R . O . R . O . R . O . R . O ."), 1.1f)
        .Notes(Instruments.Bass with { Volume = 0.4f }, MusicPatterns.Bass("D2 D2 Bb1 A1 D2 D2 G1 A1", "R - - - . . . . R - - - . . . ."))
        .Chords(Instruments.Pad, "Dm Dm Bb A Dm Dm Gm A", octave: 4, volume: 0.7f)
        .Drums(GameInstruments.Tick, "X.......X.......", 1f)
        .Drums(GameInstruments.Tock, "....X.......X...", 1f)
        .Drums(Instruments.Kick, "X.....x.X.......", 0.8f)
        .Drums(Instruments.Snare, "............X...", 0.4f)
        .Drums(Instruments.Hat, "x.x.x.x.x.x.x.x.", 0.35f);

    // The winter course: G major at 140 BPM with sleigh bells, glockenspiel tune and a walking bass.
    static MusicRecipe InGameChristmas()
    {
        // Three voices play this one string, at pitch and 12 and 24 semitones up, so an edit
        // reaches them all. Its top note, D6, becomes D8 in the highest voice, about 4,700 Hz.
        const string melody =
            "B4 . B4 . D5 . B4 . G4 . B4 . D5 - - . | E5 . E5 . G5 . E5 . C5 . E5 . G5 - - . | " +
            "D5 . B4 . G4 . B4 . D5 . G5 . F#5 . E5 . | D5 - - . A4 . B4 . C5 . B4 . A4 - - . | " +
            "B4 . B4 . D5 . B4 . G4 . B4 . D5 - - . | E5 . G5 . C6 . B5 . A5 . G5 . E5 - - . | " +
            "F#5 . A5 . D6 . C6 . B5 . A5 . F#5 . A5 . | G5 - - . D5 . B4 . G4 - - - . . . .";
        // The two sleigh bell tracks interlock: the first takes the odd steps, the second the even
        // ones, filling all sixteen. The second has its own seed and a higher cutoff, which sets
        // its noise apart from the first.
        return new MusicRecipe(NameOf(MusicClip.InGameChristmas), tempo: 140f, bars: 8) { Peak = 0.8f, ReverbMix = 0.2f }
            .Notes(GameInstruments.Glockenspiel, MusicPatterns.Transpose(melody, 12))
            .Notes(GameInstruments.Glockenspiel, MusicPatterns.Transpose(melody, 24), 0.2f)
            .Notes(GameInstruments.PluckLead with { Volume = 0.2f }, melody)
            .Notes(Instruments.Bass, MusicPatterns.Bass("G2 C3 G2 D3 G2 C3 D3 G2", "R . . . 5 . . . O . . . 5 . . ."))
            .Chords(Instruments.Pad, "G C G D G C D G", octave: 4, volume: 0.8f)
            .Drums(Instruments.Kick, "X.......X.......", 0.85f)
            .Drums(Instruments.Snare, "....X.......X...", 0.5f)
            .Drums(GameInstruments.SleighBell, "X.x.x.x.X.x.x.x.", 1f)
            .Drums(GameInstruments.SleighBell with { Seed = 25, Cutoff = 9500f }, ".x.x.x.x.x.x.x.x", 0.4f);
    }
}
