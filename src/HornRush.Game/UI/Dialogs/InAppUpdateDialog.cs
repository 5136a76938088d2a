using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Services.Analytics;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Offers a newer version once per start: optional (with a cancel button) or forced (the dialog stays open).</summary>
/// <remarks>Survives scene loads; a later copy destroys itself. Considers the remote version 1.5 real seconds after it is created.</remarks>
public sealed class InAppUpdateDialog : Singleton<InAppUpdateDialog>
{
    /// <summary>Real seconds from creation to the check.</summary>
    public const float CheckDelay = 1.5f;

    public GameObject? panel;
    public Popup? popup;
    public Button? btnUpdate, btnCancel;
    public Text? txtMessage;

    public string sNewVersion = "";
    public string sCurrentVersion = "";
    public UPDATE_MODE updateMode;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    protected override void Initial()
    {
        if (panel == null) UpdateView.Build(this);
        btnCancel?.OnClick.AddListener(Cancel);
        btnUpdate?.OnClick.AddListener(UpdateInStore);
        Runtime.Tweens.DelayedCall(CheckDelay, CheckRemote, realTime: true).SetLink(GameObject);
    }

    void CheckRemote()
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null)
        {
            Log.Warning("gamelog no roster keeper; the update check is skipped");
            return;
        }
        ShowInAppUpdateDialog(roster.sNewVersion, roster.updateMode);
    }

    /// <summary>Shows the dialog when the mode is not Disable and <paramref name="newVersion"/> is newer than the app.</summary>
    public void ShowInAppUpdateDialog(string newVersion, UPDATE_MODE mode)
    {
        sNewVersion = newVersion ?? "";
        updateMode = mode;
        sCurrentVersion = AppVersion.Current;
        bool due = mode != UPDATE_MODE.Disable && HasNewerVersion();
        Log.Debug("gamelog isShowUpdateDialog " + due + " || sNewVersion " + sNewVersion + " || updateMode " + mode);
        if (!due) return;
        bool forced = mode == UPDATE_MODE.ForceUpdate;
        btnCancel?.GameObject.SetActive(!forced);
        // Alone, the update button takes the middle.
        var updateRect = btnUpdate?.RectTransform;
        if (updateRect != null) updateRect.AnchoredPosition = updateRect.AnchoredPosition with { X = forced ? 0f : -220f };
        if (txtMessage != null)
            txtMessage.Value = forced
                ? $"Version {sNewVersion} is out.\nUpdate to keep playing!"
                : $"Version {sNewVersion} is out with new fun.\nUpdate now?";
        panel?.SetActive(true);
        if (forced) GeneralGameEventTracker.LogForceUpdateShow(sCurrentVersion, sNewVersion);
        else GeneralGameEventTracker.LogSoftUpdateShow(sCurrentVersion, sNewVersion);
    }

    /// <summary>Whether the stored new version is ahead of the app's own.</summary>
    public bool HasNewerVersion() => VersionCompare.IsNewer(sCurrentVersion, sNewVersion);

    /// <summary>Opens the store page; the optional dialog closes, the forced one stays.</summary>
    public void UpdateInStore()
    {
        StorePage.Open();
        if (updateMode == UPDATE_MODE.ForceUpdate)
        {
            GeneralGameEventTracker.LogForceUpdateClick(sCurrentVersion, sNewVersion);
            return;
        }
        CloseDialog();
        GeneralGameEventTracker.LogSoftUpdateClick(sCurrentVersion, sNewVersion);
    }

    public void CloseDialog()
    {
        if (!IsOpen) return;
        if (popup != null) popup.Close();
        else panel!.SetActive(false);
    }

    void Cancel()
    {
        CloseDialog();
        GeneralGameEventTracker.LogSoftUpdateCancel(sCurrentVersion, sNewVersion);
    }
}
