/*
 * Tests the tilt of a single board driven by plain transforms instead of real runners. Each test
 * builds a board, enters or leaves characters by direct call, ticks a number of fixed steps and
 * reads the signed roll, where negative means the right edge is down. No physics contact is
 * involved, so where the transforms stand is what loads the board.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.SeeSaw;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.SeeSaw;

public sealed class SeeSawMoverTests : IDisposable
{
    /// <summary>
    /// Fifty steps make one second, so step counts in the tests convert to time at that rate.
    /// </summary>
    const float Step = 0.02f;
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    SeeSawMover Board(float maxAngle = 20f, Vector3? at = null)
    {
        // Created inactive so that the collider, the mover and the angle limit are in place before
        // the board wakes. The single tick after activation runs before any test puts a character
        // on it.
        var go = fx.Scene.CreateGameObject("Board", active: false);
        go.Transform.Position = at ?? new Vector3(0, -0.25f, 10f);
        go.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.5f, 12f);
        go.AddComponent<PhysicsMover>();
        var board = go.AddComponent<SeeSawMover>();
        board.maxRotationAnlge = maxAngle;
        go.SetActive(true);
        fx.Runtime.Tick(Step);
        return board;
    }

    Transform Character(float x) => fx.Scene.CreateGameObject("Runner").Transform.Also(t => t.Position = new Vector3(x, 0f, 10f));

    static float SignedRoll(SeeSawMover b)
    {
        // Folds an angle from the 0 to 360 range into a signed one: 350 becomes -10, while 20
        // stays 20.
        float r = SeeSawMover.Roll(b.Mover.TransientRotation);
        return r > 180f ? r - 360f : r;
    }

    void Steps(int n)
    {
        for (int i = 0; i < n; i++) fx.Runtime.Tick(Step);
    }

    [Fact]
    public void One_runner_on_the_right_edge_tips_that_edge_down_at_the_roll_rate_until_the_limit()
    {
        var board = Board(20f);
        board.OnCharacterEnter(Character(4f));
        Steps(50);
        float after1s = SignedRoll(board);
        Assert.InRange(after1s, -6.2f - 0.4f, -6.2f + 0.4f);
        // At 6.2 degrees a point 4 from the axis drops by about 0.43, so the -0.3 threshold leaves
        // some room.
        var rightEdge = Vector3.Transform(new Vector3(4f, 0, 0), board.Mover.TransientRotation);
        Assert.True(rightEdge.Y < -0.3f, $"the loaded right edge should go down, it is at {rightEdge.Y}");
        Steps(500);
        Assert.InRange(SignedRoll(board), -20.2f, -19.5f);
    }

    [Fact]
    public void Runners_on_opposite_edges_cancel_out()
    {
        var board = Board();
        board.OnCharacterEnter(Character(-4f));
        board.OnCharacterEnter(Character(4f));
        Steps(100);
        Assert.InRange(SignedRoll(board), -0.01f, 0.01f);
    }

    [Fact]
    public void A_small_crowd_on_one_side_holds_the_board_short_of_the_limit()
    {
        var board = Board(20f);
        // Three runners at 3.5 have 12 s to settle. The expected band ends at -16.5, well short of
        // the 20 degree limit, so the board has to come to rest by balance and not by the stop.
        for (int i = 0; i < 3; i++) board.OnCharacterEnter(Character(3.5f));
        Steps(600);
        float r = SignedRoll(board);
        Assert.InRange(r, -16.5f, -14f);
    }

    [Fact]
    public void An_empty_board_holds_one_second_then_levels_at_half_rate()
    {
        var board = Board(20f);
        var runner = Character(4f);
        board.OnCharacterEnter(runner);
        Steps(100);
        board.OnCharacterLeave(runner);
        float tilted = SignedRoll(board);
        // 45 steps are 0.9 s, still inside the hold. The next 55 bring the total to 2 s, leaving
        // about 1 s of levelling at 3.1 degrees per second, half the loaded rate of 6.2.
        Steps(45);
        Assert.Equal(tilted, SignedRoll(board), 3);
        Steps(55);
        Assert.InRange(SignedRoll(board) - tilted, 3.1f * 0.9f - 0.4f, 3.1f * 0.9f + 0.4f);
        Steps(1000);
        Assert.InRange(MathF.Abs(SignedRoll(board)), 0f, 1.3f);
    }

    [Fact]
    public void Leaving_a_board_one_is_not_on_changes_nothing_and_boards_are_found_by_position()
    {
        var a = Board(at: new Vector3(0, -0.25f, 10f));
        var b = Board(at: new Vector3(0, -0.25f, 30f));
        var runner = Character(1f);
        a.OnCharacterEnter(runner);
        // The runner stands on the other board, so this call must leave both lists alone. The
        // second leave further down must likewise do nothing.
        b.OnCharacterLeave(runner);
        Assert.Single(a.DinosTransform);
        Assert.Empty(b.DinosTransform);
        a.OnCharacterLeave(runner);
        a.OnCharacterLeave(runner);
        Assert.Empty(a.DinosTransform);

        var manager = SeeSawManager.Of(fx.Runtime);
        Assert.Same(b, manager.getSeesaw(new Vector3(0, -0.25f, 30f)));
        Assert.Null(manager.getSeesaw(new Vector3(0, -0.25f, 30.01f)));
    }
}

static class TransformTestExtensions
{
    /// <summary>
    /// Returns the value it was given, so an object can be created, set up and returned in one
    /// expression. Changes made by the action show up in the result for reference types.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
