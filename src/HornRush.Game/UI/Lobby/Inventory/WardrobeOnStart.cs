using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Inventory;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>Opens the wardrobe on the lobby's first frame when the command line asks for it (<c>--wardrobe TAB[:MODEL]</c>);
/// on the emoji tab it also previews the second emoji, so a look at the tab shows one.</summary>
public sealed class WardrobeOnStart : Behaviour
{
    public MenuUI? menu;

    protected override void Start()
    {
        var options = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        if (options?.Wardrobe is not { } value || menu?.inventoryController is not { } wardrobe) return;
        if (!TryParse(value, out var tab, out var model)) return;
        menu.OpenInventory();
        if (model is { } m) wardrobe.ActivateModelTab(m);
        else if (tab is InventoryTab.Horn or InventoryTab.HornSkin) wardrobe.ActivateModelTab(CharacterModelType.Dragon);
        wardrobe.CheckPressTab(tab);
        if (tab == InventoryTab.Emoji && wardrobe.inventoryScrollerController?.Grid.Find("05") is { } cell)
            wardrobe.inventoryScrollerController.OnSelectItem(cell);
    }

    /// <summary>"TAB" or "TAB:MODEL", names as in the tabs, any case.</summary>
    public static bool TryParse(string value, out InventoryTab tab, out CharacterModelType? model)
    {
        model = null;
        var parts = (value ?? "").Split(':');
        if (parts.Length > 2 || !Enum.TryParse(parts[0], ignoreCase: true, out tab) || !Enum.IsDefined(tab)) { tab = default; return false; }
        if (parts.Length == 1) return true;
        if (!Enum.TryParse<CharacterModelType>(parts[1], ignoreCase: true, out var m) || !Enum.IsDefined(m)) return false;
        model = m;
        return true;
    }
}
