using System.Globalization;
using System.Runtime.CompilerServices;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;

namespace HornRush.Game.Meta.Wallet;

/// <summary>The player's gold, experience, trophies and items: every writer of them goes through here, and each change is
/// saved in one transaction ("TOTAL_COIN" and the "PlayerSaveData" record together, which also carries the gold).</summary>
/// <remarks>One wallet per preference store, loaded on first use. Main thread.</remarks>
public sealed class PlayerWallet
{
    static readonly ConditionalWeakTable<PreferenceStore, PlayerWallet> Wallets = new();

    readonly PreferenceStore store;
    PlayerData record = new();
    bool loaded;

    PlayerWallet(PreferenceStore store)
    {
        this.store = store;
        Items = new ItemLedger(store);
    }

    /// <summary>The wallet of the game's store.</summary>
    public static PlayerWallet Current => Of(GamePrefs.Store);

    public static PlayerWallet Of(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Wallets.GetValue(store, static s => new PlayerWallet(s));
    }

    /// <summary>Raised with the new balance whenever the gold changes.</summary>
    public event Action<int>? GoldChanged;

    /// <summary>Owned and worn cosmetic items.</summary>
    public ItemLedger Items { get; }

    /// <summary>The progression record (level, experience, trophies); its own operations save through this wallet.</summary>
    public PlayerData Record
    {
        get
        {
            EnsureLoaded();
            return record;
        }
    }

    public int Gold
    {
        get => Record.TotalGold;
        set
        {
            Record.TotalGold = Math.Max(0, value);
            GoldChanged?.Invoke(record.TotalGold);
        }
    }

    public void EnsureLoaded()
    {
        if (!loaded) Load();
    }

    /// <summary>Reads the record and the balance again from the store (damaged fields repaired, see <see cref="WalletLoader"/>).</summary>
    public void Load()
    {
        loaded = true;
        record = WalletLoader.Load(store);
        record.AttachTo(this);
    }

    public void AddGold(int amount) => AddGold(amount, null);

    /// <summary>Adds gold and writes <paramref name="alsoWrite"/>'s values in the same transaction (a reward and the record
    /// that it was paid).</summary>
    public void AddGold(int amount, Action<PreferenceBatch>? alsoWrite)
    {
        Gold = Saturate(Record.TotalGold, amount);
        Save(alsoWrite);
    }

    /// <summary>Spends gold if there is enough; false (and nothing changes) otherwise.</summary>
    public bool TrySpendGold(int amount)
    {
        if (Record.TotalGold < amount) return false;
        Gold = Saturate(record.TotalGold, -amount);
        Save();
        return true;
    }

    public void SetGold(int amount)
    {
        Gold = amount;
        Save();
    }

    /// <summary>Gold, experience and trophies in one saved change; true when the level went up.</summary>
    public bool Pay(int gold, int exp, int trophies = 0) => Pay(gold, exp, trophies, null);

    /// <summary>A match's reward and the count of finished matches ("COUNT_GAME_PLAY") in one transaction, so a run stopped
    /// half-way never keeps the gold without the record. Returns the level-up and the matches finished before this one.</summary>
    public (bool LevelUp, int PlayedBefore) PayMatch(int gold, int exp, int trophies)
    {
        int played = store.GetInt(KeyGame.COUNT_GAME_PLAY, 0);
        bool up = Pay(gold, exp, trophies, b => b.SetInt(KeyGame.COUNT_GAME_PLAY, played + 1));
        return (up, played);
    }

    /// <summary>Writes the balance and the record in one transaction.</summary>
    public void Save() => Save(null);

    /// <summary>A new ranking month: the trophies go to 0 and the month is stored in the same transaction, so a run
    /// stopped half-way can neither keep last month's trophies nor reset them twice.</summary>
    public void StartSeason(long month)
    {
        Record.Trophy = 0;
        Save(b => b.SetString(KeyGame.CURRENT_MONTH_RANK, month.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    bool Pay(int gold, int exp, int trophies, Action<PreferenceBatch>? alsoWrite)
    {
        var r = Record;
        bool up = r.GainExperience(exp);
        r.ChangeTrophies(trophies);
        if (gold != 0) Gold = Saturate(r.TotalGold, gold);
        Save(alsoWrite);
        return up;
    }

    void Save(Action<PreferenceBatch>? alsoWrite)
    {
        var r = Record;
        var batch = new PreferenceBatch()
            .SetInt(KeyGame.TOTAL_COIN, r.TotalGold)
            .SetString(KeyGame.PlayerSaveData, JsonRecord.ToJson(r));
        alsoWrite?.Invoke(batch);
        store.Commit(batch);
    }

    static int Saturate(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);
}
