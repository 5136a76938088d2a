/*
 * Runs the leaderboard controller against an in-memory record tree and checks what ends up in the
 * tree, the device prefs and the wallet. A test seeds the cloud and the device first, then calls
 * the fixture's Controller, which starts the controller and runs two frames so the start-up merge
 * is over when it returns. Requests take effect at once but their completions arrive on a later
 * frame, hence the Frames calls before the checks. Records live under a month key, which stays
 * 202205 here until CURRENT_MONTH_RANK is set, whatever the fixture's clock says.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Tests.Meta.Leaderboard;

public sealed class LeaderboardControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests share no tree, prefs or
    /// clock; Dispose then resets the static state the fixture replaced.
    /// </summary>
    readonly LeaderboardFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The timestamp is fixed at 100 instead of read from the clock, so ties between records depend
    /// only on what a test passes in.
    /// </summary>
    static UserScore Score(string id, int trophy, double level = 2, int coin = 0, long timestamp = 100, string? name = null) =>
        new(id, name ?? "P" + id, trophy, level, coin, timestamp);

    [Fact]
    public void A_first_run_finds_no_record_and_the_next_lobby_start_creates_it()
    {
        var c = f.Controller();
        // The default given is the opposite of the expected value, so a missing key fails the
        // check: the lookup must have stored false. The next line does the same for true.
        Assert.False(PrefStoreX.GetBool(KeyGame.IsFoundUserInRemote, true));
        Assert.True(PrefStoreX.GetBool(KeyGame.IsSyncedData, false));
        Assert.True(c.IsSyncedDataWithRemote);

        f.Wallet.Pay(50, 0, trophies: 7);
        LeaderboardSeason.WriteRecord(c);
        f.Game.Frames(2);
        var stored = UserScore.CreateUserScoreFromRecord(f.Read($"{c.RootUserScoreDataPathkey}/me"));
        Assert.NotNull(stored);
        Assert.Equal(("#abcde", 7, 50), (stored!.Username, stored.Trophy, stored.Coin));
        Assert.True(PrefStoreX.GetBool(KeyGame.IsFoundUserInRemote, false));
    }

    public static TheoryData<int, int, int, int> TrophyMerges => new()
    {
        // local, cloud, local after, cloud after
        { 120, 120, 120, 120 },
        { 130, 120, 130, 130 },
        { 100, 150, 150, 150 },
    };

    [Theory]
    [MemberData(nameof(TrophyMerges))]
    public void The_merge_after_a_reinstall_keeps_the_larger_trophies(int local, int cloud, int localAfter, int cloudAfter)
    {
        // The cloud record and the local trophies must be in place before Controller, because the
        // merge runs inside that call.
        f.Put("202205", Score("me", cloud, level: 1));
        f.Wallet.Record.SetTrophy(local);
        var c = f.Controller();
        Assert.Equal(localAfter, f.Wallet.Record.Trophy);
        Assert.Equal(cloudAfter, UserScore.CreateUserScoreFromRecord(f.Read($"{c.RootUserScoreDataPathkey}/me"))!.Trophy);
        Assert.True(PrefStoreX.GetBool(KeyGame.IsSyncedData, false));
    }

    [Fact]
    public void The_merge_keeps_the_larger_level_and_gold_and_a_custom_name_over_the_default()
    {
        // The cloud has the better level and the custom name; the device has more gold.
        f.Put("202205", Score("me", 5, level: 9.5, coin: 10, name: "Rexy"));
        f.Wallet.SetGold(300);
        var c = f.Controller();
        Assert.Equal("Rexy", SettingSave.playerData.PlayerName);
        // Level is the whole part of the stored level, so 9.5 from the cloud reads as 9 here and
        // as 9.5 through GetLevelDouble.
        Assert.Equal((9, 300), (f.Wallet.Record.Level, f.Wallet.Gold));
        Assert.Equal(9.5, f.Wallet.Record.GetLevelDouble(), 2);
        var cloud = UserScore.CreateUserScoreFromRecord(f.Read($"{c.RootUserScoreDataPathkey}/me"))!;
        Assert.Equal(("Rexy", 300, 9.5), (cloud.Username, cloud.Coin, cloud.Level));
    }

    /// <summary>
    /// Columns are local, cloud, local after, cloud after. A custom local name beats a custom cloud
    /// name, and a cloud name with markup is refused, so the default "#abcde" stays on the device
    /// and overwrites it in the cloud.
    /// </summary>
    [Theory]
    [InlineData("Custom", "Cloudy", "Custom", "Custom")]
    [InlineData("#abcde", "#abcde", "#abcde", "#abcde")]
    [InlineData("#abcde", "<color=#FF0000>X", "#abcde", "#abcde")]
    public void The_merge_uploads_a_custom_local_name_and_never_takes_a_cloud_name_that_breaks_the_rules(string local, string cloud, string localAfter, string cloudAfter)
    {
        f.Put("202205", Score("me", 0, level: 1, name: cloud));
        SettingSave.playerData.PlayerName = local;
        var c = f.Controller();
        Assert.Equal(localAfter, SettingSave.playerData.PlayerName);
        Assert.Equal(cloudAfter, f.Read($"{c.RootUserScoreDataPathkey}/me/username")!.GetValue<string>());
    }

    [Fact]
    public void An_incomplete_cloud_record_counts_as_none_so_the_next_lobby_start_writes_it_whole()
    {
        // Only the username is written, so the mandatory keys are missing and the node does not
        // parse as a record.
        f.Database.UpdateChildren("202205/me", new System.Text.Json.Nodes.JsonObject { ["username"] = "half" });
        f.Game.Frames(1);
        var c = f.Controller();
        Assert.Null(c.localUserScore);
        Assert.False(PrefStoreX.GetBool(KeyGame.IsFoundUserInRemote, true));
        LeaderboardSeason.WriteRecord(c);
        f.Game.Frames(2);
        Assert.NotNull(UserScore.CreateUserScoreFromRecord(f.Read("202205/me")));
    }

    [Fact]
    public void Top_lists_sort_best_first_with_ties_by_the_earlier_record_and_find_the_local_player()
    {
        f.Put("202205", Score("late", 50, level: 3, timestamp: 900));
        f.Put("202205", Score("early", 50, level: 4, timestamp: 100));
        f.Put("202205", Score("me", 20, level: 5, timestamp: 500));
        f.Put("202205", Score("top", 80, level: 1, timestamp: 700));
        var c = f.Controller();
        // Reading UserID makes the controller know who the local player is; without it no entry in
        // a top list is matched and the rank stays -1.
        _ = c.UserID;
        var trophyEvents = new List<List<UserScore>>();
        c.eventListTopUserByTrophyUpdated += (_, e) => trophyEvents.Add(e.listUserScore);
        c.RefreshUserScore();
        f.Game.Frames(2);
        // "early" and "late" both have 50 trophies, so timestamp 100 goes before 900. The level
        // list orders the same four by 5, 4, 3, 1.
        Assert.Equal(["top", "early", "late", "me"], c.listTopUserScoreByTrophy.Select(s => s.UserID));
        Assert.Equal(["me", "early", "late", "top"], c.listTopUserScoreByLevel.Select(s => s.UserID));
        Assert.Single(trophyEvents);
        // Ranks start at 1, and the argument picks the list: false for trophies, where "me" is
        // fourth, true for levels, where it is first.
        Assert.Equal((4, 1), (c.GetLocalUserRank(false), c.GetLocalUserRank(true)));
    }

    [Fact]
    public void Refreshing_twice_within_the_period_fetches_once_and_again_after_it()
    {
        var c = f.Controller();
        c.RefreshUserScore();
        f.Game.Frames(1);
        f.Clock = f.Clock.AddSeconds(20);
        c.RefreshUserScore();
        // One refresh makes two queries, one per top list. The call at 20 seconds is skipped and
        // the one at 31 seconds fetches again, giving 4. The count rises when a request is made,
        // so no frame is needed.
        Assert.Equal(2, f.Database.Queries);
        f.Clock = f.Clock.AddSeconds(11);
        c.RefreshUserScore();
        Assert.Equal(4, f.Database.Queries);
    }

    [Fact]
    public void A_month_switch_leaves_the_old_records_and_the_next_write_goes_to_the_new_month()
    {
        var c = f.Controller();
        c.AddUserScore(Score("me", 30));
        f.Game.Frames(2);
        // The month pref is changed before UpdateDatabaseReference so that the new reference
        // points at 202612; the record under 202205 is left as it was.
        PrefStoreX.SetLong(KeyGame.CURRENT_MONTH_RANK, 202612);
        c.UpdateDatabaseReference();
        c.AddUserScore(Score("me", 0));
        f.Game.Frames(2);
        Assert.Equal(30, UserScore.CreateUserScoreFromRecord(f.Read("202205/me"))!.Trophy);
        Assert.Equal(0, UserScore.CreateUserScoreFromRecord(f.Read("202612/me"))!.Trophy);
    }

    [Fact]
    public void A_player_whose_id_was_never_read_is_not_matched_in_a_top_list()
    {
        PrefStoreX.SetBool(KeyGame.IsSyncedData, true);
        // Ensure is called directly and no frame is run, so no start-up completion can arrive
        // before the list is filled by hand.
        var c = LeaderboardController.Ensure(f.Game.Runtime);
        c.listTopUserScoreByTrophy = [Score("other", 90), Score("me", 20)];
        c.CheckUpdateLocalUserByTop(false);
        Assert.Null(c.localUserScore);
        Assert.Equal(-1, c.GetLocalUserRank(false));
        _ = c.UserID;
        c.CheckUpdateLocalUserByTop(false);
        Assert.Equal(("me", 2), (c.localUserScore?.UserID, c.GetLocalUserRank(false)));
    }

    [Fact]
    public void The_record_written_never_loses_level_to_an_older_device_value()
    {
        f.Put("202205", Score("me", 1, level: 8.5));
        var c = f.Controller();
        // The device offers level 3 against the 8.5 already in the cloud, and the write must keep
        // the larger one.
        c.AddUserScore(Score("me", 1, level: 3));
        f.Game.Frames(2);
        Assert.Equal(8.5, UserScore.CreateUserScoreFromRecord(f.Read("202205/me"))!.Level);
    }

    [Fact]
    public void A_name_change_reaches_the_record_once_it_exists()
    {
        var c = f.Controller();
        LeaderboardSeason.WriteRecord(c);
        LeaderboardSeason.WriteRecord(c);
        f.Game.Frames(2);
        SettingSave.playerData.UpdateName("NewName");
        f.Game.Frames(2);
        Assert.Equal("NewName", f.Read("202205/me/username")!.GetValue<string>());
        // Updates counts UpdateChildren requests only; the two WriteRecord calls and the rename
        // may make just one between them.
        Assert.Equal(1, f.Database.Updates);
    }

    [Fact]
    public void With_the_database_down_the_store_only_logs_and_the_game_goes_on()
    {
        // Set before Controller so that the start-up lookup fails too. While down, the database
        // answers with a fault inside the call itself.
        f.Database.Down = true;
        var c = f.Controller();
        c.RefreshUserScore();
        c.AddUserScore(Score("me", 3));
        c.UpdateUserNameAsync("x");
        f.Game.Frames(10);
        Assert.Empty(c.listTopUserScoreByTrophy);
        Assert.Null(c.localUserScore);
        // A failed lookup leaves the key unset. That differs from a first run, which stores false
        // because the lookup worked and found nothing.
        Assert.False(GamePrefs.Store.HasKey(KeyGame.IsFoundUserInRemote));
    }
}
