namespace HornRush.Game.Meta.Inventory;

/// <summary>The wardrobe's item tabs, in button order.</summary>
public enum InventoryTab
{
    Face = 0,
    Skin = 1,
    Horn = 2,
    HornSkin = 3,
    Emoji = 4,
}
