/*
 * Chooses the rules RoundState holds for a scene, sharing one RaceRules but building team and
 * survival rules around the map's participant count.
 */
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>Picks the rules of a map from its kind.</summary>
public static class RoundRules
{
    public static IRoundRules For(MapDefinition map)
    {
        ArgumentNullException.ThrowIfNull(map);
        // A map's own factory wins, whatever its kind.
        if (map.Rules is { } own) return own(map);
        return map.Kind switch
        {
            MapKind.Race => RaceRules.Instance,
            MapKind.Team => new TeamRules(map.FirstRoundParticipants),
            _ => new SurvivalRules(map.FirstRoundParticipants),
        };
    }
}
