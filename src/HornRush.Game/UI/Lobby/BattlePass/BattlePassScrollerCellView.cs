/*
 * Draws one row of the tier list from a BattlePassScrollerData that it keeps by reference. SetData
 * binds the row when the controller hands out a cell, and RefreshCellView can then redraw from the
 * same object after its values change. The header and the tier rows share this cell type, so a
 * redraw sets the parts of both.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>One tier row: the free reward, the tier with its stretch of the progress bar, the Vip reward.</summary>
public sealed class BattlePassScrollerCellView : ListCellView
{
    public GameObject? goCurrentUnlock, goBackgroundFill, goTierInfor, goHeader;
    public Image? imgFill;
    public Text? txtCurrentLevel;
    public BattlePassScrollerItemView? itemFree, itemVip;

    BattlePassScrollerData? data;

    public void SetData(BattlePassScrollerData row)
    {
        data = row;
        RefreshCellView();
    }

    public override void RefreshCellView()
    {
        if (data == null) return;
        var row = data;
        goHeader?.SetActive(row.isFirstItem);
        goTierInfor?.SetActive(!row.isFirstItem);
        goCurrentUnlock?.SetActive(row.isCurrentUnlock && !row.isFirstItem);
        // The bar reaches down to the next row, so the last row goes without one, as does the
        // header.
        goBackgroundFill?.SetActive(!row.isLastItem && !row.isFirstItem);
        if (imgFill != null) imgFill.FillAmount = row.nextLevelProgress;
        if (txtCurrentLevel != null) txtCurrentLevel.Value = row.tier.ToString();
        var controller = row.controller!;
        // Passing null hides the reward box, which is how the header row stays empty.
        itemFree?.SetData(row.isFirstItem || row.battlePassItemFree == null ? null : new BattlePassScrollerItemData(row.battlePassItemFree, false), controller);
        itemVip?.SetData(row.isFirstItem || row.battlePassItemVip == null ? null : new BattlePassScrollerItemData(row.battlePassItemVip, true), controller);
    }
}
