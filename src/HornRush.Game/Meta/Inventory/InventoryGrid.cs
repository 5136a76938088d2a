using HornRush.Engine.Diagnostics;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Inventory;

/// <summary>The wardrobe grid's data and rules: the entries of a tab under an "owned" header, selection, equipping at once,
/// the emoji slots, and the item queries the reward features draw from.</summary>
/// <remarks>Every catalogue item is owned in the wardrobe (it never sells anything); the granted flags matter only to the
/// reward draws (<see cref="GetListAllItemByRarelity"/>). Equipping goes through the skin keeper when one runs (so the
/// player's look updates at once), else straight to the wallet's items. Main thread.</remarks>
public sealed class InventoryGrid
{
    public const int numberOfCellsPerColumn = InventoryScrollRowData.CellsPerRow;
    public const string FirstEmojiId = "00";

    readonly WardrobeCatalogue catalogue;
    readonly ItemLedger items;

    /// <summary>The current list entries.</summary>
    public readonly List<InventoryScrollData> _data = new();
    /// <summary>The last tapped cell.</summary>
    public InventoryScrollElementData? currentSelectData;
    /// <summary>The emoji id of each of the four slots, in slot order.</summary>
    public List<string> listEmojiUseIDPerSlot = new();
    /// <summary>The emoji last tapped ("00" on creation and whenever the grid is shown).</summary>
    public string lastEmojiIDSelect = FirstEmojiId;

    public InventoryTab SelectedTab { get; set; } = InventoryTab.Face;
    public CharacterModelType SelectedModel { get; set; } = CharacterModelType.Dino;

    /// <summary>The rarity shown beside the preview (the worn or tapped item's); null before any.</summary>
    public InventoryItemRarity? RarityMark { get; private set; }

    public InventoryGrid(WardrobeCatalogue catalogue, ItemLedger items)
    {
        this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        this.items = items ?? throw new ArgumentNullException(nameof(items));
    }

    public WardrobeCatalogue Catalogue => catalogue;

    /// <summary>Back to the first emoji, as when the grid is shown.</summary>
    public void ResetEmojiSelection() => lastEmojiIDSelect = FirstEmojiId;

    /// <summary>Rebuilds the entries for the selected model and tab: the owned header, its rows and footer, then the claim
    /// header and footer (empty: everything is owned).</summary>
    public void ReloadScrollData()
    {
        _data.Clear();
        listEmojiUseIDPerSlot = new List<string>();
        var owned = new List<InventoryDataItem>();
        var notOwn = new List<InventoryDataItem>();
        GetListItem(SelectedTab, SelectedModel, owned, notOwn, out var currentUseID, checkItemBuyUsd: true);
        Section(InventoryHeaderType.Owned, isOwned: true, owned, currentUseID);
        Section(InventoryHeaderType.Claim, isOwned: false, notOwn, currentUseID);
    }

    void Section(InventoryHeaderType header, bool isOwned, List<InventoryDataItem> list, string currentUseID)
    {
        _data.Add(new HeaderInventoryScrollData(header));
        InitContentScroll(isOwned, list, currentUseID);
        _data.Add(new FooterInventoryScrollData());
    }

    /// <summary>Fills <paramref name="listOwned"/> with every item of the tab's list, in order, and gives the id worn there
    /// (the last tapped emoji on the emoji tab, which also reloads the slots).</summary>
    /// <param name="checkItemBuyUsd">Accepted for callers; it does not change the split.</param>
    public void GetListItem(InventoryTab inventoryTab, CharacterModelType characterModelType, List<InventoryDataItem> listOwned,
        List<InventoryDataItem> listNotOwn, out string currentUseID, bool checkItemBuyUsd)
    {
        ArgumentNullException.ThrowIfNull(listOwned);
        ArgumentNullException.ThrowIfNull(listNotOwn);
        _ = checkItemBuyUsd;
        if (inventoryTab == InventoryTab.Emoji)
        {
            currentUseID = lastEmojiIDSelect;
            listEmojiUseIDPerSlot = EmojiSlots.Read(items);
        }
        else currentUseID = items.Equipped(WardrobeCatalogue.TypeOf(inventoryTab, characterModelType));
        listOwned.AddRange(catalogue.ListOf(inventoryTab, characterModelType));
    }

