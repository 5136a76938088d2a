using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.Soccer;

/// <summary>What the soccer scene builder hands back: the round's parts, the manager and the two balls.</summary>
public sealed record SoccerField(RoundScene.Parts Parts, SoccerGameManager Manager, BallController BallA, BallController BallB);
