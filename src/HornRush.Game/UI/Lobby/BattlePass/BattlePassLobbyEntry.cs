using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>The lobby's battle-pass block: a button with the pass level, its bar, the season and a badge when something
/// waits to be claimed; it opens the panel.</summary>
public sealed class BattlePassLobbyEntry : Behaviour
{
    public BattlePassManager? battlePassManager;
    public BattlePassPanel? battlePassPanel;
    public Button? btnBattlePass;
    public Text? txtBattlePassSeason, txtLevelBattlePass;
    public Image? sliderLevelBattlePass;
    public GameObject? goBadge;

    Action<Meta.BattlePass.BattlePass>? onPass;
    Action<IReadOnlyList<Quest>>? onQuests;
    QuestManager? quests;

    /// <summary>Adds the block to the lobby (under the player card) and the panel over it.</summary>
    public static BattlePassLobbyEntry Build(GameObject lobbyRoot, GameObject canvas)
    {
        // A lobby opened straight from the command line has no start scene before it to make the quest keeper.
        if (QuestManager.Instance == null) QuestManager.Template.Instantiate(canvas.Scene);
        var entry = canvas.AddComponent<BattlePassLobbyEntry>();
        var manager = canvas.AddComponent<BattlePassManager>();
        var button = UiBuilder.Button(lobbyRoot, "Battle Pass", "", UiAnchor.TopLeft, new Vector2(40, -360), new Vector2(620, 150), UiTheme.Purple, UiTheme.BodySize);
        var star = UiBuilder.Panel(button.GameObject, "Level", UiAnchor.Left, new Vector2(18, 0), new Vector2(110, 110), UiTheme.Yellow, 55f);
        star.RaycastTarget = false;
        entry.txtLevelBattlePass = UiBuilder.Label(star.GameObject, "Number", "0", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        UiBuilder.Label(button.GameObject, "Caption", "BATTLE PASS", UiAnchor.TopLeft, new Vector2(150, -10), new Vector2(330, 60), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Yellow);
        entry.txtBattlePassSeason = UiBuilder.Label(button.GameObject, "Season", "", UiAnchor.TopRight, new Vector2(-20, -10), new Vector2(200, 60), 30f, TextAnchor.MiddleRight);
        entry.sliderLevelBattlePass = UiBuilder.Bar(button.GameObject, "Bar", UiAnchor.BottomLeft, new Vector2(150, 22), new Vector2(440, 44), UiTheme.Ink.WithAlpha(0.8f), UiTheme.Green);
        var badge = UiBuilder.Panel(button.GameObject, "Badge", UiAnchor.TopRight, new Vector2(18, 18), new Vector2(54, 54), UiTheme.Pink, 27f);
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Mark", "!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 38f);
        entry.goBadge = badge.GameObject;
        entry.btnBattlePass = button;
        entry.battlePassManager = manager;
        entry.battlePassPanel = BattlePassPanelView.Build(canvas, manager, QuestManager.Instance);
        return entry;
    }

    protected override void Awake() => btnBattlePass?.OnClick.AddListener(() => Open(quests: false));

    protected override void OnEnable()
    {
        quests = QuestManager.Instance;
        if (battlePassManager != null) battlePassManager.OnBattlePassChanged += onPass ??= _ => RefreshBattlePassStatus();
        if (quests != null) quests.OnQuestsHasChanged += onQuests ??= _ => RefreshBattlePassStatus();
        RefreshBattlePassStatus();
    }

    protected override void OnDisable()
    {
        if (battlePassManager != null) battlePassManager.OnBattlePassChanged -= onPass;
        if (quests != null) quests.OnQuestsHasChanged -= onQuests;
    }

    protected override void Start()
    {
        // For a look at the panel from the command line (--open).
        string? open = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>()?.Open;
        if (open != null) Open(quests: open == "quests");
    }

    /// <summary>Opens the panel, on the quest tab when asked (or when a quest waits, as the panel decides itself).</summary>
    public void Open(bool quests)
    {
        if (battlePassPanel == null) return;
        battlePassPanel.GameObject.SetActive(true);
        if (quests) battlePassPanel.ShowTab(quests: true);
    }

    public void RefreshBattlePassStatus()
    {
        var m = battlePassManager;
        if (m == null) return;
        if (sliderLevelBattlePass != null) sliderLevelBattlePass.FillAmount = m.GetCurrentLevelProgressRatio();
        if (txtLevelBattlePass != null) txtLevelBattlePass.Value = m.GetCurrentLevel().ToString();
        if (txtBattlePassSeason != null) txtBattlePassSeason.Value = "SEASON " + m.GetCurrentSeason();
        goBadge?.SetActive(m.HasItemNoClaim() || (quests?.HasQuestNoClaimed() ?? false));
    }
}
