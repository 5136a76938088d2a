using HornRush.Game.Maps.TileFall;

namespace HornRush.Game.Tests.Maps.TileFall;

/// <summary>The prepared layouts: one integer per tile, and always a way across that a runner aiming at the nearest tile
/// ahead can follow (one row on each step, straight or one column aside).</summary>
public sealed class TileFallLayoutTests
{
    public static TheoryData<int, int> Sections()
    {
        var data = new TheoryData<int, int>();
        for (int l = 0; l < TileFallLayouts.All.Length; l++)
            for (int s = 1; s <= 3; s++) data.Add(l, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void Every_section_of_every_layout_leaves_a_way_across(int layout, int section)
    {
        var data = TileFallLayouts.All[layout];
        var tiles = TileFallData.Parse(section switch { 1 => data.dataPhase1, 2 => data.dataPhase2, _ => data.dataPhase3 });
        Assert.Equal(TileFallLayouts.Rows * TileFallLayouts.Columns, tiles.Count);
        Assert.True(WayAcross(tiles, TileFallLayouts.Rows, TileFallLayouts.Columns), $"layout {layout}, section {section}: no way across");
        // Mostly fakes: a section is no walk in the park.
        Assert.InRange(tiles.Count(t => t == 1), TileFallLayouts.Rows, TileFallLayouts.Rows * TileFallLayouts.Columns / 2);
    }

    [Theory]
    [InlineData(new[] { "1,0", "0,1" }, true)]    // a diagonal step
    [InlineData(new[] { "1,0", "1,0" }, true)]
    [InlineData(new[] { "1,0,0", "0,0,1" }, false)] // two columns aside is no step
    [InlineData(new[] { "1,1,0", "0,0,1" }, true)] // the second tile of the front row reaches it
    [InlineData(new[] { "0,0", "1,1" }, false)]    // nothing to start from
    public void The_way_across_check_itself_tells_a_way_from_none(string[] rows, bool expected)
    {
        int columns = rows[0].Split(',').Length;
        Assert.Equal(expected, WayAcross(TileFallData.Parse(rows), rows.Length, columns));
    }

    [Fact]
    public void An_unreadable_entry_counts_as_a_falling_tile()
    {
        Assert.Equal([1, 0, 0, 1, 0], TileFallData.Parse(["1, x,0", "1,"]));
    }

    /// <summary>From any solid tile of the front row, row by row to the last, each step straight on or one column aside.</summary>
    static bool WayAcross(List<int> tiles, int rows, int columns)
    {
        var reach = new bool[columns];
        for (int c = 0; c < columns; c++) reach[c] = tiles[c] == 1;
        for (int r = 1; r < rows; r++)
        {
            var next = new bool[columns];
            for (int c = 0; c < columns; c++)
            {
                if (tiles[r * columns + c] != 1) continue;
                for (int d = -1; d <= 1; d++)
                    if (c + d >= 0 && c + d < columns && reach[c + d]) next[c] = true;
            }
            reach = next;
        }
        return reach.Any(x => x);
    }
}
