namespace HornRush.Game.Maps.Catalogue;

/// <summary>How a map decides who goes through: by finishing (race), by staying alive (survival), or by team result (team).</summary>
public enum MapKind
{
    Race,
    Survival,
    Team,
}
