using System.Collections;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Quests;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.Analytics;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>The month's battle pass: experience from claimed quests, tiers that open at their thresholds, claims on both
/// tracks that pay gold or grant and put on an item, and a new season at the first local midnight of the next month.</summary>
/// <remarks>Lives in the lobby. A claim and its reward, and a quest claim and its experience, are each written in one
/// transaction, so a run killed at any moment keeps both or neither. Every read and claim first checks the clock: a season
/// that is over is replaced before anything is paid. Main thread.</remarks>
public sealed class BattlePassManager : Behaviour
{
    public List<BattlePassItemData> listFreeData = BattlePassSeason.FreeData();
    public List<BattlePassItemData> listVipData = BattlePassSeason.VipData();
    /// <summary>The items of a wardrobe kind, in display order (the wardrobe's catalogue unless a test gives its own).</summary>
    public Func<InventoryItemType, IReadOnlyList<InventoryDataItem>> catalogue = static type => SkinCatalogue.Shared.Items(type);

    public BattlePass currentBattlePass { get; private set; } = new();
    /// <summary>Time to the season end, as the countdown last read it.</summary>
    public TimeSpan remainTimeSpan;

    public event Action<BattlePass>? OnBattlePassChanged;
    public event Action<TimeSpan>? OnRemainTimeTick;
    public event Action? OnExpChanged;

    readonly WaitForSecondsRealtime oneSecond = new(1f);
    readonly GameRandom random = new((ulong)GameClock.UtcNow.UtcTicks ^ 0x9E3779B97F4A7C15UL);
    bool loaded;

    static PreferenceStore Store => GamePrefs.Store;

    protected override void Awake() => EnsureLoaded();

    protected override void OnEnable() => StartCoroutine(Countdown());

    // ---- reading ----

    public BattlePass GetCurrentBattlePass() { EnsureSeason(); return currentBattlePass; }
    public int GetCurrentExp() { EnsureSeason(); return currentBattlePass.currentExp; }
    public int GetCurrentLevel() { EnsureSeason(); return currentBattlePass.currentLevel; }
    public int GetCurrentLevelIndex() => GetCurrentLevel() - 1;
    public bool IsVip() { EnsureSeason(); return currentBattlePass.isVip; }
    public bool HasItemNoClaim() { EnsureSeason(); return currentBattlePass.HasItemNoClaim(); }
    public bool IsLastReward() => GetCurrentLevel() >= listFreeData.Count;

    /// <summary>The thresholds around the experience: the last reached (<paramref name="prev"/>) and the next; both 1800 at the top.</summary>
    public void GetCurrentLevelProgress(out int prev, out int next)
    {
        int exp = GetCurrentExp();
        prev = next = 0;
        foreach (int need in BattlePassHelpers.LevelExpRequires)
        {
            next = need;
            if (need > exp) return;
            prev = need;
        }
    }

    /// <summary>Experience gained within the level and the experience the level needs.</summary>
    public void GetElapseProgress(out int currentExpInLevel, out int nextExpRequireLevel)
    {
        GetCurrentLevelProgress(out int prev, out int next);
        currentExpInLevel = GetCurrentExp() - prev;
        nextExpRequireLevel = next - prev;
    }

    public float GetCurrentLevelProgressRatio()
    {
        GetCurrentLevelProgress(out int prev, out int next);
        if (next <= prev) return 1f;
        return Math.Clamp((GetCurrentExp() - prev) / (float)(next - prev), 0f, 1f);
    }

    public int GetCurrentSeason() => BattlePassHelpers.SeasonNumber(BattlePassHelpers.GetCurrentDate());

    public BattlePassItem? GetBattlePassItem(BattlePassType type, string id) => GetCurrentBattlePass().Track(type).FirstOrDefault(i => i.data.id == id);
    public BattlePassItemStatus? GetBattlePassStatus(BattlePassType type, string id) => GetBattlePassItem(type, id)?.status;
    public BattlePassItemData? GetBattlePassData(BattlePassType type, string id) => Data(type).FirstOrDefault(d => d.id == id);
    public BattlePassItem? GetBattlePassItemFromStatus(BattlePassType type, BattlePassItemStatus status) => GetBattlePassItem(type, status.id);

    // ---- changes ----

    /// <summary>Adds experience, opens the tiers it reaches and saves.</summary>
    public void IncreaseExp(int expAmount)
    {
        EnsureSeason();
        AddExp(expAmount);
        SaveBattlePassPrefs();
        OnExpChanged?.Invoke();
    }

