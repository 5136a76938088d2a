using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby;
using HornRush.Game.UI.Lobby.Inventory;

namespace HornRush.Game.Tests.Meta.Inventory;

/// <summary>A 1920×1080 runtime with scripted input, the skin keepers and, on demand, a lobby with its wardrobe.</summary>
public sealed class WardrobeFixture : IDisposable
{
    public DialogFixture Ui { get; } = new();
    public SkinManager Skins { get; private set; }

    public WardrobeFixture()
    {
        Ui.Create<SkinTextureMapper>("SkinTextureMapper");
        Ui.Frames(1);
        Skins = Ui.Create<SkinManager>("SkinManager");
        Ui.Frames(1);
    }

    public ItemLedger Items => PlayerWallet.Current.Items;

    public InventoryGrid Grid(InventoryTab tab = InventoryTab.Face, CharacterModelType model = CharacterModelType.Dino)
    {
        var grid = new InventoryGrid(WardrobeCatalogue.Shared, Items) { SelectedTab = tab, SelectedModel = model };
        grid.ReloadScrollData();
        return grid;
    }

    /// <summary>The skin keeper started again, as after a restart: it reads the store afresh.</summary>
    public SkinManager Restart()
    {
        GameObject.DestroyImmediate(Skins.GameObject);
        Skins = Ui.Create<SkinManager>("SkinManager");
        Ui.Frames(1);
        return Skins;
    }

    /// <summary>A lobby screen with the wardrobe (hidden until opened).</summary>
    public MenuUI Lobby()
    {
        var canvas = UiBuilder.Canvas(Ui.Scene, "Lobby UI");
        // Built switched off, as a scene builds it, so every part is wired before its first activation.
        canvas.GameObject.SetActive(false);
        var lobby = UiBuilder.Fill(canvas.GameObject, "Lobby");
        var menu = canvas.GameObject.AddComponent<MenuUI>();
        menu.uiLobbyTransform = lobby;
        menu.btnInventory = UiBuilder.Button(lobby.GameObject, "Wardrobe", "WARDROBE", UiAnchor.BottomRight, new(-60, 260), new(460, 120), UiTheme.Purple);
        menu.inventoryController = InventoryView.Build(Ui.Scene, canvas.GameObject, menu);
        canvas.GameObject.SetActive(true);
        Ui.Frames(2);
        return menu;
    }

    /// <summary>The on-screen element of a grid cell showing item <paramref name="id"/>, or null when it is not built.</summary>
    public static InventoryCellViewElement? Cell(InventoryController wardrobe, string id)
    {
        foreach (var e in wardrobe.GameObject.GetComponentsInChildren<InventoryCellViewElement>())
            if (e.GameObject.ActiveInHierarchy && e.CellData?.itemData.id == id) return e;
        return null;
    }

    public void Dispose() => Ui.Dispose();
}
