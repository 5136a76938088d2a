using HornRush.Engine.Core;
using HornRush.Engine.Storage;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.DailyRewards;

public class ItemPrizeDrawTests
{
    [Theory]
    [InlineData(InventoryItemRarity.Rare)]
    [InlineData(InventoryItemRarity.Epic)]
    [InlineData(InventoryItemRarity.Legendary)]
    public void Draws_an_unowned_item_of_the_rarity_until_all_are_owned_then_the_first(InventoryItemRarity rarity)
    {
        var store = PreferenceStore.InMemory();
        var ledger = PlayerWallet.Of(store).Items;
        var catalogue = SkinCatalogue.Shared;
        var random = new GameRandom(7);
        var all = new[] { InventoryItemType.Face, InventoryItemType.DinoSkin, InventoryItemType.DragonSkin, InventoryItemType.BirdSkin,
                InventoryItemType.HornSkin, InventoryItemType.Horn }
            .SelectMany(k => catalogue.Items(k)).Where(i => i.rarity == rarity).ToList();
        Assert.NotEmpty(all);

        var drawn = new HashSet<(InventoryItemType, string)>();
        for (int i = 0; i < all.Count; i++)
        {
            var item = ItemPrizeDraw.Draw(rarity, catalogue, ledger, random)!;
            Assert.Equal(rarity, item.rarity);
            Assert.True(drawn.Add((item.type, item.id)), $"{item.type} {item.id} drawn twice");
            ledger.Grant(item.type, item.id);
        }
        var last = ItemPrizeDraw.Draw(rarity, catalogue, ledger, random)!;
        Assert.Equal((all[0].type, all[0].id), (last.type, last.id));
    }
}
