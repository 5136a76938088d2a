using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Localisation;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Quests;

/// <summary>The day's four quests: drawn at the first start of each local day, counted from the match's feed and the gold
/// changes, claimed from the quest tab, saved at every change.</summary>
/// <remarks>Single instance for the whole run. The list, the reset moment and the counted maps of a change are written in
/// one transaction. Every report and claim first checks the clock, so nothing counts into (or is claimed from) a day that
/// is over. Main thread.</remarks>
public sealed class QuestManager : Singleton<QuestManager>
{
    public const int MAX_QUEST_IN_DAY = 4;

    /// <summary>Made by the start scene after the other managers, so it hears the feed and the gold from the first match.</summary>
    public static readonly Engine.Scenes.Template Template = new("QuestManager", static go => go.AddComponent<QuestManager>());

    /// <summary>The catalogue the day's quests are drawn from.</summary>
    public List<QuestData> listQuestData = new(QuestCatalogue.All);
    /// <summary>The day's quests in order: the fixed quest, Easy, Medium, Hard.</summary>
    public readonly List<Quest> currentQuest = new(MAX_QUEST_IN_DAY);
    /// <summary>Time to the next reset, as the countdown last read it.</summary>
    public TimeSpan remainTimeSpan;

    /// <summary>Raised with the day's quests after every change.</summary>
    public event Action<IReadOnlyList<Quest>>? OnQuestsHasChanged;
    /// <summary>Raised with the time left to the reset, once a second.</summary>
    public event Action<TimeSpan>? OnRemainTimeTick;

    readonly WaitForSecondsRealtime oneSecond = new(1f);
    QuestProgressFeed? feed;

    static PreferenceStore Store => GamePrefs.Store;

    protected override void Initial()
    {
        Runtime.Localization.AddTerms(Localization.English, QuestCatalogue.EnglishTerms());
        feed = new QuestProgressFeed(this, MatchEvents.Of(Runtime), PlayerWallet.Current);
        LoadListDailyQuest();
        StartCoroutine(Countdown());
    }

    protected override void OnDestroy()
    {
        feed?.Dispose();
        feed = null;
        base.OnDestroy();
    }

    public IReadOnlyList<Quest> GetListCurrentQuest() => currentQuest;

    public bool HasQuestNoClaimed()
    {
        EnsureToday();
        foreach (var q in currentQuest)
            if (q.IsClaimable) return true;
        return false;
    }

    public void OnQuestsChanged() => OnQuestsHasChanged?.Invoke(currentQuest);

    /// <summary>Builds today's list on a new day (or when the save is damaged), else reads the saved one.</summary>
    public void LoadListDailyQuest()
    {
        if (QuestHelpers.IsNewDay())
        {
            SetupNewListDailyQuest();
            return;
        }
        string? text = Store.HasKey(KeyGame.DAILY_QUEST_SAVE) ? Store.GetString(KeyGame.DAILY_QUEST_SAVE, "") : null;
        if (!QuestSaveReader.TryRead(text, MAX_QUEST_IN_DAY, out var statuses, out string problem))
        {
            string kept = text != null && SaveBackup.Keep(Store, KeyGame.DAILY_QUEST_SAVE, text) is { } path ? $"; old text kept in {Path.GetFileName(path)}" : "";
            Log.Warning($"gamelog \"{KeyGame.DAILY_QUEST_SAVE}\" is damaged ({problem}); today's quests start afresh{kept}");
            SetupNewListDailyQuest();
            return;
        }
        currentQuest.Clear();
        foreach (var status in statuses)
        {
            var data = listQuestData.FirstOrDefault(d => d.questId == status.questId) ?? QuestData.Empty;
            currentQuest.Add(new Quest(data, status));
        }
        OnQuestsChanged();
    }

