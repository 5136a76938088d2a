namespace HornRush.Game.Meta.BattlePass;

/// <summary>The saved state of one tier reward (members in their stored order).</summary>
public sealed class BattlePassItemStatus
{
    public string id = "";
    public bool isReadyToClaim;
    public bool isClaimed;
}
