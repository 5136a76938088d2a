using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>What the crown steal scene hands tests and tools: the round's parts and the crown game's managers.</summary>
public sealed record CrownStealArena(RoundScene.Parts Parts, CrownStealManager Manager, CrownStealGameManager Game, CrownStealPlayer Player);
