using System.Globalization;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Meta.Badges;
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

    /// <summary>YYYYMM of the player's current month on the game clock.</summary>
    public static long ClockMonth()
    {
        var now = GameClock.LocalNow;
        return now.Year * 100L + now.Month;
    }

    public void CheckSeason()
    {
        long announced = Math.Max(PlayerDataManager.Instance?.rankingMonth ?? KeyGame.DefaultCurrentMonthRank, ClockMonth());
        bool known = GamePrefs.Store.HasKey(KeyGame.CURRENT_MONTH_RANK);
        long current = PrefStoreX.GetLong(KeyGame.CURRENT_MONTH_RANK, KeyGame.DefaultCurrentMonthRank);
        if (announced <= current) return;
        PrefStoreX.SetLong(KeyGame.CURRENT_MONTH_RANK, announced);
        LeaderboardController.Instance?.UpdateDatabaseReference();
        // A first start simply joins the running season: nothing to reset, nothing new to point at.
        if (!known) return;
        Log.Info($"gamelog new ranking season {announced.ToString(CultureInfo.InvariantCulture)}; trophies start again at 0");
        PlayerWallet.Current.Record.SetTrophy(0);
        badgeManager?.SetLeaderboardBadgeOpened(false);
        NewSeasonStarted?.Invoke(announced);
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
