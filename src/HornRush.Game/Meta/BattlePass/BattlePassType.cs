namespace HornRush.Game.Meta.BattlePass;

/// <summary>The two reward tracks of a season.</summary>
public enum BattlePassType
{
    Free = 0,
    Vip = 1,
}
