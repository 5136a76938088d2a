/*
 * Checks which music and effects sound as scenes change, by reading the manager's music source and
 * the peak mixed by the silent back end. Each test builds its own AudioFixture, loads scenes by
 * build index, ticks frames of 1/60 s and then asserts. A load is followed by at least one tick
 * before the sound is judged, so the manager and the mixer have had a frame to react.
 */
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Tests.UI.Audio;

public sealed class AudioManagerTests
{
    // The mixer's gain ramps end within rounding of zero: far below hearing (−80 dB).
    const float Silent = 1e-4f;

    // Lobby visits read the event again; the standings play their wait; the results pause; maps 17 and 18 have their own music.
    [Theory]
    [InlineData(1, 0, MusicClip.Lobby, true)]
    [InlineData(1, 1, MusicClip.LobbyNoel, true)]
    [InlineData(1, 2, MusicClip.LobbyHalloween, true)]
    [InlineData(1, 3, MusicClip.Lobby, true)]
    [InlineData(1, -1, MusicClip.Lobby, true)]
    [InlineData(2, 0, MusicClip.Lobby, true)]
    [InlineData(3, 0, MusicClip.WaitResult, true)]
    [InlineData(17, 0, MusicClip.InGameClockTick, false)]
    [InlineData(18, 2, MusicClip.InGameChristmas, false)]
    public void Each_kind_of_scene_gets_its_music(int buildIndex, int eventId, MusicClip expected, bool playing)
    {
        using var f = new AudioFixture();
        // Must come before the load, because the lobby takes the event at the moment it is
        // visited.
        f.SetEvent(eventId);
        f.Load(buildIndex);
        f.Frames(2);
        // The enum value is the index into MusicClips, and the comparison is by reference, so
        // another clip with equal samples would fail.
        Assert.Same(f.Audio.MusicClips[(int)expected], f.Audio.BGMusic.Clip);
        Assert.Equal(playing, f.Audio.BGMusic.IsPlaying);
    }

    [Fact]
    public void A_map_picks_either_party_theme_and_stays_quiet_until_go()
    {
        using var f = new AudioFixture();
        var seen = new HashSet<MusicClip>();
        for (int i = 0; i < 40; i++)
        {
            // Passing through the standings first gets music going, so the silence checked below
            // is the map's doing and not left over from the previous round.
            f.Load(3);
            f.Frames(1);
            Assert.True(f.Audio.BGMusic.IsPlaying);
            // i % 12 runs from 0 to 11, so the maps are 5 to 16 and then 5 again. Maps 17 and 18
            // are left out because they have their own music.
            f.Load(5 + i % 12);
            f.Frames(1);
            Assert.False(f.Audio.BGMusic.IsPlaying);
            int index = f.Audio.MusicClips.IndexOf(f.Audio.BGMusic.Clip);
            // IndexOf gives −1 for a clip that is not in the table, which fails here too.
            Assert.True(index is (int)MusicClip.InGame1 or (int)MusicClip.InGame2, $"map {5 + i % 12} set clip {index}");
            seen.Add((MusicClip)index);
        }
        // Both themes must turn up within the 40 loads. Were the pick an even coin toss, one theme
        // would be missing about once in 2^39 runs.
        Assert.Equal(2, seen.Count);

        f.Audio.PlayMusic();
        f.Frames(1);
        Assert.True(f.Audio.BGMusic.IsPlaying);
        Assert.True(f.Output.LastPeak > 0f);
    }

    [Fact]
    public void The_matchmaking_screen_keeps_music_that_plays_and_the_results_pause_it()
    {
        using var f = new AudioFixture();
        f.SetEvent(1);
        f.Load(1);
        f.Frames(1);
        f.Load(2);
        f.Frames(1);
        Assert.Same(f.Audio.MusicClips[(int)MusicClip.LobbyNoel], f.Audio.BGMusic.Clip);
        Assert.True(f.Audio.BGMusic.IsPlaying);

        f.Load(4);
        f.Frames(1);
        Assert.False(f.Audio.BGMusic.IsPlaying);
        Assert.InRange(f.PeakOver(3), 0f, Silent);

        // Paused music is not playing, so the matchmaking screen starts the lobby over.
        f.Load(2);
        f.Frames(1);
        // The event is still 1, yet the matchmaking screen starts the plain lobby theme, not the
        // Noel one that the lobby chose earlier.
        Assert.Same(f.Audio.MusicClips[(int)MusicClip.Lobby], f.Audio.BGMusic.Clip);
        Assert.True(f.Audio.BGMusic.IsPlaying);
    }

