/*
 * Keeps the course's colours in one place, parsed from hex text when the class initialises. The
 * scene builder copies the three tile colours into the manager as tints and passes others straight
 * to the deck and scenery builders.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.TileFall;

/// <summary>The tile fall course's colours: lilac tiles over a deep teal valley, mint pads, sunny start and finish.</summary>
public static class TileFallPalette
{
    public static readonly Color Start = Color.FromHex("#FFD36E");
    public static readonly Color StartEdge = Color.FromHex("#F5A94A");
    /// <summary>
    /// Tints the tile mesh, so the white raised top shows this colour and the 0.78 grey body a
    /// darker shade.
    /// </summary>
    public static readonly Color TileIdle = Color.FromHex("#B9A8FF");
    public static readonly Color TileRight = Color.FromHex("#5EE08F");
    public static readonly Color TileWrong = Color.FromHex("#FF5A6E");
    public static readonly Color Pad = Color.FromHex("#5FD3C8");
    public static readonly Color PadStripe = Color.FromHex("#F0FFFC");
    public static readonly Color Finish = Color.FromHex("#FFF3D6");
    public static readonly Color Rail = Color.FromHex("#FF8FB8");
    public static readonly Color Post = Color.FromHex("#FFFFFF");
    public static readonly Color Valley = Color.FromHex("#3FC1C9");
    public static readonly Color Rock = Color.FromHex("#C7A6F2");
    public static readonly Color Grass = Color.FromHex("#7EE08A");
    public static readonly Color Arch = Color.FromHex("#FF6FA8");

    /// <summary>
    /// Only the reference is read-only: writing to an entry would change it for scenes built later.
    /// </summary>
    public static readonly Color[] Flags =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#3DDC97"),
    ];
}
