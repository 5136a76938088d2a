using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>Chooses the item a tier grants: one of the kind and rarity the player does not have yet (starter items count as
/// had); when every one is had, the first of them again; none when the catalogue has nothing of that rarity.</summary>
public static class BattlePassRewarder
{
    public static InventoryDataItem? Draw(BattlePassItemData data, IReadOnlyList<InventoryDataItem> kindItems, ItemLedger ledger, GameRandom random)
    {
        var candidates = new List<InventoryDataItem>();
        var had = new List<InventoryDataItem>();
        foreach (var item in kindItems)
        {
            if (item.rarity != data.rarity) continue;
            if (item.IsStarter || ledger.IsGranted(item.type, item.id)) had.Add(item);
            else candidates.Add(item);
        }
        return DailyRewards.ItemPrizeDraw.Pick(candidates, had, random);
    }
}