    /// <summary>Four items per row, in list order; a row's index is the number of entries before it.</summary>
    public void InitContentScroll(bool isOwned, List<InventoryDataItem> list, string currentUseID)
    {
        for (int start = 0; start < list.Count; start += numberOfCellsPerColumn)
        {
            var row = new InventoryScrollRowData();
            int rowIndex = _data.Count;
            for (int k = 0; k < numberOfCellsPerColumn && start + k < list.Count; k++)
            {
                var item = list[start + k];
                bool inUse = string.Equals(item.id, currentUseID, StringComparison.Ordinal);
                int slot = item.type == InventoryItemType.Emoji ? listEmojiUseIDPerSlot.IndexOf(item.id) + 1 : 0;
                row.cellDatas[k] = new InventoryScrollElementData(rowIndex, k, item, isOwned, inUse, inUse, this, slot > 0, slot);
                if (inUse) RarityMark = item.rarity;
            }
            _data.Add(row);
        }
    }

    /// <summary>A tap on a cell: selects it, equips it when owned, and says whether the emoji slot chooser should open (a
    /// second tap on an owned emoji).</summary>
    public bool OnSelectItem(InventoryScrollElementData cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        currentSelectData = cell;
        bool openSlots = false;
        if (SelectedTab == InventoryTab.Emoji)
        {
            lastEmojiIDSelect = cell.itemData.id;
            openSlots = cell.isUnlocked && cell.isSelected;
        }
        RarityMark = cell.itemData.rarity;
        UpdateSelectItem(cell.rowIndex, cell.itemIndexInRow, cell.isUnlocked);
        return openSlots;
    }

    /// <summary>Moves the selection (and, when <paramref name="isSetUseItem"/>, the worn mark) to one cell, and equips it.</summary>
    public void UpdateSelectItem(int rowIndex, int itemIndexInRow, bool isSetUseItem)
    {
        for (int r = 0; r < _data.Count; r++)
        {
            if (_data[r] is not InventoryScrollRowData row) continue;
            foreach (var c in row.cellDatas)
            {
                if (c == null) continue;
                bool tapped = r == rowIndex && c.itemIndexInRow == itemIndexInRow;
                c.isSelected = tapped;
                if (isSetUseItem) c.isCurrentUse = tapped;
            }
        }
        if (isSetUseItem) SetUseCurrentItem();
    }

    /// <summary>Puts on the last tapped item (emojis are worn through the slots instead).</summary>
    public void SetUseCurrentItem()
    {
        if (currentSelectData == null) return;
        string id = currentSelectData.itemData.id;
        var skins = SkinManager.Instance;
        switch (SelectedTab)
        {
            case InventoryTab.Emoji:
                return;
            case InventoryTab.Skin:
                if (skins != null) skins.ChangeSkin(SelectedModel, id, true);
                else items.Equip(Customisation.Wardrobe.SkinOf(SelectedModel).Type, id);
                break;
            default:
                var type = WardrobeCatalogue.TypeOf(SelectedTab, SelectedModel);
                if (skins == null) { items.Equip(type, id); break; }
                if (type == InventoryItemType.Face) skins.ChangeFace(id, true);
                else if (type == InventoryItemType.Horn) skins.ChangeHornMesh(id, true);
                else skins.ChangeHornMat(id, true);
                break;
        }
        Log.Info($"gamelog wardrobe: wearing {SelectedTab} {id} on the {SelectedModel}");
    }

    /// <summary>Puts an emoji into slot 0 to 3 and saves the four slots as one value; the same emoji may sit in two slots.</summary>
    public void ChangeItemSlot(string itemID, int slotIndex)
    {
        ArgumentNullException.ThrowIfNull(itemID);
        if (listEmojiUseIDPerSlot.Count != EmojiSlots.Count) listEmojiUseIDPerSlot = EmojiSlots.Read(items);
        if ((uint)slotIndex >= EmojiSlots.Count)
        {
            Log.Warning($"gamelog wardrobe: emoji slot {slotIndex} does not exist (0 to {EmojiSlots.Count - 1})");
            return;
        }
        listEmojiUseIDPerSlot[slotIndex] = itemID;
        EmojiSlots.Write(items, listEmojiUseIDPerSlot);
        foreach (var entry in _data)
        {
            if (entry is not InventoryScrollRowData row) continue;
            foreach (var c in row.cellDatas)
            {
                if (c == null || !c.IsEmoji) continue;
                int slot = listEmojiUseIDPerSlot.IndexOf(c.itemData.id) + 1;
                c.isEmojiUsed = slot > 0;
                c.emojiSlotId = slot;
            }
        }
    }

