namespace HornRush.Game.Match.Events;

/// <summary>The match reward is paid: the player's final place, gold, experience and trophy change;
/// <paramref name="StillIn"/> participants were alive when the match ended; <paramref name="Podium"/> names the three
/// best of the last round, place 1 first.</summary>
public readonly record struct MatchEnded(int Place, int Gold, int Exp, int Trophies, int StillIn, IReadOnlyList<string>? Podium = null);
