namespace HornRush.Game.Match.Events;

/// <summary>Roster entry <paramref name="RosterIndex"/> is out of the round with <paramref name="Place"/>.</summary>
public readonly record struct CharacterEliminated(int Round, int RosterIndex, int Place, bool IsPlayer);
