/*
 * Pins the wardrobe's stored key texts, the wallet's grant-and-equip path and the embedded
 * catalogue to literal values. The theory looks up an entry by item kind and, where it has a
 * model, goes back from model to entry. The grant test acts through the current wallet and then
 * reads the fixture's preference store directly, so it checks what is saved as well as what the
 * wallet reports.
 */
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Customisation;

public sealed class WardrobeTests
{
    // The texts of stored keys, written out: saves of earlier builds must keep loading.
    [Theory]
    [InlineData(InventoryItemType.DinoSkin, "U_DINO_USE", "U_DINO_UN", "00")]
    [InlineData(InventoryItemType.DragonSkin, "U_DRAGON_USE", "U_DRAGON_UN", "22")]
    [InlineData(InventoryItemType.BirdSkin, "U_BIRD_USE", "U_BIRD_UN", "00")]
    [InlineData(InventoryItemType.Face, "U_FACE_ID_USE", "U_FACE_ID_UN", "01")]
    [InlineData(InventoryItemType.Horn, "U_HORN_MESH_USE", "U_HORN_MESH_UN", "02")]
    [InlineData(InventoryItemType.HornSkin, "U_HORN_MAT_USE", "U_HORN_MAT_UN", "22")]
    [InlineData(InventoryItemType.Emoji, null, "U_EMOJI_UN", "00")]
    public void Every_kind_keeps_its_stored_keys_and_default(InventoryItemType type, string? useKey, string grantedPrefix, string defaultId)
    {
        var entry = Wardrobe.Of(type);
        Assert.Equal((type, useKey, grantedPrefix, defaultId), (entry.Type, entry.CurrentUseKey, entry.GrantedPrefix, entry.DefaultId));
        Assert.Equal(entry.Model, InventoryDataItem.ModelOf(type));
        // Must be the very same entry: if two kinds shared a model, the lookup could return only
        // one of them and the other row would fail.
        if (entry.Model is { } model) Assert.Same(entry, Wardrobe.SkinOf(model));
    }

    [Fact]
    public void A_grant_puts_the_item_on_and_both_land_in_the_store()
    {
        using var f = new GameFixture();
        var items = PlayerWallet.Current.Items;
        items.GrantAndEquip(InventoryItemType.BirdSkin, "14");
        // The key is the kind's granted prefix followed by the item id, "U_BIRD_UN" + "14"; the
        // fallback 0 makes a missing key fail.
        Assert.Equal(1, f.Prefs.GetInt("U_BIRD_UN14", 0));
        Assert.Equal("14", f.Prefs.GetString(KeyGame.USER_BIRD_MAT_ID_CURRENT_USE, ""));
        Assert.True(items.IsGranted(InventoryItemType.BirdSkin, "14"));
        // The same id under another kind stays locked, because the prefix is part of the key.
        Assert.False(items.IsGranted(InventoryItemType.DinoSkin, "14"));
        // Emoji has no use key (null in the table above), so there is nowhere to record one as
        // worn.
        Assert.Throws<ArgumentException>(() => items.Equip(InventoryItemType.Emoji, "03"));
    }

    [Fact]
    public void The_embedded_catalogue_reads_into_looks_and_prices()
    {
        var nebula = Assert.Single(CatalogueContent.Dragon, e => e.Id == "31");
        Assert.Equal(("Nebula", InventoryItemRarity.Legendary, HornRush.Game.Customisation.Looks.SkinPattern.Galaxy), (nebula.Name, nebula.Rarity, nebula.Look.Pattern));
        Assert.Equal(0.8f, Assert.Single(CatalogueContent.Dino, e => e.Id == "05").Look.Scale);
        Assert.Equal(1f, CatalogueContent.Dino[0].Look.Scale);
        // The second argument moves the price within one rarity: Epic gives (0, 0) at 1 and (900,
        // 4) at 2.
        Assert.Equal((0, 0), CatalogueContent.Price(InventoryItemRarity.Epic, 1));
        Assert.Equal((900, 4), CatalogueContent.Price(InventoryItemRarity.Epic, 2));
        Assert.Equal((2000, 0), CatalogueContent.Price(InventoryItemRarity.Legendary, 9));
        Assert.Equal(2, CatalogueContent.Teams.Length);
        Assert.Equal(8, CatalogueContent.Horns.Length);
    }
}
