/*
 * Feeds the leaderboard's recycling list and the pinned local row from the shared
 * LeaderboardController. InititalAndSubscribeEvent takes the store, lays down placeholder rows and
 * hooks its three events; UnsubscribeEventLeaderboard lets go of them. The list events and the
 * SetRankBy methods meet in SetListData, which rebuilds listData and reloads the scroller; the
 * scroller then pulls its rows back through GetCellView. The tab is read from leaderboardPanel
 * whenever rows are made, so rows and local rank follow the tab open at that moment.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Game.Services;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>The list's rows and the pinned local row: filled from the store's top lists and redrawn on its events.</summary>
public sealed class LeaderboardScrollController : Behaviour, IListDataSource
{
    public const float RowHeight = 78f;
    public const int PlaceholderRows = LeaderboardController.maxAmountUserScoreRetrieve;

    public LeaderboardPanel? leaderboardPanel;
    public LeaderboardCellView? localUserCell;
    public GameObject? goLoading, goNoInternet;
    public RecyclingListView? myScroller;
    public Template? cellViewTemplate;
    public List<LeaderboardScrollData> listData = [];

    LeaderboardController? store;
    readonly EventHandler<ListUserScoreArgs> onLevel, onTrophy;
    readonly EventHandler<UserScoreArgs> onLocal;

    public LeaderboardScrollController()
    {
        onLevel = OnListTopUserByLevelUpdated;
        onTrophy = OnListTopUserByTrophyUpdated;
        onLocal = OnLocalUserScoreUpdated;
    }

    /// <summary>
    /// Without a panel the answer is false, which means the trophy tab.
    /// </summary>
    bool IsOrderByLevel => leaderboardPanel?.isOrderByLevel ?? false;

    /// <summary>
    /// Polled on each update because no event here reports a change of connection.
    /// </summary>
    protected override void Update()
    {
        goNoInternet?.SetActive(IsOffline());
    }

    /// <summary>Offline: the device has no network, or the shared service did not answer the last request.</summary>
    public static bool IsOffline() =>
        !NetworkReachability.IsReachable || RealtimeDatabase.Current is HttpRealtimeDatabase { IsOffline: true };

    /// <summary>
    /// Pair each call with UnsubscribeEventLeaderboard, since a second call in a row would add the
    /// handlers twice. With no store the loading sign and the placeholders stay, and nothing is
    /// hooked.
    /// </summary>
    public void InititalAndSubscribeEvent()
    {
        store = LeaderboardController.Instance;
        goNoInternet?.SetActive(IsOffline());
        goLoading?.SetActive(store?.isFirstTimeFetchLeaderboard ?? true);
        InitialData(PlaceholderRows);
        if (store == null) return;
        store.eventListTopUserByLevelUpdated += onLevel;
        store.eventListTopUserByTrophyUpdated += onTrophy;
        store.eventLocalUserScoreUpdated += onLocal;
    }

    /// <summary>
    /// Works on the remembered store, not on Instance, so the handlers come off the object they
    /// were put on. Clearing the field makes a repeated call do nothing.
    /// </summary>
    public void UnsubscribeEventLeaderboard()
    {
        if (store == null) return;
        store.eventListTopUserByLevelUpdated -= onLevel;
        store.eventListTopUserByTrophyUpdated -= onTrophy;
        store.eventLocalUserScoreUpdated -= onLocal;
        store = null;
    }

    public void SetRankByLevel()
    {
        SetListData(store?.listTopUserScoreByLevel ?? []);
        SetLocalUserCellView();
    }

    public void SetRankByTrophy()
    {
        SetListData(store?.listTopUserScoreByTrophy ?? []);
        SetLocalUserCellView();
    }

    public void RefreshData() => myScroller?.RefreshActiveCellViews();

    /// <summary>Rows 1..n of "-" with no score, in the current tab.</summary>
    public void InitialData(int n)
    {
        // Only listData is replaced; the scroller is not told. For n = 3 the ranks are 1, 2, 3.
        listData = new List<LeaderboardScrollData>(n);
        for (int i = 0; i < n; i++)
            listData.Add(new LeaderboardScrollData(IsOrderByLevel, i + 1, new UserScore(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "-", 0, 1, 0)));
    }

    /// <summary>One row per record, ranked by position, and the list back at its top.</summary>
    public void SetListData(List<UserScore> list)
    {
        LeaderboardController.PrintListUserScore("SetListData", list);
        // Sizes the rows to the list and numbers them; the loop then swaps in the records and
        // keeps those ranks, so the list must arrive best first. The reload comes last, once every
        // row holds its record.
        InitialData(list.Count);
        for (int i = 0; i < list.Count; i++) listData[i] = listData[i] with { userScore = list[i], isOrderByLevel = IsOrderByLevel };
        myScroller?.ReloadData();
    }

    /// <summary>The pinned row: the store's record of the player, or one built from the device while none is known.</summary>
    public void SetLocalUserCellView()
    {
        if (localUserCell == null) return;
        var controller = store ?? LeaderboardController.Instance;
        var record = controller?.localUserScore ?? (controller != null ? LeaderboardSeason.DeviceScore(controller) : null);
        if (record == null) return;
        // A record can only come from a controller, so controller is not null once the check above
        // has passed.
        localUserCell.SetData(new LeaderboardScrollData(IsOrderByLevel, controller!.GetLocalUserRank(IsOrderByLevel), record));
    }

    void OnListTopUserByLevelUpdated(object? sender, ListUserScoreArgs e)
    {
        goLoading?.SetActive(false);
        LeaderboardController.PrintListUserScore("OnListTopUserByLevelUpdated", e.listUserScore);
        // An update for the hidden tab draws nothing; SetRankByLevel reads the store's list when
        // that tab is chosen.
        if (IsOrderByLevel) { SetListData(e.listUserScore); SetLocalUserCellView(); }
    }

    void OnListTopUserByTrophyUpdated(object? sender, ListUserScoreArgs e)
    {
        goLoading?.SetActive(false);
        LeaderboardController.PrintListUserScore("OnListTopUserByTrophyUpdated", e.listUserScore);
        if (!IsOrderByLevel) { SetListData(e.listUserScore); SetLocalUserCellView(); }
    }

    void OnLocalUserScoreUpdated(object? sender, UserScoreArgs e)
    {
        Engine.Diagnostics.Log.Info("gamelog OnLocalUserScoreUpdated " + e.userScore);
        var controller = store ?? LeaderboardController.Instance;
        // Draws the record carried by the event; without a controller the rank is -1, which counts
        // as not ranked.
        localUserCell?.SetData(new LeaderboardScrollData(IsOrderByLevel, controller?.GetLocalUserRank(IsOrderByLevel) ?? -1, e.userScore));
    }

    // ---- the list view's data source ----

    public int GetNumberOfCells() => listData.Count;

    public float GetCellViewSize(int dataIndex) => RowHeight;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        // The view may hand back a cell that showed another row, so SetData has to overwrite
        // whatever that row left. The template must be set before the first reload.
        var cell = (LeaderboardCellView)view.GetCellView(cellViewTemplate!);
        cell.SetData(listData[dataIndex]);
        return cell;
    }
}
