namespace HornRush.Game.Meta.BattlePass;

/// <summary>The season as stored under "BATTLE_PASS_SAVE"; the level is not stored, it follows from the experience.</summary>
public sealed class BattlePassSave
{
    public List<BattlePassItemStatus> listStatusFree = new();
    public List<BattlePassItemStatus> listStatusVip = new();
    public int currentExp;
    public bool isVip = true;
}
