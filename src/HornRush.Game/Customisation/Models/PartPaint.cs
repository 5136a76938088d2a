namespace HornRush.Game.Customisation.Models;

/// <summary>Which region of the character texture a part samples.</summary>
public enum PartPaint
{
    /// <summary>The head map (face included), by direction from the head centre.</summary>
    Head,
    /// <summary>The body pattern, by longitude and height.</summary>
    Body,
    Accent,
    Belly,
    Dark,
    Claw,
    /// <summary>The horn patch (the horn skin's pattern), by the part's own around/along coordinates.</summary>
    Horn,
}
