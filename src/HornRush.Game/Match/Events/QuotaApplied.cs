namespace HornRush.Game.Match.Events;

/// <summary>After round <paramref name="Round"/> the roster keeps <paramref name="StillIn"/> participants alive.</summary>
public readonly record struct QuotaApplied(int Round, int StillIn);