    /// <summary>Claims one of today's completed quests and adds its experience to the season, in one transaction.</summary>
    public bool ClaimQuestReward(QuestManager quests, Quest quest, Action<Quest>? onClaimSuccess = null)
    {
        ArgumentNullException.ThrowIfNull(quests);
        EnsureSeason();
        bool claimed = quests.ClaimQuest(quest, null, batch =>
        {
            AddExp(quest.data.expReward);
            batch.SetString(KeyGame.BATTLE_PASS_SAVE, SaveText());
        });
        if (!claimed) return false;
        GameEventTracker.LogQuestItemClaim(quest.data.type.ToString(), currentBattlePass.currentLevel);
        OnBattlePassChanged?.Invoke(currentBattlePass);
        OnExpChanged?.Invoke();
        onClaimSuccess?.Invoke(quest);
        return true;
    }

    /// <summary>Claims a ready tier reward once: gold is added, or an item of its kind and rarity is granted and put on.
    /// <paramref name="onClaimSuccess"/> gets the claimed reward and the granted item (null for gold or when the catalogue has
    /// nothing of that rarity). False, and nothing happens, when the reward is unknown, not ready or already claimed.</summary>
    public bool ClaimBattlePassItem(BattlePassType battlePassType, string id, Action<BattlePassItem, InventoryDataItem?>? onClaimSuccess)
    {
        var item = GetBattlePassItem(battlePassType, id);
        if (item == null || !item.IsClaimable) return false;
        item.Claim();
        InventoryDataItem? granted = RewardItem(item);
        Log.Info($"gamelog battle pass: claimed {item.data.type} tier {item.data.tier} ({item.data.rewardType}{(granted != null ? " " + granted.id : "")})");
        GameEventTracker.LogBattlePassItemClaim(item.data.rewardType.ToString(), item.data.type.ToString(), item.data.tier);
        OnBattlePassChanged?.Invoke(currentBattlePass);
        onClaimSuccess?.Invoke(item, granted);
        return true;
    }

    /// <summary>Writes the season under "BATTLE_PASS_SAVE", then tells the listeners.</summary>
    public void SaveBattlePassPrefs()
    {
        Store.SetString(KeyGame.BATTLE_PASS_SAVE, SaveText());
        OnBattlePassChanged?.Invoke(currentBattlePass);
    }

    // ---- season ----

    /// <summary>A new season when the last one is over (or the save is damaged), else the saved one.</summary>
    public void LoadSeason()
    {
        loaded = true;
        if (BattlePassHelpers.IsNewMonth())
        {
            NewSeason();
            return;
        }
        string? text = Store.HasKey(KeyGame.BATTLE_PASS_SAVE) ? Store.GetString(KeyGame.BATTLE_PASS_SAVE, "") : null;
        if (!BattlePassSaveReader.TryRead(text, out var save, out string problem))
        {
            string kept = text != null && SaveBackup.Keep(Store, KeyGame.BATTLE_PASS_SAVE, text) is { } path ? $"; old text kept in {Path.GetFileName(path)}" : "";
            Log.Warning($"gamelog \"{KeyGame.BATTLE_PASS_SAVE}\" is damaged ({problem}); the battle pass starts afresh{kept}");
            NewSeason();
            return;
        }
        var pass = new BattlePass { currentExp = save.currentExp, isVip = save.isVip };
        Attach(pass.listItemFree, listFreeData, save.listStatusFree);
        Attach(pass.listItemVip, listVipData, save.listStatusVip);
        pass.currentLevel = BattlePassHelpers.LevelFromExp(pass.currentExp);
        pass.UpdateReadyToClaim();
        currentBattlePass = pass;
        OnBattlePassChanged?.Invoke(currentBattlePass);
    }

    void NewSeason()
    {
        var pass = new BattlePass { currentExp = 0, currentLevel = 0, isVip = true };
        foreach (var d in listFreeData) pass.listItemFree.Add(new BattlePassItem(d));
        foreach (var d in listVipData) pass.listItemVip.Add(new BattlePassItem(d));
        currentBattlePass = pass;
        var batch = new PreferenceBatch().SetString(KeyGame.BATTLE_PASS_SAVE, SaveText());
        Store.Commit(BattlePassHelpers.SaveLastDatePrefs(batch));
        Log.Info($"gamelog battle pass: season {GetCurrentSeason()} begins");
        OnBattlePassChanged?.Invoke(currentBattlePass);
    }

