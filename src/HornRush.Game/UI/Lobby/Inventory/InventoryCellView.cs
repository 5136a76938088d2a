using HornRush.Engine.UI;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>Base of the wardrobe grid's cells: keeps the entry it shows.</summary>
public class InventoryCellView : ListCellView
{
    protected InventoryScrollData? _data;

    public InventoryScrollData? Data => _data;

    public virtual void SetData(InventoryScrollData data) => _data = data;
}
