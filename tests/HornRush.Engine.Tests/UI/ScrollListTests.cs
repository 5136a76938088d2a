/*
 * Drives a virtualised list of a thousand rows through scrolling, jumps, reloads, dragging and the
 * wheel, and checks which cells are alive and where they sit. MakeList builds the viewport,
 * content and data source and runs one frame so that cells exist before a test looks at them. Rows
 * hands out cells on request and stamps them with their index, which lets AssertShowsVisibleRows
 * detect a recycled cell that still shows old data. Input is scripted, and its effects are read
 * after a frame has run.
 */
using System.Numerics;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class ScrollListTests
{
    sealed class RowCell : ListCellView
    {
        /// <summary>
        /// Starts at -1, which is no valid row, so a cell that was never given data cannot match
        /// its DataIndex.
        /// </summary>
        public int Shown = -1;
        public int Refreshes;
        public void SetData(int row) => Shown = row;
        public override void RefreshCellView() => Refreshes++;
    }

    /// <summary>A header row of 90 then rows of 78, like a leaderboard with a title.</summary>
    sealed class Rows : IListDataSource
    {
        public int Count = 1000;
        public Template Header = Cell("Header");
        public Template Row = Cell("Row");

        /// <summary>
        /// Builds a template whose callback adds the components to a new cell object. Header and
        /// Row are separate templates, so their cells are requested from the list separately.
        /// </summary>
        static Template Cell(string name) => new(name, go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>();
            go.AddComponent<RowCell>();
        });

        public int GetNumberOfCells() => Count;
        /// <summary>
        /// Row 0 is 12 units taller than the rest, so row n &gt; 0 starts at 90 + (n - 1) * 78; row
        /// 3 starts at 246.
        /// </summary>
        public float GetCellViewSize(int dataIndex) => dataIndex == 0 ? 90f : 78f;

        /// <summary>
        /// Asks the list for a cell of the matching template and then overwrites its data. The cell
        /// may have shown another row before, so SetData has to run on each request.
        /// </summary>
        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
        {
            var cell = (RowCell)view.GetCellView(dataIndex == 0 ? Header : Row);
            cell.SetData(dataIndex);
            return cell;
        }
    }

    static (UiScene Ui, RecyclingListView List, ScrollRect Scroll, Rows Data) MakeList()
    {
        var ui = new UiScene();
        var viewport = ui.Box("list", Vector2.Zero, new Vector2(600, 800));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = viewport.RectTransform.CreateChild("content");
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        var data = new Rows();
        list.DataSource = data;
        ui.Frames();
        return (ui, list, scroll, data);
    }

    /// <summary>
    /// Compares the live cells with the scroll offset: right data, overlap with the 800-unit
    /// viewport, and position. Touching an edge counts as visible because both bounds are
    /// inclusive.
    /// </summary>
    static void AssertShowsVisibleRows(RecyclingListView list, ScrollRect scroll)
    {
        float top = scroll.ScrollPosition, bottom = top + 800f;
        foreach (var cell in list.ActiveCellViews)
        {
            var row = (RowCell)cell;
            Assert.Equal(cell.DataIndex, row.Shown);
            float y = list.GetScrollPositionForDataIndex(cell.DataIndex);
            Assert.True(y <= bottom && y + (cell.DataIndex == 0 ? 90f : 78f) >= top, $"row {cell.DataIndex} is not visible at {top}");
            // Scroll offsets grow downwards while anchored Y grows upwards, hence the minus sign.
            Assert.Equal(-y, cell.RectTransform.AnchoredPosition.Y, 3);
        }
        Assert.Equal(list.FirstVisibleDataIndex, list.ActiveCellViews.Min(c => c.DataIndex));
    }

    [Fact]
    public void Scrolling_a_thousand_rows_reuses_a_bounded_set_of_cells()
    {
        var (ui, list, scroll, _) = MakeList();
        // The content is 90 + 999 * 78 = 78012 high; less the 800 of the viewport, 77212 remains
        // to scroll.
        Assert.Equal(90f + 999 * 78f - 800f, scroll.MaxScroll, 2);
        AssertShowsVisibleRows(list, scroll);
        int firstCount = list.CreatedCellCount;

        // A step of 37 is under half a row, so no row is jumped over. The loop runs up to 100 past
        // the end to show that the position is clamped there.
        for (float y = 0; y <= scroll.MaxScroll + 100f; y += 37f)
        {
            scroll.ScrollPosition = y;
            ui.Frames();
            AssertShowsVisibleRows(list, scroll);
        }
        Assert.Equal(scroll.MaxScroll, scroll.ScrollPosition, 2);
        Assert.Contains(list.ActiveCellViews, c => c.DataIndex == 999);
        // 800 / 78 rows fit, plus a partly shown one at each end, plus the header's own template.
        Assert.InRange(list.CreatedCellCount, firstCount, 14);
        Assert.InRange(list.ActiveCellViews.Count, 10, 12);
    }

    [Fact]
    public void Jump_lands_on_the_next_frame_and_reload_goes_back_to_the_top()
    {
        var (ui, list, scroll, data) = MakeList();
        list.JumpToDataIndex(500);
        // The jump is only recorded here; the position moves when the next frame runs.
        Assert.Equal(0f, scroll.ScrollPosition);
        ui.Frames();
        Assert.Equal(list.GetScrollPositionForDataIndex(500), scroll.ScrollPosition, 2);
        Assert.Equal(500, list.FirstVisibleDataIndex);
        AssertShowsVisibleRows(list, scroll);

        // Row 999 starts at 77934, beyond the largest offset of 77212, so the jump stops at the
        // end instead of putting the row at the top.
        list.JumpToDataIndex(999);
        ui.Frames();
        Assert.Equal(scroll.MaxScroll, scroll.ScrollPosition, 2);

        foreach (var c in list.ActiveCellViews) Assert.Equal(0, ((RowCell)c).Refreshes);
        list.RefreshActiveCellViews();
        foreach (var c in list.ActiveCellViews) Assert.Equal(1, ((RowCell)c).Refreshes);

        // Five rows are 90 + 4 * 78 = 402 high and fit in 800, so nothing is left to scroll and
        // five cells are live. The reload takes effect without a frame.
        data.Count = 5;
        list.ReloadData();
        Assert.Equal(0f, scroll.ScrollPosition);
        Assert.Equal(0f, scroll.MaxScroll);
        Assert.Equal(5, list.ActiveCellViews.Count);
        AssertShowsVisibleRows(list, scroll);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_within_the_ends()
    {
        var (ui, list, scroll, _) = MakeList();
        var centre = new Vector2(960, 540);
        // With inertia on, the content could keep moving after release and spoil the exact offsets
        // below.
        scroll.Inertia = false;

        ui.Drag(centre, centre + new Vector2(0, 300), steps: 6);     // pulling down at the top: stays clamped
        Assert.Equal(0f, scroll.ScrollPosition);

        // The pointer moves 400 pixels up, and at this screen size one pixel is one canvas unit,
        // so the list scrolls by the full 400.
        ui.Drag(centre + new Vector2(0, 200), centre + new Vector2(0, -200), steps: 8);
        Assert.Equal(400f, scroll.ScrollPosition, 1);

        ui.Hover(centre);
        // A negative wheel step moves towards the end of the list, a positive one towards the top.
        ui.Input.Scroll(-2f);
        ui.Frames();
        Assert.Equal(400f + 2f * scroll.ScrollSensitivity, scroll.ScrollPosition, 1);
        ui.Input.Scroll(100f);
        ui.Frames();
        Assert.Equal(0f, scroll.ScrollPosition);
        AssertShowsVisibleRows(list, scroll);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_instead_of_clicking()
    {
        var (ui, list, scroll, _) = MakeList();
        scroll.Inertia = false;
        var row = list.ActiveCellViews.First(c => c.DataIndex == 3);
        var button = row.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var p = row.RectTransform.ScreenRect.Center;
        ui.Drag(p, p - new Vector2(0, 120), steps: 4);
        Assert.Equal(0, clicks);
        Assert.True(scroll.ScrollPosition > 0f);
        // The centre is read again because the row has moved with the scroll. Row 3 is still in
        // view, so the same cell and its button are under the pointer.
        ui.Click(row.RectTransform.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }
}
