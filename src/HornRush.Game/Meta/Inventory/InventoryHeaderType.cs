namespace HornRush.Game.Meta.Inventory;

/// <summary>The section headers of the wardrobe grid.</summary>
public enum InventoryHeaderType
{
    Owned = 0,
    Claim = 1,
}
