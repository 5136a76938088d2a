namespace HornRush.Game.Match;

/// <summary>The local player's progression record, stored as JSON under "PlayerSaveData" (members in this order).</summary>
public sealed class PlayerData
{
    public int TotalGold = 0;
    public int Level = 1;
    public int ReqExp = GameData.ReqExp[1];
    public int Exp = 0;
    public int SkinIndex = 0;
    public int OpenedIndex = 0;
    public int Trophy = 0;

    static void Save() => PlayerDataManager.Instance?.SavePlayerData();

    public void SetTrophy(int trophy)
    {
        Trophy = trophy;
        Save();
    }

    /// <summary>Adds (or takes away) trophies; the count never drops below 0.</summary>
    public void AddTrophy(int amount)
    {
        Trophy = Math.Max(0, Trophy + amount);
        Save();
    }

    /// <summary>Takes over a level with its progress as a fraction (7.25: level 7, a quarter of the way to 8).</summary>
    public void SetLevel(double amount)
    {
        Level = Math.Clamp((int)Math.Truncate(amount), 1, GameData.ReqExp.Length - 1);
        ReqExp = GameData.ReqExp[Level];
        double fraction = amount - Math.Truncate(amount);
        Exp = (int)Math.Truncate(fraction * ReqExp);
        Save();
    }

    /// <summary>Adds experience; at most one level per call, the surplus is dropped. True when the level went up.</summary>
    public bool IncreaseEXP(int exp)
    {
        Exp += exp;
        bool up = false;
        if (Exp >= ReqExp)
        {
            Exp = 0;
            // NOTE: the table ends at level 499; stay there rather than read past it.
            if (Level < GameData.ReqExp.Length - 1) Level += 1;
            ReqExp = GameData.ReqExp[Level];
            up = true;
        }
        Save();
        return up;
    }

    /// <summary>The level with its progress as a fraction, as the leaderboard stores it.</summary>
    public double GetLevelDouble() => Level + (ReqExp > 0 ? (double)Exp / ReqExp : 0);
}
