using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Hexagon;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>A hexagon bot on a floor (and one 16 below, under a start area): how it walks its line, what a hole on the
/// line does, and what it does on landing.</summary>
public sealed class HexagonBotTests : IDisposable
{
    readonly HexGridFixture fx = new();
    readonly HexGrid floor, lower, start;
    readonly HexagonAIController bot;
    readonly HexAI driver;
    readonly GameManager game;

    public HexagonBotTests()
    {
        var scene = fx.Game.Scene;
        var nav = scene.CreateGameObject("Navigation", active: false);
        nav.AddComponent<HexDestinationGetter>();
        nav.AddComponent<DestinationManager>().currentMap = Map.Hexagon;
        nav.SetActive(true);
        game = scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        start = fx.Grid(1, startArea: true, y: 16f, name: "Start");
        start.GameObject.Tag = DestinationManager.StartingGroundTag;
        floor = fx.Grid(4);
        lower = fx.Grid(4, y: -16f, name: "Lower");
        var root = BotTemplate.Create<HexAI, HexagonAIController>("Bot", withModels: false).Instantiate(scene);
        driver = root.GetComponent<HexAI>()!;
        bot = root.GetComponentInChildren<HexagonAIController>()!;
        bot.SetStartPosition(Cell(0, 0).Position + new Vector3(0f, 1f, 0f));
        // Settles on its cell while the round is still held: nothing set off yet.
        fx.Seconds(0.5f);
    }

    HexCell Cell(int i, int j, HexGrid? grid = null) => (grid ?? floor).CellAt(new CubeIndex(i, j))!;

    void Walk(params HexCell[] line)
    {
        bot.curCell = line[0].Cell;
        bot.path.Clear();
        bot.path.AddRange(line);
        bot.hasPath = true;
        bot.currentIndex = 0;
        bot.currentDestination = line[0].Position;
    }

    void Land(HexCell cell)
    {
        var report = default(HitStabilityReport);
        bot.OnGroundHit(cell.Cell.GetComponent<Collider>()!, Vector3.UnitY, cell.Position, ref report);
    }

    [Fact]
    public void Nothing_is_set_off_before_the_round_starts_and_a_start_cell_drops_once_it_has()
    {
        Assert.True(bot.Motor.GroundingStatus.FoundAnyGround);
        Assert.All(floor.Cells, c => Assert.True(c.isAlive));
        var startCell = start.Cells[0];
        Land(startCell);
        Assert.True(startCell.isAlive);
        game.waitingForStart = false;
        Land(startCell);
        Assert.False(startCell.isAlive);
        // The start area is no floor to plan on: the bot waits there for its cell to go.
        Assert.Null(bot.curCell);
        Assert.False(bot.hasPath);
    }

    [Fact]
    public void The_bot_steps_along_its_line_while_the_cells_hold()
    {
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0));
        bot.GetNewDestination();
        Assert.Equal(1, bot.currentIndex);
        Assert.Equal(Cell(1, 0).Position, bot.currentDestination);
    }

    [Fact]
    public void A_hole_on_the_line_makes_the_bot_aim_past_it_and_jump_0_35_s_later_once()
    {
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0));
        floor.TriggerDestroy(Cell(1, 0));
        bot.GetNewDestination();
        Assert.Equal(2, bot.currentIndex);
        Assert.Equal(Cell(2, 0).Position, bot.currentDestination);
        Assert.False(bot.ReadyToJump());
        fx.Seconds(0.3f);
        Assert.False(bot.forceJump);
        fx.Seconds(0.1f);
        Assert.True(bot.forceJump);
        // Waiting for the jump, the bot takes no other cell.
        bot.GetNewDestination();
        Assert.Equal(2, bot.currentIndex);
        Assert.True(bot.ReadyToJump());
        Assert.False(bot.ReadyToJump());
        Assert.False(bot.hasPath);
    }

    [Fact]
    public void A_hole_just_before_the_end_of_the_line_leaves_the_destination_as_it_is()
    {
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0));
        floor.TriggerDestroy(Cell(1, 0));
        bot.GetNewDestination();
        Assert.Equal(0, bot.currentIndex);
        Assert.Equal(Cell(0, 0).Position, bot.currentDestination);
        fx.Seconds(0.5f);
        Assert.False(bot.forceJump);
    }

    [Fact]
    public void Two_holes_in_a_row_make_the_bot_plan_a_new_line_from_its_cell()
    {
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0), Cell(4, 0));
        floor.TriggerDestroy(Cell(1, 0));
        floor.TriggerDestroy(Cell(2, 0));
        bot.GetNewDestination();
        Assert.Same(Cell(0, 0), bot.path[0]);
        Assert.True(bot.path[^1].isAlive);
        Assert.InRange(CubeIndex.cube_distance(bot.path[0].index, bot.path[^1].index), 1f, HexPaths.DefaultRange);
    }

    [Fact]
    public void Landing_on_a_lower_floor_plans_a_line_there_from_the_cell_landed_on()
    {
        game.waitingForStart = false;
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0));
        var below = Cell(-1, 1, lower);
        // The cell under it is gone: it drops onto the floor below, steering for its old line as it falls (so it may
        // come down on a neighbour of the cell it dropped over).
        bot.Motor.SetPosition(below.Position + new Vector3(0f, 3f, 0f), true);
        for (int i = 0; i < 120 && (bot.curCell == null || lower.CellOf(bot.curCell) == null); i++) fx.Game.Frames(1);
        var landed = lower.CellOf(bot.curCell!);
        Assert.NotNull(landed);
        Assert.InRange(CubeIndex.cube_distance(below.index, landed.index), 0f, 1f);
        Assert.False(landed.isAlive);
        Assert.Same(landed, bot.path[0]);
        Assert.All(bot.path, c => Assert.Same(lower, c.Grid));
        Assert.Equal(-16f, bot.currentDestination.Y, 3);
    }

    [Fact]
    public void Landing_on_the_next_cell_of_the_same_floor_keeps_the_line()
    {
        game.waitingForStart = false;
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0));
        bot.GetNewDestination();
        Land(Cell(1, 0));
        Assert.False(Cell(1, 0).isAlive);
        Assert.Equal(4, bot.path.Count);
        Assert.Equal(1, bot.currentIndex);
    }

    [Fact]
    public void The_driver_jumps_at_most_once_a_second_and_a_refused_jump_still_costs_the_line()
    {
        // Past the first second after the bot was enabled, when its first jump is allowed.
        fx.Seconds(1f);
        game.waitingForStart = false;
        driver.timer = 10f;
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0));
        bot.forceJump = true;
        fx.Seconds(1f / 60f);
        float jumpedAt = fx.Game.Runtime.Time.Now;
        Assert.Equal(jumpedAt + 1f, driver.waitTime, 3);
        Assert.False(bot.hasPath);
        // A second jump falls due 0.4 s later: the driver may not jump yet, and the bot walks on without its line.
        fx.Seconds(0.4f);
        Walk(Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(3, 0));
        bot.forceJump = true;
        fx.Seconds(1f / 60f);
        Assert.Equal(jumpedAt + 1f, driver.waitTime, 3);
        Assert.False(bot.hasPath);
    }

    public void Dispose() => fx.Dispose();
}
