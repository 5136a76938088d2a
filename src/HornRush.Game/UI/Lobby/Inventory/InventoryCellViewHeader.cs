using HornRush.Engine.Core;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>A section header of the grid: "owned" or "claim", exactly one shown.</summary>
public sealed class InventoryCellViewHeader : InventoryCellView
{
    public GameObject? goOwned;
    public GameObject? goClaim;

    public override void SetData(InventoryScrollData data)
    {
        base.SetData(data);
        bool owned = data is HeaderInventoryScrollData { type: InventoryHeaderType.Owned };
        goOwned?.SetActive(owned);
        goClaim?.SetActive(!owned);
    }
}
