using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Round.Rules;

/// <summary>Picks the rules of a map from its kind.</summary>
public static class RoundRules
{
    /// <summary>Participants the hexagon's round-1 counters start from.</summary>
    /// <remarks>NOTE: kept as it has always played. The hexagon is not in the default round-1 list; drawn for round 1 with 50
    /// on the floor, places would fall below 1 and the quota would never be reached.</remarks>
    public const int HexagonFirstRoundCount = 20;

    public static IRoundRules For(MapDefinition map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.Kind switch
        {
            MapKind.Race => RaceRules.Instance,
            MapKind.Team => new TeamRules(map.FirstRoundParticipants),
            _ => new SurvivalRules(map.Id == Map.Hexagon ? HexagonFirstRoundCount : map.FirstRoundParticipants),
        };
    }
}
