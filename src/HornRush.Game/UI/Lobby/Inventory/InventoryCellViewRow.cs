/*
 * Spreads one scroll row over a fixed set of item cells: slots past the row's end, or all of them
 * when the data is not a row, get null, which hides the cell.
 */
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>A row of four item cells.</summary>
public sealed class InventoryCellViewRow : InventoryCellView
{
    public InventoryCellViewElement[] cellViews = [];

    public override void SetData(InventoryScrollData data)
    {
        base.SetData(data);
        var row = data as InventoryScrollRowData;
        for (int i = 0; i < cellViews.Length; i++)
            cellViews[i].SetData(row != null && i < row.cellDatas.Length ? row.cellDatas[i] : null);
    }

    public override void RefreshCellView()
    {
        foreach (var c in cellViews) c.Redraw();
    }
}
