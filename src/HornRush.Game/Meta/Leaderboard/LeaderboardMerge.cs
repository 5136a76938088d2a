using HornRush.Engine.Diagnostics;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The one-time merge of the device's progression with the record found in the cloud for the same user id (a
/// reinstall): the larger trophies, level and gold win, ties are taken from the cloud, and a custom name beats the default.</summary>
public static class LeaderboardMerge
{
    public static void SyncDataLeaderboardWithLocal(UserScore userScore, LeaderboardController controller)
    {
        var wallet = PlayerWallet.Current;
        var record = wallet.Record;
        string localName = SettingSave.playerData.PlayerName;
        int localTrophy = record.Trophy;
        Log.Debug("gamelog SyncDataLeaderboardWithLocal remoteUser: " + userScore + " ||------ localUserName: " + localName + " -localTrophy: " + localTrophy);

        // Name. A cloud name that breaks the name rules (a tag, a control character) is never taken over.
        string defaultName = SettingSave.NameDefault;
        if (localName != defaultName || userScore.Username == defaultName || PlayerNameRules.Problem(userScore.Username) != null)
            controller.UpdateUserNameAsync(localName);
        else
            SettingSave.playerData.UpdateName(userScore.Username);

        Log.Debug($"logranking localTrophy {localTrophy} || userScore.Trophy {userScore.Trophy}");
        if (userScore.Trophy < localTrophy) controller.UpdateTrophyAsync(localTrophy);
        else record.SetTrophy(userScore.Trophy);

        double localLevel = record.GetLevelDouble();
        if (localLevel > userScore.Level) controller.UpdateLevelAsync(localLevel);
        // NOTE: the same level is not set again: the fraction read back could cut a point of experience.
        else if (localLevel < userScore.Level) record.SetLevel(userScore.Level);

        if (userScore.Coin < wallet.Gold) controller.UpdateCoinAsync(wallet.Gold);
        else wallet.SetGold(userScore.Coin);
    }
}
