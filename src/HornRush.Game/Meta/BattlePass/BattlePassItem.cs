namespace HornRush.Game.Meta.BattlePass;

/// <summary>A tier reward of the season: its data and its status (locked, ready, claimed).</summary>
public sealed class BattlePassItem
{
    public BattlePassItemData data { get; }
    public BattlePassItemStatus status { get; }

    public BattlePassItem(BattlePassItemData data) : this(data, new BattlePassItemStatus { id = data.id }) { }

    public BattlePassItem(BattlePassItemData data, BattlePassItemStatus status)
    {
        this.data = data;
        this.status = status;
    }

    /// <summary>Marks the reward ready once the experience reaches its tier; the mark is never taken back.</summary>
    public void CheckReadyToClaim(int currentExp)
    {
        if (currentExp >= BattlePassHelpers.ExpRequiredFor(data.tier)) ReadyToClaim();
    }

    public void ReadyToClaim() => status.isReadyToClaim = true;

    public void Claim() => status.isClaimed = true;

    public bool IsClaimable => status.isReadyToClaim && !status.isClaimed;
}
