using HornRush.Game.Customisation;

namespace HornRush.Game.Meta.Inventory;

/// <summary>One item cell of the wardrobe grid.</summary>
public sealed class InventoryScrollElementData
{
    /// <summary>Index of the cell's row among the list entries (headers and footers count).</summary>
    public int rowIndex;
    /// <summary>0 to 3.</summary>
    public int itemIndexInRow;
    public InventoryDataItem itemData;
    /// <summary>The item lies in the owned section.</summary>
    public bool isUnlocked;
    /// <summary>The highlighted selection.</summary>
    public bool isSelected;
    /// <summary>The item the player wears.</summary>
    public bool isCurrentUse;
    /// <summary>The emoji sits in one of the four slots.</summary>
    public bool isEmojiUsed;
    /// <summary>Slot number 1 to 4 of the first slot holding the emoji; 0 otherwise.</summary>
    public int emojiSlotId;
    /// <summary>The owning grid, for tap handling.</summary>
    public InventoryGrid? inventoryScrollerController;

    public InventoryScrollElementData(InventoryDataItem itemData) => this.itemData = itemData ?? throw new ArgumentNullException(nameof(itemData));

    public InventoryScrollElementData(int rowIndex, int itemIndexInRow, InventoryDataItem itemData, bool isUnlocked, bool isSelected,
        bool isCurrentUse, InventoryGrid? inventoryScrollerController, bool isEmojiUsed, int emojiSlotId) : this(itemData)
    {
        this.rowIndex = rowIndex;
        this.itemIndexInRow = itemIndexInRow;
        this.isUnlocked = isUnlocked;
        this.isSelected = isSelected;
        this.isCurrentUse = isCurrentUse;
        this.inventoryScrollerController = inventoryScrollerController;
        this.isEmojiUsed = isEmojiUsed;
        this.emojiSlotId = emojiSlotId;
    }

    public bool IsEmoji => itemData.type == InventoryItemType.Emoji;

    /// <summary>Whether a tap acts: an unselected cell, or any emoji (a second tap opens the slots).</summary>
    public bool AcceptsTap => !isSelected || IsEmoji;
}
