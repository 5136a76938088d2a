/*
 * Checks how the navigation component numbers a course's tagged points, maps a checkpoint position
 * to a point index and reports the finish. One test reads the full test course; the others lay out
 * a small scene with Point and then call Manager, which activates the component last, so the
 * points and the map are in place when it starts. Starting-ground markers take no index, so the
 * nearest destination along Z is index 0.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Tests.Player;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Navigation;

public class DestinationManagerTests
{
    [Fact]
    public void The_course_is_ordered_from_the_start_and_the_pad_maps_to_the_first_point_beyond_it()
    {
        using var f = new CourseFixture();
        var nav = f.Course.Navigation;
        for (int i = 1; i < nav.Destinations.Count; i++)
            Assert.True(nav.getPosWithIndex(i).Z > nav.getPosWithIndex(i - 1).Z);
        Assert.Equal(nav.Destinations.Count - 1, nav.GetLastIndex());
        Assert.Equal(f.Course.FinishZ, nav.GetFinishPos().Z);

        // The lookup is given the position of the pad's parent, not of the pad. The index is
        // pinned from both sides: its point lies beyond that position and the point before it does
        // not, so it must be the first one beyond.
        var padParent = f.Course.CheckPointPad.Transform.Parent!.Position;
        int index = nav.GetCheckPointIndex(padParent);
        Assert.True(nav.getPosWithIndex(index).Z > padParent.Z);
        Assert.True(nav.getPosWithIndex(index - 1).Z <= padParent.Z);
        // A position only 0.01 off matches no row and gives 0, so the lookup does not settle for
        // the nearest checkpoint.
        Assert.Equal(0, nav.GetCheckPointIndex(padParent + new Vector3(0, 0, 0.01f)));
    }

    [Fact]
    public void A_checkpoint_beyond_every_point_gives_no_row_and_a_lookup_there_restarts_at_zero()
    {
        using var g = new GameFixture();
        Point(g.Scene, "Start", new Vector3(0, 0, 0), DestinationManager.StartingGroundTag);
        Point(g.Scene, "A", new Vector3(0, 0, 5), DestinationManager.DestinationTag);
        Point(g.Scene, "B", new Vector3(0, 0, 10), DestinationManager.DestinationTag);
        Point(g.Scene, "Late", new Vector3(0, 0, 20), DestinationManager.CheckPointTag);
        var nav = Manager(g.Scene, Map.Race2);
        // The last destination is at z 10, so nothing lies past the checkpoint at z 20 to pair it
        // with. The lookup then answers 0, which is also a valid index, so a caller can't tell the
        // two apart.
        Assert.Empty(nav.checkPointDestinations);
        Assert.Equal(0, nav.GetCheckPointIndex(new Vector3(0, 0, 20)));
    }

    [Fact]
    public void See_saw_points_under_one_checkpoint_give_a_row_per_pair_and_the_lookup_takes_the_first()
    {
        using var g = new GameFixture();
        Point(g.Scene, "Start", Vector3.Zero, DestinationManager.StartingGroundTag);
        for (int i = 0; i < 5; i++) Point(g.Scene, "P" + i, new Vector3(0, 0, 2 + i), DestinationManager.DestinationTag);
        var board = g.Scene.CreateGameObject("Board");
        board.Tag = DestinationManager.CheckPointTag;
        board.Transform.Position = new Vector3(0, 0, 8);
        // By depth, P0 to P4 (z 2 to 6) take indices 0 to 4, these three (z 7.5, 8.5 and 9.5) take
        // 5 to 7, and After takes 8.
        for (int i = 0; i < 3; i++) Point(g.Scene, "S" + i, new Vector3(0, 0, 7.5f + i), DestinationManager.DestinationTag, board);
        Point(g.Scene, "After", new Vector3(0, 0, 15), DestinationManager.DestinationTag);
        var nav = Manager(g.Scene, Map.SeeSaw);
        var rows = nav.checkPointDestinations.Select(r => (r.index1, r.index2)).ToArray();
        Assert.Equal(new[] { (5, 6), (5, 7), (6, 7) }, rows);
        // The answer is the second index of the first row, (5, 6). Point 6, at z 8.5, is also the
        // first one beyond the board at z 8.
        Assert.Equal(6, nav.GetCheckPointIndex(new Vector3(0, 0, 8)));
    }

    [Theory]
    [InlineData(Map.DoorDash, true)] [InlineData(Map.SeeSaw, true)] [InlineData(Map.Race1, true)] [InlineData(Map.Race4, true)]
    [InlineData(Map.TileFall, true)] [InlineData(Map.CrownSteal, true)] [InlineData(Map.StatuesGame, true)]
    [InlineData(Map.BlockParty, false)] [InlineData(Map.Hexagon, false)] [InlineData(Map.MemoryMatching, false)]
    [InlineData(Map.Planet, false)] [InlineData(Map.Soccer, false)] [InlineData(Map.JumpClub, false)]
    public void Course_maps_and_their_finish(Map map, bool isRace)
    {
        using var g = new GameFixture();
        Point(g.Scene, "Start", Vector3.Zero, DestinationManager.StartingGroundTag);
        Point(g.Scene, "End", new Vector3(1, 2, 30), DestinationManager.DestinationTag);
        var nav = Manager(g.Scene, map);
        Assert.Equal(isRace, nav.IsRaceMap());
        // CrownSteal counts as a race map but has no finish point, so it reports maxVector; other
        // race maps report the farthest destination and the rest report zero.
        var expected = map == Map.CrownSteal ? nav.maxVector : isRace ? new Vector3(1, 2, 30) : Vector3.Zero;
        Assert.Equal(expected, nav.GetFinishPos());
    }

    [Fact]
    public void The_nearest_point_wins_and_a_tie_goes_to_the_lower_index()
    {
        using var g = new GameFixture();
        Point(g.Scene, "Start", Vector3.Zero, DestinationManager.StartingGroundTag);
        Point(g.Scene, "A", new Vector3(-2, 0, 10), DestinationManager.DestinationTag);
        Point(g.Scene, "B", new Vector3(2, 0, 10.5f), DestinationManager.DestinationTag);
        var nav = Manager(g.Scene, Map.Race1);
        // Both points are 2 away in X and 0.25 away in Z, an exact tie that floats represent
        // without rounding.
        Assert.Equal(0, nav.GetIndexWithPos(new Vector3(0, 0, 10.25f)));
        Assert.Equal(1, nav.GetIndexWithPos(new Vector3(1.9f, 0, 10.5f)));
    }

    static GameObject Point(Engine.Scenes.Scene scene, string name, Vector3 position, string tag, GameObject? parent = null)
    {
        var go = parent?.CreateChild(name) ?? scene.CreateGameObject(name);
        go.Transform.Position = position;
        go.Tag = tag;
        go.AddComponent<MeshRenderer>();
        return go;
    }

    static DestinationManager Manager(Engine.Scenes.Scene scene, Map map)
    {
        // Created inactive so that currentMap is set before the component first becomes active.
        // Points must be added to the scene before this call.
        var go = scene.CreateGameObject("Nav", active: false);
        var nav = go.AddComponent<DestinationManager>();
        nav.currentMap = map;
        go.SetActive(true);
        return nav;
    }
}
