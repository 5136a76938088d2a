using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The memory map's colours: a sky playground of cream tiles with candy rims over a sea of clouds.</summary>
public static class MemoryMatchingPalette
{
    public static readonly Color Tile = Color.FromHex("#FFF6E6");
    public static readonly Color TileRim = Color.FromHex("#FF8FB1");
    public static readonly Color Floor = Color.FromHex("#7C6CF2");
    public static readonly Color FloorStripe = Color.FromHex("#A597FF");
    public static readonly Color Wall = Color.FromHex("#FFB84D");
    public static readonly Color WallFrame = Color.FromHex("#FF6F91");
    public static readonly Color Post = Color.FromHex("#4FC3F7");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color Island = Color.FromHex("#8EE07A");
    public static readonly Color Rock = Color.FromHex("#D9A77C");
    public static readonly Color Sea = Color.FromHex("#BFE6FF");
}
