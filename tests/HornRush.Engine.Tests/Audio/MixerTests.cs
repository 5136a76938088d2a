/*
 * Checks AudioSource and the mixer behind it by playing constant-level clips into a
 * SilentAudioBackend, whose recording and last peak expose the mixed output. A constant level
 * makes the expected sample plain arithmetic: a product of volumes or a sum of voices. Time
 * advances in game frames of 1/60 s, so clip lengths translate into frame counts, such as 30
 * frames for half a second.
 */
using HornRush.Engine.Audio;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Audio;

public sealed class MixerTests
{
    // 735 output frames per 1/60 s frame.
    const int FramesPerTick = 735;

    sealed class Rig
    {
        public readonly TestRuntime Game = new();
        public readonly SilentAudioBackend Output = new();
        public readonly AudioSource Source;

        public Rig(float timeScale = 1f)
        {
            Game.Runtime.Audio.Backend = Output;
            Game.Runtime.Time.TimeScale = timeScale;
            Source = Game.Create("speaker").AddComponent<AudioSource>();
        }
    }

    /// <summary>
    /// The sample count is cut to a whole number: 0.3 s at 44100 Hz gives 13230 samples.
    /// </summary>
    static AudioClip Constant(float seconds, float level = 0.5f) =>
        new("dc", Enumerable.Repeat(level, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AOneShotPlaysForItsLengthInRealTimeThenStops(float timeScale)
    {
        var rig = new Rig(timeScale);
        rig.Source.PlayOneShot(Constant(0.5f));
        // The clip spans 30 frames, so after 29 there is one frame of sound left.
        rig.Game.Frames(29);
        Assert.True(rig.Source.IsPlaying);
        Assert.True(rig.Output.LastPeak > 0.4f);
        rig.Game.Frames(1);
        Assert.False(rig.Source.IsPlaying);
        // The 30th frame still carried the clip's last samples, so silence shows up one frame
        // later.
        rig.Game.Frames(1);
        Assert.Equal(0f, rig.Output.LastPeak);
        Assert.Equal(0, rig.Game.Runtime.Audio.Mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ALoopWrapsAndKeepsPlayingWhateverTheTimeScale(float timeScale)
    {
        var rig = new Rig(timeScale);
        rig.Source.Clip = Constant(0.3f);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Game.Frames(60);
        Assert.True(rig.Source.IsPlaying);
        // 44100 frames into a 13230-frame loop: 4410 frames past the third wrap.
        Assert.Equal(0.1f, rig.Source.Time, 3);
        // The position is 0.1 s into a 0.3 s clip, so the last pass needs 12 more frames; 15
        // leaves some slack.
        rig.Source.Loop = false;
        rig.Game.Frames(15);
        Assert.False(rig.Source.IsPlaying);
    }

    /// <summary>
    /// The expected level is the clip's 0.5 times volume times master, as in 0.5 * 0.5 * 0.5 =
    /// 0.125; mute forces 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, false, 0.125f)]
    [InlineData(1f, 1f, true, 0f)]
    public void VolumeMasterAndMuteScaleTheMix(float volume, float master, bool mute, float expected)
    {
        var rig = new Rig();
        rig.Game.Runtime.Audio.MasterVolume = master;
        rig.Source.Volume = volume;
        rig.Source.Mute = mute;
        rig.Source.Clip = Constant(1f);
        rig.Source.Play();
        // Recording starts before the frame runs, so it catches the first mixed block.
        rig.Output.StartRecording(FramesPerTick);
        rig.Game.Frames(1);
        var mix = rig.Output.Recording;
        // Left and right samples are both stored: 2 * 735 = 1470 values.
        Assert.Equal(2 * FramesPerTick, mix.Length);
        foreach (var s in mix) Assert.Equal(expected, s, 5);
        // Holds for the muted case too: mute silences the source without stopping it.
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndSumWithTheMainSound()
    {
        var rig = new Rig();
        rig.Source.Clip = Constant(1f, 0.25f);
        rig.Source.Play();
        rig.Source.PlayOneShot(Constant(0.1f, 0.25f));
        // The second argument scales this one shot only: 0.25 * 0.5 = 0.125.
        rig.Source.PlayOneShot(Constant(0.1f, 0.25f), 0.5f);
        rig.Output.StartRecording(10);
        rig.Game.Frames(1);
        Assert.Equal(0.25f + 0.25f + 0.125f, rig.Output.Recording[0], 5);
        // Seven frames have now run and the 0.1 s one-shots last six, so just the main clip still
        // holds a voice.
        rig.Game.Frames(6);
        Assert.Equal(1, rig.Game.Runtime.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopEndsEverySound()
    {
        var rig = new Rig();
        rig.Source.Clip = Constant(2f);
        rig.Source.Play();
        rig.Game.Frames(30);
        rig.Source.Pause();
        float held = rig.Source.Time;
        rig.Game.Frames(30);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(held, rig.Source.Time);
        Assert.Equal(0f, rig.Output.LastPeak);
        rig.Source.UnPause();
        rig.Game.Frames(30);
        // 30 frames before the pause and 30 after it make 1 s; the paused half second does not
        // count.
        Assert.Equal(1f, rig.Source.Time, 3);

        rig.Source.PlayOneShot(Constant(1f));
        // Stop has to end the one-shot as well as the main clip. The source reports it at once,
        // while the voice count is read after a further frame.
        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        rig.Game.Frames(1);
        Assert.Equal(0, rig.Game.Runtime.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void PitchPlaysFasterAndSwitchingTheObjectOffStopsIt()
    {
        var rig = new Rig();
        rig.Source.Pitch = 2f;
        rig.Source.PlayOneShot(Constant(0.5f));
        // At double pitch the 0.5 s clip is used up in 0.25 s, which is 15 frames.
        rig.Game.Frames(15);
        Assert.False(rig.Source.IsPlaying);

        rig.Source.Clip = Constant(1f);
        rig.Source.Play();
        rig.Game.Frames(1);
        // No frame runs from here on: switching off takes effect immediately, and Play on an
        // inactive object starts nothing.
        rig.Source.GameObject.SetActive(false);
        Assert.False(rig.Source.IsPlaying);
        rig.Source.Play();
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void AFullVoicePoolTakesOverTheOldestOneShot()
    {
        var game = new TestRuntime();
        // With three voices, the music and two one-shots fill the pool, so the third one-shot must
        // take a voice from another sound.
        game.Runtime.AddSystem(new AudioSystem(new SilentAudioBackend(), maxVoices: 3));
        var music = game.Create("music").AddComponent<AudioSource>();
        var sfx = game.Create("sfx").AddComponent<AudioSource>();
        music.Clip = Constant(5f);
        music.Loop = true;
        music.Play();
        var first = Constant(2f);
        sfx.PlayOneShot(first);
        sfx.PlayOneShot(Constant(0.2f));
        sfx.PlayOneShot(Constant(0.2f));
        Assert.Equal(3, game.Runtime.Audio.Mixer.ActiveVoices);
        // 20 frames are 0.33 s, past the 0.2 s clips but far short of the 2 s one.
        game.Frames(20);
        // The long first one-shot was taken over; the short ones are done and the music goes on.
        Assert.False(sfx.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// The range excludes 0 and includes 16. NaN is listed because it compares false with
    /// everything, so a check written as "too low or too high" would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(17f)]
    [InlineData(float.NaN)]
    public void PitchOutsideItsRangeIsRefused(float pitch)
    {
        var rig = new Rig();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Source.Pitch = pitch);
        Assert.Contains("above 0 and at most 16", e.Message);
    }
}
