/*
 * Builds a planet with no bots and no running round, places meteor markers on it by hand and asks
 * PlanetManager.GetNewDestination where a bot on top should go. The answer is a point relative to
 * the planet's centre, and its length tells the two outcomes apart: FleeDistance for a flight, the
 * orbit's radius for a wander. The detection distance decides between them, so the tests set it
 * directly or through StartWave before asking.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.Planet;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.Planet;

/// <summary>Where the planet manager sends a bot: away from the markers it notices, which it notices later and later.</summary>
public sealed class PlanetBotDestinationTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly PlanetScene.PlanetRound round;
    // A bot standing on top of the planet, and two spots of the surface near it (to its right and ahead).
    readonly Vector3 bot, right, ahead;

    public PlanetBotDestinationTests()
    {
        // Seeding comes before the scene is built, so random draws from here on repeat from run to
        // run.
        GameRandom.Reseed(3);
        HelperFunction.ResetThreadRandom();
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Headless = true });
        fx.CreateRoster();
        round = PlanetScene.Create(fx.Runtime.Scenes.LoadEmptyScene(), startRound: false, withBots: false);
        fx.Frames(1);
        float r = round.Orbit.Radius;
        bot = new Vector3(0f, r, 0f);
        right = Surface(new Vector3(4f, r, 0f));
        ahead = Surface(new Vector3(0f, r, 5f));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Projects a point onto the sphere, taking the origin as the planet's centre; (4, r, 0) thus
    /// lands slightly under 4 units from the bot.
    /// </summary>
    Vector3 Surface(Vector3 p) => Vector3.Normalize(p) * round.Orbit.Radius;

    /// <summary>
    /// The marker is made by spawning a meteor 60 units out along the same direction; no frame runs
    /// afterwards, so it is still up there when the destination is asked for.
    /// </summary>
    void MarkerAt(Vector3 surface) => round.Manager.Spawn(Vector3.Normalize(surface) * 60f, 20f);

    [Fact]
    public void A_bot_flees_thirty_units_out_on_the_side_away_from_a_marker_it_notices()
    {
        MarkerAt(right);
        round.Manager.distanceDetectMeteor = MeteorWave.DetectDistance(0);
        var d = round.Manager.GetNewDestination(bot);
        Assert.Equal(PlanetManager.FleeDistance, d.Length(), 2);
        Assert.True(d.X < -1f, $"toward the marker: {d}");
    }

    [Fact]
    public void A_bot_with_two_markers_near_flees_away_from_the_sum_of_both()
    {
        MarkerAt(right);
        MarkerAt(ahead);
        round.Manager.distanceDetectMeteor = 11f;
        var d = round.Manager.GetNewDestination(bot);
        // Offsets from the bot to the markers are added unnormalised, then subtracted from its
        // position: one marker to the right and one ahead push the result to negative X and
        // negative Z.
        var sum = (round.Manager.ActiveTargets[0].Transform.Position - bot) + (round.Manager.ActiveTargets[1].Transform.Position - bot);
        var expected = Vector3.Normalize(bot - sum) * PlanetManager.FleeDistance;
        Assert.True(Vector3.Distance(expected, d) < 0.01f, $"{d} instead of {expected}");
        Assert.True(d.X < 0f && d.Z < 0f, $"{d}");
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(18, true)]
    [InlineData(28, true)]
    public void Later_waves_notice_a_marker_four_units_off_no_more(int wave, bool wanders)
    {
        // The reach falls 0.4 a wave from 11: wave 10 gives 7 and notices this marker, wave 18
        // gives 3.8 and just misses it, wave 28 gives -0.2.
        MarkerAt(right);
        round.Manager.StartWave(wave);
        Assert.Equal(MeteorWave.DetectDistance(wave), round.Manager.distanceDetectMeteor, 3);
        // Wander points are random, so one answer could hide an occasional flight.
        for (int i = 0; i < 20; i++)
        {
            var d = round.Manager.GetNewDestination(bot);
            if (wanders) Assert.Equal(round.Orbit.Radius, d.Length(), 2);
            else Assert.Equal(PlanetManager.FleeDistance, d.Length(), 2);
        }
    }

    [Fact]
    public void With_no_marker_in_reach_a_bot_wanders_to_points_all_over_the_surface()
    {
        var seen = new List<Vector3>();
        for (int i = 0; i < 200; i++) seen.Add(round.Manager.GetNewDestination(bot));
        Assert.All(seen, d => Assert.Equal(round.Orbit.Radius, d.Length(), 2));
        // Evenly spread points would fall beyond either bound a quarter of the time, so 200 draws
        // should reach both caps.
        Assert.Contains(seen, d => d.Y < -round.Orbit.Radius * 0.5f);
        Assert.Contains(seen, d => d.Y > round.Orbit.Radius * 0.5f);
    }
}
