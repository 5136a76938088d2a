namespace HornRush.Game.Services.Analytics;

/// <summary>How a round went for the player in "game_over"; the member names are sent as text.</summary>
public enum GameResult
{
    Win,
    Lose,
    Skip,
}
