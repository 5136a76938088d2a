namespace HornRush.Game.Customisation;

/// <summary>Rarity of a cosmetic item.</summary>
public enum InventoryItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
