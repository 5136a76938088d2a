/*
 * Runs a live planet round with only the player on it and steps it frame by frame to check timing,
 * aiming, hits and shrinking. The constructor starts the round, so the first wave's seven seconds
 * are already counting when a test begins. Until advances the game to an event, after which the
 * tests read the manager's queue of pending meteors, its active markers or the orbit's scale.
 * Meteors keep falling throughout, so in a long test the player may be knocked out.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.Planet;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Planet;

/// <summary>The planet alone with the player (no bots), stepped in game time: the wave schedule, the aimed meteors, a
/// meteor's way down, and the shrinking.</summary>
public sealed class PlanetMeteorTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly PlanetScene.PlanetRound round;

    public PlanetMeteorTests()
    {
        // A fixed seed makes the random meteors repeat, which the long tests need to give the same
        // result in every run.
        GameRandom.Reseed(7);
        HelperFunction.ResetThreadRandom();
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Headless = true });
        fx.CreateRoster();
        round = PlanetScene.Create(fx.Runtime.Scenes.LoadEmptyScene(), startRound: true, withBots: false);
        fx.Frames(1);
    }

    public void Dispose() => fx.Dispose();

    PlanetManager Manager => round.Manager;

    /// <summary>
    /// Checks the condition before each frame and once more after the last, so an event on the
    /// final frame still counts. At 60 frames a second, 8 s allows at most 480 frames.
    /// </summary>
    void Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) fx.Frames(1);
        Assert.True(done(), $"not within {seconds} s of game time");
    }

    /// <summary>
    /// All three values are linear in the wave number. Wave 5 gives 20 + 5 = 25 meteors, 20 + 5 *
    /// 0.5 = 22.5 units a second and a reach of 11 - 5 * 0.4 = 9; by wave 28 the reach is below
    /// zero, so no marker is near enough to be noticed.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20f, 11f)]
    [InlineData(5, 25, 22.5f, 9f)]
    [InlineData(10, 30, 25f, 7f)]
    [InlineData(28, 48, 34f, -0.2f)]
    public void A_wave_has_one_more_random_meteor_and_half_a_unit_per_second_more_speed_than_the_one_before(int wave, int random,
        float speed, float reach)
    {
        Assert.Equal(random, MeteorWave.RandomCount(wave));
        Assert.Equal(speed, MeteorWave.Speed(wave), 3);
        Assert.Equal(reach, MeteorWave.DetectDistance(wave), 3);
    }

    [Fact]
    public void Waves_start_every_ten_seconds_after_seven_with_their_random_meteors_spread_over_ten_seconds_and_three_aimed()
    {
        float t0 = fx.Runtime.Time.Now;
        Assert.False(Manager.isPlayingGame);
        Until(() => Manager.CurrentWave == 0, 8f);
        // The tenth of a second either way covers the frame the constructor has already run and
        // the rounding to whole frames.
        Assert.InRange(fx.Runtime.Time.Now - t0, 6.9f, 7.1f);
        Assert.True(Manager.isPlayingGame);
        float start = fx.Runtime.Time.Now;
        // Read in the very frame the wave starts, when its 20 random and 3 aimed entries are all
        // queued with their due times.
        var wave0 = Manager.Pending.Where(p => p.Wave == 0).ToList();
        Assert.Equal(20, wave0.Count(p => !p.Aimed));
        Assert.All(wave0, p => Assert.InRange(p.At - start, 0f, 10f));
        var aimed = wave0.Where(p => p.Aimed).Select(p => p.At - start).OrderBy(d => d).ToList();
        Assert.Equal(3, aimed.Count);
        // The aimed ones are due near 1, 4 and 7 s into the wave, each within 0.2 s.
        for (int k = 0; k < 3; k++) Assert.InRange(aimed[k], 3f * k + 0.8f, 3f * k + 1.2f);

        // Wave 5 begins five intervals of ten seconds after wave 0, so at 50 s; the limit leaves
        // one second over.
        Until(() => Manager.CurrentWave == 5, 51f);
        Assert.InRange(fx.Runtime.Time.Now - start, 49.9f, 50.1f);
        var wave5 = Manager.Pending.Where(p => p.Wave == 5).ToList();
        Assert.Equal(25, wave5.Count(p => !p.Aimed));
        Assert.All(wave5, p => Assert.Equal(22.5f, p.Speed, 3));
        Assert.Equal(9f, Manager.distanceDetectMeteor, 3);
    }

    [Fact]
    public void Aimed_meteors_stop_once_the_player_is_out()
    {
        Until(() => Manager.CurrentWave == 0, 8f);
        // The player goes out between two waves: wave 0 was queued with aimed meteors, and wave 1
        // must be queued without them.
        PlayerDataManager.Instance!.DinoList[PlayerDataManager.PlayerIndex].Kill();
        Until(() => Manager.CurrentWave == 1, 11f);
        // Wave 1 has 20 + 1 random meteors, and nothing else may be queued for it.
        Assert.Equal(21, Manager.Pending.Count(p => p.Wave == 1));
        Assert.DoesNotContain(Manager.Pending, p => p.Wave == 1 && p.Aimed);
    }

    [Fact]
    public void An_aimed_meteor_falls_up_to_three_units_ahead_of_the_player_and_its_marker_is_on_the_ground_below()
    {
        Until(() => Manager.CurrentWave == 0, 8f);
        var player = round.Parts.Player.Character;
        int checkedAimed = 0;
        // The geometry is checked inside the event, at the moment of spawning, because the player
        // and the spinning planet move on in later frames.
        Manager.MeteorSpawned += (meteor, aimed) =>
        {
            if (!aimed) return;
            var p = player.Motor.TransientPosition;
            var dir = Vector3.Normalize(meteor.Transform.Position - round.Orbit.Centre);
            Assert.Equal(Manager.radiusSpawnMeteor, (meteor.Transform.Position - round.Orbit.Centre).Length(), 2);
            var marker = meteor.meteorTarget!.Transform.Position;
            Assert.Equal(round.Orbit.Radius + MeteorTarget.Lift, (marker - round.Orbit.Centre).Length(), 2);
            Assert.True(Vector3.Dot(Vector3.Normalize(marker - round.Orbit.Centre), dir) > 0.9999f, "marker not under the meteor");
            // Aimed at the player (four times in ten, the only one in here): no more than 3 units ahead along its facing.
            var ahead = marker - p;
            // Half a unit is allowed over the three, since the distance also includes the marker's
            // lift off the ground.
            Assert.True(ahead.Length() < 3.5f, $"{ahead.Length()} from the player");
            checkedAimed++;
        };
        // Waiting for a count of three proves the handler ran; without it the test would pass with
        // no aimed meteor at all.
        Until(() => checkedAimed == 3, 10f);
    }

    [Fact]
    public void A_meteor_knocks_out_everyone_it_touches_on_the_way_down_and_explodes_on_the_ground()
    {
        var player = round.Parts.Player.Character;
        var up = Vector3.Normalize(player.Motor.TransientPosition - round.Orbit.Centre);
        // Dropped from close by: the spinning planet carries a character 3 units a second out from under a meteor's line.
        var meteor = Manager.Spawn(round.Orbit.Centre + up * (round.Orbit.Radius + 8f), 20f)!;
        var marker = meteor.meteorTarget!;
        Assert.True(marker.IsWaiting);
        // Eight units at 20 a second take about 0.4 s, in which the ground carries the player
        // little more than a unit, so it is still hit.
        Until(() => meteor.isExplored, 3f);
        Assert.True(player.dead);
        Assert.False(round.Parts.Player.GameObject.ActiveInHierarchy);
        // Only the player is on the planet, so one kill also shows that it was not counted twice.
        Assert.Equal(1, meteor.Kills);
        Assert.False(marker.IsWaiting);
        // Meteor and marker are switched off some time after the explosion, and the marker must
        // then have left the list that bots flee from.
        Until(() => !meteor.GameObject.ActiveSelf && !marker.GameObject.ActiveSelf, 2.5f);
        Assert.DoesNotContain(marker, Manager.ActiveTargets);
    }

    [Fact]
    public void The_planet_shrinks_a_third_of_a_unit_a_second_from_the_first_wave_and_stops_at_fifteen()
    {
        Until(() => Manager.CurrentWave == 0, 8f);
        Assert.Equal(Orbit.StartScale, round.Orbit.Scale, 2);
        // Thirty seconds at a third of a unit a second take off 10 units.
        fx.Frames(60 * 30);
        Assert.Equal(Orbit.StartScale - 10f, round.Orbit.Scale, 1);
        // Another 45 s would take 15 more, 25 in all, so the scale has to be resting on its
        // minimum by now.
        fx.Frames(60 * 45);
        Assert.InRange(round.Orbit.Scale, Orbit.MinScale - 0.01f, Orbit.MinScale);
        var player = round.Parts.Player.Character.Motor;
        // More than a minute of aimed meteors may have knocked the player out; its position only
        // means something while it is still active. It must have followed the shrinking ground
        // down rather than hang where the surface used to be.
        if (round.Parts.Player.GameObject.ActiveInHierarchy)
            Assert.InRange((player.TransientPosition - round.Orbit.Centre).Length(), round.Orbit.Radius - 0.1f, round.Orbit.Radius + 8f);
    }
}
