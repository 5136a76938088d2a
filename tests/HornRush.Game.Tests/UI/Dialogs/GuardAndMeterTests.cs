/*
 * Checks the network guard, the ad waiting screen and the frame-rate meter, each in a
 * DialogFixture whose time the test advances by hand. StartGuard prepares the guard tests, while
 * the others create the one component they need. Pausing the game before a wait shows that the
 * timing under test does not depend on game time.
 */
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Tests.UI.Dialogs;

public class GuardAndMeterTests
{
    /// <summary>A match under way: roster, sequencer, music playing, and the guard, in the matchmaking scene.</summary>
    static (NetworkChecking Guard, AudioManager Audio) StartGuard(DialogFixture f, bool forceOnline)
    {
        var roster = f.Roster();
        f.Create<ScenesManager>("ScenesManager");
        var audio = f.Create<AudioManager>("AudioManager");
        f.Runtime.Scenes.LoadSceneImmediate(ScenesManager.Loading);
        // Set before the guard exists, so the guard does not run a single frame under the other
        // setting.
        roster.forceOnline = forceOnline;
        var guard = f.Create<NetworkChecking>("NetworkChecking");
        // The guard has to survive later scene loads, because the menu test follows one guard from
        // matchmaking to the lobby and back.
        guard.GameObject.DontDestroyOnLoad();
        audio.PlayMusic(MusicClip.Lobby);
        f.Frames(2);
        return (guard, audio);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_network_is_reported_when_online_is_forced_and_never_pauses_or_covers_the_match(bool forceOnline, bool watches)
    {
        using var f = new DialogFixture();
        var (guard, audio) = StartGuard(f, forceOnline);
        f.Seconds(3f);
        Assert.True(guard.GetInternetStatus());
        NetworkReachability.IsReachable = false;
        // Just over one second must be enough for the guard to notice the change, both here and
        // when the network returns.
        f.Seconds(1.05f);
        // When online is not forced nothing watches the network, so the status stays true even
        // though the network is gone.
        Assert.Equal(!watches, guard.GetInternetStatus());
        Assert.Equal(!watches, NetworkChecking.IsOnline);
        Assert.False(guard.panel!.ActiveSelf, "the match plays on offline");
        Assert.True(audio.BGMusic.IsPlaying);
        Assert.Equal(watches, guard.IsChecking);

        NetworkReachability.IsReachable = true;
        f.Seconds(1.05f);
        Assert.True(guard.GetInternetStatus(), "the watch sees the connection come back");
    }

    [Fact]
    public void Back_to_menu_asks_the_sequencer_for_the_lobby_and_the_next_scene_watches_afresh()
    {
        using var f = new DialogFixture();
        var (guard, _) = StartGuard(f, forceOnline: true);
        f.Seconds(1.1f);
        guard.BackToMenu();
        f.Frames(2);
        Assert.Equal(ScenesManager.Menu, f.Runtime.Scenes.ActiveScene.Name);
        Assert.False(guard.IsChecking, "the lobby needs no connection");

        // The same guard instance is used again, so this shows that its watch restarts on a scene
        // that needs a connection after the lobby stopped it.
        f.Runtime.Scenes.LoadSceneImmediate(ScenesManager.Loading);
        f.Seconds(2f);
        Assert.True(guard.IsChecking);
        Assert.True(guard.GetInternetStatus());
    }

    [Fact]
    public void The_ad_waiting_screen_reveals_its_close_button_after_seven_real_seconds_and_close_cancels_it()
    {
        using var f = new DialogFixture();
        var screen = f.Create<WaitLoadingAdsScreen>("AdWait");
        Assert.False(screen.IsShowing);
        f.Pause();
        screen.Show();
        f.Seconds(6.9f);
        Assert.False(screen.btnClose!.GameObject.ActiveSelf);
        // 6.9 + 0.2 = 7.1 s, so the reveal has to fall between these two checks.
        f.Seconds(0.2f);
        Assert.True(screen.btnClose.GameObject.ActiveSelf);

        f.Seconds(0.5f);
        f.Click(screen.btnClose);
        Assert.False(screen.IsShowing);
        screen.Show();
        // The first show is closed after 3 s, so a reveal left running from it would come 4 s into
        // the next show. The check at 6 s would catch that, and 6 + 1.1 = 7.1 s then proves that
        // the new show counts its own seven seconds.
        f.Seconds(3f);
        screen.Close();
        screen.Show();
        f.Seconds(6f);
        Assert.False(screen.btnClose.GameObject.ActiveSelf, "an earlier show's reveal must not fire for a later show");
        f.Seconds(1.1f);
        Assert.True(screen.btnClose.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 0.002 s would be 500 fps but counts as 60, while 1/300 s still gives 300, so the cut-off
    /// lies between those two frame times.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 60f)]
    [InlineData(0.0033333334f, 300f)]
    [InlineData(0.02f, 50f)]
    [InlineData(0.1f, 10f)]
    public void The_current_rate_is_one_over_the_frame_time_with_very_short_frames_counted_as_sixty(float frameTime, float rate) =>
        Assert.Equal(rate, FPS.RateOf(frameTime), 2);

    [Fact]
    public void A_recording_averages_the_frames_stores_the_result_and_the_readout_uses_the_format()
    {
        using var f = new DialogFixture();
        var meter = f.Create<FPS>("FPS");
        Assert.Equal(FPS.TargetFrameRate, f.Runtime.TargetFrameRate);
        f.Seconds(3f);
        meter.StartRecordFPS();
        f.Pause();
        for (int i = 0; i < 120; i++) f.Runtime.Tick(1f / 40f);
        meter.StopRecordFPS();
        // These slow frames come after the stop and must be ignored. Counted in, they would pull
        // the average down to 30 as a mean of rates, or to 20 as 180 frames over 9 s, both below
        // the range checked next.
        for (int i = 0; i < 60; i++) f.Runtime.Tick(1f / 10f);
        int average = meter.StopRecordAndGetAverageFPS();
        Assert.InRange(average, 40, 50);
        Assert.Equal(120, meter.nSample);
        // The result is also written to the preferences, where it must match the returned value.
        Assert.Equal(average, f.Prefs.GetInt(KeyGame.LAST_GAME_FPS, 0));
        Assert.Equal("16.7 ms (60 fps)", FPS.Describe(1f / 60f));
        Assert.Equal("25.0 ms (40 fps)", FPS.Describe(0.025f));
    }
}
