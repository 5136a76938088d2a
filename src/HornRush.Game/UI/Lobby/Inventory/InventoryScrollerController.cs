using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>The wardrobe grid on the recycling list view: headers, rows of four and footers from the grid's data.</summary>
public sealed class InventoryScrollerController : Behaviour, IListDataSource
{
    public const float HeaderSize = 90f, RowSize = 230f, FooterSize = 50f;

    public InventoryController? inventoryController;
    public RecyclingListView? myScroller;
    public Template? headerCellViewTemplate, menuCellViewTemplate, footerCellViewTemplate;

    InventoryGrid? grid;
    Action<InventoryScrollElementData>? onSelect;

    /// <summary>The grid's data and rules (made on first use from the game's catalogue and the player's items).</summary>
    public InventoryGrid Grid => grid ??= new InventoryGrid(WardrobeCatalogue.Shared, PlayerWallet.Current.Items);

    protected override void Awake() => onSelect = OnSelectItem;

    protected override void OnEnable()
    {
        Grid.ResetEmojiSelection();
        if (myScroller != null) myScroller.DataSource = this;
    }

    /// <summary>Rebuilds the entries for the panel's model and tab and goes back to the top.</summary>
    public void ReloadScrollData()
    {
        Grid.ReloadScrollData();
        myScroller?.ReloadData();
    }

    public void RefreshActiveCellView() => myScroller?.RefreshActiveCellViews();

    /// <summary>A tap on a cell.</summary>
    public void OnSelectItem(InventoryScrollElementData cell)
    {
        bool openSlots = Grid.OnSelectItem(cell);
        inventoryController?.OnItemSelected(cell, openSlots);
        RefreshActiveCellView();
    }

    public void ChangeItemSlot(string itemID, int slotIndex)
    {
        Grid.ChangeItemSlot(itemID, slotIndex);
        RefreshActiveCellView();
    }

    public int GetNumberOfCells() => Grid._data.Count;

    public float GetCellViewSize(int dataIndex) => Grid._data[dataIndex] switch
    {
        HeaderInventoryScrollData => HeaderSize,
        InventoryScrollRowData => RowSize,
        _ => FooterSize,
    };

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var entry = Grid._data[dataIndex];
        var (template, name) = entry switch
        {
            HeaderInventoryScrollData h => (headerCellViewTemplate, "[Header] " + h.type),
            InventoryScrollRowData => (menuCellViewTemplate, "[RowCell] " + dataIndex),
            _ => (footerCellViewTemplate, "[Footer]"),
        };
        var cell = (InventoryCellView)view.GetCellView(template ?? throw new InvalidOperationException("the wardrobe grid has no cell templates"));
        cell.GameObject.Name = name;
        if (cell is InventoryCellViewRow row)
            foreach (var e in row.cellViews) e.onSelect = onSelect;
        cell.SetData(entry);
        return cell;
    }
}
