namespace HornRush.Game.Meta.BattlePass;

/// <summary>One season: the rewards of both tracks in tier order, the experience and the level it gives.</summary>
public sealed class BattlePass
{
    public readonly List<BattlePassItem> listItemFree = new();
    public readonly List<BattlePassItem> listItemVip = new();
    public int currentExp;
    /// <summary>0 to 30, from the experience.</summary>
    public int currentLevel;
    /// <summary>Whether the Vip track is open (it always is).</summary>
    public bool isVip = true;

    public void UpdateReadyToClaim()
    {
        foreach (var item in listItemFree) item.CheckReadyToClaim(currentExp);
        foreach (var item in listItemVip) item.CheckReadyToClaim(currentExp);
    }

    public bool HasItemNoClaim() => listItemFree.Any(i => i.IsClaimable) || (isVip && listItemVip.Any(i => i.IsClaimable));

    public List<BattlePassItem> Track(BattlePassType type) => type == BattlePassType.Vip ? listItemVip : listItemFree;
}
