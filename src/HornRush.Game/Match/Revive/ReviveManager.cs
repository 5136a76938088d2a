using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Match.Revive;

/// <summary>The revive offer: a dialog counting 5 to 0 in real time with a button that shows a rewarded ad; a completed ad
/// revives the player, a refusal or a lapsed count runs the refusal action.</summary>
/// <remarks>Long-lived, hidden when created. The count does not move while the ad is on screen and resumes at the same number
/// after a skipped or missing ad. Real time (the game is paused while the dialog is open); main thread.</remarks>
public sealed class ReviveManager : Singleton<ReviveManager>
{
    /// <summary>Real seconds each number of the count stays (ten ticks of 0.12 s).</summary>
    public const float SecondsPerNumber = 1.2f;

    public GameObject? panel;
    public Popup? popup;
    public Button? btnRevive;
    public Button? btnNoThank;
    public Text? txtCountDown;
    public Action? callbackRevive;
    public Action? callbackNoThank;
    public int timeShowDialog = 6;
    public bool isShowingReward;

    /// <summary>The number shown now (−1 before the first).</summary>
    public int Shown { get; private set; } = -1;
    public bool IsOpen => panel != null && panel.ActiveSelf && (popup == null || !popup.IsClosing);

    Coroutine? countdown;
    Action? adCompleted, adSkipped, adNotAvailable, closedFromOutside;

    /// <summary>The instance, made in the persistent scene when there is none yet.</summary>
    public static ReviveManager Of(GameRuntime runtime) =>
        Instance ?? runtime.Scenes.PersistentScene.CreateGameObject("ReviveManager").AddComponent<ReviveManager>();

    protected override void Initial()
    {
        if (panel == null) ReviveDialogView.Build(this);
        adCompleted = OnAdCompleted;
        adSkipped = OnAdMissed;
        adNotAvailable = OnAdMissed;
        closedFromOutside = OnClosedFromOutside;
        btnRevive?.OnClick.AddListener(OnReviveClicked);
        btnNoThank?.OnClick.AddListener(OnNoThanksClicked);
        panel?.SetActive(false);
    }

    /// <summary>Esc answers "No, thanks" (not while the ad is on its way).</summary>
    protected override void Update()
    {
        if (callbackNoThank != null && !isShowingReward && panel != null && panel.ActiveSelf
            && Runtime.Input.GetKeyDown(Engine.Input.Key.Escape)) OnNoThanksClicked();
    }

    /// <summary>Opens the offer: <paramref name="revive"/> runs after a completed ad, <paramref name="noThank"/> on a refusal or a lapsed count.</summary>
    public void ShowPanel(Action revive, Action noThank)
    {
        ArgumentNullException.ThrowIfNull(revive);
        ArgumentNullException.ThrowIfNull(noThank);
        callbackRevive = revive;
        callbackNoThank = noThank;
        panel?.SetActive(true);
        // Closed from outside (the game's Esc closes the topmost popup) before an answer: that is a refusal.
        popup?.SetCallbackCompleteClosePopup(closedFromOutside!);
        isShowingReward = false;
        Shown = -1;
        StopCountdown();
        countdown = StartCoroutine(CountDown());
        MatchEvents.Of(Runtime).Publish(new ReviveOffered(ScenesManager.Instance?.currentRound ?? 1));
    }

    public void ClosePanel()
    {
        StopCountdown();
        if (popup != null) popup.Close();
        else panel?.SetActive(false);
    }

    IEnumerator CountDown()
    {
        int remaining = timeShowDialog;
        while (true)
        {
            if (remaining <= 0)
            {
                countdown = null;
                RunNoThank();
                yield break;
            }
            remaining--;
            Show(remaining);
            // Real time that passes while the ad is on screen does not count.
            for (float shown = 0f; shown < SecondsPerNumber;)
            {
                yield return null;
                if (!isShowingReward) shown += Time.UnscaledDeltaTime;
            }
        }
    }

    void Show(int number)
    {
        Shown = number;
        if (txtCountDown == null) return;
        txtCountDown.Value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Off and on again replays the number's pop.
        txtCountDown.GameObject.SetActive(false);
        txtCountDown.GameObject.SetActive(true);
        UITweenFx.Popup(txtCountDown.Transform).SetUpdate(true);
    }

    void OnReviveClicked()
    {
        if (isShowingReward || callbackRevive == null) return;
        isShowingReward = true;
        AdsManager.Of(Runtime).ShowRewarded(adCompleted!, adSkipped, adNotAvailable, AdsType.Revive, AdsSource.InGame, true);
    }

    void OnAdCompleted()
    {
        StopCountdown();
        isShowingReward = false;
        var revive = callbackRevive;
        callbackRevive = callbackNoThank = null;
        revive?.Invoke();
    }

    void OnAdMissed() => isShowingReward = false;

    void OnClosedFromOutside()
    {
        if (callbackNoThank == null || isShowingReward) return;
        StopCountdown();
        RunNoThank();
    }

    void OnNoThanksClicked()
    {
        if (isShowingReward) return;
        StopCountdown();
        RunNoThank();
    }

    void RunNoThank()
    {
        var noThank = callbackNoThank;
        callbackRevive = callbackNoThank = null;
        noThank?.Invoke();
    }

    void StopCountdown()
    {
        if (countdown != null) StopCoroutine(countdown);
        countdown = null;
    }
}
