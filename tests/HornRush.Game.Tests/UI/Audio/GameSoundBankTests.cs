/*
 * Checks the synthesised effects and music loops for level, length, edges and repeatability, then
 * the clip cache and the text patterns for notes. The clip tests take a clip from one shared bank,
 * render its recipe again and compare the two sample by sample. CheckLevels holds the limits on
 * peak and offset that effects and loops share, while each test passes its own loudness range.
 */
using HornRush.Engine.Audio;
using HornRush.Engine.Audio.Synthesis;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Tests.UI.Audio;

// The interface effects namespace next door is also called Effects; this one is the synthesiser\'s.
using Effects = HornRush.Engine.Audio.Synthesis.Effects;

public sealed class GameSoundBankTests
{
    /// <summary>
    /// Inside this class the name Effects means this method, so CheckLevels has to write the
    /// synthesiser's type with its full namespace. The cases come from the enum, so a new effect is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<SoundFX> Effects() => new(Enum.GetValues<SoundFX>());
    public static TheoryData<MusicClip> Loops() => new(Enum.GetValues<MusicClip>());

    static GameSoundBank Bank => GameSoundBank.Shared;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_unclipped_short_and_clean_at_its_edges(SoundFX id)
    {
        var clip = Bank.Get(id);
        Assert.NotNull(clip);
        Assert.Equal(SoundEffectRecipes.NameOf(id), clip.Name);
        Assert.InRange(clip.Length, 0.015f, 2.5f);
        var s = clip.Samples;
        CheckLevels(s, minRms: 0.03f, maxRms: 0.35f);
        // A clip that starts or ends away from zero jumps from or to silence, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{id} clicks: starts at {s[0]}, ends at {s[^1]}");
        // Rendering must be deterministic to the last bit: noise without a fixed seed in a recipe
        // would fail here.
        Assert.True(s.SequenceEqual(SoundEffectRecipes.For(id).Render().Samples), $"{id} renders differently the second time");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_is_whole_bars_of_eight_to_sixteen_seconds_with_no_step_at_its_seam(MusicClip id)
    {
        var clip = Bank.Get(id);
        Assert.NotNull(clip);
        var recipe = MusicLoopRecipes.Recipe(id);
        // Compared to two decimals, so a length rounded to whole samples still passes.
        Assert.Equal(recipe.Length, clip.Length, 2);
        Assert.InRange(clip.Length, 8f, 16.01f);
        var s = clip.Samples;
        CheckLevels(s, minRms: 0.08f, maxRms: 0.22f);
        // The wrap must be no bigger a step than the music itself makes: a seam would stand out as a click.
        float seam = MathF.Abs(s[^1] - s[0]);
        float typical = 0f;
        // Starts at 1 because each sample is compared with the one before it, which gives Length −
        // 1 steps to average.
        for (int i = 1; i < s.Length; i++) typical += MathF.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        // With a typical step of 0.003 the limit is 4 × 0.003 + 0.001 = 0.013. The fixed 0.02 caps
        // it for loops whose own steps are large.
        Assert.True(seam < 0.02f && seam < 4f * typical + 1e-3f, $"{id} steps {seam} at its seam (typical step {typical})");
        Assert.True(s.SequenceEqual(MusicLoopRecipes.For(id).Render().Samples), $"{id} renders differently the second time");
    }

    static void CheckLevels(ReadOnlySpan<float> s, float minRms, float maxRms)
    {
        var (peak, rms) = HornRush.Engine.Audio.Synthesis.Effects.Measure(s);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(rms, minRms, maxRms);
        // The sum runs over a whole clip, so a double keeps rounding from hiding or faking a small
        // offset.
        double sum = 0;
        foreach (var x in s) sum += x;
        Assert.True(Math.Abs(sum / s.Length) < 0.005, $"offset {sum / s.Length}");
    }

    [Fact]
    public void The_tables_hold_one_clip_per_id_in_id_order()
    {
        var sounds = Bank.SoundClips();
        var music = Bank.MusicClips();
        Assert.Equal(24, sounds.Count);
        Assert.Equal(8, music.Count);
        for (int i = 0; i < sounds.Count; i++) Assert.Equal(SoundEffectRecipes.NameOf((SoundFX)i), sounds[i]!.Name);
        for (int i = 0; i < music.Count; i++) Assert.Equal(MusicLoopRecipes.NameOf((MusicClip)i), music[i]!.Name);
        // 24 effects and 8 loops make 32 names, so no effect may share a name with a loop.
        Assert.Equal(32, Bank.Bank.Names.Distinct().Count());
    }

    [Fact]
    public void A_second_start_loads_every_clip_from_the_cache_unchanged()
    {
        // A new GUID gives each run an empty place, without which the first bank could find clips
        // from an earlier run and its hit count would not be 0.
        var folder = Path.Combine(Path.GetTempPath(), "hornrush-sound-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new GameSoundBank(folder).GenerateAll();
            var second = new GameSoundBank(folder).GenerateAll();
            Assert.Equal(0, first.LastCacheHits);
            Assert.Equal(32, second.LastCacheHits);
            // Exact equality with the shared bank means that storing and loading a clip must not
            // round its samples.
            foreach (var id in Enum.GetValues<MusicClip>()) Assert.True(Bank.Get(id)!.Samples.SequenceEqual(second.Get(id)!.Samples));
            foreach (var id in Enum.GetValues<SoundFX>()) Assert.True(Bank.Get(id)!.Samples.SequenceEqual(second.Get(id)!.Samples));
        }
        finally
        {
            // Runs after a failed assertion too; the folder may not exist if the first bank failed
            // early.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_offset_filter_keeps_a_loop_seamless()
    {
        // A pulse with a big offset: filtered as a circle, it must end where it starts.
        var s = new float[Synth.SampleRate];
        // Blocks of 100 samples, one at 0.8 and then three at −0.1, have a mean of about (0.8 −
        // 0.3) / 4 = 0.125, far above the 0.01 allowed after filtering.
        for (int i = 0; i < s.Length; i++) s[i] = (i / 100) % 4 == 0 ? 0.8f : -0.1f;
        CleanRecipe.RemoveOffset(s, loop: true);
        double mean = 0;
        foreach (var x in s) mean += x;
        Assert.True(Math.Abs(mean / s.Length) < 0.01);
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"seam {s[^1]} → {s[0]}");
    }

    /// <summary>
    /// Notes come out spelled with sharps whatever went in: Bb3 down twelve semitones is A#2, not
    /// Bb2.
    /// </summary>
    [Theory]
    [InlineData("C5 - . | F#4", 2, "D5 - . | G#4")]
    [InlineData("A4 . Bb3", -12, "A3 . A#2")]
    public void Patterns_transpose_notes_and_keep_holds_rests_and_bars(string pattern, int semitones, string expected) =>
        Assert.Equal(expected, MusicPatterns.Transpose(pattern, semitones));

    [Fact]
    public void Bass_figures_follow_each_bar_root_and_refuse_unknown_steps()
    {
        var text = MusicPatterns.Bass("C3 A2", "R . O 5");
        var (notes, steps) = Sequencer.ParseNotes(text);
        Assert.Equal(32, steps);
        // Over C3 (48), R gives 48, O gives 60 and 5 gives 55. The dot adds no note, so the fourth
        // one is the root of the next repeat.
        Assert.Equal([48, 60, 55, 48], notes.Take(4).Select(n => n.Midi));
        // The figure repeats through each 16-step bar: four times R, O, 5, so the second bar starts at note 12.
        Assert.Equal(12, notes.Count(n => n.Step < 16));
        Assert.Equal([45, 57, 52], notes.Skip(12).Take(3).Select(n => n.Midi));
        var e = Assert.Throws<FormatException>(() => MusicPatterns.Bass("C3", "R x"));
        Assert.Contains("\"x\" is not a bass step", e.Message);
    }
}
