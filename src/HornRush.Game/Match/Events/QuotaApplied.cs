namespace HornRush.Game.Match.Events;

/// <summary>After round <paramref name="Round"/> the roster keeps <paramref name="StillIn"/> participants alive;
/// <paramref name="Through"/> names them, best place first.</summary>
public readonly record struct QuotaApplied(int Round, int StillIn, IReadOnlyList<string>? Through = null);
