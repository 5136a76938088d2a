using HornRush.Game.Meta.Leaderboard;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>One row of the leaderboard: its tab, its 1-based rank (≤ 0: not ranked) and the record.</summary>
public sealed record LeaderboardScrollData(bool isOrderByLevel, int rank, UserScore userScore);
