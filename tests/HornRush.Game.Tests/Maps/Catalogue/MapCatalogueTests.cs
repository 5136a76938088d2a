/*
 * Checks the map catalogue against a table of rules written out by hand, then checks that its
 * readers agree with it. The first tests compare entries, lookups and participant counts; the next
 * ones compare the default round lists, the build list and the filter on configured round lists.
 * The last ones build a spawner for a map and measure the start positions it lays out. Adding a
 * map means adding a row to the table, since its size is compared with the enumeration.
 */
using System.Numerics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Scenes;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.Spawning;

namespace HornRush.Game.Tests.Maps.Catalogue;

/// <summary>The catalogue as a table: one entry per map with the kind, the participants, the fall height and the default
/// rounds the rules give, and the build list, the round lists and the spawner reading it.</summary>
public class MapCatalogueTests
{
    /// <summary>Map, kind, round-1 participants, fall height.</summary>
    public static readonly TheoryData<Map, MapKind, int, float> Rules = new()
    {
        { Map.DoorDash, MapKind.Race, 50, -60f },
        { Map.SeeSaw, MapKind.Race, 50, -60f },
        { Map.BlockParty, MapKind.Survival, 40, -30f },
        { Map.Hexagon, MapKind.Survival, 50, -116f },
        { Map.MemoryMatching, MapKind.Survival, 40, -55f },
        { Map.Planet, MapKind.Survival, 50, -116f },
        { Map.Race1, MapKind.Race, 50, -60f },
        { Map.Race2, MapKind.Race, 50, -60f },
        { Map.Race3, MapKind.Race, 50, -60f },
        { Map.Soccer, MapKind.Team, 10, -30f },
        { Map.TileFall, MapKind.Race, 50, -60f },
        { Map.CrownSteal, MapKind.Race, 40, -60f },
        { Map.StatuesGame, MapKind.Race, 50, -60f },
        { Map.Race4, MapKind.Race, 50, -60f },
        { Map.JumpClub, MapKind.Survival, 50, -15f },
    };

