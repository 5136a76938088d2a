using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Match;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby;

/// <summary>The lobby screen: statistics, gold that counts up, the turntable, and the play button that starts a match.</summary>
public sealed class MenuUI : Behaviour
{
    public RectTransform? uiLobbyTransform;
    public RotateShowcase? playerRotateScript;
    public GameObject? goShadow;
    public Button? btnPlayGame;
    public Text? txtGoldAmount;
    public StatVisual? statVisual;
    /// <summary>Alternative lobby backgrounds; the remote event id picks one.</summary>
    public Transform? backgroundHolder;
    public Button? btnPlusCoin, btnWatchAdGetCoin;
    public Popup? popupAdReward;
    public GameObject? goNewSeasonPanel;
    public Text? txtNewSeasonLocalize;

    /// <summary>Gold a watched lobby ad gives.</summary>
    public const int AdGold = 100;
    public Button? btnInventory;
    public Inventory.InventoryController? inventoryController;

    public bool starting;
    public int totalGold;
    public int currentGoldUI;
    Tween? goldTween;
    PlayerWallet? wallet;

    protected override void Awake()
    {
        btnPlayGame?.OnClick.AddListener(Starting);
        btnPlusCoin?.OnClick.AddListener(OpenAdPanel);
        btnWatchAdGetCoin?.OnClick.AddListener(RewardAd);
        btnInventory?.OnClick.AddListener(OpenInventory);
    }

    protected override void Start()
    {
        ChooseBackground(PlayerDataManager.Instance?.eventId ?? 0);
        Services.Analytics.GameEventTracker.LogScreenViewLobby();
    }

    /// <summary>Shows background <paramref name="eventId"/>, or the first when there is no such background.</summary>
    public void ChooseBackground(int eventId)
    {
        if (backgroundHolder == null) return;
        var children = backgroundHolder.Children;
        int chosen = eventId >= 0 && eventId < children.Count ? eventId : 0;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetActive(i == chosen);
        if (chosen < children.Count) children[chosen].GameObject.GetComponent<LobbyBackdrop>()?.Apply();
    }

    /// <summary>The season check (run by the leaderboard's part of the lobby start) began a new month: say so.</summary>
    public void OnNewSeason(long month)
    {
        statVisual?.UpdateUI();
        SetTermSeasonMonth(month.ToString(System.Globalization.CultureInfo.InvariantCulture));
        goNewSeasonPanel?.SetActive(true);
    }

    public void SetTermSeasonMonth(string month)
    {
        if (txtNewSeasonLocalize != null)
            txtNewSeasonLocalize.Value = $"The {Meta.Season.MonthlySeason.MonthName(month, Runtime.Localization)} season has begun!\nEveryone's trophies start again from zero. Race to the top!";
    }

    public void OpenAdPanel() => popupAdReward?.GameObject.SetActive(true);

    /// <summary>A rewarded ad for <see cref="AdGold"/> gold.</summary>
    public void RewardAd()
    {
        Services.Analytics.GeneralGameEventTracker.LogRewardClick(Services.Ads.AdsType.Gold, Services.Ads.AdsSource.Lobby);
        Services.Ads.AdsManager.Of(Runtime).ShowRewarded(() =>
        {
            if (CoinManager.Instance != null) CoinManager.Instance.PlusCoin(AdGold);
            else PlayerWallet.Current.AddGold(AdGold);
            PlayerWallet.Current.Save();
            popupAdReward?.Close();
        }, null, null, Services.Ads.AdsType.Gold, Services.Ads.AdsSource.Lobby, true);
    }

    /// <summary>Opens the wardrobe over the lobby; the lobby's own character steps aside for the showcase.</summary>
    public void OpenInventory()
    {
        if (starting || inventoryController == null) return;
        inventoryController.GameObject.SetActive(true);
        uiLobbyTransform?.GameObject.SetActive(false);
        SetActiveModelPlayer(false);
    }

    public void CloseInventory()
    {
        if (inventoryController is { GameObject.ActiveSelf: true }) inventoryController.GameObject.SetActive(false);
        uiLobbyTransform?.GameObject.SetActive(true);
        SetActiveModelPlayer(true);
    }

    /// <summary>Shows or hides the lobby's character and its shadow (shown again in the player's current look).</summary>
    public void SetActiveModelPlayer(bool active)
    {
        playerRotateScript?.GameObject.SetActive(active);
        goShadow?.SetActive(active);
    }

    protected override void OnEnable()
    {
        wallet = PlayerWallet.Current;
        wallet.GoldChanged += OnCoinUpdate;
        currentGoldUI = totalGold = wallet.Gold;
        if (txtGoldAmount != null) txtGoldAmount.Value = currentGoldUI.ToString();
    }

    protected override void OnDisable()
    {
        if (wallet != null) wallet.GoldChanged -= OnCoinUpdate;
        wallet = null;
    }

    /// <summary>Counts the shown gold to the new total in 1 s, from whatever it shows now.</summary>
    public void OnCoinUpdate(int total)
    {
        totalGold = total;
        goldTween?.Kill();
        goldTween = Runtime.Tweens.To(() => currentGoldUI, v =>
        {
            currentGoldUI = v;
            if (txtGoldAmount != null) txtGoldAmount.Value = v.ToString();
        }, total, 1f).SetEase(Ease.Linear).SetLink(GameObject);
    }

    /// <summary>Starts a match once: the lobby slides away, the character drops, then round 1 loads.</summary>
    public void Starting()
    {
        if (starting || inventoryController is { GameObject.ActiveInHierarchy: true }) return;
        if (ScenesManager.Instance is not { CanStartMatch: true })
        {
            Engine.Diagnostics.Log.Warning("gamelog play pressed, but no map of this build can be drawn");
            return;
        }
        starting = true;
        if (uiLobbyTransform != null)
        {
            float edge = uiLobbyTransform.Rect.XMax;
            foreach (var child in uiLobbyTransform.Transform.Children)
            {
                var rt = child.GameObject.GetComponent<RectTransform>();
                if (rt == null) continue;
                // Left or right of the lobby's centre, measured where the child actually sits.
                uiLobbyTransform.ScreenToLocalPoint(rt.LocalToScreenPoint(System.Numerics.Vector2.Zero), out var local);
                float x = local.X;
                rt.TweenAnchorPosX(rt.AnchoredPosition.X + (x > 0 ? 1.5f * edge : -1.5f * edge), 0.5f).SetEase(Ease.Linear);
            }
        }
        goShadow?.SetActive(false);
        Services.Analytics.GeneralGameEventTracker.LogGameClickPlay(null, null);
        StartCoroutine(StartMatch());
    }

    IEnumerator StartMatch()
    {
        yield return new WaitForSeconds(0.5f);
        if (playerRotateScript != null) playerRotateScript.Transform.TweenMoveY(-5f, 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.8f);
        PlayerDataManager.Instance?.RestartGame();
        ScenesManager.Instance?.Load1stPhase();
    }
}
