namespace HornRush.Game.Match.Events;

/// <summary>The results screen is left with <paramref name="Gold"/> and <paramref name="Exp"/> earned in the end.</summary>
public readonly record struct ResultsLeft(int Gold, int Exp);
