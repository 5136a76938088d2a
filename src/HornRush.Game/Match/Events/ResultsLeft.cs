namespace HornRush.Game.Match.Events;

/// <summary>The results screen is left with <paramref name="Gold"/> and <paramref name="Exp"/> earned in the end;
/// <paramref name="NextGame"/> when the player went straight into the next match.</summary>
public readonly record struct ResultsLeft(int Gold, int Exp, bool NextGame = false);
