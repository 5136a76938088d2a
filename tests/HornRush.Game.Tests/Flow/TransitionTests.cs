/*
 * Checks the scene sequencer's delayed transitions and its reading of the stored played-map list.
 * Build sets up a fixture with empty scenes and records the names of scenes as they load, so a
 * test requests transitions, runs frames and compares that list.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Flow;

public class TransitionTests
{
    /// <summary>A build list of bare scenes with the sequencer's names and a map at index 5.</summary>
    static (GameFixture Fixture, ScenesManager Sequencer, List<string> Loaded) Build()
    {
        var f = new GameFixture();
        var names = new[] { "Start", "Menu", "LoadingScreen", "KnockOut", "GameFinish", "DoorDash" };
        f.Runtime.Scenes.SetBuildList(names.Select(n => (SceneDefinition?)new SceneDefinition(n, _ => { })));
        var loaded = new List<string>();
        f.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        f.CreateRoster();
        var seq = f.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
        f.Runtime.Scenes.LoadSceneImmediate(5);
        // Drops the set-up load of the map, leaving only what the test itself causes.
        loaded.Clear();
        return (f, seq, loaded);
    }

    [Fact]
    public void Only_the_first_transition_of_a_round_goes_through_after_its_own_delay()
    {
        var (f, seq, loaded) = Build();
        using var _ = f;
        seq.LoadTransitScreenWait(1f);
        seq.LoadTransitScreenWait(0f);
        // Neither later call has a delay, so if one were accepted its scene would show up within
        // the 50 frames below.
        seq.LoadEnding(0f);
        f.Frames(50);
        Assert.Empty(loaded);
        f.Frames(20);
        Assert.Equal(new[] { "KnockOut" }, loaded);
        Assert.False(seq.transitionPending);
    }

    [Fact]
    public void Going_back_to_the_lobby_cancels_a_waiting_transition()
    {
        var (f, seq, loaded) = Build();
        using var _ = f;
        seq.LoadEnding(1f);
        f.Frames(10);
        seq.LoadMenu();
        // Runs well past the cancelled one-second delay; a surviving transition would add
        // "GameFinish" after "Menu".
        f.Frames(120);
        Assert.Equal(new[] { "Menu" }, loaded);
    }

    [Fact]
    public void A_stored_played_list_in_the_older_form_is_read_and_rewritten()
    {
        using var f = new GameFixture();
        f.Prefs.SetString(KeyGame.PLAYED_MAP, "358");
        var seq = f.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
        // Each character of the older form is one map index. No frame has run, so the conversion
        // happens while the component is added, and the key must be stored before that.
        Assert.Equal("3,5,8,", seq.playedMap);
        Assert.Equal("3,5,8,", f.Prefs.GetString(KeyGame.PLAYED_MAP, ""));
    }
}
