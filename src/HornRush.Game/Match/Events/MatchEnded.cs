namespace HornRush.Game.Match.Events;

/// <summary>The match reward is paid: the player's final place, gold, experience and trophy change;
/// <paramref name="StillIn"/> participants were alive when the match ended.</summary>
public readonly record struct MatchEnded(int Place, int Gold, int Exp, int Trophies, int StillIn);
