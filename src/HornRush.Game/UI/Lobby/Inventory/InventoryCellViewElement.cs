using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>One item cell: rarity background, icon, selection outline, worn mark, locked mark, emoji slot tag and the extra
/// outline of legendary items. A tap selects it (a tap on the selected cell acts only for emojis).</summary>
public sealed class InventoryCellViewElement : Behaviour
{
    public GameObject? goContainer;
    public Button? btnItem;
    public Image? imgBgRarelity;
    /// <summary>Background colours by rarity (the sprites of the background, painted as flat colours here).</summary>
    public Color[] listSpRarelity = [];
    public Image? imgItem;
    public GameObject? goOutLine;
    public GameObject? goMarkUsed;
    public GameObject? goMarkLocked;
    public GameObject? goEmojiSlot;
    public Text? txtSlot;
    public GameObject? goEpicOuline;

    /// <summary>Called with the cell's data on a tap that acts.</summary>
    public Action<InventoryScrollElementData>? onSelect;

    InventoryScrollElementData? data;

    public InventoryScrollElementData? CellData => data;

    protected override void Awake() => btnItem?.OnClick.AddListener(OnTap);

    public void SetData(InventoryScrollElementData? cell)
    {
        data = cell;
        Redraw();
    }

    public void Redraw()
    {
        if (data == null) { goContainer?.SetActive(false); return; }
        goContainer?.SetActive(true);
        int rarity = (int)data.itemData.rarity;
        if (imgBgRarelity != null && (uint)rarity < (uint)listSpRarelity.Length) imgBgRarelity.Color = listSpRarelity[rarity];
        goEpicOuline?.SetActive(data.itemData.rarity == InventoryItemRarity.Legendary);
        if (imgItem != null) imgItem.Sprite = data.itemData.image;
        goOutLine?.SetActive(data.isSelected);
        goMarkUsed?.SetActive(data.isCurrentUse && !data.IsEmoji);
        goMarkLocked?.SetActive(!data.isUnlocked);
        goEmojiSlot?.SetActive(data.isEmojiUsed);
        if (txtSlot != null) txtSlot.Value = data.emojiSlotId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void OnTap()
    {
        if (data == null || !data.AcceptsTap) return;
        onSelect?.Invoke(data);
    }
}
