using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Match;

/// <summary>The local player's progression record, stored as JSON under "PlayerSaveData" (members in this order).</summary>
/// <remarks>The record the wallet holds saves through it after every change; a record of its own (a copy) saves nothing.</remarks>
public sealed class PlayerData
{
    /// <summary>The highest level: the experience table has no entry past it.</summary>
    public const int TopLevel = 499;

    /// <summary>The gold balance, kept beside "TOTAL_COIN" so the record holds the whole wallet.</summary>
    public int TotalGold = 0;
    public int Level = 1;
    public int ReqExp = GameData.ReqExp[1];
    public int Exp = 0;
    public int SkinIndex = 0;
    public int OpenedIndex = 0;
    public int Trophy = 0;

    PlayerWallet? owner;

    internal void AttachTo(PlayerWallet wallet) => owner = wallet;

    void Save() => owner?.Save();

    public void SetTrophy(int trophy)
    {
        Trophy = Math.Max(0, trophy);
        Save();
    }

    /// <summary>Adds (or takes away) trophies; the count never drops below 0.</summary>
    public void AddTrophy(int amount)
    {
        ChangeTrophies(amount);
        Save();
    }

    /// <summary>Takes over a level with its progress as a fraction (7.25: level 7, a quarter of the way to 8).</summary>
    public void SetLevel(double amount)
    {
        if (!double.IsFinite(amount)) amount = Level;
        double whole = Math.Truncate(amount);
        Level = (int)Math.Clamp(whole, 1, TopLevel);
        ReqExp = GameData.ReqExp[Level];
        Exp = (int)Math.Clamp(Math.Truncate((amount - whole) * ReqExp), 0, ReqExp);
        Save();
    }

    /// <summary>Adds experience; true when the level went up. Experience past a level carries over (a gain worth several
    /// levels climbs them all); at the top level it fills up to the requirement and stops there.</summary>
    public bool IncreaseEXP(int exp)
    {
        bool up = GainExperience(exp);
        Save();
        return up;
    }

    /// <summary>The level with its progress as a fraction, as the leaderboard stores it.</summary>
    public double GetLevelDouble() => Level + (ReqExp > 0 ? (double)Exp / ReqExp : 0);

    internal void ChangeTrophies(int amount) => Trophy = (int)Math.Clamp((long)Trophy + amount, 0, int.MaxValue);

    internal bool GainExperience(int exp)
    {
        // A record that never went through the loader may hold anything; the table decides.
        Level = Math.Clamp(Level, 1, TopLevel);
        ReqExp = GameData.ReqExp[Level];
        long total = Math.Max(0, (long)Exp + exp);
        bool up = false;
        while (Level < TopLevel && total >= ReqExp)
        {
            total -= ReqExp;
            Level++;
            ReqExp = GameData.ReqExp[Level];
            up = true;
        }
        Exp = (int)Math.Min(total, ReqExp);
        return up;
    }
}
