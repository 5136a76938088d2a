namespace HornRush.Game.Match.Events;

/// <summary>The revive offer opened for the eliminated player.</summary>
public readonly record struct ReviveOffered(int Round);
