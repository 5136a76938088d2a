namespace HornRush.Game.Match.Events;

/// <summary>The player took the revive in round <paramref name="Round"/> and goes on with <paramref name="StillIn"/> alive;
/// <paramref name="Through"/> names them, best place first.</summary>
public readonly record struct PlayerRevived(int Round, int StillIn, IReadOnlyList<string>? Through = null);
