/*
 * Holds the jump club's colours in one place, parsed from hex once when the class initialises; the
 * scenery code reads them while it builds its meshes, so a change shows only in scenes built
 * afterwards.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The jump club's colours: a candy dance floor on a lagoon, a red-and-yellow stick that reads as danger.</summary>
public static class JumpClubPalette
{
    public static readonly Color Floor = Color.FromHex("#FFB5D8");
    public static readonly Color FloorAlt = Color.FromHex("#FFF1F8");
    public static readonly Color FloorCentre = Color.FromHex("#B28DFF");
    public static readonly Color Rim = Color.FromHex("#7C5CFF");
    public static readonly Color RimStripe = Color.FromHex("#FFD23F");
    public static readonly Color Pillar = Color.FromHex("#9DE0F5");
    public static readonly Color PillarBand = Color.FromHex("#FFFFFF");
    public static readonly Color Stick = Color.FromHex("#FF3B5C");
    /// <summary>
    /// Same yellow as RimStripe and HubCap but a separate value, so recolouring one leaves the
    /// others alone.
    /// </summary>
    public static readonly Color StickStripe = Color.FromHex("#FFD23F");
    public static readonly Color Hub = Color.FromHex("#6A4CFF");
    public static readonly Color HubCap = Color.FromHex("#FFD23F");
    public static readonly Color Sea = Color.FromHex("#4FD3E8");
    public static readonly Color Island = Color.FromHex("#FFE3A3");
    public static readonly Color Grass = Color.FromHex("#8EE07A");
    public static readonly Color Trunk = Color.FromHex("#A0785A");

    /// <summary>
    /// Picked by balloon index modulo the length, so colours can be added or removed freely, but
    /// the array must not be empty.
    /// </summary>
    public static readonly Color[] Balloons =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"),
    ];
}
