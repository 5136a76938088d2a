namespace HornRush.Game.Customisation.Looks;

/// <summary>How a body skin spreads its two colours over the body.</summary>
public enum SkinPattern
{
    Solid,
    Stripes,
    Spots,
    Gradient,
    TwoTone,
    Zigzag,
    Checker,
    Hearts,
    Stars,
    Camo,
    Galaxy,
    Rainbow,
    Scales,
}
