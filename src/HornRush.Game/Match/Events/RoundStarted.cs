using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Events;

/// <summary>Round <paramref name="Round"/> is released on <paramref name="Map"/> (played in the scene <paramref name="Level"/>
/// at <paramref name="BuildIndex"/>) with <paramref name="Participants"/> characters spawned.</summary>
public readonly record struct RoundStarted(int Round, MapDefinition Map, int BuildIndex, string Level, int Participants);
