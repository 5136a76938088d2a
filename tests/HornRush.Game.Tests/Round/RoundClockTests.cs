/*
 * Covers the round clock from the countdown to time-out, its text format, and the hold on
 * characters before the start. StartGame begins the countdown, RoundStarting stays true until it
 * ends, and only then do the clock and the characters move. The waits are cumulative, so changing
 * one shifts the checks after it.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Player;

namespace HornRush.Game.Tests.Round;

public class RoundClockTests
{
    [Fact]
    public void The_race_clock_shows_1_30_through_the_countdown_1_29_after_go_and_0_00_once_at_the_end()
    {
        using var f = new CourseFixture();
        var game = f.Course.Game;
        int ended = 0;
        f.Course.Rank.PlayerRoundEnded += _ => ended++;
        Assert.Equal("1:30", game.ClockText);
        game.StartGame();
        var beats = new List<int>();
        // Subscribed after StartGame, yet the 3 is still caught: the first beat comes with a later
        // frame, not inside the call.
        game.CountdownBeat += beats.Add;
        f.Seconds(4.9f);
        Assert.True(game.RoundStarting());
        Assert.Equal("1:30", game.ClockText);
        Assert.Equal(new[] { 3, 2, 1 }, beats);
        Assert.Equal("1", f.Course.Hud.CountDown.Value);
        f.Until(() => !game.RoundStarting(), 0.5f);
        Assert.Equal("GO!", f.Course.Hud.CountDown.Value);
        f.Seconds(0.95f);
        Assert.Equal("1:29", game.ClockText);
        // Together with the 0.95 s before, this makes 90.15 s, just past the 90 s race.
        f.Seconds(89.2f);
        Assert.Equal("0:00", game.ClockText);
        Assert.True(game.TimeOver);
        Assert.Equal(1, ended);
        f.Seconds(2f);
        Assert.Equal("0:00", game.ClockText);
        // The end event must not repeat while frames go on at 0:00.
        Assert.Equal(1, ended);
        Assert.Equal(0, f.Course.Rank.FinishRank(3));
    }

    /// <summary>
    /// Seconds are cut, not rounded, and padded to two digits: 89.4 gives 1:29 and 123 gives 2:03.
    /// Negative time shows as 0:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "1:30")]
    [InlineData(89.4f, "1:29")]
    [InlineData(123f, "2:03")]
    [InlineData(0.5f, "0:00")]
    [InlineData(-2f, "0:00")]
    public void Clock_text(float seconds, string expected) => Assert.Equal(expected, GameManager.FormatClock(seconds));

    [Fact]
    public void Characters_hold_still_while_the_round_is_starting()
    {
        using var f = new CourseFixture();
        f.Place(new Vector3(0, 0.05f, -2));
        var start = f.Motor.Transform.Position;
        f.Course.Game.StartGame();
        // The key stays down through GO!, so the same held input must be ignored first and obeyed
        // afterwards.
        f.Input.SetKey(Key.W, true);
        f.Seconds(4.5f);
        Assert.True(Vector3.Distance(start, f.Motor.Transform.Position) < 0.05f, "the player moved during the countdown");
        // Sampled during the countdown to show that the obstacle, too, turns once the round runs.
        var spinner = f.Course.Spinner.Transform.Rotation;
        f.Until(() => !f.Course.Game.RoundStarting(), 1f);
        f.Seconds(0.5f);
        Assert.True(f.Motor.Transform.Position.Z > start.Z + 2f, "the player runs after GO!");
        Assert.NotEqual(spinner, f.Course.Spinner.Transform.Rotation);
    }
}
