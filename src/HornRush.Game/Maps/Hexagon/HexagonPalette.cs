/*
 * Keeps the hexagon map's colours as static values, each parsed from its hex string once when the
 * class is initialised, so later reads cost no parsing.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The hexagon map's colours: candy floors, one colour each, over a turquoise sea under a bright sky.</summary>
public static class HexagonPalette
{
    public static readonly Color Start = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Valid indexes are 0 to 3, and index 4 throws; readonly fixes the array reference only, so
    /// writing an element changes that colour for every later reader.
    /// </summary>
    public static readonly Color[] Floors =
    [
        Color.FromHex("#FF6FA8"), Color.FromHex("#FFC63D"), Color.FromHex("#4ED8B0"), Color.FromHex("#8A7CFF"),
    ];
    /// <summary>
    /// Kept outside Floors, so Floors[0] is the pink #FF6FA8 and not this blue.
    /// </summary>
    public static readonly Color StartFloor = Color.FromHex("#7FD4FF");
    public static readonly Color Sea = Color.FromHex("#2EC6E0");
    public static readonly Color SeaFoam = Color.FromHex("#C8F6FF");
    public static readonly Color Rock = Color.FromHex("#B9A2E8");
    public static readonly Color RockTop = Color.FromHex("#FFE3F0");
    public static readonly Color Sand = Color.FromHex("#FFE9B0");
    public static readonly Color Palm = Color.FromHex("#45C97F");
    public static readonly Color Trunk = Color.FromHex("#B07A4F");
    public static readonly Color Pylon = Color.FromHex("#FFFFFF");
    public static readonly Color PylonStripe = Color.FromHex("#FF8FB8");
}
