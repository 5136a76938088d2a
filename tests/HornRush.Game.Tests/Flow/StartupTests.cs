/*
 * Drives the real build list from its start scene, frame by frame, and checks how the loading
 * overlay, the lobby and the persistent managers come up. xUnit makes a new instance for each
 * test, so the constructor and Dispose wrap every case with a new runtime, in-memory preferences
 * and reset cloud services. That matters because the preference store, remote config and managers
 * are reached through statics. The tests tick the runtime themselves and note the moments at which
 * state changes.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Startup;
using HornRush.Game.Scenes;
using HornRush.Game.Services;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Flow;

public class StartupTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly GameRuntime runtime = new();

    public StartupTests()
    {
        Log.EchoToConsole = false;
        GamePrefs.Store = PreferenceStore.InMemory();
        RemoteConfig.ResetForTests();
        CloudServicesManager.ResetForTests();
        // A fetch that is done when it returns: a background one races the frames, and loses on a busy machine.
        RemoteConfig.Service = new SynchronousRemoteConfig(new EmbeddedRemoteConfigService(null));
        // The hook is static while the runtime belongs to one test, so it has to be pointed at the
        // new runtime each time.
        RemoteConfig.MainThread = runtime.Post;
        runtime.Scenes.SetBuildList(GameBuildList.Create());
    }

    public void Dispose()
    {
        // ToArray takes a snapshot, so destroying a root cannot disturb the walk over the list.
        foreach (var go in runtime.Scenes.PersistentScene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
        RemoteConfig.ResetForTests();
        CloudServicesManager.ResetForTests();
    }

    [Fact]
    public void Start_up_reaches_the_lobby_behind_an_overlay_shown_for_at_least_two_seconds()
    {
        runtime.Scenes.LoadSceneImmediate(0);
        float? shown = null, hidden = null, lobby = null;
        // At most 480 frames, 8 s of game time; a start-up that never reaches the lobby ends the
        // loop and fails on the null check.
        for (int i = 0; i < 60 * 8 && lobby == null; i++)
        {
            runtime.Tick(Frame);
            var overlay = LoadingScreen.Instance;
            if (overlay != null && overlay.isLoading && shown == null) shown = runtime.Time.FrameTime;
            // Counts only after the overlay was seen loading, and only while it still exists: a
            // null overlay does not match the pattern. It has to be seen by the tick that
            // activates the lobby, since the loop ends there.
            if (shown != null && hidden == null && overlay is { isLoading: false }) hidden = runtime.Time.FrameTime;
            if (runtime.Scenes.ActiveScene.Name == MenuScene.Name) lobby = runtime.Time.FrameTime;
        }

        Assert.NotNull(lobby);
        Assert.NotNull(shown);
        Assert.NotNull(hidden);
        // The 1e-3 absorbs rounding in the summed frame times.
        Assert.True(hidden - shown >= LoadingScreen.MIN_TIME_TO_SHOW - 1e-3f, $"overlay hid after {hidden - shown:0.00} s");
        Assert.True(lobby <= shown + LoadingScreen.MaxFetchWait + 1f, $"lobby came at {lobby:0.00} s");
        Assert.NotNull(PlayerDataManager.Instance);
        Assert.NotNull(ScenesManager.Instance);
        Assert.NotNull(CoinManager.Instance);
        Assert.True(RemoteConfig.GetInstance().IsFetched);
    }

    // Long frames (a busy machine, the frame that builds the lobby) count in full: the game's step is capped at 0.1 s.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void The_overlay_shows_from_the_first_frame_for_two_seconds_of_real_time(float frame)
    {
        runtime.Scenes.LoadSceneImmediate(0);
        long shownFrame = 0;
        float? shown = null, lobby = null;
        for (int i = 0; i < 600 && lobby == null; i++)
        {
            runtime.Tick(frame);
            if (shown == null && LoadingScreen.Instance is { isLoading: true })
            {
                shown = runtime.Time.RealTime;
                shownFrame = runtime.Time.FrameCount;
            }
            if (runtime.Scenes.ActiveScene.Name == MenuScene.Name) lobby = runtime.Time.RealTime;
        }

        // shownFrame stays 0 if the overlay never loads, so this also guards the read of shown
        // below.
        Assert.Equal(1, shownFrame);
        Assert.NotNull(lobby);
        float held = lobby!.Value - shown!.Value;
        // Two frames of slack cover changes that are only seen at frame ends. At 0.25 s a frame
        // that allows 0.5 s extra; counting capped 0.1 s steps towards two seconds would take 20
        // frames, 5 s of real time, and fail.
        Assert.InRange(held, LoadingScreen.MIN_TIME_TO_SHOW - 1e-3f, LoadingScreen.MIN_TIME_TO_SHOW + 2 * frame + 1e-3f);
    }

    [Fact]
    public void Managers_made_again_by_a_second_start_scene_destroy_themselves()
    {
        runtime.Scenes.LoadSceneImmediate(0);
        for (int i = 0; i < 10; i++) runtime.Tick(Frame);
        var roster = PlayerDataManager.Instance;
        var sequencer = ScenesManager.Instance;
        // Loads the start scene again over the living managers; the frames after it give the
        // duplicates time to go.
        runtime.Scenes.LoadSceneImmediate(0);
        for (int i = 0; i < 10; i++) runtime.Tick(Frame);
        Assert.Same(roster, PlayerDataManager.Instance);
        Assert.Same(sequencer, ScenesManager.Instance);
        // The instance checks would still pass with a leftover duplicate in the world, so the
        // objects are counted too.
        Assert.Single(runtime.FindObjectsOfType<PlayerDataManager>());
    }
}
