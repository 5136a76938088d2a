using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The door dash castle's colours: warm sandstone ground, lilac walls, candy doors under a peach sunset.</summary>
public static class DoorDashPalette
{
    public static readonly Color Start = Color.FromHex("#7FD1F0");
    public static readonly Color Floor = Color.FromHex("#F6D7A7");
    public static readonly Color FloorAlt = Color.FromHex("#F2C48D");
    public static readonly Color Wall = Color.FromHex("#B7A3E8");
    public static readonly Color WallTop = Color.FromHex("#D6CBF5");
    public static readonly Color Post = Color.FromHex("#8E78D6");
    public static readonly Color Roof = Color.FromHex("#FF6F91");
    public static readonly Color Mat = Color.FromHex("#FFF3E0");
    public static readonly Color MatBorder = Color.FromHex("#E07A5F");
    public static readonly Color Pad = Color.FromHex("#6FD69A");
    public static readonly Color PadStripe = Color.FromHex("#EFFFF4");
    public static readonly Color Finish = Color.FromHex("#FFF8EE");
    public static readonly Color Trim = Color.FromHex("#FFD166");
    public static readonly Color Iron = Color.FromHex("#5B5F7A");
    public static readonly Color Crack = Color.FromHex("#6B4A3A");
    public static readonly Color Moat = Color.FromHex("#63C7E8");
    public static readonly Color Grass = Color.FromHex("#9BDC8C");

    /// <summary>Floor of the hazard yards between rows: a rosier flagstone so the yard reads as different ground.</summary>
    public static readonly Color Yard = Color.FromHex("#F3B7A0");

    /// <summary>Door colours, one per row.</summary>
    public static readonly Color[] Doors =
    [
        Color.FromHex("#3FA7FF"), Color.FromHex("#FF8C42"), Color.FromHex("#3DDC97"),
        Color.FromHex("#FF5C8A"), Color.FromHex("#A66BFF"), Color.FromHex("#FFC93C"),
    ];

    public static readonly Color[] Flags =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"),
    ];

    // After the arrays it reads: static fields start in order.
    /// <summary>The castle's colours as the obstacle kit reads them: red-and-gold hazards, lilac stone.</summary>
    public static readonly CoursePalette Hazards = new()
    {
        Start = Start, Lane = Floor, LaneAlt = FloorAlt, Raised = WallTop, Edge = Post, Hazard = Color.FromHex("#FF3D5A"),
        HazardStripe = Trim, Moving = Color.FromHex("#FF7B54"), Pad = Pad, PadStripe = PadStripe, Finish = Finish,
        Island = Wall, IslandTop = Grass, Trunk = Color.FromHex("#8D6E63"), Leaves = Flags, Sea = Moat,
        SkyTop = Color.FromHex("#6E8CF0"), SkyHorizon = Color.FromHex("#FFD3B5"), Fog = Color.FromHex("#FFE1CC"),
        Key = new Color(0.84f, 0.72f, 0.6f), Ambient = new Color(0.55f, 0.5f, 0.66f), Candy = Flags,
    };
}
