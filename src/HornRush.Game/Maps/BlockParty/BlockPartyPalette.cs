using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>The block party's colours: a mint dance floor under a lilac sky, candy walls, and a glowing lime for the gaps.</summary>
public static class BlockPartyPalette
{
    public static readonly Color Floor = Color.FromHex("#5FD6B4");
    public static readonly Color FloorTile = Color.FromHex("#9BEBD2");
    public static readonly Color Edge = Color.FromHex("#FF7AA8");
    /// <summary>The gaps' marking colour (the walls' material entry 0).</summary>
    public static readonly Color Gap = Color.FromHex("#C6FF3D");

    public static readonly Color[] Walls =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFB23F"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#2FD18B"),
    ];
}
