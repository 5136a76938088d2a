using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Services.Analytics;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>The wardrobe panel: model tabs (Dino, Dragon, Bird), item tabs, the preview on the turning showcase, and
/// putting items on at once. The model tabs switch the player's body model at once.</summary>
public sealed class InventoryController : Behaviour
{
    public MenuUI? menuUI;
    public Popup? popup;
    public InventoryScrollerController? inventoryScrollerController;
    public QuickEmoteSelectDialog? slotEmojiSelectDialog;
    public EmojiManager? emojiManager;
    public Button? btnBack, btnDinoTab, btnDragonTab, btnBirdTab;
    /// <summary>The item tab buttons in tab order (face, skin, horn, horn skin, emoji).</summary>
    public Button[] listTabButton = [];
    /// <summary>The rarity marks in rarity order.</summary>
    public GameObject[] listMarkRarelity = [];
    public Color[] listModelTabSpActive = [], listModelTabSpInactive = [], listTabSpActive = [], listTabSpInactive = [];
    public RotateShowcase? modelRotateScript;
    public Transform? trfEmojiHolder;
    public GameObject? goContentUnlocked;
    /// <summary>Widths of the item tab buttons and the gap between them (canvas units), for laying out the visible ones.</summary>
    public float[] tabWidths = [];
    public float tabGap = 18f;

    public Skin skinPreview = new();
    public CharacterModelType characterModelType = CharacterModelType.Dino;
    public InventoryTab currentSelectedTab = InventoryTab.Face;

    EmojiEffect? previewEffect;
    Action<EmojiEffect>? dropPreview;

    InventoryGrid Grid => inventoryScrollerController!.Grid;

    protected override void Awake()
    {
        characterModelType = CharacterModelType.Dino;
        dropPreview = DropPreview;
        btnBack?.OnClick.AddListener(Close);
        btnDinoTab?.OnClick.AddListener(PressDinoTab);
        btnDragonTab?.OnClick.AddListener(PressDragonTab);
        btnBirdTab?.OnClick.AddListener(PressBirdTab);
        for (int i = 0; i < listTabButton.Length; i++)
        {
            var tab = (InventoryTab)i;
            listTabButton[i].OnClick.AddListener(() => CheckPressTab(tab));
        }
        DrawModelTabs();
    }

    protected override void OnEnable()
    {
        if (modelRotateScript != null)
        {
            modelRotateScript.accel = 0f;
            modelRotateScript.Transform.Rotation = MathX.Euler(0, 180, 0);
        }
        SelectTab(InventoryTab.Face);
        var skins = SkinManager.Instance;
        skinPreview = skins?.GetNewPlayerSkin() ?? SkinTextureMapper.DefaultSkin();
        ActivateModelTab(skins?.ModelType ?? skinPreview.characterModelType);
        GameEventTracker.LogInventoryOpen();
        GameEventTracker.LogScreenViewInventory();
    }

    protected override void OnDisable()
    {
        DropPreview(null);
        // However it closed (the back button, Esc, the gamepad), the lobby comes back.
        menuUI?.CloseInventory();
    }

    public void PressDinoTab() { if (characterModelType != CharacterModelType.Dino) ActivateModelTab(CharacterModelType.Dino); }
    public void PressDragonTab() { if (characterModelType != CharacterModelType.Dragon) ActivateModelTab(CharacterModelType.Dragon); }
    public void PressBirdTab() { if (characterModelType != CharacterModelType.Bird) ActivateModelTab(CharacterModelType.Bird); }

    public void PressBtnFace() => CheckPressTab(InventoryTab.Face);
    public void PressBtnSkin() => CheckPressTab(InventoryTab.Skin);
    public void PressBtnHorn() => CheckPressTab(InventoryTab.Horn);
    public void PressBtnHornSkin() => CheckPressTab(InventoryTab.HornSkin);
    public void PressBtnEmoji() => CheckPressTab(InventoryTab.Emoji);

    /// <summary>Switches the player's body model at once and shows its face tab.</summary>
    public void ActivateModelTab(CharacterModelType model)
    {
        characterModelType = model;
        SkinManager.Instance?.ChangeCharacterModel(model, true);
        DrawModelTabs();
        SelectTab(InventoryTab.Face);
        ResetPreview();
        goContentUnlocked?.SetActive(true);
        bool dragon = model == CharacterModelType.Dragon;
        if (listTabButton.Length > (int)InventoryTab.HornSkin)
        {
            listTabButton[(int)InventoryTab.Horn].GameObject.SetActive(dragon);
            listTabButton[(int)InventoryTab.HornSkin].GameObject.SetActive(dragon);
        }
        LayOutTabs();
        Reload();
    }

    public void CheckPressTab(InventoryTab tab)
    {
        if (tab == currentSelectedTab) return;
        SelectTab(tab);
        ResetPreview();
        Reload();
    }

    /// <summary>The showcase in the player's look for the selected model (that model's own skin).</summary>
    public void ResetPreview()
    {
        var skins = SkinManager.Instance;
        skinPreview = skins?.GetNewPlayerSkin() ?? SkinTextureMapper.DefaultSkin(characterModelType);
        skinPreview.characterModelType = characterModelType;
        var mapper = SkinTextureMapper.Instance;
        if (skins != null && mapper != null) skinPreview.skinMat = mapper.GetSkinMaterial(characterModelType, skins.SkinId(characterModelType));
        ApplyPreview();
    }

