/*
 * Holds the colours of the statues map as named values, parsed from hex strings once, when the
 * type is first used. StatuesGuideLight takes its green and red from here. The fields are
 * readonly, so recolouring the map means editing the strings.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The statues meadow's colours: mint and lemon lanes on a cream path, a honey-brown bear under a peach sky.</summary>
public static class StatuesPalette
{
    public static readonly Color Start = Color.FromHex("#FFC2D6");
    public static readonly Color LaneA = Color.FromHex("#5EDBA5");
    public static readonly Color LaneB = Color.FromHex("#FFD24D");
    public static readonly Color Seam = Color.FromHex("#7C6CC9");
    public static readonly Color Curb = Color.FromHex("#FF8FA3");
    public static readonly Color CurbStripe = Color.FromHex("#FFFFFF");
    public static readonly Color Grass = Color.FromHex("#7ED98B");
    public static readonly Color Finish = Color.FromHex("#FFF4E0");
    public static readonly Color Stage = Color.FromHex("#B38BFF");
    public static readonly Color StageTop = Color.FromHex("#FFD1F0");

    public static readonly Color Fur = Color.FromHex("#C98A4B");
    public static readonly Color FurDark = Color.FromHex("#8F5A2C");
    public static readonly Color Belly = Color.FromHex("#F6D7A7");
    public static readonly Color Nose = Color.FromHex("#3B2A25");
    public static readonly Color Eye = Color.FromHex("#1F1A2E");
    /// <summary>
    /// Equal to CurbStripe in value but a separate field, so changing one leaves the other as it
    /// is.
    /// </summary>
    public static readonly Color EyeShine = Color.FromHex("#FFFFFF");
    public static readonly Color Cheek = Color.FromHex("#FF9FB2");
    public static readonly Color Bow = Color.FromHex("#FF4D6D");
    public static readonly Color Blaster = Color.FromHex("#4D96FF");
    public static readonly Color BlasterTip = Color.FromHex("#FFD93D");

    public static readonly Color Bullet = Color.FromHex("#FF5A36");
    public static readonly Color BulletGlow = Color.FromHex("#FFE066");
    /// <summary>
    /// StatuesGuideLight builds its panel in this green and starts its greenLight and redLight
    /// fields from this pair. It reads those fields as a flash begins, so a value set on the
    /// component wins over the palette.
    /// </summary>
    public static readonly Color GreenLight = Color.FromHex("#3DDC84");
    public static readonly Color RedLight = Color.FromHex("#FF3B5C");

    public static readonly Color Tree = Color.FromHex("#3FBF7F");
    public static readonly Color TreeLight = Color.FromHex("#8EE07A");
    public static readonly Color Trunk = Color.FromHex("#A8744F");
    public static readonly Color Flower = Color.FromHex("#FF7AC6");

    /// <summary>
    /// Readonly protects the reference only: an element written at run time changes for all readers
    /// of the array.
    /// </summary>
    public static readonly Color[] Flags =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#3DDC97"),
    ];
}
