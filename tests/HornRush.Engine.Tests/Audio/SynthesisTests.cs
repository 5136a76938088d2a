/*
 * Checks sound synthesis from envelopes and tones through pattern parsing and whole recipes to the
 * SoundBank with its disk cache. Clips are judged by what can be measured, such as peak, RMS, zero
 * crossings and edge samples, and not against stored audio, so a retuned recipe passes as long as
 * it stays audible and free of clicks. The cache test opens several banks on one folder, so later
 * banks find what the first one wrote.
 */
using HornRush.Engine.Audio;
using HornRush.Engine.Audio.Synthesis;
using HornRush.Engine.Tests.Storage;

namespace HornRush.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Hands out names and not recipes, so a test case is identified by readable text; Example then
    /// looks the recipe up again.
    /// </summary>
    public static TheoryData<string> Examples()
    {
        var data = new TheoryData<string>();
        foreach (var r in ExampleRecipes.All()) data.Add(r.Name);
        return data;
    }

    static ISoundRecipe Example(string name) => ExampleRecipes.All().First(r => r.Name == name);

    /// <summary>
    /// The cases cover the corners: no attack at all, a gate of 0.1 s that closes during a 0.3 s
    /// attack, and a gate of zero length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.1f)]
    [InlineData(0.01f, 0.05f, 0.6f, 0.2f, 0.5f)]
    [InlineData(0.3f, 0.2f, 1f, 0.1f, 0.1f)]
    [InlineData(0.002f, 0.25f, 0f, 0.01f, 0f)]
    public void EnvelopesStartAndEndAtZero(float a, float d, float s, float r, float gate)
    {
        var env = new Envelope(a, d, s, r);
        Assert.Equal(0f, env.Level(0f, gate));
        Assert.Equal(0f, env.Level(env.TotalLength(gate), gate));
        Assert.Equal(0f, env.Level(env.TotalLength(gate) + 1f, gate));
        for (float t = 0f; t < env.TotalLength(gate); t += 0.0005f) Assert.InRange(env.Level(t, gate), 0f, 1f);
        // The edges are ramps, never jumps.
        Assert.True(env.Level(1f / Synth.SampleRate, gate) < 0.05f);
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void ExampleClipsAreAudibleInRangeOfTheirLengthAndDeterministic(string name)
    {
        var recipe = Example(name);
        var clip = recipe.Render();
        // A recipe of another type gets -1, which no clip length matches, so it fails here until a
        // case is added.
        float expected = recipe switch { SoundRecipe fx => fx.Length, MusicRecipe m => m.Length, _ => -1f };
        Assert.Equal(expected, clip.Length, 2);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);

        var (peak, rms) = Effects.Measure(clip.Samples);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(rms > 0.02f, $"{name} is too quiet: rms {rms}");
        foreach (var sample in clip.Samples) Assert.InRange(sample, -1f, 1f);

        var s = clip.Samples;
        // Music is looped, so its last sample must meet its first; an effect is played once, so
        // both of its ends must be near silence.
        if (recipe is MusicRecipe)
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"{name} jumps {s[^1]} → {s[0]} at its loop seam");
        else
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} clicks: starts at {s[0]}, ends at {s[^1]}");

        // A cached clip takes the place of a render, so rendering must repeat sample for sample.
        Assert.True(s.SequenceEqual(recipe.Render().Samples), $"{name} renders differently the second time");
    }

    [Fact]
    public void ToneBlocksHitTheirPitchAndSlides()
    {
        var buffer = new float[Synth.SampleRate / 2];
        Synth.Render(new Tone { Frequency = 441f, Length = 0.5f, Envelope = new(0.001f, 0f, 1f, 0.001f) }, buffer);
        // A sine crosses zero twice per cycle: 441 Hz over 0.5 s gives about 441 crossings, and
        // dividing by 0.5 and by 2 returns the pitch.
        Assert.InRange(ZeroCrossings(buffer) / 0.5f / 2f, 435f, 447f);

        // The buffer is reused, so the first tone is wiped before the second is measured.
        Array.Clear(buffer);
        Synth.Render(new Tone { Frequency = 200f, EndFrequency = 800f, Length = 0.5f, Envelope = new(0.001f, 0f, 1f, 0.001f) }, buffer);
        int early = ZeroCrossings(buffer.AsSpan(0, 2205)), late = ZeroCrossings(buffer.AsSpan(buffer.Length - 2205));
        // The pitch rises fourfold overall, but each window already covers part of the slide, so
        // the ratio is held to 3 and not 4.
        Assert.True(late > 3 * early, $"slide up: {early} then {late} crossings");
    }

    [Theory]
    [InlineData("C5 . H5", "\"H5\" is not a note")]
    [InlineData("C5 - Q", "\"Q\" is not a note")]
    public void BadPatternsAreRefusedWithTheToken(string pattern, string message)
    {
        // The pattern is refused as soon as it is added, without a render.
        var e = Assert.Throws<FormatException>(() => new MusicRecipe("m", 120f, 1).Notes(Instruments.Lead, pattern));
        Assert.Contains(message, e.Message);
        Assert.Throws<FormatException>(() => new MusicRecipe("m", 120f, 1).Chords(Instruments.Pad, "C Hm"));
    }

    [Fact]
    public void NotesParseWithHoldsAndRests()
    {
        var (notes, steps) = Sequencer.ParseNotes("C4 - - . | F#5 Bb3 -");
        Assert.Equal(7, steps);
        // Each entry is start step, length in steps and MIDI note. C4 (60) is held by two dashes
        // for 3 steps, the dot rests on step 3, and F#5 (78) starts on step 4; the bar line takes
        // no step.
        Assert.Equal([new(0, 3, 60), new(4, 1, 78), new(5, 2, 58)], notes);
    }

    [Fact]
    public void TheBankCachesClipsByVersionAndRendersAgainWhenACacheFileIsDamaged()
    {
        using var folder = new TempFolder();
        var first = new SoundBank(folder.Path).Add(ExampleRecipes.Pop()).Add(ExampleRecipes.Click());
        first.GenerateAll(parallel: false);
        Assert.Equal(0, first.LastCacheHits);

        var second = new SoundBank(folder.Path).Add(ExampleRecipes.Pop()).Add(ExampleRecipes.Click());
        second.GenerateAll();
        Assert.Equal(2, second.LastCacheHits);
        Assert.True(first.Get("Pop")!.Samples.SequenceEqual(second.Get("Pop")!.Samples));

        var file = Assert.Single(Directory.GetFiles(folder.Path, "Pop.v1-*.pcm"));
        var bytes = File.ReadAllBytes(file);
        // Changes the content but not the length, so a size check alone would miss the damage.
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        using var log = new LogCapture();
        var third = new SoundBank(folder.Path).Add(ExampleRecipes.Pop()).Add(ExampleRecipes.Click());
        third.GenerateAll();
        // Click still comes from the cache; Pop is refused, named in the log and rendered again.
        Assert.Equal(1, third.LastCacheHits);
        Assert.True(log.Contains("Pop.v1-"));
        Assert.True(first.Get("Pop")!.Samples.SequenceEqual(third.Get("Pop")!.Samples));
    }

    [Fact]
    public void AnUnknownSoundIsNullAndLoggedAndADuplicateNameIsRefused()
    {
        using var log = new LogCapture();
        var bank = new SoundBank().Add(ExampleRecipes.Click());
        Assert.Null(bank.Get("NoSuchSound-7f3"));
        Assert.True(log.Contains("no sound named \"NoSuchSound-7f3\""));
        Assert.NotNull(bank.Get("Click"));
        Assert.Throws<ArgumentException>(() => bank.Add(ExampleRecipes.Click()));
    }

    static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        // Zero counts as positive, so touching zero from above adds no crossing. Spans shorter
        // than two samples give 0.
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }
}
