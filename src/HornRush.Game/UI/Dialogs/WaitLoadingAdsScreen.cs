using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The screen shown while a rewarded ad loads: a spinner, and a close button that appears after 7 s.</summary>
/// <remarks>Survives scene loads; a later copy destroys itself. Real time throughout: the revive offer shows it while the
/// game is paused.</remarks>
public sealed class WaitLoadingAdsScreen : Singleton<WaitLoadingAdsScreen>
{
    /// <summary>Real seconds before the close button appears.</summary>
    public const float CloseButtonDelay = 7f;
    /// <summary>Degrees per real second of the spinner.</summary>
    public const float SpinSpeed = 300f;

    public GameObject? container;
    public Button? btnClose;
    public Transform? trfSpinner;

    Tween? reveal;
    readonly Action showClose;

    public WaitLoadingAdsScreen() => showClose = ShowCloseButton;

    public bool IsShowing => container != null && container.ActiveSelf;

    protected override void Initial()
    {
        if (container == null) WaitLoadingAdsView.Build(this);
        btnClose?.OnClick.AddListener(Close);
        container!.SetActive(false);
    }

    protected override void Update()
    {
        if (trfSpinner == null || !IsShowing) return;
        var e = trfSpinner.LocalEulerAngles;
        trfSpinner.LocalEulerAngles = e with { Z = (e.Z - SpinSpeed * Time.UnscaledDeltaTime) % 360f };
    }

    public void Show()
    {
        container?.SetActive(true);
        btnClose?.GameObject.SetActive(false);
        reveal?.Kill();
        reveal = Runtime.Tweens.DelayedCall(CloseButtonDelay, showClose, realTime: true).SetLink(GameObject);
    }

    public void Close()
    {
        container?.SetActive(false);
        reveal?.Kill();
        reveal = null;
    }

    void ShowCloseButton()
    {
        reveal = null;
        btnClose?.GameObject.SetActive(true);
    }
}