    [Fact]
    public void Every_map_has_one_definition_in_the_order_of_the_enumeration()
    {
        var maps = Enum.GetValues<Map>();
        Assert.Equal(maps.Length, MapCatalogue.All.Count);
        // A map without a row would otherwise go untested in silence, because the theory below
        // runs only over the rows.
        Assert.Equal(maps.Length, Rules.Count);
        for (int i = 0; i < maps.Length; i++)
        {
            var d = MapCatalogue.All[i];
            Assert.Equal(maps[i], d.Id);
            Assert.Same(d, MapCatalogue.Get(maps[i]));
            // Maps take build indices 5 to 19 in enumeration order, so inserting a value in the
            // middle shifts the later ones. The checks after the loop probe 4 and 20, just outside
            // that range.
            Assert.Equal(i + 5, d.BuildIndex);
            Assert.Same(d, MapCatalogue.FromBuildIndex(d.BuildIndex));
            // Looking up the lower-case name shows that scene names match regardless of case.
            Assert.Same(d, MapCatalogue.FromSceneName(d.SceneName.ToLowerInvariant()));
            Assert.False(string.IsNullOrWhiteSpace(d.Title));
            Assert.False(string.IsNullOrWhiteSpace(d.Hint));
        }
        Assert.Null(MapCatalogue.FromBuildIndex(4));
        Assert.Null(MapCatalogue.FromBuildIndex(20));
        Assert.Null(MapCatalogue.FromSceneName("Menu"));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_map_has_the_kind_participants_and_fall_height_of_the_rules(Map map, MapKind kind, int firstRound, float fall)
    {
        var d = MapCatalogue.Get(map);
        Assert.Equal(kind, d.Kind);
        Assert.Equal(kind == MapKind.Race, d.IsRace);
        Assert.Equal(firstRound, d.ParticipantsIn(1));
        // Rounds 2 and 3 take 20 and 10 on all maps, whatever round 1 took; the soccer map goes
        // from 10 to 20.
        Assert.Equal(20, d.ParticipantsIn(2));
        Assert.Equal(10, d.ParticipantsIn(3));
        // Measured against a full field of 50: a first round of 40 leaves 10 out, the soccer map's
        // 10 leaves 40.
        Assert.Equal(50 - firstRound, d.LeftOutOfFirstRound);
        Assert.Equal(fall, d.FallHeight);
        Assert.Equal(d.IsBuilt, d.Scene != null);
    }

    [Theory]
    [InlineData(1, RemoteConfigDefaults.DefaultMapList1)]
    [InlineData(2, RemoteConfigDefaults.DefaultMapList2)]
    [InlineData(3, RemoteConfigDefaults.DefaultMapList3)]
    public void The_default_round_lists_hold_exactly_the_maps_whose_default_rounds_name_that_round(int round, string list)
    {
        // Both sides are sorted, so order in the list does not matter, but a map named twice or
        // missing does. A number that is no map's build index fails here, as the lookup gives
        // null.
        var fromList = ToolUtils.SplitStringToArrayInt(list, ',').Select(i => MapCatalogue.FromBuildIndex(i)!.Id).OrderBy(m => m);
        var fromCatalogue = MapCatalogue.All.Where(d => d.DefaultRounds.Contains(round)).Select(d => d.Id).OrderBy(m => m);
        Assert.Equal(fromCatalogue, fromList);
    }

    [Fact]
    public void The_build_list_holds_the_built_maps_at_their_index_and_a_gap_for_the_others()
    {
        var list = GameBuildList.Create();
        // Five scenes come before the maps, so 5 + 15 gives 20 entries. A map that is not built
        // keeps its slot empty, which leaves the indices after it unchanged.
        Assert.Equal(20, list.Count);
        foreach (var d in MapCatalogue.All)
            Assert.Equal(d.IsBuilt ? d.SceneName : null, list[d.BuildIndex]?.Name);
    }

    [Theory]
    [InlineData(5, true, true)]
    [InlineData(18, true, true)]
    [InlineData(7, false, false)]  // a map not built yet is absent from the build
    [InlineData(3, true, false)]   // the standings scene
    [InlineData(1, true, false)]   // the lobby
    [InlineData(20, true, false)]  // a sample scene after the maps
    [InlineData(-1, true, false)]
    public void A_round_list_keeps_only_map_scenes_of_the_build(int buildIndex, bool inBuild, bool kept)
    {
        // A scene has to pass two conditions: its index belongs to a map, and the build contains
        // it. Index 7 fails the second, while 3, 20 and −1 fail the first even though the build is
        // said to have them.
        Assert.Equal(kept, MapDraw.IsMapScene(buildIndex, _ => inBuild));
        // Scene 11 counts as built in each case, so the verified list is never empty and the
        // fallback "5" stays out of the result. Index 7 gives just 11, index 18 gives 18 and 11.
        var verified = PlayerDataManager.VerifyListMap($"{buildIndex},11", id => MapDraw.IsMapScene(id, i => i == 11 || inBuild), "5");
        Assert.Equal(kept ? new[] { buildIndex, 11 } : new[] { 11 }, verified);
    }

    [Fact]
    public void A_value_outside_the_enumeration_is_an_unbuilt_survival_map_starting_in_rows_of_ten()
    {
        // Get answers an undefined value with a usable definition instead of null or an exception,
        // so callers need no check of their own.
        var d = MapCatalogue.Get((Map)99);
        Assert.False(d.IsBuilt);
        Assert.False(d.IsRace);
        Assert.Equal(StartLayout.RowsOfTen, d.Start.Layout);
    }

    /// <summary>Map, x step and z offset of its rows of ten.</summary>
    [Theory]
    [InlineData(Map.DoorDash, 5f, 4f)]
    [InlineData(Map.SeeSaw, 4.3f, 6f)]
    [InlineData((Map)99, 5f, 2f)]
    public void Rows_of_ten_start_from_the_front_corner_with_the_maps_spacing(Map map, float stepX, float offsetZ)
    {
        using var f = new SpawnFixture(map);
        var min = f.StartArea.Bounds.Min;
        var spots = f.Pooler.uniformPos;
        Assert.Equal(50, spots.Count);
        for (int j = 0; j < 5; j++)
            for (int k = 0; k < 10; k++)
            {
                // Spots run along x first, ten to a row. On the see-saw map spot 23 is row 2,
                // column 3: x is 2 + 4.3 × 3 = 14.9 from the corner, z is 6 + 1.3 × 2 = 8.6.
                var p = spots[j * 10 + k];
                Assert.Equal(min.X + 2f + stepX * k, p.X, 4);
                Assert.Equal(min.Z + offsetZ + 1.3f * j, p.Z, 4);
                Assert.Equal(1.5f, p.Y, 4);
            }
    }

    [Theory]
    [InlineData(1, 50, 17)]
    [InlineData(2, 20, 10)]
    [InlineData(3, 10, 4)]
    public void The_statues_grid_is_wider_than_the_races(int round, int count, int columns)
    {
        var statues = MapCatalogue.Get(Map.StatuesGame).Start;
        var race = MapCatalogue.Get(Map.Race1).Start;
        Assert.Equal(StartLayout.Grid, statues.Layout);
        // Seventeen columns put 50 starters in three rows, where the race's eight need seven. By
        // round 3 both grids are four wide.
        Assert.Equal(columns, statues.ColumnsIn(round));
        Assert.Equal(round switch { 1 => 8, 2 => 5, _ => 4 }, race.ColumnsIn(round));
        Assert.Equal(count, MapCatalogue.Get(Map.StatuesGame).ParticipantsIn(round));
    }

    [Fact]
    public void The_block_map_scatters_its_fifty_inside_the_start_area_four_units_from_every_edge()
    {
        using var f = new SpawnFixture(Map.BlockParty);
        var area = f.StartArea.Bounds;
        // The spawner lays out 50 points although only 40 take part in this map's first round.
        Assert.Equal(50, f.Pooler.uniformPos.Count);
        Assert.All(f.Pooler.uniformPos, p =>
        {
            Assert.InRange(p.X, area.Min.X + 4f, area.Max.X - 4f);
            Assert.InRange(p.Z, area.Min.Z + 4f, area.Max.Z - 4f);
        });
        // At least 46 of the 50 points must differ, which leaves room for a few draws that
        // coincide.
        Assert.True(f.Pooler.uniformPos.Distinct().Count() > 45, "the points are drawn, not laid out");
    }
}
