using HornRush.Engine.Core;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.UI;

/// <summary>A row of a recycling list: the list reuses it for other rows as it scrolls out of sight.</summary>
/// <remarks>Subclasses add their own <c>SetData(...)</c>, called by the data source, and override
/// <see cref="RefreshCellView"/> to redraw from their data.</remarks>
public class ListCellView : Behaviour
{
    /// <summary>The row shown, −1 while recycled.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>Position in the list's cells (the row index for a plain list).</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>The template this cell was built from (cells are pooled per template).</summary>
    public Template? Template { get; internal set; }

    /// <summary>Whether the cell currently shows a row.</summary>
    public bool IsActiveCell => DataIndex >= 0;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Redraws from the cell's data; the list calls it from <see cref="RecyclingListView.RefreshActiveCellViews"/>.</summary>
    public virtual void RefreshCellView() { }

    /// <summary>Called when the cell scrolls out and goes back to the pool.</summary>
    public virtual void OnRecycled() { }
}
