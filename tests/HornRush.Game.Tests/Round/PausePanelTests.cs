/*
 * Drives the pause panel through simulated keys and pointer clicks, then checks game time, the
 * panels and the player's result. Opening sets the time scale to 0 and closing restores 1, while
 * waits in real time let the panels finish opening or closing. Leaving goes through the rank
 * manager, which gives the player a last place and ends the match. Race and survival are separate
 * classes because they need different fixtures and count the place differently. Both belong to one
 * xUnit collection, so they do not run in parallel with each other.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.UI;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Player;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Tests.Round;

/// <summary>Esc in a round: the pause panel stops game time and works in real time; Esc again resumes; leaving the match,
/// after a confirmation, ends the player's match as eliminated.</summary>
[Collection("Game")]
public sealed class PausePanelTests : IDisposable
{
    readonly CourseFixture f = new();

    public PausePanelTests()
    {
        // Clicks are aimed at screen rectangles, so the layout needs a known screen size before a
        // button is looked up.
        f.Game.Runtime.Screen.SetSize(1920, 1080);
        f.Game.Scene.CreateGameObject("EscapeKey").AddComponent<EscapeKey>();
        // The round has to be running before a test starts, as each test here pauses or ends a
        // live round.
        f.Release();
        f.Seconds(0.2f);
    }

    public void Dispose() => f.Dispose();

    GameRuntime Runtime => f.Game.Runtime;
    PausePanel Pause => PausePanel.Of(Runtime)!;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that press and release are seen
    /// as separate changes and the next tap registers anew.
    /// </summary>
    void Tap(Key key)
    {
        f.Input.SetKey(key, true);
        f.Game.Frames(1);
        f.Input.SetKey(key, false);
        f.Game.Frames(1);
    }

    /// <summary>
    /// Presses and releases at the centre of the target's rectangle. The target must be on screen
    /// and its panel settled, hence the 0.6 s waits before most clicks.
    /// </summary>
    void Click(Component target)
    {
        var at = target.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        f.Input.SetPointer(at, true);
        f.Game.Frames(1);
        f.Input.SetPointer(at, false);
        f.Game.Frames(1);
    }

    [Fact]
    public void Esc_pauses_game_time_and_esc_again_resumes_it()
    {
        var pause = Pause;
        Tap(Key.Escape);
        Assert.True(pause.IsPaused);
        Assert.True(pause.panel!.ActiveSelf);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        float now = f.Now;
        var at = f.Motor.TransientPosition;
        f.Input.SetKey(Key.W, true);
        f.Seconds(1f);
        f.Input.SetKey(Key.W, false);
        // Exact equality is intended: with a time scale of 0, a second with W held must add
        // nothing to the clock or the position.
        Assert.Equal(now, f.Now);
        Assert.Equal(at, f.Motor.TransientPosition);

        Tap(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        // The paused flag and time scale change at once, but the panel object is expected to be
        // inactive only after this wait.
        f.Seconds(0.6f);
        Assert.False(pause.panel.ActiveSelf);
        Assert.True(f.Now > now + 0.5f);

        // The resume button does the same; the settings open over the panel and Esc closes them first.
        Tap(Key.Escape);
        f.Seconds(0.6f);
        Click(pause.btnSettings!);
        f.Seconds(0.6f);
        Assert.True(pause.settings!.panel!.ActiveSelf);
        // With the settings open, Esc closes only them; the game must still be paused afterwards.
        Tap(Key.Escape);
        f.Seconds(0.6f);
        Assert.False(pause.settings.panel.ActiveSelf);
        Assert.True(pause.IsPaused);
        Click(pause.btnResume!);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Runtime.Time.TimeScale);

        // The pause button beside the clock opens it with the mouse.
        f.Seconds(0.6f);
        Click(pause.btnPause!);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void Nothing_pauses_once_the_players_round_is_over_or_while_the_revive_offer_holds_the_game()
    {
        // A time scale of 0 without the pause panel is the state the revive offer creates. Opening
        // must then be refused, or resuming would restart time underneath the offer.
        Runtime.Time.TimeScale = 0f;
        Assert.False(Pause.Open());
        Runtime.Time.TimeScale = 1f;
        f.Course.Rank.FinishRank(PlayerDataManager.PlayerIndex);
        Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
        Assert.False(Pause.panel!.ActiveSelf);
        Assert.False(Pause.btnPause!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_asks_first_then_ends_the_race_as_eliminated_in_last_place_with_the_gold_for_it()
    {
        var events = MatchEvents.Of(Runtime);
        var out_ = new List<CharacterEliminated>();
        PlayerRoundOver? over = null;
        events.CharacterEliminated += e => out_.Add(e);
        events.PlayerRoundOver += e => over = e;
        var pause = Pause;
        var rank = f.Course.Rank;
        // One bot finishes first, so that the player's last place differs from first place.
        rank.FinishRank(3);

        Tap(Key.Escape);
        f.Seconds(0.6f);
        Click(pause.btnLeave!);
        f.Seconds(0.6f);
        Assert.True(pause.confirmPanel!.ActiveSelf);
        Click(pause.btnStay!);
        f.Seconds(0.6f);
        Assert.False(pause.confirmPanel.ActiveSelf);
        Assert.True(pause.IsPaused);
        // Backing out of the confirmation must leave no trace: still paused, and no elimination
        // raised.
        Assert.Empty(out_);

        Click(pause.btnLeave!);
        f.Seconds(0.6f);
        Click(pause.btnConfirmLeave!);
        // The test course holds the player alone and one bot is in already: the last place of the field is 2.
        const int field = 2;
        var me = PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex];
        Assert.False(me.Alive);
        Assert.Equal(field, me.Rank);
        Assert.Equal(new CharacterEliminated(1, PlayerDataManager.PlayerIndex, field, true), Assert.Single(out_));
        // Places start at 1 and the gold table at 0, so place 2 reads entry 1.
        Assert.Equal((field, true, (int?)GameData.RankToGold[field - 1]), (over!.Value.Place, over.Value.Out, over.Value.Gold));
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(pause.IsPaused);
        Assert.False(pause.panel!.ActiveSelf);
        Assert.True(f.Course.Game.TimeOver);
        Assert.False(f.Course.Hud.Joystick.GameObject.ActiveSelf);
        Assert.False(rank.LeaveMatch(), "the round is over: a second leave changes nothing");
        // The refused second leave must not raise the game-over event again.
        Assert.Equal(1, rank.GameOverEvents);
    }
}

/// <summary>Leaving a survival round: the place the next one out would get, as for a fall.</summary>
[Collection("Game")]
public sealed class LeaveSurvivalTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Places count down from 40 here: no earlier falls give the player 40, and three give 40 - 3 =
    /// 37.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(3, 37)]
    public void Leaving_takes_the_place_of_the_next_fall(int fallsBefore, int place)
    {
        fx.CreateRoster();
        var parts = RoundScene.Wire(fx.Scene, MapCatalogue.Get(Map.BlockParty), new RoundScene.Setup(Vector3.Zero) { WithBots = false });
        // Skips the countdown, so the falls and the leave happen in a running round.
        parts.Game.waitingForStart = false;
        fx.Frames(3);
        for (int bot = 0; bot < fallsBefore; bot++) parts.Rank.FinishRank(bot);
        Assert.True(parts.Pause.Open());
        // Calls the leave step directly, without the confirmation. It must also set the time scale
        // back to 1, which Open had stopped.
        parts.Pause.Leave();
        var me = PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex];
        Assert.Equal((false, place), (me.Alive, me.Rank));
        // The leaving player counts as one more fall, just as a bot would.
        Assert.Equal(fallsBefore + 1, parts.Rank.eliminatedCount);
        Assert.Equal(1f, fx.Runtime.Time.TimeScale);
    }
}
