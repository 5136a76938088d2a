using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.DailyRewards;

/// <summary>Picks the cosmetic item an item day gives: one the player does not own yet, drawn uniformly; when every
/// item of the rarity is owned, the first of them; none when the catalogue has no item of that rarity.</summary>
public static class ItemPrizeDraw
{
    /// <summary>The kinds an item prize can be, in the order they are gathered.</summary>
    static readonly InventoryItemType[] Kinds =
    [
        InventoryItemType.Face, InventoryItemType.DinoSkin, InventoryItemType.DragonSkin, InventoryItemType.BirdSkin,
        InventoryItemType.HornSkin, InventoryItemType.Horn,
    ];

    public static InventoryDataItem? Draw(InventoryItemRarity rarity, SkinCatalogue catalogue, ItemLedger ledger, GameRandom random)
    {
        var fresh = new List<InventoryDataItem>();
        InventoryDataItem? firstOwned = null;
        foreach (var kind in Kinds)
            foreach (var item in catalogue.Items(kind))
            {
                if (item.rarity != rarity) continue;
                if (!ledger.IsGranted(item.type, item.id)) fresh.Add(item);
                else firstOwned ??= item;
            }
        return fresh.Count > 0 ? fresh[random.Range(0, fresh.Count)] : firstOwned;
    }
}