    [Fact]
    public void Mute_flags_silence_their_player_only()
    {
        using var f = new AudioFixture();
        f.Audio.PlayMusic(MusicClip.Lobby);
        f.Audio.SetMusicMute(true);
        Assert.True(f.Audio.CheckMute());
        // The mixer fades a change of gain over one block against clicks; silence follows.
        f.Frames(1);
        Assert.InRange(f.PeakOver(10), 0f, Silent);
        // Muting only takes the sound away: the source keeps playing, which is why the music is
        // heard again after the unmute below without another PlayMusic.
        Assert.True(f.Audio.BGMusic.IsPlaying);

        f.Audio.PlaySoundFX(SoundFX.Win);
        // The music is muted, so a peak here can only come from the effect.
        Assert.True(f.PeakOver(10) > 0.05f);
        Assert.True(f.Audio.IsPlayingFX());

        f.Audio.SetSoundFxMute(true);
        f.Frames(1);
        Assert.InRange(f.PeakOver(10), 0f, Silent);

        f.Audio.SetMusicMute(false);
        Assert.False(f.Audio.CheckMute());
        Assert.True(f.PeakOver(10) > 0.05f);
    }

    [Fact]
    public void Effects_overlap_and_end_on_their_own()
    {
        using var f = new AudioFixture();
        // Voices already in use are counted first, so the check below measures only what the three
        // effects add.
        int before = f.Runtime.Audio.Mixer.ActiveVoices;
        f.Audio.PlaySoundFX(SoundFX.ClickSound);
        // The same effect twice in a row must take a second voice, not restart the first.
        f.Audio.PlaySoundFX(SoundFX.ClickSound);
        f.Audio.PlaySoundFX(SoundFX.Confetti);
        Assert.Equal(before + 3, f.Runtime.Audio.Mixer.ActiveVoices);
        Assert.True(f.Audio.IsPlayingFX());
        // Sixty frames are one second, by which time all three effects must have run out without a
        // stop call.
        f.Frames(60);
        Assert.False(f.Audio.IsPlayingFX());
    }

    [Fact]
    public void The_first_manager_wins_and_survives_scene_loads()
    {
        using var f = new AudioFixture();
        var second = f.CreateAudioManager();
        f.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(f.Audio, AudioManager.Instance);

        // The manager was created in the start scene, so it has to outlive two scene changes, not
        // just one.
        f.Load(3);
        f.Load(1);
        f.Frames(1);
        Assert.False(f.Audio.IsDestroyed);
        Assert.Same(f.Audio, AudioManager.Instance);
        Assert.Same(f.Audio.MusicClips[(int)MusicClip.Lobby], f.Audio.BGMusic.Clip);
        Assert.Equal(GameSoundBank.SoundCount, f.Audio.SoundClips.Count);
        Assert.Equal(GameSoundBank.MusicCount, f.Audio.MusicClips.Count);
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_stays_silent()
    {
        using var f = new AudioFixture();
        // The gaps are made before the first load, so the manager meets them on its first request
        // for each clip.
        f.Audio.MusicClips[(int)MusicClip.LobbyHalloween] = null;
        f.Audio.SoundClips[(int)SoundFX.MeteorExplosion] = null;
        f.SetEvent(2);
        f.Load(1);
        // The standings in between make the second lobby load a real change of music, so the
        // missing clip is asked for twice while the warning count must stay at 1.
        f.Load(3);
        f.Load(1);
        f.Audio.PlaySoundFX(SoundFX.MeteorExplosion);
        f.Audio.PlaySoundFX(SoundFX.MeteorExplosion);
        // The standings music fades out over the first block.
        f.Frames(1);

        Assert.Null(f.Audio.BGMusic.Clip);
        Assert.False(f.Audio.BGMusic.IsPlaying);
        Assert.False(f.Audio.IsPlayingFX());
        Assert.InRange(f.PeakOver(5), 0f, Silent);
        Assert.Equal(1, f.WarningsContaining("music clip LobbyHalloween is missing"));
        Assert.Equal(1, f.WarningsContaining("effect clip MeteorExplosion is missing"));
    }
}
