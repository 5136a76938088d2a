using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Soccer;

/// <summary>The soccer arena's colours: a striped candy-green pitch, blue and orange halves and goals, bright balls.</summary>
public static class SoccerPalette
{
    public static readonly Color Grass = Color.FromHex("#5FD36B");
    public static readonly Color GrassStripe = Color.FromHex("#7FE486");
    public static readonly Color Line = Color.FromHex("#FFFFFF");
    public static readonly Color Blue = Color.FromHex("#3FA2FF");
    // Warm enough to sit beside the team skins of team 1, which are red-orange.
    public static readonly Color Orange = Color.FromHex("#FF6A3D");
    public static readonly Color Wall = Color.FromHex("#FFF1D6");
    public static readonly Color WallStripe = Color.FromHex("#FF6FA0");
    public static readonly Color Pit = Color.FromHex("#2B2D55");
    public static readonly Color Net = Color.FromHex("#F4F4F4");
    public static readonly Color BallA = Color.FromHex("#FFE14D");
    public static readonly Color BallB = Color.FromHex("#FF5CAA");
    public static readonly Color BallPatch = Color.FromHex("#FFFFFF");
    public static readonly Color Stand = Color.FromHex("#B48CFF");
    public static readonly Color StandTop = Color.FromHex("#FFD1F0");
    public static readonly Color Ground = Color.FromHex("#8EE07A");
    public static readonly Color Crowd = Color.FromHex("#FFC93C");
}
