using HornRush.Engine.Core;
using System.Numerics;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.UI;

/// <summary>A vertical list of any length that keeps only the visible rows alive, reusing their cells as it scrolls.</summary>
/// <remarks>Sits on an object with a <see cref="ScrollRect"/> whose content holds the cells. Rows come from
/// <see cref="DataSource"/>; cells are pooled per template. Layout runs every late update (after scrolling moved the
/// content). Canvas units. Main thread.</remarks>
public sealed class RecyclingListView : Behaviour
{
    IListDataSource? dataSource;
    ScrollRect? scrollRect;
    float[] tops = new float[64];
    float[] sizes = new float[64];
    int count;
    float contentHeight;
    bool reloadPending = true;
    int pendingJump = -1;
    long pendingJumpFrame;

    readonly List<ListCellView> active = new(16);
    readonly Dictionary<Template, Stack<ListCellView>> pools = new();

    /// <summary>Empty space between rows (canvas units).</summary>
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Cells built so far (grows only while more rows fit on screen than ever before).</summary>
    public int CreatedCellCount { get; private set; }

    public IReadOnlyList<ListCellView> ActiveCellViews => active;
    public int NumberOfCells => count;

    /// <summary>The rows' provider; assigning one reloads the list at the next layout.</summary>
    public IListDataSource? DataSource
    {
        get => dataSource;
        set { dataSource = value; reloadPending = true; }
    }

    public ScrollRect ScrollRect => scrollRect ??= GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();

    /// <summary>A cell built from <paramref name="template"/>: a recycled one if any, else a new one under the content.</summary>
    public ListCellView GetCellView(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (pools.TryGetValue(template, out var pool) && pool.Count > 0)
        {
            var reused = pool.Pop();
            if (!reused.IsDestroyed)
            {
                reused.GameObject.SetActive(true);
                return reused;
            }
        }
        var content = ScrollRect.Content ?? throw new InvalidOperationException($"'{Name}' needs a scroll rect with a content rectangle");
        var go = template.Instantiate(content.Transform);
        var cell = go.GetComponent<ListCellView>()
            ?? throw new InvalidOperationException($"template '{template.Name}' must put a ListCellView on its root");
        cell.Template = template;
        CreatedCellCount++;
        return cell;
    }

    /// <summary>Reads the rows again, recycles every cell and goes back to the top.</summary>
    public void ReloadData()
    {
        reloadPending = false;
        pendingJump = -1;
        RecycleAll();
        ReadSizes();
        ScrollRect.StopMovement();
        ScrollRect.ScrollPosition = 0f;
        Layout();
    }

    /// <summary>Calls <see cref="ListCellView.RefreshCellView"/> on every visible cell.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < active.Count; i++) active[i].RefreshCellView();
    }

    /// <summary>Scrolls so the row is at the top (as far as the list allows), without animation, on the next frame.</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dataIndex);
        pendingJump = dataIndex;
        pendingJumpFrame = Time.FrameCount;
    }

    /// <summary>Top of a row from the top of the content (canvas units).</summary>
    public float GetScrollPositionForDataIndex(int dataIndex)
    {
        if ((uint)dataIndex >= (uint)count) throw new ArgumentOutOfRangeException(nameof(dataIndex), $"row {dataIndex} must be in [0, {count})");
        return tops[dataIndex];
    }

    /// <summary>The first row visible at the current scroll position, or −1 when empty.</summary>
    public int FirstVisibleDataIndex => count == 0 ? -1 : RowAt(ScrollRect.ScrollPosition);

    protected override void LateUpdate()
    {
        if (reloadPending) { ReloadData(); return; }
        if (pendingJump >= 0 && Time.FrameCount > pendingJumpFrame)
        {
            int row = Math.Min(pendingJump, Math.Max(0, count - 1));
            pendingJump = -1;
            ScrollRect.StopMovement();
            if (count > 0) ScrollRect.ScrollPosition = tops[row];
        }
        Layout();
    }

    protected override void OnDisable() => pendingJump = -1;

    void ReadSizes()
    {
        count = 0;
        contentHeight = PaddingTop + PaddingBottom;
        if (dataSource == null) { ApplyContentHeight(); return; }
        int n;
        try { n = dataSource.GetNumberOfCells(); }
        catch (Exception e) { Log.Exception($"{this} row count", e); n = 0; }
        if (n < 0) { Log.Error($"{this}: data source returned {n} rows; showing none"); n = 0; }
        if (tops.Length < n) { Array.Resize(ref tops, Math.Max(n, tops.Length * 2)); Array.Resize(ref sizes, tops.Length); }
        float y = PaddingTop;
        for (int i = 0; i < n; i++)
        {
            float s = dataSource.GetCellViewSize(i);
            if (!(s > 0f)) s = 1f;
            tops[i] = y;
            sizes[i] = s;
            y += s + (i < n - 1 ? Spacing : 0f);
        }
        count = n;
        contentHeight = y + PaddingBottom;
        ApplyContentHeight();
    }

    void ApplyContentHeight()
    {
        var content = ScrollRect.Content;
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, contentHeight);
    }

    void Layout()
    {
        if (dataSource == null || count == 0) { RecycleAll(); return; }
        float top = ScrollRect.ScrollPosition, height = ScrollRect.Viewport.Rect.Height;
        int first = RowAt(top), last = RowAt(top + height);

        for (int i = active.Count - 1; i >= 0; i--)
        {
            var cell = active[i];
            if (cell.IsDestroyed) { active.RemoveAt(i); continue; }
            if (cell.DataIndex < first || cell.DataIndex > last) { Recycle(cell); active.RemoveAt(i); }
        }
        for (int row = first; row <= last; row++)
        {
            if (IsActive(row)) continue;
            ListCellView cell;
            try { cell = dataSource.GetCellView(this, row, row); }
            catch (Exception e) { Log.Exception($"{this} cell {row}", e); continue; }
            cell.DataIndex = row;
            cell.CellIndex = row;
            Place(cell, row);
            active.Add(cell);
        }
    }

    void Place(ListCellView cell, int row)
    {
        cell.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -tops[row]), new Vector2(0f, sizes[row]));
    }

    bool IsActive(int row)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].DataIndex == row) return true;
        return false;
    }

    /// <summary>The row covering a distance from the content's top (binary search over the row tops).</summary>
    int RowAt(float y)
    {
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (tops[mid] <= y) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    void RecycleAll()
    {
        for (int i = 0; i < active.Count; i++) Recycle(active[i]);
        active.Clear();
    }

    void Recycle(ListCellView cell)
    {
        cell.DataIndex = -1;
        cell.CellIndex = -1;
        if (cell.IsDestroyed) return;
        try { cell.OnRecycled(); }
        catch (Exception e) { Log.Exception($"{cell} recycle", e); }
        cell.GameObject.SetActive(false);
        if (cell.Template == null) return;
        if (!pools.TryGetValue(cell.Template, out var pool)) pools[cell.Template] = pool = new Stack<ListCellView>();
        pool.Push(cell);
    }
}
