namespace HornRush.Game.Match.Events;

/// <summary>The scene of round <paramref name="Round"/> has loaded; <paramref name="Level"/> is the map scene's name.</summary>
public readonly record struct RoundLoaded(int Round, int BuildIndex, string Level);
