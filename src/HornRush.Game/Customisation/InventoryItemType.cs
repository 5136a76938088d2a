/*
 * Numbers the cosmetic kinds that select an item's entry through Wardrobe.Of.
 */
namespace HornRush.Game.Customisation;

/// <summary>Kind of cosmetic item.</summary>
public enum InventoryItemType
{
    DinoSkin = 0,
    DragonSkin = 1,
    Face = 2,
    Horn = 3,
    HornSkin = 4,
    Emoji = 5,
    BirdSkin = 6,
}
