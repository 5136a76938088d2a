using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.SeeSaw;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.SeeSaw;

public sealed class SeeSawPilotAssistTests : IDisposable
{
    const float Step = 0.02f;
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A board 4 wide and 12 long whose near end is at z 10.</summary>
    SeeSawMover Board(float x, float z = 16f)
    {
        var go = fx.Scene.CreateGameObject("Board", active: false);
        go.Transform.Position = new Vector3(x, -0.25f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 12f);
        go.AddComponent<PhysicsMover>();
        go.AddComponent<SeeSawMover>();
        go.SetActive(true);
        return go.GetComponent<SeeSawMover>()!;
    }

    Transform Rider(float x) => fx.Scene.CreateGameObject("Rider").Transform.Also(t => t.Position = new Vector3(x, 0f, 16f));

    SeeSawPilotAssist Assist(params SeeSawMover[] boards)
    {
        var assist = fx.Scene.CreateGameObject("Pilot").AddComponent<SeeSawPilotAssist>();
        assist.Boards = boards;
        fx.Runtime.Tick(Step);
        return assist;
    }

    [Fact]
    public void Picks_the_empty_level_board_of_the_row_ahead_over_a_crowded_or_tipped_one()
    {
        var crowded = Board(-5f);
        var empty = Board(0f);
        var tipped = Board(5f);
        var assist = Assist(crowded, empty, tipped);
        crowded.OnCharacterEnter(Rider(-5f));
        crowded.OnCharacterEnter(Rider(-4.5f));
        tipped.OnCharacterEnter(Rider(6.8f));
        for (int i = 0; i < 100; i++) fx.Runtime.Tick(Step);
        tipped.OnCharacterLeave(tipped.DinosTransform[0]);

        // Standing in front of the crowded board: it still goes for the free, level one.
        var target = Vector3.Zero;
        Assert.True(assist.Advise(new Vector3(-5f, 0f, 5f), ref target));
        Assert.Equal(0f, target.X, 3);
        Assert.True(target.Z > 10f && target.Z < 12f, $"aims at the near end, got {target}");
        // Too far before the row, the course points lead.
        Assert.False(assist.Advise(new Vector3(0f, 0f, 10f - SeeSawPilotAssist.LookAhead - 1f), ref target));
    }

    [Fact]
    public void On_a_tipped_board_it_leans_toward_the_raised_edge_and_runs_on_past_the_end()
    {
        var board = Board(0f);
        var assist = Assist(board);
        board.OnCharacterEnter(Rider(-1.8f));
        for (int i = 0; i < 100; i++) fx.Runtime.Tick(Step);
        Assert.True(SeeSawPilotAssist.Tilt(board) > 0.2f, $"the left load raises the right edge, tilt {SeeSawPilotAssist.Tilt(board)}");

        var target = new Vector3(0f, 0f, 12f);
        Assert.True(assist.Advise(new Vector3(0f, 0f, 14f), ref target));
        Assert.True(target.X > 0.2f, $"leans right, got {target.X}");
        Assert.True(target.Z > 22f, $"runs on past the end, got {target.Z}");
    }

    [Fact]
    public void It_takes_the_board_that_leads_on_to_the_next_row_and_drifts_toward_it_before_the_end()
    {
        // A row of two (x −5 and 0) and then a single board at x 0 just beyond: the side board leads off the course.
        var side = Board(-5f);
        var middle = Board(0f);
        var next = Board(0f, 16f + 12f + 1.6f);
        var assist = Assist(side, middle, next);

        var target = Vector3.Zero;
        Assert.True(assist.Advise(new Vector3(-5f, 0f, 6f), ref target));
        Assert.Equal(0f, target.X, 3);

        // On the side board anyway, near its far end: it drifts toward the next board, staying a unit inside its own edge.
        Assert.True(assist.Advise(new Vector3(-5f, 0f, 20f), ref target));
        Assert.Equal(-3f - SeeSawPilotAssist.EdgeMargin, target.X, 3);
    }
}
