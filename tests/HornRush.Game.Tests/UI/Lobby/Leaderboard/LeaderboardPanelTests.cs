/*
 * Tests the leaderboard from stored scores to displayed rows, with an embedded database and a
 * clock fixed in December 2026. A typical test stores the current month, seeds scores, builds the
 * lobby, opens the panel and runs frames before it reads the cells. Seeding comes before opening
 * because the panel shows the lists it fetched then. Other tests cover input, being offline, the
 * change of season and the text formatting.
 */
using HornRush.Engine.Input;
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Game.Services;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby.Leaderboard;

namespace HornRush.Game.Tests.UI.Lobby.Leaderboard;

public sealed class LeaderboardPanelTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the fixture has already saved the clock that
    /// the body replaces and can put it back.
    /// </summary>
    readonly DialogFixture f = new();
    readonly EmbeddedRealtimeDatabase db;
    LeaderboardPanel panel = null!;
    LeaderboardSeason season = null!;

    public LeaderboardPanelTests()
    {
        CloudServicesManager.ResetForTests();
        ToolUtils.UtcNow = () => new DateTimeOffset(2026, 12, 10, 12, 0, 0, TimeSpan.Zero);
        GameClock.Zone = TimeZoneInfo.Utc;
        db = new EmbeddedRealtimeDatabase(null, f.Runtime.Post, inline: true);
        RealtimeDatabase.Current = db;
        // The seeded ids are p0, p1 and so on, so this player has no score in the database.
        GamePrefs.Store.SetString(KeyGame.USER_ID, "me");
    }

    public void Dispose()
    {
        // The fixture goes first, so the panel's objects are destroyed before the database they
        // use is disposed.
        f.Dispose();
        db.Dispose();
        RealtimeDatabase.Current = null;
        CloudServicesManager.ResetForTests();
    }

    /// <summary>
    /// Player i gets 100 - i trophies and level 20 - i / 2, so the seeding order is also the
    /// ranking on both tabs. The 202612 in the path matches the month of the test clock.
    /// </summary>
    void Seed(int players)
    {
        for (int i = 0; i < players; i++)
            db.SetValue($"202612/p{i}", new UserScore($"p{i}", $"Player{i}", 100 - i, 20 - i * 0.5, 0, 1000 + i).ToDictionary());
        f.Frames(1);
    }

    void BuildLobby()
    {
        var canvas = UiBuilder.Canvas(f.Scene, "Lobby UI").GameObject;
        var lobby = UiBuilder.Fill(canvas, "Lobby").GameObject;
        panel = LeaderboardView.Build(canvas, lobby);
        season = canvas.GetComponent<LeaderboardSeason>()!;
        // The components get two frames to start before a test opens the panel.
        f.Frames(2);
    }

    LeaderboardScrollController List => panel.leaderboardScrollController!;

    /// <summary>
    /// Sorted by data index, so that a test can treat the position in this list as the rank.
    /// </summary>
    List<LeaderboardCellView> ShownCells() =>
        List.myScroller!.ActiveCellViews.OrderBy(c => c.DataIndex).Cast<LeaderboardCellView>().ToList();

    [Fact]
    public void Opening_shows_the_trophy_tab_with_medals_for_the_top_three_and_the_player_pinned_unranked()
    {
        // The stored month equals the clock's, so no new season begins during the test.
        PrefStoreX.SetLong(KeyGame.CURRENT_MONTH_RANK, 202612);
        Seed(5);
        BuildLobby();
        panel.Open();
        f.Frames(3);
        Assert.Equal("DECEMBER SEASON RANKING", panel.txtTitle!.Value);
        Assert.False(List.goLoading!.ActiveSelf);
        var cells = ShownCells();
        Assert.Equal(5, cells.Count);
        Assert.Equal(["Player0", "Player1", "Player2", "Player3", "Player4"], cells.Select(c => c.txtName!.Value));
        for (int i = 0; i < 3; i++)
        {
            // Row i shows medal i in place of its rank number.
            Assert.True(cells[i].listImageTop[i].ActiveSelf);
            Assert.False(cells[i].txtRank!.GameObject.ActiveSelf);
        }
        // The fourth row is player 3, with 100 - 3 = 97 trophies, and is the first to show a
        // number.
        Assert.Equal(("4", "97"), (cells[3].txtRank!.Value, cells[3].txtAmount!.Value));
        Assert.All(cells[3].listImageTop, m => Assert.False(m.ActiveSelf));
        // The local player has no score, so the pinned row shows a dash.
        Assert.Equal("-", List.localUserCell!.txtRank!.Value);
        Assert.True(cells[0].goImageTrophy!.ActiveSelf);
    }

    [Fact]
    public void Tabs_switch_by_mouse_and_keyboard_and_the_level_tab_shows_level_and_percent()
    {
        PrefStoreX.SetLong(KeyGame.CURRENT_MONTH_RANK, 202612);
        Seed(3);
        BuildLobby();
        panel.Open();
        f.Seconds(0.6f);
        f.Click(panel.btnLevel!);
        Assert.True(panel.isOrderByLevel);
        var first = ShownCells()[0];
        Assert.Equal(("20 - 0%", true), (first.txtAmount!.Value, first.goImageLevel!.ActiveSelf));
        // Player 1 has level 19.5, shown as level 19 with 50 percent of the way to the next.
        Assert.Equal("19 - 50%", ShownCells()[1].txtAmount!.Value);

        // Shift+Tab from the trophy tab goes round to the close button; Tab back to the trophy tab, Enter presses it.
        f.Input.SetKey(Key.Tab, true); f.Frames(1); f.Input.SetKey(Key.Tab, false); f.Frames(1);
        // Tab has been pressed once, without Shift. Left and Enter then end up pressing the trophy
        // tab, which the cleared level flag proves.
        f.Input.SetKey(Key.Left, true); f.Frames(1); f.Input.SetKey(Key.Left, false); f.Frames(1);
        f.Input.SetKey(Key.Enter, true); f.Frames(1); f.Input.SetKey(Key.Enter, false); f.Frames(1);
        Assert.False(panel.isOrderByLevel);

        f.Input.SetGamepadButton(GamepadButton.Start, true); f.Frames(1); f.Input.SetGamepadButton(GamepadButton.Start, false);
        // The panel stays active while its close animation runs, so the check waits 0.7 s.
        f.Seconds(0.7f);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_opening_within_the_period_shows_the_lists_fetched_before_with_no_loading()
    {
        PrefStoreX.SetLong(KeyGame.CURRENT_MONTH_RANK, 202612);
        Seed(4);
        BuildLobby();
        panel.Open();
        f.Frames(3);
        panel.Close();
        f.Seconds(0.7f);
        // Four more players are now in the database, so a new fetch would give 8 rows; 4 rows
        // prove that the earlier list was reused.
        Seed(8);
        panel.Open();
        f.Frames(3);
        Assert.False(List.goLoading!.ActiveSelf);
        Assert.Equal(4, List.listData.Count);
    }

    [Fact]
    public void Switching_tabs_before_a_list_arrived_shows_an_empty_list_and_offline_shows_a_clear_banner()
    {
        NetworkReachability.IsReachable = false;
        BuildLobby();
        var controller = LeaderboardController.Instance!;
        // Cleared by hand before opening, so the panel finds no cloud connection and keeps its
        // loading sign up.
        controller.isCloudInitialized = false;
        panel.Open();
        f.Frames(2);
        Assert.True(List.goLoading!.ActiveSelf);
        Assert.True(List.goNoInternet!.ActiveSelf);
        // The placeholders made at opening give way to the store's (still empty) list of the tab.
        panel.SwitchToLevel();
        f.Frames(1);
        Assert.Empty(List.listData);
        // Reachability is a static switch that the panel follows on the next frame; the fixture
        // sets it back to true on disposal.
        NetworkReachability.IsReachable = true;
        f.Frames(1);
        Assert.False(List.goNoInternet.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_shows_no_badge_and_a_new_season_lights_it_until_the_panel_opens()
    {
        BuildLobby();
        var badge = panel.badgeManager!.badgeLeaderboard!;
        Assert.False(badge.ActiveSelf);
        // With no month stored, the lobby saves the current one and does not take it for a new
        // season.
        Assert.Equal(202612L, PrefStoreX.GetLong(KeyGame.CURRENT_MONTH_RANK, 0));

        PlayerWalletTrophies(40);
        ToolUtils.UtcNow = () => new DateTimeOffset(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);
        // Called directly, as no frame has run since the clock moved. The month going from 202612
        // to 202701 lights the badge, clears the 40 trophies and changes the title and the
        // database key.
        season.CheckSeason();
        Assert.True(badge.ActiveSelf);
        Assert.Equal(0, Game.Meta.Wallet.PlayerWallet.Current.Record.Trophy);
        Assert.Equal("202701", LeaderboardController.Instance!.RootUserScoreDataPathkey);
        Assert.Equal("JANUARY SEASON RANKING", panel.txtTitle!.Value);
        panel.Open();
        f.Frames(1);
        Assert.False(badge.ActiveSelf);
        Assert.True(PrefStoreX.GetBool(KeyGame.OPENED_NEW_SEASON_RANKING, false));
    }

    static void PlayerWalletTrophies(int n) => Game.Meta.Wallet.PlayerWallet.Current.Record.SetTrophy(n);

    /// <summary>
    /// 7.29 cannot be held exactly as a double, and cutting off (7.29 - 7) * 100 would give 28, so
    /// the method must allow for that error. A hugely negative level is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(7.0, "7 - 0%")]
    [InlineData(12.345, "12 - 34%")]
    [InlineData(7.29, "7 - 29%")]
    [InlineData(-1.7976931348623157e308, "0 - 0%")]
    public void Level_amounts_show_the_level_and_the_percent_towards_the_next(double level, string text) =>
        Assert.Equal(text, LeaderboardCellView.LevelText(level));

    /// <summary>
    /// Endings 01 to 12 choose a month, as 05 gives May. 13 and 00 fall back to January, and so
    /// does a lone 7, which is not read as July.
    /// </summary>
    [Theory]
    [InlineData(202212, "SeasonRanking/December Season Ranking")]
    [InlineData(202205, "SeasonRanking/May Season Ranking")]
    [InlineData(202213, "SeasonRanking/January Season Ranking")]
    [InlineData(202200, "SeasonRanking/January Season Ranking")]
    [InlineData(7, "SeasonRanking/January Season Ranking")]
    public void The_title_term_follows_the_last_two_digits_of_the_month(long month, string term) =>
        Assert.Equal(term, SeasonTitle.Term(month));
}
