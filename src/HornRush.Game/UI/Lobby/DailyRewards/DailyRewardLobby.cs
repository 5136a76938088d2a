using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Lobby.DailyRewards;

/// <summary>The lobby's daily-reward entry: a badge when a day can be claimed, else the time until the next one.</summary>
public sealed class DailyRewardLobby : Behaviour
{
    public DailyRewardsPanel? dailyRewardsPanel;
    public GameObject? goContainer;
    public Button? btnDailyReward;
    public GameObject? goBadge;
    public Text? txtTimeElapseReward;

    protected override void Awake() => btnDailyReward?.OnClick.AddListener(() => dailyRewardsPanel?.ActiveCanvas(true));

    protected override void Start()
    {
        // Once the calendar is complete the entry is gone for good.
        if (dailyRewardsPanel != null && dailyRewardsPanel.IsCompleteDailyReward) goContainer?.SetActive(false);
        else UpdateUI();
    }

    protected override void Update() => UpdateUI();

    /// <summary>Badge when ready, countdown ("HH:MM:SS") otherwise.</summary>
    public void UpdateUI()
    {
        var panel = dailyRewardsPanel;
        if (panel == null) return;
        bool ready = panel.ReadyToClaim;
        goBadge?.SetActive(ready);
        if (txtTimeElapseReward == null) return;
        txtTimeElapseReward.GameObject.SetActive(!ready);
        if (!ready) txtTimeElapseReward.Value = panel.TimeElapseFormatted;
    }
}
