using HornRush.Game.Meta.BattlePass;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>One row of the tier list: the Vip and free rewards of a tier (none on the header row) and how far the bar has filled.</summary>
public sealed class BattlePassScrollerData
{
    public BattlePassScrollerController? controller;
    public BattlePassItem? battlePassItemVip;
    public BattlePassItem? battlePassItemFree;
    public int tier;
    public bool isCurrentUnlock;
    /// <summary>0..1: how much of the bar from this row to the next is filled.</summary>
    public float nextLevelProgress;
    public bool isVip;
    public bool isFirstItem;
    public bool isLastItem;
}