    /// <summary>The items of one rarity across several tabs and models, split by whether the player was granted them
    /// (starters count as granted); the order: skins (Dragon, Bird, Dino), horns, horn skins, emojis, faces.</summary>
    public void GetListAllItemByRarelity(IReadOnlyCollection<InventoryTab> listInventoryTypeChoose, IReadOnlyCollection<CharacterModelType> listCharacterModelType,
        List<InventoryDataItem> listOwned, List<InventoryDataItem> listNotOwn, InventoryItemRarity rarelity)
    {
        ArgumentNullException.ThrowIfNull(listInventoryTypeChoose);
        ArgumentNullException.ThrowIfNull(listCharacterModelType);
        ArgumentNullException.ThrowIfNull(listOwned);
        ArgumentNullException.ThrowIfNull(listNotOwn);
        var source = new List<InventoryDataItem>();
        if (listInventoryTypeChoose.Contains(InventoryTab.Skin))
        {
            if (listCharacterModelType.Contains(CharacterModelType.Dragon)) source.AddRange(catalogue.listItemDragonSkin);
            if (listCharacterModelType.Contains(CharacterModelType.Bird)) source.AddRange(catalogue.listItemBirdSkin);
            if (listCharacterModelType.Contains(CharacterModelType.Dino)) source.AddRange(catalogue.listItemDinoSkin);
        }
        if (listInventoryTypeChoose.Contains(InventoryTab.Horn)) source.AddRange(catalogue.listItemHorn);
        if (listInventoryTypeChoose.Contains(InventoryTab.HornSkin)) source.AddRange(catalogue.listItemHornSkin);
        if (listInventoryTypeChoose.Contains(InventoryTab.Emoji))
        {
            listEmojiUseIDPerSlot = EmojiSlots.Read(items);
            source.AddRange(catalogue.listItemEmoji);
        }
        if (listInventoryTypeChoose.Contains(InventoryTab.Face)) source.AddRange(catalogue.listItemFace);
        foreach (var item in source)
        {
            if (item.rarity != rarelity) continue;
            if (!item.IsStarter && !items.IsGranted(item.type, item.id)) listNotOwn.Add(item);
            else listOwned.Add(item);
        }
    }

    /// <summary>Grants an item (the reward features call it); a face, skin or horn is also put on at once.</summary>
    public void UnlockItem(InventoryTab inventoryTab, CharacterModelType charModelType, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var skins = SkinManager.Instance;
        var type = WardrobeCatalogue.TypeOf(inventoryTab, charModelType);
        if (type == InventoryItemType.Emoji) items.Grant(type, id);
        else if (skins == null) items.GrantAndEquip(type, id);
        else
        {
            switch (type)
            {
                case InventoryItemType.Face: skins.UnlockNewFace(id, true); break;
                case InventoryItemType.Horn: skins.UnlockNewHornMesh(id, true); break;
                case InventoryItemType.HornSkin: skins.UnlockNewHornMat(id, true); break;
                case InventoryItemType.BirdSkin: skins.UnlockNewBirdSkin(id, true); break;
                case InventoryItemType.DragonSkin: skins.UnlockNewDragonSkin(id, true); break;
                default: skins.UnlockNewDinoSkin(id, true); break;
            }
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "unlock {0} || {1} ", inventoryTab, charModelType));
    }

    /// <summary>The cell of an item in the current entries, or null.</summary>
    public InventoryScrollElementData? Find(string id)
    {
        foreach (var entry in _data)
            if (entry is InventoryScrollRowData row)
                foreach (var c in row.cellDatas)
                    if (c != null && string.Equals(c.itemData.id, id, StringComparison.Ordinal)) return c;
        return null;
    }
}
