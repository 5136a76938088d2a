using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>What the statues scene builder hands back: the round's parts, the bear's manager and the start area.</summary>
public sealed record StatuesCourse(RoundScene.Parts Parts, StatuesGameManager Manager, BoxCollider Start);
