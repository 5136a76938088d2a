/*
 * Holds the map's tints as static values parsed from hex strings once, when the type is
 * initialised, so course and scenery share one source. SeeSawScene takes the island, pad and
 * finish colours from here, and its Decor step those of sea, stacks and palms; sky and fog colours
 * sit in SeeSawScene.Light instead.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>The see-saw lagoon's colours: sand islands, striped candy boards, turquoise water far below a bright sky.</summary>
public static class SeeSawPalette
{
    public static readonly Color Start = Color.FromHex("#FFB4C8");
    public static readonly Color Sand = Color.FromHex("#FFE3A3");
    public static readonly Color SandEdge = Color.FromHex("#F5C97A");
    public static readonly Color Board = Color.FromHex("#FF9F43");
    public static readonly Color BoardStripe = Color.FromHex("#FFE066");
    public static readonly Color BoardEdge = Color.FromHex("#E8573F");
    public static readonly Color Pivot = Color.FromHex("#6C7BE8");
    public static readonly Color Pillar = Color.FromHex("#C58E6B");
    public static readonly Color Pad = Color.FromHex("#5FD38E");
    public static readonly Color PadStripe = Color.FromHex("#F0FFF5");
    public static readonly Color Finish = Color.FromHex("#FFF7E8");
    public static readonly Color Sea = Color.FromHex("#38D6D0");
    public static readonly Color Palm = Color.FromHex("#3FBF7F");
    public static readonly Color Trunk = Color.FromHex("#B07A4F");

    /// <summary>
    /// Only the reference is readonly: the elements stay writable, and a change to one shows
    /// wherever this array is read.
    /// </summary>
    public static readonly Color[] Flags =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#3DDC97"),
    ];
}
