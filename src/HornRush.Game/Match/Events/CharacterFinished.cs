namespace HornRush.Game.Match.Events;

/// <summary>Roster entry <paramref name="RosterIndex"/> crossed the finish line at <paramref name="Place"/>
/// (<see cref="Properties.NoRank"/> once the quota was full).</summary>
public readonly record struct CharacterFinished(int Round, int RosterIndex, int Place, bool IsPlayer);
