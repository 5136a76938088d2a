using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Customisation;

namespace HornRush.Game.Meta.Wallet;

/// <summary>The cosmetic items the player was granted and the ones worn, in their per-item keys (the wardrobe table names
/// them); every grant and every change of what is worn goes through here.</summary>
public sealed class ItemLedger
{
    readonly PreferenceStore store;

    internal ItemLedger(PreferenceStore store) => this.store = store;

    /// <summary>The worn body model (0 Dino, 1 Dragon, 2 Bird); a stored value outside them gives the Dino.</summary>
    public int EquippedModel
    {
        get
        {
            int model = store.GetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, SkinManager.MODEL_TYPE_ID_DEFAULT);
            return model is >= 0 and <= 2 ? model : SkinManager.MODEL_TYPE_ID_DEFAULT;
        }
    }

    public int StoredModel => store.GetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, SkinManager.MODEL_TYPE_ID_DEFAULT);

    public void EquipModel(int modelType) => store.SetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, Math.Clamp(modelType, 0, 2));

    /// <summary>The id worn in a kind's slot, or the kind's default.</summary>
    public string Equipped(InventoryItemType type)
    {
        var entry = Wardrobe.Of(type);
        return entry.CurrentUseKey == null ? entry.DefaultId : store.GetString(entry.CurrentUseKey, entry.DefaultId);
    }

    public void Equip(InventoryItemType type, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var key = Wardrobe.Of(type).CurrentUseKey ?? throw new ArgumentException($"{type} items are not worn through a slot", nameof(type));
        store.SetString(key, id);
    }

    /// <summary>The emoji ids of the four slots, joined by ",".</summary>
    public string EmojiSlots
    {
        get => store.GetString(KeyGame.USER_LIST_EMOJI_USE, SkinManager.LIST_EMOJI_ID_DEFAULT);
        set => store.SetString(KeyGame.USER_LIST_EMOJI_USE, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public bool IsGranted(InventoryItemType type, string id) => store.GetInt(Wardrobe.Of(type).GrantedPrefix + id, 0) == 1;

    public void Grant(InventoryItemType type, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        store.SetInt(Wardrobe.Of(type).GrantedPrefix + id, 1);
    }

    /// <summary>A grant and the item put on, in one transaction.</summary>
    public void GrantAndEquip(InventoryItemType type, string id) => GrantAndEquip(type, id, null);

    /// <summary>A grant and the item put on, with <paramref name="alsoWrite"/>'s values, in one transaction.</summary>
    public void GrantAndEquip(InventoryItemType type, string id, Action<PreferenceBatch>? alsoWrite)
    {
        ArgumentNullException.ThrowIfNull(id);
        var entry = Wardrobe.Of(type);
        var batch = new PreferenceBatch().SetInt(entry.GrantedPrefix + id, 1);
        if (entry.CurrentUseKey != null) batch.SetString(entry.CurrentUseKey, id);
        alsoWrite?.Invoke(batch);
        store.Commit(batch);
    }
}
