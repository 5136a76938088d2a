/*
 * Checks the wardrobe grid: how a tab's items become scroll rows, what a tap does, how emojis are
 * put into slots, and how the reward query splits items by ownership. WardrobeFixture supplies the
 * skin keepers and a grid already loaded for a tab and model. The tests then read the grid's flat
 * _data list, tap cells found by item id, and compare the result with the saved preferences, which
 * are what a restart reads.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.Tests.Meta.Inventory;

public sealed class InventoryGridTests
{
    [Theory]
    [InlineData(InventoryTab.Face, CharacterModelType.Dino)]
    [InlineData(InventoryTab.Skin, CharacterModelType.Dino)]
    [InlineData(InventoryTab.Skin, CharacterModelType.Dragon)]
    [InlineData(InventoryTab.Skin, CharacterModelType.Bird)]
    [InlineData(InventoryTab.Horn, CharacterModelType.Dragon)]
    [InlineData(InventoryTab.HornSkin, CharacterModelType.Dragon)]
    [InlineData(InventoryTab.Emoji, CharacterModelType.Bird)]
    public void Every_item_of_a_tab_shows_as_owned_in_rows_of_four_whatever_was_granted(InventoryTab tab, CharacterModelType model)
    {
        using var f = new WardrobeFixture();
        var list = WardrobeCatalogue.Shared.ListOf(tab, model);
        // Precondition for the test: without an item that is neither a starter nor granted, the
        // check that the cells are unlocked would prove nothing.
        Assert.Contains(list, i => !i.IsStarter && !f.Items.IsGranted(i.type, i.id));
        var grid = f.Grid(tab, model);

        var rows = grid._data.OfType<InventoryScrollRowData>().ToList();
        // The last row is padded with null cells up to four, so they are dropped before comparing.
        var cells = rows.SelectMany(r => r.cellDatas).Where(c => c != null).Select(c => c!).ToList();
        Assert.Equal(list.Select(i => i.id), cells.Select(c => c.itemData.id));
        Assert.All(cells, c => Assert.True(c.isUnlocked));
        // Rounds up to whole rows: 8 items give 11 / 4 = 2 and 9 give 12 / 4 = 3.
        Assert.Equal((list.Count + 3) / 4, rows.Count);
        // Owned header, its rows, a footer, then the empty claim section.
        Assert.IsType<HeaderInventoryScrollData>(grid._data[0]);
        Assert.Equal(InventoryHeaderType.Owned, ((HeaderInventoryScrollData)grid._data[0]).type);
        Assert.IsType<FooterInventoryScrollData>(grid._data[rows.Count + 1]);
        Assert.Equal(InventoryHeaderType.Claim, Assert.IsType<HeaderInventoryScrollData>(grid._data[rows.Count + 2]).type);
        Assert.IsType<FooterInventoryScrollData>(grid._data[rows.Count + 3]);
        // The four extra entries are the two headers and two footers; a longer list would mean
        // that the claim section holds rows.
        Assert.Equal(rows.Count + 4, grid._data.Count);
        // A cell's rowIndex is the place of its row in _data, where the header takes 0, so the
        // first row has index 1.
        for (int r = 0; r < rows.Count; r++)
            Assert.All(rows[r].cellDatas.Where(c => c != null), c => Assert.Equal(r + 1, c!.rowIndex));
        // Exactly the worn item (or the first emoji) is marked.
        string worn = tab == InventoryTab.Emoji ? "00" : f.Items.Equipped(WardrobeCatalogue.TypeOf(tab, model));
        Assert.Equal([worn], cells.Where(c => c.isCurrentUse).Select(c => c.itemData.id));
    }

    [Fact]
    public void Nine_items_make_rows_of_four_four_and_one()
    {
        using var f = new WardrobeFixture();
        var faces = WardrobeCatalogue.Shared.listItemFace.Take(9).ToList();
        // Only the face list is filled. The grid is left on its starting tab, so the rows below
        // also show that this tab is the faces.
        var catalogue = new WardrobeCatalogue([], [], [], faces, [], [], []);
        var grid = new InventoryGrid(catalogue, f.Items);
        grid.ReloadScrollData();
        Assert.Equal(["Header", "Row", "Row", "Row", "Footer", "Header", "Footer"], grid._data.Select(d => d is HeaderInventoryScrollData ? "Header" : d is FooterInventoryScrollData ? "Footer" : "Row"));
        // Entry 3 is the third row, since the header is entry 0. It holds the ninth item and three
        // empty places.
        var last = (InventoryScrollRowData)grid._data[3];
        Assert.NotNull(last.cellDatas[0]);
        Assert.All(last.cellDatas.Skip(1), Assert.Null);
        Assert.Equal(3, last.cellDatas[0]!.rowIndex);
    }

    [Fact]
    public void Tapping_a_skin_wears_it_at_once_for_the_showcase_a_restart_and_the_next_match()
    {
        using var f = new WardrobeFixture();
        f.Skins.ChangeCharacterModel(CharacterModelType.Bird, true);
        var grid = f.Grid(InventoryTab.Skin, CharacterModelType.Bird);
        var pick = grid.Find("05")!;
        Assert.True(pick.AcceptsTap);

        // False means that no slot has to be chosen: a skin is worn by the tap itself.
        Assert.False(grid.OnSelectItem(pick));
        Assert.Equal("05", f.Ui.Prefs.GetString(KeyGame.USER_BIRD_MAT_ID_CURRENT_USE, ""));
        // The Dino keeps its own skin, because each model's choice is saved under its own key.
        Assert.Equal("00", f.Ui.Prefs.GetString(KeyGame.USER_DINO_MAT_ID_CURRENT_USE, "00"));
        Assert.True(pick.isCurrentUse && pick.isSelected);
        Assert.False(grid.Find("00")!.isCurrentUse);
        // The worn item takes no further tap, while its neighbours can still be chosen.
        Assert.False(pick.AcceptsTap);
        Assert.Equal("Bird_05", f.Skins.playerSkin.skinMat!.Name);

        // A restart reads it back, and a character built for the next match wears it on the Bird.
        var skins = f.Restart();
        Assert.Equal(CharacterModelType.Bird, skins.ModelType);
        Assert.Equal("Bird_05", skins.playerSkin.skinMat!.Name);
        var holder = f.Ui.Scene.CreateGameObject("Next Match Player");
        var set = CharacterModels.Create(holder);
        // Single also checks that exactly one of the models under the new holder is switched on.
        var shown = set.GetComponentsInChildren<CharacterModel>().Single(m => m.GameObject.ActiveSelf);
        Assert.Equal(CharacterModelType.Bird, shown.Type);
        // The same material object is expected here, not merely one with an equal name.
        Assert.Same(skins.playerSkin.skinMat, shown.SkinMaterial);
    }

    [Fact]
    public void An_emoji_goes_into_a_slot_saved_as_one_value_and_its_tag_shows_the_first_slot()
    {
        using var f = new WardrobeFixture();
        var grid = f.Grid(InventoryTab.Emoji);
        var first = grid.Find("00")!;
        Assert.True(first.isSelected);
        // emojiSlotId counts from 1 and is 0 for an emoji in no slot, while ChangeItemSlot below
        // takes an index from 0.
        Assert.Equal((true, 1), (first.isEmojiUsed, first.emojiSlotId));
        Assert.Equal((false, 0), (grid.Find("05")!.isEmojiUsed, grid.Find("05")!.emojiSlotId));

        // One tap on the selected emoji asks for the slots; the third slot gets it.
        Assert.True(grid.OnSelectItem(first));
        // Index 2 is the third slot, so 00,01,02,03 becomes 00,01,00,03. Emoji 00 now sits in
        // slots 1 and 3 and its tag shows the lower one; 02 has lost its only slot.
        grid.ChangeItemSlot("00", 2);
        Assert.Equal("00,01,00,03", f.Ui.Prefs.GetString(KeyGame.USER_LIST_EMOJI_USE, ""));
        Assert.Equal(1, grid.Find("00")!.emojiSlotId);
        Assert.False(grid.Find("02")!.isEmojiUsed);

        // A first tap on another emoji only selects it; the second asks for the slots.
        var cool = grid.Find("05")!;
        Assert.False(grid.OnSelectItem(cool));
        Assert.True(grid.OnSelectItem(cool));
        // Replacing the first slot leaves 00 only in the third, so its tag moves from 1 to 3.
        grid.ChangeItemSlot("05", 0);
        Assert.Equal("05,01,00,03", f.Ui.Prefs.GetString(KeyGame.USER_LIST_EMOJI_USE, ""));
        Assert.Equal(1, grid.Find("05")!.emojiSlotId);
        Assert.Equal(3, grid.Find("00")!.emojiSlotId);
        // Emojis are worn through slots: nothing else changed.
        Assert.Equal("01", f.Ui.Prefs.GetString(KeyGame.USER_FACE_ID_CURRENT_USE, "01"));
    }

    [Fact]
    public void The_reward_query_splits_one_rarity_by_grants_in_the_order_the_draws_expect()
    {
        using var f = new WardrobeFixture();
        var grid = f.Grid();
        var rare = WardrobeCatalogue.Shared.listItemDinoSkin.First(i => i.rarity == InventoryItemRarity.Rare && !i.IsStarter);
        f.Items.Grant(InventoryItemType.DinoSkin, rare.id);
        var owned = new List<InventoryDataItem>();
        var notOwn = new List<InventoryDataItem>();
        grid.GetListAllItemByRarelity([InventoryTab.Skin, InventoryTab.Emoji], [CharacterModelType.Dino, CharacterModelType.Dragon], owned, notOwn, InventoryItemRarity.Rare);

        // Dragon skins come before Dino skins although the query names Dino first: the result
        // follows the wardrobe's order, not the argument's.
        var expected = WardrobeCatalogue.Shared.listItemDragonSkin.Concat(WardrobeCatalogue.Shared.listItemDinoSkin).Concat(WardrobeCatalogue.Shared.listItemEmoji)
            .Where(i => i.rarity == InventoryItemRarity.Rare).ToList();
        // The two lists are joined and sorted back into the expected order, so a missing, repeated
        // or extra item breaks the match.
        Assert.Equal(expected, owned.Concat(notOwn).OrderBy(expected.IndexOf));
        // Starters count as owned without a grant, and this comparison also fixes the order inside
        // the owned list.
        Assert.Equal(expected.Where(i => i.IsStarter || i == rare), owned);
        Assert.DoesNotContain(owned.Concat(notOwn), i => i.type is InventoryItemType.BirdSkin or InventoryItemType.Face);
        Assert.Contains(rare, owned);
    }
}
