namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>The spacer after a section of the grid.</summary>
public sealed class InventoryCellViewFooter : InventoryCellView;
