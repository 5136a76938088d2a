/*
 * Turns the current battle pass into rows and serves them to a recycling list as its data source.
 * LoadData builds the rows, reloads the list and jumps to the current level, while Refresh
 * rebuilds the values and redraws the visible cells in place. Reward views send their claims back
 * through Claim, which pays through the manager and then refreshes. Row 0 is the header, so tier k
 * of the reward lists sits at row k + 1.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.BattlePass;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>The tier list: a header row, then one row per tier pairing its Vip and free rewards, shown by the recycling list.</summary>
public sealed class BattlePassScrollerController : Behaviour, IListDataSource
{
    public BattlePassManager? battlePassManager;
    public BattlePassPanel? battlePassPanel;
    public RecyclingListView? myScroller;
    public Engine.Scenes.Template cellViewTemplate = TierRowTemplate.Template;

    readonly List<BattlePassScrollerData> _data = new();

    public IReadOnlyList<BattlePassScrollerData> Rows => _data;

    /// <summary>
    /// Without a manager this yields an empty list for any item type, so icon lookup finds nothing
    /// and the image is hidden.
    /// </summary>
    public Func<InventoryItemType, IReadOnlyList<InventoryDataItem>> Catalogue => battlePassManager?.catalogue ?? (static _ => []);

    /// <summary>Rebuilds the rows, reloads the list and, a frame later, scrolls to the current tier.</summary>
    public void LoadData()
    {
        Build();
        if (myScroller == null || battlePassManager == null) return;
        myScroller.DataSource = this;
        myScroller.ReloadData();
        // Tier n is at row n, so subtracting one keeps the row before it in view too: level 5
        // jumps to row 4, and level 0 is held at row 0.
        myScroller.JumpToDataIndex(Math.Max(0, battlePassManager.GetCurrentLevel() - 1));
    }

    /// <summary>New row values (after experience or a claim) drawn into the visible rows, without moving the list.</summary>
    public void Refresh()
    {
        if (battlePassManager == null) return;
        // Row 1 holds the first free reward. If the manager now returns a different object there,
        // the pass itself has been replaced, and the list needs a full reload instead of a redraw.
        if (_data.Count > 1 && !ReferenceEquals(_data[1].battlePassItemFree, battlePassManager.GetCurrentBattlePass().listItemFree.FirstOrDefault()))
        {
            LoadData();
            return;
        }
        // Visible cells hold references to the row objects, and Build overwrites those objects, so
        // a redraw is enough to show the new values.
        Build();
        myScroller?.RefreshActiveCellViews();
    }

    /// <summary>Claims a row's reward, unless it is gone or already claimed; the panel shows what it paid.</summary>
    public void Claim(BattlePassScrollerItemData item)
    {
        if (battlePassManager == null || item.battlePassItem.status.isClaimed) return;
        var data = item.battlePassItem.data;
        battlePassManager.ClaimBattlePassItem(data.type, data.id, (claimed, granted) => battlePassPanel?.ActiveRewardPanel(claimed, granted));
        Refresh();
    }

    void Build()
    {
        var manager = battlePassManager;
        if (manager == null) return;
        var pass = manager.GetCurrentBattlePass();
        int level = pass.currentLevel;
        float ratio = manager.GetCurrentLevelProgressRatio();
        // A row needs both rewards, so the shorter list decides: 30 Vip and 28 free rewards give
        // 28 tier rows plus the header, 29 in all.
        int pairs = Math.Min(pass.listItemVip.Count, pass.listItemFree.Count);
        while (_data.Count < pairs + 1) _data.Add(new BattlePassScrollerData());
        if (_data.Count > pairs + 1) _data.RemoveRange(pairs + 1, _data.Count - pairs - 1);

        var header = _data[0];
        header.controller = this;
        header.isFirstItem = true;
        header.tier = 0;
        header.isCurrentUnlock = level == 0;
        header.nextLevelProgress = level >= 1 ? 1f : 0f;
        header.battlePassItemVip = header.battlePassItemFree = null;
        header.isLastItem = pairs == 0;
        for (int k = 0; k < pairs; k++)
        {
            var row = _data[k + 1];
            row.controller = this;
            row.battlePassItemVip = pass.listItemVip[k];
            row.battlePassItemFree = pass.listItemFree[k];
            row.tier = pass.listItemVip[k].data.tier;
            row.isVip = pass.isVip;
            row.isFirstItem = false;
            row.isCurrentUnlock = level == k + 1;
            // Bars below the current level are full, the current one is partial and later ones are
            // empty. At level 3 with ratio 0.4, k = 0 and 1 get 1, k = 2 gets 0.4 and the rest get
            // 0.
            row.nextLevelProgress = k < level - 1 ? 1f : k == level - 1 ? ratio : 0f;
            row.isLastItem = k == pairs - 1;
        }
    }

    public int GetNumberOfCells() => _data.Count;

    public float GetCellViewSize(int dataIndex) => dataIndex == 0 ? TierRowTemplate.HeaderHeight : TierRowTemplate.RowHeight;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        // The cast relies on the template adding a BattlePassScrollerCellView to its root.
        var cell = (BattlePassScrollerCellView)view.GetCellView(cellViewTemplate);
        cell.GameObject.Name = "[RowCell] " + dataIndex;
        cell.SetData(_data[dataIndex]);
        return cell;
    }
}
