/*
 * Checks the hexagon grid on small floors built by HexGridFixture: its layout, the lookup of cells
 * by object, index and position, dropping, and the range and line queries. A cell dies at the
 * moment it is triggered but stays visible while it fades. Range queries therefore lose it at
 * once, while lines still run through it.
 */
using HornRush.Game.Maps.Hexagon;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>The grid's cells: laid out as a hexagon, found again from their positions, dropped once however long they are
/// stood on, and the live cells in range.</summary>
public sealed class HexGridTests
{
    /// <summary>
    /// A plain floor of radius n has 1 + 3n(n + 1) cells: 7 for 1, 37 for 3 and 469 for 12. The
    /// start area has more, 23 instead of 19 for radius 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 7)]
    [InlineData(3, false, 37)]
    [InlineData(12, false, 469)]
    [InlineData(2, true, 23)]   // the start area is one row wider each way
    [InlineData(4, true, 69)]
    public void A_grid_of_radius_n_holds_a_hexagon_of_cells_each_found_from_its_position(int mapSize, bool startArea, int cells)
    {
        using var fx = new HexGridFixture();
        var grid = fx.Grid(mapSize, startArea);
        Assert.Equal(cells, grid.Cells.Count);
        Assert.Equal(cells, grid.Transform.ChildCount);
        foreach (var cell in grid.Cells)
        {
            // The three cube coordinates of a cell always sum to zero; the distance calculation
            // relies on that.
            Assert.Equal(0f, cell.index.x + cell.index.y + cell.index.z);
            Assert.Same(cell, grid.CellOf(cell.Cell));
            // Anywhere well inside the cell's hexagon finds it too.
            var p = cell.Cell.Transform.LocalPosition;
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3f;
                // The inner radius reaches to the middle of a side, so 0.9 of it stays inside the
                // hexagon in all six directions, however the cell is turned.
                var off = new System.Numerics.Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * grid.innerRadius * 0.9f;
                Assert.Same(cell, grid.CellUnder(grid.Transform.TransformPoint(p + off)));
            }
        }
    }

    [Fact]
    public void A_cell_stood_on_by_many_drops_once_and_is_gone_1_2_s_after_the_first_touch()
    {
        using var fx = new HexGridFixture();
        var grid = fx.Grid(2);
        var cell = grid.Cells[5];
        int triggered = 0;
        grid.CellTriggered += _ => triggered++;
        grid.TriggerDestroy(cell.Cell);
        Assert.False(cell.isAlive);
        // Others keep landing on it for the next second.
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.1 s bring the time to 1 s, with a new touch after each. If a touch
            // restarted the drop, the cell would still be visible at the check after 1.25 s.
            fx.Seconds(0.1f);
            grid.TriggerDestroy(cell.Cell);
        }
        Assert.Equal(1, triggered);
        Assert.True(cell.Cell.ActiveSelf, "still showing 1 s after the touch");
        Assert.True(cell.Renderer.Tint.A < 1f, "fading by then");
        fx.Seconds(0.25f);
        Assert.False(cell.Cell.ActiveSelf);
        Assert.Equal(0, grid.DroppingCount);
        Assert.All(grid.Cells.Where(c => c != cell), c => Assert.True(c.isAlive && c.Cell.ActiveSelf));
    }

    /// <summary>
    /// From the middle, one step reaches 6 cells and two steps reach 6 + 12 = 18. Near the edge,
    /// places without a cell are left out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 6)]
    [InlineData(0, 0, 2, 18)]
    [InlineData(3, 0, 2, 8)]    // a corner of a radius-3 floor: 3 of its 6 neighbours and 5 of the ring beyond
    [InlineData(3, -3, 5, 29)]  // all 37 but itself and the 7 cells six away along the far edges
    public void Cells_in_range_are_the_live_ones_that_exist(int i, int j, int range, int expected)
    {
        using var fx = new HexGridFixture();
        var grid = fx.Grid(3);
        var centre = grid.CellAt(new CubeIndex(i, j))!;
        var found = grid.GetHexInRange(centre, range);
        Assert.Equal(expected, found.Count);
        Assert.DoesNotContain(centre, found);
        Assert.All(found, c => Assert.InRange(CubeIndex.cube_distance(c.index, centre.index), 1f, range));
        var dead = found[0];
        grid.TriggerDestroy(dead);
        // No frame has run since the trigger, so the cell has to leave the result at once and not
        // only when it disappears.
        Assert.DoesNotContain(dead, grid.GetHexInRange(centre, range));
        Assert.Equal(expected - 1, grid.GetHexInRange(centre, range).Count);
    }

    /// <summary>
    /// A line has one cell more than its distance: from (-2, -1) to (3, -2) is 5 steps and so 6
    /// cells. The last case starts and ends on the same cell and gives a line of one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0)]
    [InlineData(-3, 0, 3, 0)]
    [InlineData(-2, -1, 3, -2)]
    [InlineData(0, 3, 0, -3)]
    [InlineData(1, 1, 1, 1)]
    public void A_line_runs_from_cell_to_cell_through_neighbours_and_keeps_dead_cells(int ai, int aj, int bi, int bj)
    {
        using var fx = new HexGridFixture();
        var grid = fx.Grid(3);
        var a = grid.CellAt(new CubeIndex(ai, aj))!;
        var b = grid.CellAt(new CubeIndex(bi, bj))!;
        var middle = grid.GetLine(a, b);
        // Only a line of three or more has a cell between its ends. Killing that one must not
        // change the line, which is compared with the first result at the end.
        if (middle.Count > 2) grid.TriggerDestroy(middle[1]);
        var line = grid.GetLine(a, b);
        int n = (int)CubeIndex.cube_distance(a.index, b.index);
        Assert.Equal(n + 1, line.Count);
        Assert.Same(a, line[0]);
        Assert.Same(b, line[^1]);
        for (int k = 1; k < line.Count; k++) Assert.Equal(1f, CubeIndex.cube_distance(line[k - 1].index, line[k].index));
        Assert.Equal(middle, line);
    }

    [Fact]
    public void A_line_along_an_axis_holds_exactly_the_cells_on_it()
    {
        using var fx = new HexGridFixture();
        var grid = fx.Grid(3);
        var line = grid.GetLine(grid.CellAt(new CubeIndex(-3, 0))!, grid.CellAt(new CubeIndex(3, 0))!);
        // The two index arguments become the first and last coordinate, and the middle one is
        // minus their sum, so (-3, 0) reads [-3,3,0].
        Assert.Equal(["[-3,3,0]", "[-2,2,0]", "[-1,1,0]", "[0,0,0]", "[1,-1,0]", "[2,-2,0]", "[3,-3,0]"], line.Select(c => c.index.ToString()));
    }
}
