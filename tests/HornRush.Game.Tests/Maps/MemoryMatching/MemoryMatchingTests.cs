/*
 * Drives the memory matching game through its turns in a headless fixture and checks what tiles,
 * floor, player and bots do in each state. Arena builds a seeded scene, then Until steps frames
 * until the manager reports a wanted state, and the assertions read the scene at that moment. A
 * turn passes through Remember, RunToAnswer, ShowResult and Wait, so the waits within a test have
 * to follow that order. Tests that need the player or bots in play clear waitingForStart first.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Maps.MemoryMatching;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;
using Xunit;
using State = HornRush.Game.Maps.MemoryMatching.MemoryMatchingManager.State;

namespace HornRush.Game.Tests.Maps.MemoryMatching;

public sealed class MemoryMatchingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// runtime and scene, torn down by Dispose.
    /// </summary>
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    MemoryMatchingArena Arena(bool withBots = false, int round = 1)
    {
        // Both resets come before anything is created, so draws made while the scene is built do
        // not depend on which test ran earlier.
        GameRandom.Reseed(11);
        HornRush.Game.Core.HelperFunction.ResetThreadRandom();
        // The round number has to be in place before the arena is created, hence the ScenesManager
        // first.
        fx.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>().currentRound = round;
        var arena = MemoryMatchingScene.Create(fx.Scene, startRound: false, withBots: withBots);
        fx.Frames(2);
        return arena;
    }

    /// <summary>Frames until <paramref name="condition"/> holds, for up to <paramref name="seconds"/> of game time (which stands
    /// still while a revive offer is open, so frames are capped separately).</summary>
    void Until(MemoryMatchingManager m, Func<bool> condition, float seconds, string what)
    {
        // The deadline is in game time, while the loop below also counts frames: 8 s allows 1440
        // frames, three times the 480 it needs at 60 a second. A clock that stands still therefore
        // ends in a failure, not an endless loop.
        float end = fx.Runtime.Time.Now + seconds;
        for (int i = 0; i < (int)(seconds * 60f) * 3 && fx.Runtime.Time.Now < end; i++)
        {
            // Tested before stepping, so a condition that already holds costs no frame.
            if (condition()) return;
            fx.Frames(1);
        }
        // The last frame of the loop may have met the condition after its check, so it is tested
        // once more before failing.
        if (condition()) return;
        Assert.Fail($"{what}: not within {seconds} s of game time (state {m.CurrentState}, turn {m.CurrentTurn})");
    }

    /// <summary>
    /// The rows follow 1 - turn / m, as in 1 - 2/5 = 0.6, and stay at 0 from turn m on. Turn 0
    /// would give 1 but is held just below it: 0.95 in round 1, 0.99 in round 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 0.95f)]
    [InlineData(5, 1, 1, 0.8f)]
    [InlineData(5, 2, 1, 0.6f)]
    [InlineData(5, 4, 1, 0.2f)]
    [InlineData(5, 5, 1, 0f)]
    [InlineData(5, 9, 1, 0f)]
    [InlineData(4, 0, 2, 0.99f)]
    [InlineData(4, 1, 3, 0.75f)]
    [InlineData(6, 6, 3, 0f)]
    public void A_bot_is_less_likely_right_every_turn_and_always_wrong_after_the_drawn_count(int m, int turn, int round, float expected) =>
        Assert.Equal(expected, MemoryMatchingManager.RateAnswerTrue(m, turn, round), 3);

    /// <summary>
    /// Deals the grid directly instead of playing turns, twenty times per count because each deal
    /// is random. Counts 7 and 8 check that the number of animals stays at six.
    /// </summary>
    [Fact]
    public void Each_turn_deals_one_more_animal_up_to_six_every_one_on_a_tile_and_the_answer_among_them()
    {
        var m = Arena().Manager;
        for (int n = 1; n <= 8; n++)
        {
            m.nextAmountTypeInLevel = Math.Min(n, 6);
            for (int rep = 0; rep < 20; rep++)
            {
                m.SetupGridTileType();
                var types = m.arrayMemoryTile.SelectMany(r => r).Select(t => (int)t.memoryTileType).ToList();
                var distinct = types.Distinct().OrderBy(t => t).ToList();
                Assert.Equal(Math.Min(n, 6), distinct.Count);
                Assert.Contains((int)m.rightType, distinct);
                // The animals are a run of neighbours in the list of six, wrapping round.
                int start = distinct.First(t => !distinct.Contains((t + 5) % 6) || distinct.Count == 6);
                // The start is the animal whose predecessor was not dealt: for {0, 1, 5} it is 5,
                // as 4 is missing, and the run reads 5, 0, 1. With all six dealt there is no gap,
                // and the first one serves.
                Assert.All(Enumerable.Range(0, distinct.Count), k => Assert.Contains((start + k) % 6, distinct));
            }
        }
    }

    /// <summary>
    /// Follows the first turn from the flash to the next Wait, checking the same tile objects
    /// before and after they vanish.
    /// </summary>
    [Fact]
    public void A_turn_flashes_eight_different_tiles_asks_on_the_wall_and_then_only_the_answer_and_no_floor_is_left()
    {
        var arena = Arena();
        var m = arena.Manager;
        Until(m, () => m.CurrentState == State.Remember, 8f, "the pictures flash");
        fx.Frames(3);
        Assert.Equal(MemoryMatchingManager.numberTileSuggest, m.arrayMemoryTile.SelectMany(r => r).Count(t => t.FaceShown));
        Assert.All(m.listMemoryTileWall, w => Assert.False(w.FaceShown));
        // The first turn deals two animals; the end of the test expects three for the second.
        Assert.Equal(2, m.arrayMemoryTile.SelectMany(r => r).Select(t => t.memoryTileType).Distinct().Count());

        Until(m, () => m.CurrentState == State.RunToAnswer, 20f, "the question");
        fx.Frames(1);
        Assert.All(m.listMemoryTileWall, w => Assert.True(w.FaceShown && w.memoryTileType == m.rightType));
        Assert.All(m.arrayMemoryTile.SelectMany(r => r), t => Assert.False(t.FaceShown));
        Assert.True(m.goFloor!.ActiveSelf);

        Until(m, () => m.CurrentState == State.ShowResult, 8f, "the result");
        var tiles = m.arrayMemoryTile.SelectMany(r => r).ToList();
        Assert.All(tiles, t =>
        {
            // Right tiles must stay solid as well as visible, because the shared floor below goes
            // away in the same state.
            bool right = t.memoryTileType == m.rightType;
            Assert.Equal(right, t.GameObject.ActiveSelf);
            if (right) Assert.True(t.FaceShown && t.colliderTile!.Enabled);
        });
        Assert.False(m.goFloor.ActiveSelf);

        Until(m, () => m.CurrentState == State.Wait, 4f, "the next turn");
        // Turns count from 0, so 1 is the second turn.
        Assert.Equal(1, m.CurrentTurn);
        Assert.True(m.goFloor.ActiveSelf);
        Assert.All(tiles, t => Assert.True(t.GameObject.ActiveSelf && !t.FaceShown));
        Assert.Equal(3, m.nextAmountTypeInLevel);
    }

    [Fact]
    public void Whoever_stands_on_a_vanished_tile_falls_out_and_whoever_stands_on_the_answer_stays()
    {
        var arena = Arena();
        var m = arena.Manager;
        arena.Parts.Game.waitingForStart = false;
        Until(m, () => m.CurrentState == State.RunToAnswer, 30f, "the question");
        var player = arena.Parts.Player.Character;
        var right = m.GetListAnswer(true)[0];
        // Set down 5 cm above the tile's centre, so the player comes to rest on it instead of
        // starting inside it.
        player.Motor.SetPosition(right.Transform.Position + new Vector3(0f, 0.05f, 0f), true);
        Until(m, () => m.CurrentState == State.Wait && m.CurrentTurn == 1, 12f, "the next turn");
        Assert.False(player.dead);
        // Being alive is not enough, since a falling player is not dead at once; the height shows
        // that it still stands on the tile.
        Assert.InRange(player.Transform.Position.Y, -0.5f, 0.5f);

        Until(m, () => m.CurrentState == State.RunToAnswer, 30f, "the second question");
        var wrong = m.GetListAnswer(false)[0];
        player.Motor.SetPosition(wrong.Transform.Position + new Vector3(0f, 0.05f, 0f), true);
        Until(m, () => player.dead, 12f, "the fall out of the round");
        // The fall must reach the roster entry too, not just the character.
        Assert.False(PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex].Alive);
    }

    [Fact]
    public void While_the_result_shows_neither_the_bots_nor_the_player_move()
    {
        var arena = Arena(withBots: true);
        var m = arena.Manager;
        arena.Parts.Game.waitingForStart = false;
        Until(m, () => m.CurrentState == State.ShowResult, 35f, "the result");
        // Bots on wrong tiles get twenty frames to drop, so that the height filter below leaves
        // the ones still standing.
        fx.Frames(20);
        var bots = arena.Parts.Pooler!.allDinoPool.Where(g => g.ActiveSelf && g.GetComponent<MemoryMatchingAI>() != null).ToList();
        var stood = bots.Where(b => b.Transform.GetChild(0).Position.Y > -0.5f).ToList();
        // Assert.All passes on an empty list, so without this the next check could hold with no
        // bot left to look at.
        Assert.NotEmpty(stood);
        Assert.All(stood, b => Assert.Equal(Vector3.Zero, b.GetComponent<MemoryMatchingAI>()!.inputs.MoveVector));
        // The stick is held fully forward for half a second; the distance afterwards ignores
        // height and allows 0.3 for settling.
        fx.Runtime.Input.OnScreenStick = new Vector2(0f, 1f);
        var before = arena.Parts.Player.Character.Transform.Position;
        fx.Frames(30);
        var after = arena.Parts.Player.Character.Transform.Position;
        Assert.True(Vector2.Distance(new(before.X, before.Z), new(after.X, after.Z)) < 0.3f, $"{before} → {after}");
    }

    [Fact]
    public void After_the_drawn_count_of_turns_every_bot_picks_a_wrong_tile()
    {
        var arena = Arena(withBots: true);
        var m = arena.Manager;
        arena.Parts.Game.waitingForStart = false;
        Until(m, () => m.CurrentState == State.Remember, 10f, "the first turn");
        // With a count of 1 the chance is exactly 0 from turn 1 on, so the test can demand a wrong
        // pick from each bot without any tolerance.
        m.maxTurnPlayRound1 = 1;
        // Turn 0 with m = 1: a chance of 0.95; turn 1 on: 0.
        Until(m, () => m.CurrentState == State.Remember && m.CurrentTurn == 1, 40f, "the second turn");
        Until(m, () => m.CurrentState == State.ShowResult, 30f, "the second result");
        var controllers = arena.Parts.Pooler!.allDinoPool.Where(g => g.ActiveSelf).Select(g => g.GetComponentInChildren<MemoryMatchingAIController>())
            .Where(c => c != null).ToList();
        Assert.NotEmpty(controllers);
        var wrong = m.GetListAnswer(false).ToList();
        // A destination need not be a tile's centre: it counts as on a tile when X and Z both lie
        // within half a tile of it.
        Assert.All(controllers, c =>
            Assert.Contains(wrong, t => MathF.Abs(t.Transform.Position.X - c!.currentDestination.X) <= MemoryTile.HalfSize
                && MathF.Abs(t.Transform.Position.Z - c.currentDestination.Z) <= MemoryTile.HalfSize));
    }
}
