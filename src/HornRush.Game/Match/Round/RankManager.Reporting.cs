using HornRush.Game.Match.Revive;
using HornRush.Game.Services.Analytics;
using HornRush.Game.UI.Dialogs;

namespace HornRush.Game.Match.Round;

public sealed partial class RankManager
{
    /// <summary>How many game-over events this round has sent (one per way the player's round ends).</summary>
    public int GameOverEvents { get; private set; }

    /// <summary>Sends the round's game-over event: the map scene, the round, the player's place, the gold for that place
    /// when <paramref name="withGold"/> (eliminated, or a survival final won), and the round's average frame rate.</summary>
    void LogGameOver(bool withGold)
    {
        var me = PlayerEntry();
        int place = me?.Rank ?? PlayerRank;
        int? gold = withGold && place >= 1 && place <= GameData.RankToGold.Length ? GameData.RankToGold[place - 1] : null;
        string level = ScenesManager.Instance?.GetName() ?? Scene.Name;
        int fps = FPS.Instance?.StopRecordAndGetAverageFPS() ?? 0;
        GameOverEvents++;
        GameEventTracker.LogGameOver(level, currentRound, place, gold, fps);
    }

    /// <summary>The built-in revive offer: the dialog of <see cref="ReviveManager"/>, closed after either answer.</summary>
    static void OfferRevive(RankManager rank, Action accept, Action refuse)
    {
        var revive = ReviveManager.Of(rank.Runtime);
        revive.ShowPanel(() =>
        {
            revive.ClosePanel();
            accept();
        }, () =>
        {
            refuse();
            revive.ClosePanel();
        });
    }
}
