/*
 * Loads the hexagon scene for a given round, with the roster cut to that round's field, and checks
 * where the spawner put everyone. Load builds the game and hands it to the test, which compares
 * each participant's position with the cells of the start area and of the highest floor beneath
 * it. No frame is ticked in between, so the positions are those of the loaded scene.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Hexagon;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>The hexagon scene as built: floors apart enough for the re-planning rule, start cells ready before the spawner,
/// and every participant placed over ground.</summary>
public sealed class HexagonSceneTests
{
    /// <summary>
    /// The caller takes over the fixture and must dispose it; the rank manager belongs to it and is
    /// of use only until then.
    /// </summary>
    static (GameFixture Fx, RankManager Rank) Load(int round)
    {
        var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.Hexagon);
        fx.Runtime.Scenes.SetBuildList(Enumerable.Range(0, 20).Select(i => i == map.BuildIndex ? map.Scene! : new SceneDefinition($"Scene{i}", _ => { })));
        var persistent = fx.Runtime.Scenes.PersistentScene;
        persistent.GetService(_ => new GameOptions { Headless = true });
        var roster = persistent.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        // The round has to be set before the scene loads, since the field and the spawning depend
        // on it.
        persistent.CreateGameObject("ScenesManager").AddComponent<ScenesManager>().currentRound = round;
        if (round > 1) roster.KillAndKeepNumCharacterAlive(RoundLauncher.AliveAtStart(round));
        fx.Runtime.Scenes.LoadSceneImmediate(map.BuildIndex);
        return (fx, RankManager.Of(fx.Runtime));
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 20)]
    [InlineData(3, 10)]
    public void Every_participant_starts_on_its_own_start_cell_over_the_floors(int round, int expected)
    {
        var (fx, rank) = Load(round);
        using var _ = fx;
        var grids = GridsManager.Of(fx.Runtime).hexGrids;
        var start = grids.Single(g => g.StartingGround);
        // The highest grid that is not the start area is the first one a dropping participant
        // meets.
        var floor = grids.Where(g => !g.StartingGround).OrderByDescending(g => g.Transform.Position.Y).First();
        Assert.Equal(expected, rank.allDinoPool.Count);
        // Add returns false for a cell already in the set, which is how two participants on one
        // cell are found.
        var cells = new HashSet<HexCell>();
        foreach (var p in rank.allDinoPool)
        {
            var at = HornRush.Game.Tests.Spawning.SpawnFixture.PositionOf(p);
            var cell = start.CellUnder(at);
            Assert.True(cell != null, $"{p.Name} starts at {at}, on no start cell");
            Assert.True(cells.Add(cell!), $"two participants start on {cell}");
            // Its cell's drop lets it fall onto the first floor, not past it into the sea.
            Assert.True(floor.CellUnder(at) != null, $"{p.Name} starts at {at}, over no floor");
        }
    }
}
