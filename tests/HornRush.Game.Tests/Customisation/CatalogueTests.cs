/*
 * Checks the shared skin catalogue as plain data, without building a scene: the item lists, the
 * materials and meshes that go with them, and the painted icons. Lists feeds one theory with a
 * smallest allowed size and a default id for each list, while the other tests compare lists with
 * each other or read icon pixels. Ids tie an item to its material and its granted flag, so a
 * duplicate or misplaced id would show or grant the wrong thing.
 */
using HornRush.Game.Customisation;

namespace HornRush.Game.Tests.Customisation;

public sealed class CatalogueTests
{
    public static TheoryData<InventoryItemType, int, string> Lists => new()
    {
        { InventoryItemType.DinoSkin, 16, SkinManager.DINO_SKIN_ID_DEFAULT },
        { InventoryItemType.DragonSkin, 16, SkinManager.DRAGON_SKIN_ID_DEFAULT },
        { InventoryItemType.BirdSkin, 16, SkinManager.BIRD_SKIN_ID_DEFAULT },
        { InventoryItemType.Face, 12, SkinManager.FACE_ID_DEFAULT },
        { InventoryItemType.Horn, 6, SkinManager.HORN_MESH_ID_DEFAULT },
        { InventoryItemType.HornSkin, 16, SkinManager.HORN_MAT_ID_DEFAULT },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_is_big_enough_unique_two_digit_with_its_default_free_and_all_rarities(InventoryItemType type, int minimum, string defaultId)
    {
        var items = SkinCatalogue.Shared.Items(type);
        Assert.True(items.Count >= minimum, $"{type}: {items.Count} items, want {minimum}");
        Assert.Equal(items.Count, items.Select(i => i.id).Distinct(StringComparer.Ordinal).Count());
        // Ids are compared as text, so "5" and "05" are different ids; the fixed width keeps one
        // spelling for each item.
        Assert.All(items, i => Assert.Matches("^[0-9]{2}$", i.id));
        Assert.All(items, i => Assert.Equal(type, i.type));
        Assert.All(items, i => Assert.NotNull(i.image));
        // Single fails on no match as well as on several, so a default id that was dropped from
        // the list is caught here.
        var def = Assert.Single(items, i => i.id == defaultId);
        Assert.True(def.IsStarter, "the default item is owned from the first launch");
        Assert.Equal(4, items.Select(i => i.rarity).Distinct().Count());
        Assert.Contains(items, i => !i.IsStarter);
    }

    [Fact]
    public void Materials_and_meshes_are_named_so_their_ids_find_them()
    {
        var c = SkinCatalogue.Shared;
        // Sequence equality compares positions too: item i and material i must carry the same id,
        // so reordering only one of the lists fails.
        Assert.Equal(c.DinoSkinItems.Select(i => i.id), c.DinoSkins.Select(m => SkinTextureMapper.IdOf(m.Name)));
        Assert.Equal(c.DragonSkinItems.Select(i => i.id), c.DragonSkins.Select(m => SkinTextureMapper.IdOf(m.Name)));
        Assert.Equal(c.BirdSkinItems.Select(i => i.id), c.BirdSkins.Select(m => SkinTextureMapper.IdOf(m.Name)));
        Assert.Equal(c.FaceItems.Select(i => i.id), c.Faces.Select(m => SkinTextureMapper.IdOf(m.Name)));
        Assert.Equal(c.HornItems.Select(i => "Horn_" + i.id), c.HornMeshes.Select(m => m.Name));
        // Horn skin lookups return dragon skin materials, so the two item lists must hold the same
        // ids in the same order.
        Assert.Equal(c.HornSkinItems.Select(i => i.id), c.DragonSkinItems.Select(i => i.id));
        Assert.Equal(2, c.TeamDino.Length);
        Assert.Equal(2, c.TeamDragon.Length);
        Assert.Equal(2, c.TeamBird.Length);
    }

    [Fact]
    public void Icons_are_painted_not_blank()
    {
        foreach (var type in new[] { InventoryItemType.DinoSkin, InventoryItemType.Face, InventoryItemType.Horn, InventoryItemType.HornSkin })
            foreach (var item in SkinCatalogue.Shared.Items(type))
            {
                var pix = item.image!.Pixmap;
                var colours = new HashSet<uint>();
                // A step of 16 bytes reads one four-byte pixel in four; an icon of one flat colour
                // would count 1 and fail.
                for (int i = 0; i < pix.Pixels.Length; i += 16)
                    colours.Add(BitConverter.ToUInt32(pix.Pixels, i));
                Assert.True(colours.Count > 12, $"{item} icon has {colours.Count} colours");
                Assert.Equal(0, pix.Pixels[3]);
            }
    }

    /// <summary>
    /// The prefix is joined to an item id to form the stored key, as in "U_DRAGON_UN" + "31", so
    /// changing a prefix would lose grants already saved.
    /// </summary>
    [Theory]
    [InlineData(InventoryItemType.DinoSkin, "U_DINO_UN")]
    [InlineData(InventoryItemType.DragonSkin, "U_DRAGON_UN")]
    [InlineData(InventoryItemType.BirdSkin, "U_BIRD_UN")]
    [InlineData(InventoryItemType.Face, "U_FACE_ID_UN")]
    [InlineData(InventoryItemType.Horn, "U_HORN_MESH_UN")]
    [InlineData(InventoryItemType.HornSkin, "U_HORN_MAT_UN")]
    [InlineData(InventoryItemType.Emoji, "U_EMOJI_UN")]
    public void Each_kind_of_item_has_its_granted_flag_prefix(InventoryItemType type, string prefix) =>
        Assert.Equal(prefix, InventoryDataItem.GrantedPrefix(type));
}
