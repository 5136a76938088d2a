namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The local player's record was found or refreshed.</summary>
public sealed class UserScoreArgs(UserScore userScore) : EventArgs
{
    public UserScore userScore { get; } = userScore;
}
