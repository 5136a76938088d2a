/*
 * Holds fixed colours and two colour lists, parsed from six-digit hex strings once, when the type
 * is initialised, and shared by every reader after that.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Planet;

/// <summary>The meteor planet's colours: a mint-and-lilac toy planet with candy craters under a deep violet starry sky;
/// meteors and their markers in hot reds and yellows so the danger reads at a glance.</summary>
public static class PlanetPalette
{
    public static readonly Color Meadow = Color.FromHex("#7FE0A8");
    public static readonly Color MeadowLight = Color.FromHex("#B5F5C9");
    public static readonly Color Lilac = Color.FromHex("#B7A4FF");
    public static readonly Color Crater = Color.FromHex("#8C7BEA");
    /// <summary>
    /// Lighter than Lilac where Crater is darker: red is 216 here, against 183 and 140.
    /// </summary>
    public static readonly Color CraterRim = Color.FromHex("#D8CCFF");
    public static readonly Color Sand = Color.FromHex("#FFE3A3");
    public static readonly Color Mushroom = Color.FromHex("#FF7AA8");
    public static readonly Color MushroomDots = Color.FromHex("#FFF4F8");
    public static readonly Color Stem = Color.FromHex("#FFF1DC");
    public static readonly Color Crystal = Color.FromHex("#6FE7FF");
    public static readonly Color Rock = Color.FromHex("#5B4B7A");
    public static readonly Color MeteorCore = Color.FromHex("#FF6A2B");
    public static readonly Color MeteorGlow = Color.FromHex("#FFD23F");
    public static readonly Color Target = Color.FromHex("#FF3B3B");
    /// <summary>
    /// Red stays at 255 while green rises from 59 in Target to 225 here, which turns the red to
    /// yellow.
    /// </summary>
    public static readonly Color TargetHot = Color.FromHex("#FFE14D");
    public static readonly Color Damaged = Color.FromHex("#3A2A4A");
    public static readonly Color SkyTop = Color.FromHex("#120B3A");
    public static readonly Color SkyHorizon = Color.FromHex("#3B2470");
    public static readonly Color Ring = Color.FromHex("#FFC8F0");

    /// <summary>
    /// The readonly keyword fixes the array, not its elements, so readers share one copy and must
    /// not write to it.
    /// </summary>
    public static readonly Color[] Stars =
    [
        Color.FromHex("#FFFFFF"), Color.FromHex("#FFF3B0"), Color.FromHex("#B8E6FF"), Color.FromHex("#FFC8F0"),
    ];

    /// <summary>
    /// Ordered from pale yellow to red, with green falling 243, 210, 140, 77; the second entry
    /// repeats MeteorGlow as its own literal, so changing one leaves the other.
    /// </summary>
    public static readonly Color[] Fire =
    [
        Color.FromHex("#FFF3B0"), Color.FromHex("#FFD23F"), Color.FromHex("#FF8C42"), Color.FromHex("#FF4D3D"),
    ];
}
