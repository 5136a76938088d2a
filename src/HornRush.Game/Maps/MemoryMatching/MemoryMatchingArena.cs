using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>What the memory scene hands tests and tools: the round's parts and the turn manager.</summary>
public sealed record MemoryMatchingArena(RoundScene.Parts Parts, MemoryMatchingManager Manager);
