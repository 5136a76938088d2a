using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.Meta.DailyRewards;

/// <summary>Picks the cosmetic item a reward gives: one the player does not own yet, drawn uniformly; when every one is
/// owned, the first of them; none when there is nothing of that rarity.</summary>
public static class ItemPrizeDraw
{
    static readonly InventoryTab[] PrizeTabs = [InventoryTab.Face, InventoryTab.Skin, InventoryTab.HornSkin, InventoryTab.Horn];
    static readonly CharacterModelType[] AllModels = [CharacterModelType.Dino, CharacterModelType.Dragon, CharacterModelType.Bird];

    /// <summary>A daily prize of <paramref name="rarity"/>: faces, the skins of all three models, horn skins and horns.</summary>
    public static InventoryDataItem? Draw(InventoryItemRarity rarity, InventoryGrid grid, GameRandom random)
    {
        var owned = new List<InventoryDataItem>();
        var notOwned = new List<InventoryDataItem>();
        grid.GetListAllItemByRarelity(PrizeTabs, AllModels, owned, notOwned, rarity);
        return Pick(notOwned, owned, random);
    }

    /// <summary>The rule every reward draw shares.</summary>
    public static InventoryDataItem? Pick(IReadOnlyList<InventoryDataItem> notOwned, IReadOnlyList<InventoryDataItem> owned, GameRandom random) =>
        notOwned.Count > 0 ? notOwned[random.Range(0, notOwned.Count)] : owned.Count > 0 ? owned[0] : null;
}
