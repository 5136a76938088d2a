namespace HornRush.Game.Meta.Inventory;

/// <summary>One entry of the wardrobe grid's list: a section header, a row of four cells or a footer.</summary>
public abstract class InventoryScrollData;

public sealed class HeaderInventoryScrollData(InventoryHeaderType type) : InventoryScrollData
{
    public InventoryHeaderType type = type;
}

public sealed class FooterInventoryScrollData : InventoryScrollData;

/// <summary>A row of exactly four cells; slots past the end of a section stay null.</summary>
public sealed class InventoryScrollRowData : InventoryScrollData
{
    public const int CellsPerRow = 4;
    public readonly InventoryScrollElementData?[] cellDatas = new InventoryScrollElementData?[CellsPerRow];
}