    /// <summary>Shows an item on the showcase (an emoji pops over its head).</summary>
    public void UpdatePreview(string itemId)
    {
        skinPreview.characterModelType = characterModelType;
        var mapper = SkinTextureMapper.Instance;
        switch (currentSelectedTab)
        {
            case InventoryTab.Face: if (mapper != null) skinPreview.faceMat = mapper.GetFaceMaterial(itemId); break;
            case InventoryTab.Skin: if (mapper != null) skinPreview.skinMat = mapper.GetSkinMaterial(characterModelType, itemId); break;
            case InventoryTab.Horn: if (mapper != null) skinPreview.hornMesh = mapper.GetHornMesh(itemId); break;
            case InventoryTab.HornSkin: if (mapper != null) skinPreview.hornMat = mapper.GetHornMat(itemId); break;
            case InventoryTab.Emoji: if (emojiManager != null) PreviewEmoji(emojiManager.GetNewEmojiInstance(itemId)); break;
        }
        ApplyPreview();
    }

    /// <summary>Replaces any emoji over the showcase with a fresh copy of this one, gone after its 2.5 s.</summary>
    public void PreviewEmoji(Emoji emoji)
    {
        ArgumentNullException.ThrowIfNull(emoji);
        if (trfEmojiHolder == null) return;
        foreach (var child in trfEmojiHolder.Children.ToArray()) GameObject.Destroy(child.GameObject);
        previewEffect = null;
        var fx = emoji.particleSystem.Instantiate(trfEmojiHolder, active: false).GetComponent<EmojiEffect>();
        if (fx == null) return;
        fx.Finished += dropPreview;
        previewEffect = fx;
        fx.Play();
        AudioManager.Instance?.PlaySoundFX(SoundFX.PopupOpen);
    }

    public void UpdateRarelityMark(InventoryItemRarity? rarelity)
    {
        for (int i = 0; i < listMarkRarelity.Length; i++) listMarkRarelity[i].SetActive(rarelity.HasValue && (int)rarelity.Value == i);
    }

    /// <summary>After a tap on a cell: the slot chooser on a second emoji tap, the rarity mark and the preview.</summary>
    public void OnItemSelected(InventoryScrollElementData cell, bool openSlots)
    {
        string id = cell.itemData.id;
        if (openSlots && slotEmojiSelectDialog != null && emojiManager != null)
            slotEmojiSelectDialog.ActiveDialog(emojiManager.GetListEmoji(Grid.listEmojiUseIDPerSlot), slot => inventoryScrollerController!.ChangeItemSlot(id, slot));
        UpdateRarelityMark(cell.itemData.rarity);
        UpdatePreview(id);
        if (cell.isUnlocked && !cell.IsEmoji) AudioManager.Instance?.PlaySoundFX(SoundFX.CollectStar);
    }

    /// <summary>Grants an item (the reward features call it); a face, skin or horn is also put on at once.</summary>
    public void UnlockItem(InventoryTab inventoryTab, CharacterModelType charModelType, string id) => Grid.UnlockItem(inventoryTab, charModelType, id);

    public void Close()
    {
        if (popup != null) popup.Close();
        else GameObject.SetActive(false);
    }

    void SelectTab(InventoryTab tab)
    {
        currentSelectedTab = tab;
        for (int i = 0; i < listTabButton.Length; i++) Paint(listTabButton[i], i == (int)tab ? listTabSpActive : listTabSpInactive, i);
    }

    void DrawModelTabs()
    {
        Button?[] tabs = [btnDinoTab, btnDragonTab, btnBirdTab];
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != null) Paint(tabs[i]!, i == (int)characterModelType ? listModelTabSpActive : listModelTabSpInactive, i);
    }

    static void Paint(Button b, Color[] colours, int i)
    {
        if ((uint)i < (uint)colours.Length && b.GetComponent<Image>() is { } img) img.Color = colours[i];
    }

    // The visible item tabs sit side by side from the left.
    void LayOutTabs()
    {
        float x = 0f;
        for (int i = 0; i < listTabButton.Length && i < tabWidths.Length; i++)
        {
            var b = listTabButton[i];
            if (!b.GameObject.ActiveSelf) continue;
            var rt = b.RectTransform;
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            x += tabWidths[i] + tabGap;
        }
    }

    void Reload()
    {
        var grid = Grid;
        grid.SelectedModel = characterModelType;
        grid.SelectedTab = currentSelectedTab;
        inventoryScrollerController!.ReloadScrollData();
        UpdateRarelityMark(grid.RarityMark);
    }

    void ApplyPreview()
    {
        if (modelRotateScript != null) SkinManager.Dress(modelRotateScript.Transform, skinPreview);
    }

    void DropPreview(EmojiEffect? fx)
    {
        if (previewEffect == null || (fx != null && fx != previewEffect)) return;
        var go = previewEffect.GameObject;
        previewEffect = null;
        if (!go.IsDestroyed) GameObject.Destroy(go);
    }
}
