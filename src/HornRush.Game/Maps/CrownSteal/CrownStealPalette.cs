/*
 * Supplies the colours that the court's meshes are built with, each parsed once when the type is
 * initialised. The HUD panel also takes its crown-worn tint from Gold, so a change there recolours
 * the pillar tops and the interface together.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal castle court's colours: a chequered lawn in a ring of rose stone, gold crowns, candy pillars.</summary>
public static class CrownStealPalette
{
    public static readonly Color Lawn = Color.FromHex("#6CCF5A");
    public static readonly Color LawnAlt = Color.FromHex("#A8EC88");
    public static readonly Color Centre = Color.FromHex("#FFE08A");
    public static readonly Color CentreRing = Color.FromHex("#FFB347");
    public static readonly Color Wall = Color.FromHex("#F7A6C4");
    public static readonly Color WallTop = Color.FromHex("#FFF1F6");
    public static readonly Color Tower = Color.FromHex("#B9A7FF");
    public static readonly Color Roof = Color.FromHex("#5B6CFF");
    public static readonly Color Pillar = Color.FromHex("#FF7A8A");
    public static readonly Color PillarStripe = Color.White;
    public static readonly Color Pad = Color.FromHex("#3FC7FF");
    public static readonly Color PadRing = Color.FromHex("#E8FBFF");
    public static readonly Color Hedge = Color.FromHex("#3FB46A");
    public static readonly Color Gold = Color.FromHex("#FFC830");
    public static readonly Color GoldDark = Color.FromHex("#E89B10");
    public static readonly Color Ruby = Color.FromHex("#FF3B6B");
    public static readonly Color Sapphire = Color.FromHex("#3B8BFF");
    public static readonly Color Plain = Color.FromHex("#8CD47A");

    /// <summary>
    /// Decor picks a pennant by tower index modulo this array's length, so colours can be added or
    /// removed freely but the array must not be empty. With five colours and eight towers, tower 5
    /// flies the first one again.
    /// </summary>
    public static readonly Color[] Flags =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#3DDC97"),
    ];
}
