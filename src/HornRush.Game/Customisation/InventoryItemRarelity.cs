namespace HornRush.Game.Customisation;

/// <summary>Rarity of a cosmetic item.</summary>
public enum InventoryItemRarelity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
