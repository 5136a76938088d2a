namespace HornRush.Game.Match.Events;

/// <summary>The round is over for the player at <paramref name="Place"/>; <paramref name="Out"/> when the player is out of the
/// match; <paramref name="Gold"/> is the gold of that place when the player was eliminated or won a final, else null.</summary>
public readonly record struct PlayerRoundOver(int Round, string Level, int Place, bool Out, int? Gold);