    /// <summary>Draws a new day's quests and stores them with the next local midnight as the reset moment.</summary>
    public void SetupNewListDailyQuest()
    {
        var random = new Engine.Core.GameRandom((ulong)GameClock.UtcNow.UtcTicks);
        currentQuest.Clear();
        var batch = new PreferenceBatch();
        foreach (var data in QuestDraw.Pick(listQuestData, random))
        {
            currentQuest.Add(QuestDraw.Start(data));
            QuestHelpers.ClearListMissionDidPrefs(batch, data.type);
        }
        // A new day forgets the counted maps even when no map quest was drawn.
        QuestHelpers.ClearListMissionDidPrefs(batch, QuestType.PlayNDifferentMap);
        QuestHelpers.SaveLastDatePrefs(batch);
        Log.Info($"gamelog quests: a new day's list: {string.Join(", ", currentQuest.Select(q => q.data.questId))}");
        SaveQuestPrefs(batch);
    }

    /// <summary>Counts <paramref name="executeAmount"/> on every open quest of that type today.</summary>
    public void DoQuest(QuestType questType, int executeAmount) => DoQuest(questType, executeAmount, null);

    /// <summary>Counts 1 on the type's quests only the first time <paramref name="map"/> is reported today.</summary>
    public void DoQuestWithUniqueMission(QuestType questType, string map)
    {
        ArgumentNullException.ThrowIfNull(map);
        EnsureToday();
        var list = QuestHelpers.GetListMissionDidPrefs(questType);
        if (list.Contains(map)) return;
        list.Add(map);
        var batch = new PreferenceBatch().SetString(QuestHelpers.MissionDidKey(questType), string.Join(",", list));
        DoQuest(questType, 1, batch);
    }

    /// <summary>Claims one of today's completed quests once: it is saved as claimed (with <paramref name="alsoWrite"/>'s values
    /// in the same transaction), then <paramref name="onClaimSuccess"/> runs. False, and nothing happens, for a quest that is
    /// not claimable or not one of today's.</summary>
    public bool ClaimQuest(Quest quest, Action<Quest>? onClaimSuccess, Action<PreferenceBatch>? alsoWrite = null)
    {
        ArgumentNullException.ThrowIfNull(quest);
        EnsureToday();
        int index = currentQuest.IndexOf(quest);
        if (index < 0 || !quest.IsClaimable) return false;
        quest.TryClaimReward();
        var batch = new PreferenceBatch();
        alsoWrite?.Invoke(batch);
        SaveQuestPrefs(batch);
        onClaimSuccess?.Invoke(quest);
        return true;
    }

    /// <summary>Writes the day's statuses under "DAILY_QUEST_SAVE" (with the batch's other values), then tells the listeners.</summary>
    public void SaveQuestPrefs(PreferenceBatch? batch = null)
    {
        var save = new DailyQuestSave { listQuestStatus = currentQuest.Select(q => q.status).ToList() };
        Store.Commit((batch ?? new PreferenceBatch()).SetString(KeyGame.DAILY_QUEST_SAVE, JsonRecord.ToJson(save)));
        OnQuestsChanged();
    }

    void DoQuest(QuestType questType, int executeAmount, PreferenceBatch? batch)
    {
        if (executeAmount <= 0 && batch == null) return;
        EnsureToday();
        bool counted = false;
        if (executeAmount > 0)
            foreach (var q in currentQuest)
            {
                if (q.data.type != questType || q.status.isCompleted || q.data == QuestData.Empty) continue;
                q.Execute(executeAmount);
                counted = true;
            }
        if (counted) SaveQuestPrefs(batch);
        else if (batch != null) Store.Commit(batch);
    }

    /// <summary>A day that ended since the last look (the clock moved on) gives today's list before anything counts.</summary>
    void EnsureToday()
    {
        if (QuestHelpers.IsNewDay()) LoadListDailyQuest();
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            Tick();
            yield return oneSecond;
        }
    }

    /// <summary>Reads the time left from the clock; at the reset moment the new day's list is built.</summary>
    void Tick()
    {
        var left = QuestHelpers.RemainingTime();
        if (left <= TimeSpan.Zero)
        {
            remainTimeSpan = TimeSpan.Zero;
            OnRemainTimeTick?.Invoke(remainTimeSpan);
            LoadListDailyQuest();
            left = QuestHelpers.RemainingTime();
        }
        remainTimeSpan = left > TimeSpan.Zero ? left : TimeSpan.Zero;
        OnRemainTimeTick?.Invoke(remainTimeSpan);
    }
}
