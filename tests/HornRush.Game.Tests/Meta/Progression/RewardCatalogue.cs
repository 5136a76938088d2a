using HornRush.Game.Customisation;

namespace HornRush.Game.Tests.Meta.Progression;

/// <summary>A small wardrobe for reward draws: per kind, two starters, then two items of each rarity but Epic, which only
/// the Dino skins have.</summary>
public static class RewardCatalogue
{
    public static IReadOnlyList<InventoryDataItem> Items(InventoryItemType type)
    {
        var list = new List<InventoryDataItem>
        {
            Item(type, "00", InventoryItemRarity.Common, starter: true),
            Item(type, "01", InventoryItemRarity.Common, starter: true),
            Item(type, "02", InventoryItemRarity.Common),
            Item(type, "03", InventoryItemRarity.Common),
            Item(type, "04", InventoryItemRarity.Rare),
            Item(type, "05", InventoryItemRarity.Rare),
            Item(type, "06", InventoryItemRarity.Legendary),
            Item(type, "07", InventoryItemRarity.Legendary),
        };
        if (type == InventoryItemType.DinoSkin) list.Add(Item(type, "08", InventoryItemRarity.Epic));
        return list;
    }

    public static InventoryDataItem Item(InventoryItemType type, string id, InventoryItemRarity rarity, bool starter = false) =>
        new() { type = type, id = id, rarity = rarity, priceGold = starter ? 0 : 100, priceAds = starter ? 0 : 1 };
}
