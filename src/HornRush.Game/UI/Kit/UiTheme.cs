using HornRush.Engine.Rendering;

namespace HornRush.Game.UI.Kit;

/// <summary>The game's interface palette and sizes: candy colours, a dark outline, chunky rounded shapes.</summary>
public static class UiTheme
{
    public static readonly Color Yellow = Color.FromHex("#FFC93C");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Pink = Color.FromHex("#FF4D83");
    public static readonly Color Blue = Color.FromHex("#29A6FF");
    public static readonly Color Green = Color.FromHex("#4CD964");
    public static readonly Color Purple = Color.FromHex("#8A5CF6");
    public static readonly Color Ink = Color.FromHex("#1B1440");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Backdrop = new(0.06f, 0.04f, 0.14f, 0.55f);
    public static readonly Color PanelShade = new(0.12f, 0.09f, 0.28f, 0.82f);

    /// <summary>Corner radius of buttons and panels, canvas units (1920×1080 reference).</summary>
    public const float Radius = 28f;
    public const float OutlineWidth = 5f;

    /// <summary>Font sizes in canvas units; 40 units are 27 px at 1280×720, above the 22 px floor.</summary>
    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 44f;
    public const float SmallSize = 36f;
}
