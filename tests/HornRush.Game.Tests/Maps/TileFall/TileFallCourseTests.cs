/*
 * Loads the real tile fall scene from a seed and checks its tiles, its search for tiles ahead and
 * the bots that run on it. Load hands each test a fixture and the course's manager, and the test
 * must dispose the fixture. Some tests call a tile's touch or a bot's choice of destination
 * directly; others place a motor and let frames run until the course reacts. A position set on a
 * motor is given at least one frame before its effect is read.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.TileFall;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.TileFall;

/// <summary>The tile fall course as built and played: the layout drawn per section, a touch reacting once and showing
/// everyone, a fake dropping with the runner on it, and where a bot heads.</summary>
public sealed class TileFallCourseTests
{
    /// <summary>
    /// Seeds first, because the layouts are drawn while the scene loads; the one frame afterwards
    /// lets its objects start. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static (GameFixture Fx, TileFallManager Manager) Load(ulong seed)
    {
        GameRandom.Reseed(seed);
        HelperFunction.ResetThreadRandom();
        var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.TileFall);
        // Scenes are loaded by build index, so the map has to sit at its own slot among the
        // twenty; the other slots hold empty scenes. An index of 20 or more would leave the map
        // out of the list.
        fx.Runtime.Scenes.SetBuildList(Enumerable.Range(0, 20).Select(i => i == map.BuildIndex ? map.Scene! : new SceneDefinition($"Scene{i}", _ => { })));
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Headless = true });
        fx.Runtime.Scenes.LoadSceneImmediate(map.BuildIndex);
        fx.Frames(1);
        return (fx, fx.Runtime.FindObjectOfType<TileFallManager>()!);
    }

    /// <summary>
    /// Takes the section counted from 0 and goes through two choices: LayoutOfPhase names the
    /// layout drawn for the section, then the section picks the part of that layout. If section 1
    /// drew layout 2, the result is dataPhase2 of layout 2.
    /// </summary>
    static List<int> Layout(TileFallManager m, int phase)
    {
        var data = m.listTileFallData[m.LayoutOfPhase[phase]];
        return TileFallData.Parse(phase switch { 0 => data.dataPhase1, 1 => data.dataPhase2, _ => data.dataPhase3 });
    }

    [Fact]
    public void Each_section_takes_its_own_draw_of_the_layouts_and_its_tiles_follow_it()
    {
        // A single round may well draw the same layout for its three sections, so mixing is asked
        // of the six seeds together and not of each one.
        bool mixed = false;
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var (fx, m) = Load(seed);
            using var _ = fx;
            var phases = new[] { m.listTileFallPhase1, m.listTileFallPhase2, m.listTileFallPhase3 };
            for (int p = 0; p < 3; p++)
            {
                var layout = Layout(m, p);
                Assert.Equal(layout.Count, phases[p].Count);
                // The tiles of a section stand in the same order as the parsed integers, and only
                // a 1 makes a solid tile.
                for (int i = 0; i < layout.Count; i++) Assert.Equal(layout[i] == 1, phases[p][i].isStaticTile);
            }
            Assert.All(m.listTileFinish, t => Assert.True(t.isStaticTile));
            // Before the first touch the visible list holds the three sections and the finish
            // tiles, with nothing missing or counted twice.
            Assert.Equal(phases.Sum(p => p.Count) + m.listTileFinish.Count, m.listAllTileVisible.Count);
            mixed |= m.LayoutOfPhase.Distinct().Count() > 1;
        }
        Assert.True(mixed, "six rounds never mixed layouts across their sections");
    }

    [Fact]
    public void A_fake_touched_twice_reacts_once_shows_wrong_to_all_and_drops_away()
    {
        var (fx, m) = Load(3);
        using var _ = fx;
        var fake = m.listTileFallPhase1.First(t => !t.isStaticTile);
        // Counts from before the first touch, so that a second event from the repeated touch would
        // show.
        int reveals = 0;
        fake.Revealed += (_, _) => reveals++;
        float y = fake.Transform.Position.Y;
        fake.OnTileHit();
        fake.OnTileHit();
        Assert.Equal(1, reveals);
        Assert.DoesNotContain(fake, m.listAllTileVisible);
        // The tile leaves the visible list within the touch itself, but its colour changes only as
        // frames run, so it is still idle here and wrong four frames later.
        Assert.Equal(TileFallPalette.TileIdle, fake.meshTile!.Tint);
        fx.Frames(4);
        Assert.Equal(TileFallPalette.TileWrong, fake.meshTile.Tint);
        Assert.True(fake.meshTile.Transform.Position.Y < y);
        Assert.False(fake.GetComponent<HornRush.Engine.Physics.Collider>()!.Enabled, "nothing left to stand on");
        // Four seconds of frames, after which the dropped tile has been switched off.
        fx.Frames((int)(4f / GameFixture.Frame));
        Assert.False(fake.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_solid_tile_touched_stays_and_shows_right()
    {
        var (fx, m) = Load(3);
        using var _ = fx;
        var solid = m.listTileFallPhase2.First(t => t.isStaticTile);
        var at = solid.Transform.Position;
        solid.OnTileHit();
        fx.Frames(60);
        Assert.Equal(TileFallPalette.TileRight, solid.meshTile!.Tint);
        Assert.Equal(at, solid.Transform.Position);
        Assert.Contains(solid, m.listAllTileVisible);
    }

    [Fact]
    public void Tiles_ahead_are_those_beyond_a_unit_nearest_first_and_none_past_the_last()
    {
        var (fx, m) = Load(5);
        using var _ = fx;
        // Starts level with the first tile of the second section; that tile is no more than a unit
        // ahead and so must not be among the results.
        var from = new Vector3(1f, 1f, m.listTileFallPhase2[0].Transform.Position.Z);
        var ahead = m.GetListTileBeforePos(from);
        Assert.All(ahead, t => Assert.True(t.Transform.Position.Z > from.Z + 1f));
        // Tiles are lifted to the height of the starting point, so the order is checked by level
        // distance alone. Comparing the list with its sorted self lets equal distances stand in
        // either order.
        var d = ahead.Select(t => Vector3.DistanceSquared(from, t.Transform.Position with { Y = 1f })).ToList();
        Assert.Equal(d.OrderBy(x => x), d);
        Assert.Same(ahead[0], m.NearestTileAhead(from));
        // At 1000 the runner is beyond the last tile: the list comes back empty and the single
        // search gives null, which callers have to handle.
        Assert.Empty(m.GetListTileBeforePos(new Vector3(0f, 1f, 1000f)));
        Assert.Null(m.NearestTileAhead(new Vector3(0f, 1f, 1000f)));
    }

    [Fact]
    public void A_bot_with_no_tile_ahead_keeps_its_destination_and_one_with_a_tile_aims_within_0_2_of_it()
    {
        var (fx, m) = Load(4);
        using var _ = fx;
        var bot = fx.Runtime.FindObjectsOfType<TileFallAIController>()[0];
        // A point that no tile would give, so an unchanged value shows that the choice left it
        // alone.
        var keep = new Vector3(3f, 1f, 500f);
        bot.currentDestination = keep;
        bot.GetMotor().SetPosition(new Vector3(0f, 1f, 1000f), true);
        // The frame lets the bot's transform take up the position set on its motor before the
        // search starts from it.
        fx.Frames(1);
        bot.GetNewDestination();
        Assert.Equal(keep, bot.currentDestination);
        var target = m.listTileFallPhase1[2];
        bot.GetMotor().SetPosition(target.Transform.Position with { Y = 1f, Z = target.Transform.Position.Z - 3.2f }, true);
        fx.Frames(1);
        bot.GetNewDestination();
        // Asks the manager again instead of trusting the chosen target, since another tile may be
        // nearer from where the bot now stands. The bot's aim may be off by up to 0.2 on X and on
        // Z, while its height is exactly 1.
        var nearest = m.NearestTileAhead(bot.Transform.Position)!.Transform.Position;
        Assert.InRange(bot.currentDestination.X, nearest.X - 0.2f, nearest.X + 0.2f);
        Assert.InRange(bot.currentDestination.Z, nearest.Z - 0.2f, nearest.Z + 0.2f);
        Assert.Equal(1f, bot.currentDestination.Y);
    }

    /// <summary>
    /// The offsets run from the bot to its point. The first is 0.67 away on the level but 1.12 in
    /// space, so it is reached only if height is ignored. The second is 1.53 away on the level, so
    /// only lying behind the bot makes it move on. The third is 2.06 ahead and stays.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.9f, 0.3f, true)]   // on the heads of the crowd over the point: reached by level distance
    [InlineData(0.3f, 0f, -1.5f, true)]     // pushed past it: never turns back
    [InlineData(0.5f, 0f, 2f, false)]       // still ahead and more than a unit away: kept
    public void A_bot_moves_on_once_it_is_over_or_past_its_point(float dx, float dy, float dz, bool movesOn)
    {
        var (fx, _) = Load(5);
        using var _fx = fx;
        // Bots do not run while the round waits for its start, so the wait is ended by hand.
        GameManager.Of(fx.Runtime).waitingForStart = false;
        var bot = fx.Runtime.FindObjectsOfType<TileFallAIController>()[0];
        var driver = bot.GameObject.GetComponentInParent<TileFallAI>()!;
        fx.Frames(5);
        // Leaves no idle pause running that could hold back the choice, which is looked for after
        // a single frame.
        driver.randIdleTime = -1f;
        var point = bot.GetCurrentPosition() + new Vector3(dx, dy, dz);
        bot.currentDestination = point;
        fx.Frames(1);
        // Exact comparison is right here, because a kept destination is not written again.
        Assert.Equal(movesOn, bot.currentDestination != point);
        if (movesOn) Assert.True(bot.currentDestination.Z > bot.GetCurrentPosition().Z, $"the new point {bot.currentDestination} lies behind");
    }

    [Fact]
    public void A_runner_on_a_fake_falls_with_it_and_comes_back_at_its_last_pad()
    {
        var (fx, m) = Load(2);
        using var _ = fx;
        var game = GameManager.Of(fx.Runtime);
        game.waitingForStart = false;
        var bot = fx.Runtime.FindObjectsOfType<TileFallAIController>()[0];
        var pad = fx.Runtime.FindGameObjectsWithTag(HornRush.Game.Bots.Navigation.DestinationManager.CheckPointTag)
            .First(g => g.Transform.Parent == null);
        // Stands on the first pad, then is put on a fake of the next section.
        bot.GetMotor().SetPosition(pad.Transform.Position + new Vector3(0f, 1.5f, 0f), true);
        // Half a second for the bot to drop onto the pad and have it recorded as its checkpoint,
        // without which it would have no place to come back to.
        fx.Frames(30);
        Assert.True(bot.checkPoint.Center != Vector3.Zero, "the pad was recorded");
        var fake = m.listTileFallPhase2.First(t => !t.isStaticTile);
        // Set half a unit above the fake, so that the touch comes from the bot landing on it and
        // not from a direct call.
        bot.GetMotor().SetPosition(fake.Transform.Position + new Vector3(0f, 0.5f, 0f), true);
        for (int i = 0; i < 60 && !fake.isTouched; i++) fx.Frames(1);
        Assert.True(fake.isTouched);
        bool respawned = false;
        for (int i = 0; i < 60 * 6 && !respawned; i++)
        {
            fx.Frames(1);
            var p = bot.GetMotor().TransientPosition;
            // Being near the pad along the course is not enough: a bot below height 0 is still
            // falling and does not count as back. The loop allows 6 s for the fall and the return.
            respawned = MathF.Abs(p.Z - pad.Transform.Position.Z) < 4f && p.Y > 0f;
        }
        Assert.True(respawned, $"the bot is at {bot.GetMotor().TransientPosition}, not back on the pad at {pad.Transform.Position}");
    }
}
