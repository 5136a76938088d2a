namespace HornRush.Game.Meta.Leaderboard;

/// <summary>A top list was refreshed (best first).</summary>
public sealed class ListUserScoreArgs(List<UserScore> listUserScore) : EventArgs
{
    public List<UserScore> listUserScore { get; } = listUserScore;
}
