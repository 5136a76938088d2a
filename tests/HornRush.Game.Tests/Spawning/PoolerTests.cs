/*
 * Checks where a round's participants are placed and who is placed at all. The grid arithmetic is
 * tested by calling StartPositions directly. The other tests build a SpawnFixture for a map, whose
 * constructor sets up the roster, start area, player and pooler, and then read the filled pool
 * without running a frame. Positions come from each participant's motor and identities from its
 * controller index, both through the fixture's helpers.
 */
using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Match;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Tests.Spawning;

public class PoolerTests
{
    [Theory]
    [InlineData(50, 17, new[] { 17, 17, 16 })]
    [InlineData(20, 5, new[] { 5, 5, 5, 5 })]
    [InlineData(10, 4, new[] { 4, 4, 2 })]
    [InlineData(40, 8, new[] { 8, 8, 8, 8, 8 })]
    public void Grid_rows_fill_from_the_back_and_a_short_front_row_spreads_across_the_width(int n, int columns, int[] rowsBackToFront)
    {
        var area = Bounds.FromMinMax(new Vector3(-8, -1, -6), new Vector3(8, 0, 6));
        var grid = StartPositions.GetSpawnPositions(n, columns, area);
        Assert.Equal(n, grid.Count);
        Assert.All(grid, p => Assert.Equal(0.5f, p.Y, 4));
        // GroupBy yields groups in order of first appearance, so rows[0] is the row generated
        // first. Rounding Z to three decimals keeps float noise from splitting a row in two.
        var rows = grid.GroupBy(p => MathF.Round(p.Z, 3)).ToList();
        Assert.Equal(rowsBackToFront, rows.Select(r => r.Count()).ToArray());
        // The first row must lie on the area's maximum Z and the last on its minimum, which pins
        // the fill order as well as the extent.
        Assert.Equal(6f, rows[0].Key, 3);
        Assert.Equal(-6f, rows[^1].Key, 3);
        foreach (var row in rows)
        {
            var xs = row.Select(p => p.X).ToList();
            Assert.Equal(xs.OrderByDescending(x => x), xs);
        }
        // A full front row reaches both edges, while a short one leaves an equal gap at each end
        // too. For n = 10 and 4 columns, rest is 2 and gap is 16 / 3 = 5.333, so the two stand at
        // X = -2.667 and 2.667.
        int rest = n % columns;
        var front = rows[^1].Select(p => p.X).OrderBy(x => x).ToList();
        if (rest == 0)
        {
            Assert.Equal(-8f, front[0], 3);
            Assert.Equal(8f, front[^1], 3);
        }
        else
        {
            float gap = 16f / (rest + 1);
            for (int k = 0; k < rest; k++) Assert.Equal(-8f + (k + 1) * gap, front[k], 3);
        }
        Assert.Equal(n, grid.Distinct().Count());
    }

    [Fact]
    public void A_forty_participant_map_spawns_thirty_nine_bots_and_the_player_with_entries_0_to_9_dead()
    {
        using var f = new SpawnFixture(Map.MemoryMatching);
        var pool = f.Pooler.allDinoPool;
        Assert.Equal(40, pool.Count);
        Assert.All(f.Roster.DinoList.Take(10), p => Assert.False(p.Alive));
        var indices = pool.Select(SpawnFixture.IndexOf).OrderBy(i => i).ToList();
        // The bots take entries 10 to 48. The list is sorted, so the player's index has to be
        // higher than those of all the bots.
        Assert.Equal(Enumerable.Range(10, 39).Append(PlayerDataManager.PlayerIndex), indices);
        Assert.Contains(f.Player.GameObject, pool);
        Assert.Equal(40, pool.Select(SpawnFixture.PositionOf).Distinct().Count());
        var area = f.StartArea.Bounds;
        Assert.All(pool, p => Assert.InRange(SpawnFixture.PositionOf(p).X, area.Min.X - 1e-3f, area.Max.X + 1e-3f));
        Assert.True(f.Pooler.isSpawnAllEnemy);
        Assert.Equal(40, f.Pooler.GetAllAlivePlayer().Count);
        Assert.Same(f.Pooler.allDinoPool[0], HornRush.Game.Match.Round.RankManager.Of(f.Game.Runtime).allDinoPool[0]);
    }

