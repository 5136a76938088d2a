using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Asks for a rating after a match: the platform's review once, then the game's own dialog, at most every 3 days.</summary>
/// <remarks>Survives scene loads; a later copy destroys itself. The throttle and the never flag live in the preference store.</remarks>
public sealed class RateMeDialog : Singleton<RateMeDialog>
{
    /// <summary>Seconds that must pass after a prompt before the next one (more than 3 days).</summary>
    public const long MinSecondsBetween = 259200;

    public GameObject? panel;
    public Popup? popup;
    public Button? btnRate, btnNotNow, btnNever;

    /// <summary>True while the game's own dialog is open.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    protected override void Initial()
    {
        if (panel == null) RateMeView.Build(this);
        btnNotNow?.OnClick.AddListener(CloseRateDialog);
        btnNever?.OnClick.AddListener(Never);
        btnRate?.OnClick.AddListener(Rate);
    }

    /// <summary>Considers a prompt: nothing when the player said never or the last prompt is at most 3 days old.</summary>
    public void ShowRateDialog()
    {
        if (PrefStoreX.GetBool(KeyGame.RATE_ME_NEVER_SHOW, false)) return;
        long now = ToolUtils.GetCurrentUnixTimestampSeconds();
        if (now - PrefStoreX.GetLong(KeyGame.LAST_TIME_SHOW_RATE, 0) <= MinSecondsBetween) return;
        if (PrefStoreX.GetBool(KeyGame.IS_SHOWED_NATIVE_RATE, false))
        {
            panel?.SetActive(true);
            Log.Info("gamelog RateMeDialog Show Rate Me Dialog");
        }
        else
        {
            PrefStoreX.SetBool(KeyGame.IS_SHOWED_NATIVE_RATE, true);
            NativeReview.RequestStoreReview(GameObject.Name, NativeReview.CallbackName);
            Log.Info("gamelog RateMeDialog Call Native Review");
        }
        PrefStoreX.SetLong(KeyGame.LAST_TIME_SHOW_RATE, now);
    }

    /// <summary>Logs the rate click and opens the game's store page.</summary>
    public static void RateMeInStore()
    {
        Services.Analytics.GeneralGameEventTracker.LogRateMeClick();
        StorePage.Open();
    }

    public void CloseRateDialog()
    {
        if (!IsOpen) return;
        if (popup != null) popup.Close();
        else panel!.SetActive(false);
    }

    /// <summary>The platform's answer to the review request; only logged.</summary>
    public void OnAndroidRatingDialogCallback(string userAction) => Log.Info("gamelog OnAndroidRatingDialogCallback");

    void Never()
    {
        PrefStoreX.SetBool(KeyGame.RATE_ME_NEVER_SHOW, true);
        CloseRateDialog();
    }

    void Rate()
    {
        RateMeInStore();
        PrefStoreX.SetBool(KeyGame.RATE_ME_NEVER_SHOW, true);
        CloseRateDialog();
    }
}
