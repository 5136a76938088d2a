namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A seamless music loop on a step grid: note tracks (melody, bass), chord pads and drum tracks.</summary>
/// <remarks>Patterns are space-separated steps: a note name ("C5", "F#4", "Bb3") starts a note, "-" holds it, "." rests, "|" is ignored;
/// drum patterns are characters: "x" hit, "X" accent, "." rest. A pattern shorter than the loop repeats.
/// Tails that ring past the end are folded onto the start, so the loop has no seam.</remarks>
public sealed class MusicRecipe : ISoundRecipe
{
    readonly List<(Tone Instrument, string Pattern, float Volume)> notes = new();
    readonly List<(Tone Instrument, string Chords, int Octave, float Volume)> chords = new();
    readonly List<(Tone Hit, string Pattern, float Volume)> drums = new();

    public MusicRecipe(string name, float tempo, int bars, int version = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(tempo is >= 30f and <= 300f)) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "the tempo must be 30..300 beats per minute");
        if (bars is < 1 or > 64) throw new ArgumentOutOfRangeException(nameof(bars), bars, "a loop has 1..64 bars");
        Name = name;
        Tempo = tempo;
        Bars = bars;
        Version = version;
    }

    public string Name { get; }
    public int Version { get; }
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; init; } = 4;
    /// <summary>Grid steps per beat (4 = sixteenth notes).</summary>
    public int StepsPerBeat { get; init; } = 4;
    /// <summary>Share of a note's steps it is held before its release.</summary>
    public float Legato { get; init; } = 0.85f;
    public float Peak { get; init; } = 0.7f;
    public float ReverbMix { get; init; } = 0.15f;

    public float StepSeconds => 60f / Tempo / StepsPerBeat;
    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;
    /// <summary>Length of the loop in seconds.</summary>
    public float Length => TotalSteps * StepSeconds;

    /// <summary>A melodic track: the instrument's frequency and length are set per note.</summary>
    public MusicRecipe Notes(Tone instrument, string pattern, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentException.ThrowIfNullOrWhiteSpace(pattern);
        _ = Sequencer.ParseNotes(pattern);
        notes.Add((instrument, pattern, volume));
        return this;
    }

    /// <summary>A pad playing one chord per bar ("C Am F G"; major, "m" minor, "7" dominant seventh) from <paramref name="octave"/>.</summary>
    public MusicRecipe Chords(Tone instrument, string progression, int octave = 4, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentException.ThrowIfNullOrWhiteSpace(progression);
        _ = Sequencer.ParseChords(progression);
        chords.Add((instrument, progression, octave, volume));
        return this;
    }

    /// <summary>A drum track; accents play at full volume, plain hits at 70 %.</summary>
    public MusicRecipe Drums(Tone hit, string pattern, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(hit);
        ArgumentException.ThrowIfNullOrWhiteSpace(pattern);
        drums.Add((hit, pattern, volume));
        return this;
    }

    public AudioClip Render()
    {
        int loopFrames = (int)MathF.Round(Length * Synth.SampleRate);
        var buffer = new float[loopFrames + 3 * Synth.SampleRate];
        float step = StepSeconds;
        var rendered = new Dictionary<Tone, float[]>();
        foreach (var (instrument, pattern, volume) in notes)
            foreach (var n in Sequencer.Repeat(Sequencer.ParseNotes(pattern), TotalSteps))
                Place(instrument with
                {
                    Start = n.Step * step,
                    Length = n.Steps * step * Legato,
                    Frequency = Synth.Frequency(n.Midi),
                    Volume = instrument.Volume * volume,
                }, buffer, rendered);
        int stepsPerBar = BeatsPerBar * StepsPerBeat;
        foreach (var (instrument, progression, octave, volume) in chords)
        {
            var list = Sequencer.ParseChords(progression);
            for (int bar = 0; bar < Bars; bar++)
                foreach (int interval in list[bar % list.Count].Intervals)
                    Place(instrument with
                    {
                        Start = bar * stepsPerBar * step,
                        Length = stepsPerBar * step * 0.95f,
                        Frequency = Synth.Frequency((octave + 1) * 12 + list[bar % list.Count].Root + interval),
                        Volume = instrument.Volume * volume,
                    }, buffer, rendered);
        }
        foreach (var (hit, pattern, volume) in drums) Sequencer.PlaceHits(hit, pattern, volume, TotalSteps, step, buffer);
        if (ReverbMix > 0f) Effects.Reverb(buffer, 0.5f, ReverbMix);
        // Fold everything that rings past the loop's end back onto its start.
        var loop = buffer.AsSpan(0, loopFrames).ToArray();
        for (int i = loopFrames; i < buffer.Length; i++) loop[(i - loopFrames) % loopFrames] += buffer[i];
        Effects.Normalize(loop, Math.Clamp(Peak, 0f, 1f));
        return new AudioClip(Name, loop);
    }

    // Loops repeat the same notes many times: render each distinct note once and add copies.
    static void Place(Tone note, Span<float> buffer, Dictionary<Tone, float[]> rendered)
    {
        var key = note with { Start = 0f };
        if (!rendered.TryGetValue(key, out var samples))
        {
            samples = new float[(int)MathF.Ceiling(key.Duration * Synth.SampleRate)];
            Synth.Render(key, samples);
            rendered.Add(key, samples);
        }
        int at = (int)MathF.Round(note.Start * Synth.SampleRate);
        int n = Math.Min(samples.Length, buffer.Length - at);
        for (int i = 0; i < n; i++) buffer[at + i] += samples[i];
    }
}
