using System.Globalization;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Meta.Badges;
using HornRush.Game.Meta.Season;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The leaderboard's part of a lobby start: moves to a new season when one has begun (its trophies start at 0),
/// then writes the player's record from the device.</summary>
/// <remarks>The season is the later of the remote "ranking_month" and the game clock's month.</remarks>
public sealed class LeaderboardSeason : Behaviour
{
    public BadgeManager? badgeManager;

    /// <summary>Raised when this lobby start began a new season (the view updates its title).</summary>
    public event Action<long>? NewSeasonStarted;

    protected override void Start()
    {
        CheckSeason();
        var controller = LeaderboardController.Ensure(Runtime);
        WriteRecord(controller);
    }

    public void CheckSeason()
    {
        var outcome = MonthlySeason.CheckMonthlyRank(PlayerDataManager.Instance?.rankingMonth ?? KeyGame.DefaultCurrentMonthRank,
            GamePrefs.Store, PlayerWallet.Current);
        if (outcome == MonthlySeason.Outcome.Same) return;
        LeaderboardController.Instance?.UpdateDatabaseReference();
        if (outcome != MonthlySeason.Outcome.NewSeason) return;
        long month = MonthlySeason.StoredMonth(GamePrefs.Store);
        Log.Info($"gamelog new ranking season {month.ToString(CultureInfo.InvariantCulture)}; trophies start again at 0");
        badgeManager?.SetLeaderboardBadgeOpened(false);
        NewSeasonStarted?.Invoke(month);
    }

    /// <summary>Creates the record after a first lookup found none, and rewrites it at every later start once merged.</summary>
    public static void WriteRecord(LeaderboardController controller)
    {
        if (!GamePrefs.Store.HasKey(KeyGame.IsFoundUserInRemote)) return;
        bool found = PrefStoreX.GetBool(KeyGame.IsFoundUserInRemote, false);
        if (!found)
        {
            controller.AddUserScore(DeviceScore(controller));
            PrefStoreX.SetBool(KeyGame.IsFoundUserInRemote, true);
        }
        else if (controller.IsSyncedDataWithRemote) controller.AddUserScore(DeviceScore(controller));
    }

    /// <summary>The player's record as the device knows it, built now.</summary>
    public static UserScore DeviceScore(LeaderboardController controller)
    {
        var wallet = PlayerWallet.Current;
        var record = wallet.Record;
        return new UserScore(controller.UserID, SettingSave.playerData.PlayerName, record.Trophy, record.GetLevelDouble(), wallet.Gold);
    }
}