    /// <summary>Items in data order with their saved status by id (a reward new to the data starts locked).</summary>
    static void Attach(List<BattlePassItem> into, List<BattlePassItemData> data, List<BattlePassItemStatus> saved)
    {
        foreach (var d in data)
        {
            var status = saved.FirstOrDefault(s => s.id == d.id);
            into.Add(status != null ? new BattlePassItem(d, status) : new BattlePassItem(d));
        }
        foreach (var s in saved)
            if (!data.Any(d => d.id == s.id)) Log.Warning($"gamelog battle pass: the saved reward '{s.id}' is no longer in the season; dropped");
    }

    void EnsureLoaded()
    {
        if (!loaded) LoadSeason();
    }

    /// <summary>Loads the season on first use, and replaces one that the clock says is over.</summary>
    void EnsureSeason()
    {
        if (!loaded || BattlePassHelpers.IsNewMonth()) LoadSeason();
    }

    void AddExp(int amount)
    {
        var pass = currentBattlePass;
        pass.currentExp = (int)Math.Clamp((long)pass.currentExp + Math.Max(0, amount), 0, int.MaxValue);
        pass.currentLevel = BattlePassHelpers.LevelFromExp(pass.currentExp);
        pass.UpdateReadyToClaim();
    }

    /// <summary>Pays a claimed reward together with the saved claim.</summary>
    InventoryDataItem? RewardItem(BattlePassItem item)
    {
        void WriteSave(PreferenceBatch b) => b.SetString(KeyGame.BATTLE_PASS_SAVE, SaveText());
        var wallet = PlayerWallet.Current;
        if (BattlePassSeason.ItemTypeOf(item.data.rewardType) is not { } kind)
        {
            wallet.AddGold(item.data.rewardAmount, WriteSave);
            return null;
        }
        var granted = BattlePassRewarder.Draw(item.data, SafeItems(kind), wallet.Items, random);
        if (granted == null)
        {
            Log.Info($"gamelog battle pass: no {item.data.rarity} {kind} in the catalogue; tier {item.data.tier} grants nothing");
            Store.Commit(new PreferenceBatch().SetString(KeyGame.BATTLE_PASS_SAVE, SaveText()));
            return null;
        }
        wallet.Items.GrantAndEquip(granted.type, granted.id, WriteSave);
        PutOn(granted);
        return granted;
    }

    IReadOnlyList<InventoryDataItem> SafeItems(InventoryItemType kind)
    {
        try { return catalogue(kind); }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            Log.Exception("battle pass: the catalogue", e);
            return [];
        }
    }

    /// <summary>The look manager keeps the worn ids; it learns of the new one and rebuilds the player's look.</summary>
    static void PutOn(InventoryDataItem item)
    {
        var skins = SkinManager.Instance;
        if (skins == null) return;
        switch (item.type)
        {
            case InventoryItemType.Face: skins.ChangeFace(item.id, true); break;
            case InventoryItemType.Horn: skins.ChangeHornMesh(item.id, true); break;
            case InventoryItemType.HornSkin: skins.ChangeHornMat(item.id, true); break;
            case InventoryItemType.Emoji: break;
            default:
                if (Wardrobe.Of(item.type).Model is { } model) skins.ChangeSkin(model, item.id, true);
                break;
        }
    }

    string SaveText()
    {
        var pass = currentBattlePass;
        var save = new BattlePassSave
        {
            listStatusFree = pass.listItemFree.Select(i => i.status).ToList(),
            listStatusVip = pass.listItemVip.Select(i => i.status).ToList(),
            currentExp = pass.currentExp,
            isVip = pass.isVip,
        };
        return JsonRecord.ToJson(save);
    }

    List<BattlePassItemData> Data(BattlePassType type) => type == BattlePassType.Vip ? listVipData : listFreeData;

    IEnumerator Countdown()
    {
        while (true)
        {
            Tick();
            yield return oneSecond;
        }
    }

    /// <summary>Reads the time left from the clock; at the season end the next season begins.</summary>
    void Tick()
    {
        var left = BattlePassHelpers.RemainingTime();
        if (left <= TimeSpan.Zero)
        {
            remainTimeSpan = TimeSpan.Zero;
            OnRemainTimeTick?.Invoke(remainTimeSpan);
            LoadSeason();
            left = BattlePassHelpers.RemainingTime();
        }
        remainTimeSpan = left > TimeSpan.Zero ? left : TimeSpan.Zero;
        OnRemainTimeTick?.Invoke(remainTimeSpan);
    }
}