    [Fact]
    public void The_soccer_map_puts_ten_on_the_circle_facing_the_centre_with_sides_by_z()
    {
        using var f = new SpawnFixture(Map.Soccer);
        var pool = f.Pooler.allDinoPool;
        Assert.Equal(10, pool.Count);
        Assert.Equal(40, f.Roster.DinoList.Count(p => !p.Alive));
        foreach (var go in pool)
        {
            var p = SpawnFixture.PositionOf(go);
            // The radius is measured from the world origin, not from the fixture's start area,
            // which is centred at (5, -30).
            Assert.Equal(12f, new Vector2(p.X, p.Z).Length(), 3);
            Assert.Equal(1f, p.Y, 3);
            var motor = go.Transform.GetChild(0).GetComponent<CharacterMotor>()!;
            var facing = motor.CharacterForward;
            // Height is flattened out first, so only the heading counts. A dot product above 0.99
            // allows about 8 degrees of error.
            Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(-p.X, 0, -p.Z)), Vector3.Normalize(facing with { Y = 0 })) > 0.99f,
                $"the participant at {p} faces {facing}");
            // The player carries its side on the input driver and a bot on TeamBot, so the second
            // lookup runs only when the first finds no driver.
            int side = go.GetComponent<PlayerInputDriver>()?.teamId ?? go.GetComponent<TeamBot>()!.teamId;
            Assert.Equal(p.Z >= 0f ? 1 : 0, side);
        }
        // Atan2 gives -180 to 180, so adding 360 and taking the remainder maps -18 to 342. The ten
        // angles are 36 degrees apart, with five on each side of Z = 0.
        var angles = pool.Select(go => SpawnFixture.PositionOf(go)).Select(p => MathF.Round(MathF.Atan2(p.Z, p.X) * 180f / MathF.PI + 360f) % 360f)
            .OrderBy(a => a).ToArray();
        Assert.Equal(new float[] { 18, 54, 90, 126, 162, 198, 234, 270, 306, 342 }, angles);
    }

    [Fact]
    public void A_map_with_too_few_start_points_puts_the_surplus_on_the_start_area_grid()
    {
        using var f = new SpawnFixture(Map.Planet, startPoints: 12);
        var pool = f.Pooler.allDinoPool;
        Assert.Equal(50, pool.Count);
        var positions = pool.Select(SpawnFixture.PositionOf).ToList();
        // Twelve tagged points all fall in the fixture's first row at Z = 20, well clear of the
        // start area, so Z alone tells the 12 from the 38 on the grid.
        Assert.Equal(12, positions.Count(p => p.Z >= 19f));
        var area = f.StartArea.Bounds;
        Assert.Equal(38, positions.Count(p => p.Z >= area.Min.Z - 1e-3f && p.Z <= area.Max.Z + 1e-3f));
        Assert.Equal(50, positions.Distinct().Count());
    }

    [Theory]
    [InlineData(2, 20)]
    [InlineData(3, 10)]
    public void Later_rounds_spawn_only_those_still_alive(int round, int alive)
    {
        using var f = new SpawnFixture(Map.Race2, round);
        Assert.Equal(alive, f.Pooler.allDinoPool.Count);
        Assert.Equal(alive, f.Roster.AliveCount());
        Assert.Contains(f.Player.GameObject, f.Pooler.allDinoPool);
        int n = HornRush.Game.Maps.Catalogue.MapCatalogue.Get(Map.Race2).ParticipantsIn(round);
        Assert.Equal(n, f.Pooler.uniformPos.Count);
    }
}
