/*
 * Fills a fixed set of quest rows and a countdown from the quest manager while the tab is enabled.
 * OnEnable subscribes to the manager's events and draws the current state at once; OnDisable
 * unsubscribes. Rows call back into Claim, which leaves the claim to the battle pass manager and
 * plays a sound only if it succeeds.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>The quest tab: the day's quests, unclaimed first, and the time to the next reset.</summary>
public sealed class QuestContentUI : Behaviour
{
    public List<DailyQuestItemUI> listDailyQuestItemUI = new();
    public Text? txtRemainTime;
    public Image? imgProgressRemainTime;
    public BattlePassManager? battlePassManager;
    public QuestManager? questManager;

    readonly List<Quest> ordered = new(QuestManager.MAX_QUEST_IN_DAY);
    Action<IReadOnlyList<Quest>>? onQuests;
    Action<TimeSpan>? onTick;
    QuestManager? subscribed;

    protected override void OnEnable()
    {
        subscribed = questManager ?? QuestManager.Instance;
        if (subscribed == null)
        {
            Draw([]);
            return;
        }
        // The delegate is created once and kept, so OnDisable removes the same one and re-enabling
        // creates no other.
        subscribed.OnQuestsHasChanged += onQuests ??= Draw;
        subscribed.OnRemainTimeTick += onTick ??= OnRemainTimeTick;
        Draw(subscribed.GetListCurrentQuest());
        OnRemainTimeTick(subscribed.remainTimeSpan);
    }

    protected override void OnDisable()
    {
        if (subscribed == null) return;
        // Unsubscribing goes through the remembered manager, so it still works if questManager was
        // reassigned while the tab was enabled.
        subscribed.OnQuestsHasChanged -= onQuests;
        subscribed.OnRemainTimeTick -= onTick;
        subscribed = null;
    }

    /// <summary>Quests not yet claimed first, each group in the day's order.</summary>
    public void Draw(IReadOnlyList<Quest> quests)
    {
        ordered.Clear();
        foreach (var q in quests) if (!q.status.isClaimed) ordered.Add(q);
        foreach (var q in quests) if (q.status.isClaimed) ordered.Add(q);
        // The rows limit what is shown: quests beyond the last row are not drawn, and rows beyond
        // the last quest get null and hide.
        for (int k = 0; k < listDailyQuestItemUI.Count; k++)
            listDailyQuestItemUI[k].SetData(k < ordered.Count ? ordered[k] : null, this);
    }

    public void Claim(Quest quest)
    {
        var quests = subscribed ?? questManager ?? QuestManager.Instance;
        if (quests == null || battlePassManager == null) return;
        if (battlePassManager.ClaimQuestReward(quests, quest)) AudioManager.Instance?.PlaySoundFX(SoundFX.CollectStar);
    }

    void OnRemainTimeTick(TimeSpan left)
    {
        if (txtRemainTime != null) txtRemainTime.Value = "New quests in " + FormatRemainTime(left);
        // The bar is the share of a 24-hour day still left: 6 hours is 21600 / 86400 = 0.25.
        if (imgProgressRemainTime != null) imgProgressRemainTime.FillAmount = Math.Clamp((float)(left.TotalSeconds / 86400.0), 0f, 1f);
    }

    /// <summary>"05h 07m" with hours left, else "07m 09s".</summary>
    public static string FormatRemainTime(TimeSpan t)
    {
        if (t < TimeSpan.Zero) t = TimeSpan.Zero;
        // TotalHours includes whole days, so 26 hours reads "26h", where the Hours part alone
        // would give 2.
        int hours = (int)t.TotalHours;
        return hours > 0 ? $"{hours:00}h {t.Minutes:00}m" : $"{t.Minutes:00}m {t.Seconds:00}s";
    }
}
