/*
 * Drives the wardrobe through real clicks and key presses and checks what the player sees against
 * what the preferences store. Each test builds its own fixture and enters through the lobby's
 * inventory button, so the lobby, the panel and the saved look are exercised together. Frames or
 * seconds are advanced between input and assertions wherever the interface needs time to react.
 * The three tests cover wearing skins, choosing an emoji slot and moving by keyboard.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Tests.Meta.Inventory;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Lobby.Inventory;

namespace HornRush.Game.Tests.UI.Lobby;

public sealed class WardrobePanelTests
{
    /// <summary>
    /// Goes in by the lobby button rather than activating the panel directly, so the lobby's own
    /// hiding is part of what is tested. The menu is handed back for tests that check the lobby
    /// returns.
    /// </summary>
    static InventoryController Open(WardrobeFixture f, out HornRush.Game.UI.Lobby.MenuUI menu)
    {
        menu = f.Lobby();
        f.Ui.Click(menu.btnInventory!);
        f.Ui.Frames(2);
        var wardrobe = menu.inventoryController!;
        Assert.True(wardrobe.GameObject.ActiveInHierarchy);
        return wardrobe;
    }

    static bool Shown(Engine.UI.Button b) => b.GameObject.ActiveInHierarchy;

    [Fact]
    public void Opening_on_the_bird_shows_its_face_tab_without_horns_and_model_tabs_switch_the_player_at_once()
    {
        using var f = new WardrobeFixture();
        // The bird must be chosen before the lobby is built, because the test expects the wardrobe
        // to open on the character already in use.
        f.Skins.ChangeCharacterModel(CharacterModelType.Bird, true);
        var wardrobe = Open(f, out var menu);
        Assert.False(menu.uiLobbyTransform!.GameObject.ActiveSelf);
        Assert.Equal((CharacterModelType.Bird, InventoryTab.Face), (wardrobe.characterModelType, wardrobe.currentSelectedTab));
        // Tab buttons are looked up by the numeric value of InventoryTab, so the list order and
        // the enum must stay in step.
        Assert.False(Shown(wardrobe.listTabButton[(int)InventoryTab.Horn]) || Shown(wardrobe.listTabButton[(int)InventoryTab.HornSkin]));
        Assert.NotNull(WardrobeFixture.Cell(wardrobe, "01"));

        f.Ui.Click(wardrobe.btnDragonTab!);
        // The fallback is 0, so reading 1 proves that the tab click really wrote the key.
        Assert.Equal(1, f.Ui.Prefs.GetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, 0));
        Assert.Equal(CharacterModelType.Dragon, f.Skins.playerSkin.characterModelType);
        Assert.True(Shown(wardrobe.listTabButton[(int)InventoryTab.Horn]) && Shown(wardrobe.listTabButton[(int)InventoryTab.HornSkin]));
        // The showcase wears the player's Dragon look.
        Assert.Equal(CharacterModelType.Dragon, wardrobe.skinPreview.characterModelType);
        Assert.Equal("Dragon_22", wardrobe.skinPreview.skinMat!.Name);

        // A tap on a horn skin puts it on and moves the worn mark; a tap on it again changes nothing.
        f.Ui.Click(wardrobe.listTabButton[(int)InventoryTab.HornSkin]);
        f.Ui.Frames(2);
        // Skips the first item and the default horn, so the tap is a real change and the stored id
        // cannot match by accident.
        string pick = WardrobeCatalogue.Shared.listItemHornSkin.Skip(1).First(i => i.id != SkinManager.HORN_MAT_ID_DEFAULT).id;
        var cell = WardrobeFixture.Cell(wardrobe, pick)!;
        f.Ui.Click(cell.btnItem!);
        Assert.Equal(pick, f.Ui.Prefs.GetString(KeyGame.USER_HORN_MAT_ID_CURRENT_USE, ""));
        Assert.True(cell.goMarkUsed!.ActiveSelf && cell.goOutLine!.ActiveSelf);
        // The predicate counts marks that are visible in the hierarchy, so a mark left on the
        // previously worn cell would make this fail.
        Assert.Single(wardrobe.GameObject.GetComponentsInChildren<InventoryCellViewElement>(), e => e.goMarkUsed!.ActiveInHierarchy);
        Assert.Equal("Dragon_" + pick, wardrobe.skinPreview.hornMat!.Name);

        // Esc closes it and the lobby comes back.
        f.Ui.Create<EscapeKey>("EscapeKey");
        // Escape is held for one frame and then released, which gives a single press.
        f.Ui.Input.SetKey(Key.Escape, true);
        f.Ui.Frames(1);
        f.Ui.Input.SetKey(Key.Escape, false);
        f.Ui.Frames(2);
        Assert.False(wardrobe.GameObject.ActiveInHierarchy);
        Assert.True(menu.uiLobbyTransform.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first tap on an emoji only plays a preview; a second tap on the same cell opens the slot
    /// dialog. The slot chosen there is written to the preferences and shown on the cell.
    /// </summary>
    [Fact]
    public void The_emoji_tab_previews_over_the_showcase_and_a_second_tap_chooses_its_slot()
    {
        using var f = new WardrobeFixture();
        var wardrobe = Open(f, out _);
        f.Ui.Click(wardrobe.listTabButton[(int)InventoryTab.Emoji]);
        f.Ui.Frames(2);
        var cool = WardrobeFixture.Cell(wardrobe, "05")!;
        f.Ui.Click(cool.btnItem!);
        // Single throws unless exactly one preview exists, so this also checks that one tap does
        // not spawn two.
        var preview = wardrobe.trfEmojiHolder!.GameObject.GetComponentsInChildren<EmojiEffect>().Single();
        Assert.True(preview.IsPlaying && preview.GameObject.ActiveInHierarchy);
        f.Ui.Seconds(0.4f);
        Assert.True(preview.icon!.Alpha > 0.9f && preview.icon.MaxPixelSize > 40f);

        // The second tap opens the slots, the fourth one takes it.
        f.Ui.Click(cool.btnItem!);
        var dialog = wardrobe.slotEmojiSelectDialog!;
        Assert.True(wardrobe.inventoryScrollerController!.Grid.currentSelectData?.isSelected, "second tap: " + wardrobe.inventoryScrollerController.Grid.currentSelectData?.itemData.id);
        Assert.True(dialog.GameObject.ActiveInHierarchy, "dialog right after the tap");
        f.Ui.Seconds(0.6f);
        Assert.True(dialog.GameObject.ActiveInHierarchy);
        // With nothing chosen yet the slots hold 00 to 03. Taking index 3 with emoji 05 replaces
        // 03, which gives "00,01,02,05"; the cell's label counts from one and so reads 4.
        Assert.Equal(["00", "01", "02", "03"], dialog.listEmojiEachSlot.Select(e => e.id));
        f.Ui.Click(dialog.listButtonSlot[3]);
        f.Ui.Seconds(0.6f);
        Assert.False(dialog.GameObject.ActiveInHierarchy);
        Assert.Equal("00,01,02,05", f.Ui.Prefs.GetString(KeyGame.USER_LIST_EMOJI_USE, ""));
        Assert.Equal("4", cool.txtSlot!.Value);
        Assert.False(WardrobeFixture.Cell(wardrobe, "03")!.goEmojiSlot!.ActiveSelf);

        // The preview is gone after its 2.5 s; another emoji tapped before that replaces it at once.
        f.Ui.Click(WardrobeFixture.Cell(wardrobe, "09")!.btnItem!);
        // A replaced preview is marked destroyed but may still be found among the children, so
        // only live ones are compared.
        Assert.Equal(["09"], wardrobe.trfEmojiHolder.GameObject.GetComponentsInChildren<EmojiEffect>().Where(e => !e.IsDestroyed).Select(e => e.id));
        f.Ui.Seconds(EmojiEffect.Lifetime + 0.2f);
        Assert.Empty(wardrobe.trfEmojiHolder.GameObject.GetComponentsInChildren<EmojiEffect>(includeInactive: true));
    }

    [Fact]
    public void The_keyboard_moves_through_the_wardrobe_and_enter_presses()
    {
        using var f = new WardrobeFixture();
        var wardrobe = Open(f, out _);
        var focus = wardrobe.GetComponent<Engine.UI.FocusGroup>()!;
        // Runs one frame with the key down and one with it up. Without the second frame, repeated
        // taps of the same key would look like one long hold.
        void Tap(Key k) { f.Ui.Input.SetKey(k, true); f.Ui.Frames(1); f.Ui.Input.SetKey(k, false); f.Ui.Frames(1); }

        Tap(Key.Tab);
        Assert.Same(wardrobe.listTabButton[(int)InventoryTab.Face], focus.Focused);
        Tap(Key.Right);
        Assert.Same(wardrobe.listTabButton[(int)InventoryTab.Skin], focus.Focused);
        Tap(Key.Enter);
        f.Ui.Frames(2);
        Assert.Equal(InventoryTab.Skin, wardrobe.currentSelectedTab);
        // Down into the grid (under the tab), left to the first skin, right to the second, Enter wears it.
        Tap(Key.Down);
        Assert.NotNull(focus.Focused!.GetComponentInParent<InventoryCellViewElement>());
        Tap(Key.Left);
        Tap(Key.Right);
        var cell = focus.Focused!.GetComponentInParent<InventoryCellViewElement>()!;
        // Left puts the focus on index 0 and Right on index 1, so the focused cell must carry the
        // second dino skin.
        Assert.Equal(WardrobeCatalogue.Shared.listItemDinoSkin[1].id, cell.CellData!.itemData.id);
        Tap(Key.Enter);
        Assert.Equal(WardrobeCatalogue.Shared.listItemDinoSkin[1].id, f.Ui.Prefs.GetString(KeyGame.USER_DINO_MAT_ID_CURRENT_USE, ""));
        // Going down the rows scrolls the grid along.
        for (int i = 0; i < 5; i++) Tap(Key.Down);
        // Five more steps down from the top of the grid must both scroll the view and reach row
        // index 5 or beyond.
        Assert.True(wardrobe.inventoryScrollerController!.myScroller!.ScrollRect.ScrollPosition > 0f);
        int row = focus.Focused!.GetComponentInParent<InventoryCellViewElement>()!.CellData!.rowIndex;
        Assert.True(row >= 5, $"row {row}, {WardrobeCatalogue.Shared.listItemDinoSkin.Count} skins");
    }
}
