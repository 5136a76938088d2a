using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Events;

/// <summary>The round is over for everybody. <paramref name="Through"/>: crossed the finish (race) or still standing
/// (survival, team) before any quota; <paramref name="GameSeconds"/>: game time from "GO!" (0 when never released).</summary>
public readonly record struct RoundEnded(int Round, MapDefinition Map, int Through, double GameSeconds);
