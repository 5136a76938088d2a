/*
 * Checks that a prize draw gives out the unowned items of one rarity without repeats, and what it
 * gives once none are left. The draw sees ownership through an InventoryGrid over the same ledger
 * the test grants into, so a grant after one draw changes what the next one can return.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Storage;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.DailyRewards;

public class ItemPrizeDrawTests
{
    [Theory]
    [InlineData(InventoryItemRarity.Rare)]
    [InlineData(InventoryItemRarity.Epic)]
    [InlineData(InventoryItemRarity.Legendary)]
    public void Draws_an_unowned_item_of_the_rarity_until_all_are_owned_then_the_first_starters_counting_as_owned(InventoryItemRarity rarity)
    {
        var store = PreferenceStore.InMemory();
        var ledger = PlayerWallet.Of(store).Items;
        var catalogue = SkinCatalogue.Shared;
        var grid = new InventoryGrid(WardrobeCatalogue.Shared, ledger);
        var random = new GameRandom(7);
        // Starters are left out because they count as owned from the start, so the loop below runs
        // once for each item that can still be won.
        var all = new[] { InventoryItemType.Face, InventoryItemType.DinoSkin, InventoryItemType.DragonSkin, InventoryItemType.BirdSkin,
                InventoryItemType.HornSkin, InventoryItemType.Horn }
            .SelectMany(k => catalogue.Items(k)).Where(i => i.rarity == rarity && !i.IsStarter).ToList();
        Assert.NotEmpty(all);

        var drawn = new HashSet<(InventoryItemType, string)>();
        for (int i = 0; i < all.Count; i++)
        {
            var item = ItemPrizeDraw.Draw(rarity, grid, random)!;
            Assert.Equal(rarity, item.rarity);
            Assert.True(drawn.Add((item.type, item.id)), $"{item.type} {item.id} drawn twice");
            // Without this grant the item would stay unowned and could be drawn again.
            ledger.Grant(item.type, item.id);
        }
        // Everything owned: the first in the wardrobe's order (skins first, then horns, horn skins, faces).
        var owned = new List<InventoryDataItem>();
        // The order of the tabs in this argument does not set the order of the result. The unowned
        // list is not looked at, since the loop has granted everything that could be in it.
        grid.GetListAllItemByRarelity([InventoryTab.Face, InventoryTab.Skin, InventoryTab.HornSkin, InventoryTab.Horn],
            [CharacterModelType.Dino, CharacterModelType.Dragon, CharacterModelType.Bird], owned, new List<InventoryDataItem>(), rarity);
        var last = ItemPrizeDraw.Draw(rarity, grid, random)!;
        Assert.Equal((owned[0].type, owned[0].id), (last.type, last.id));
    }
}
