using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Effects;

/// <summary>A dialog that pops in over a fading backdrop with a sound, and pops away on <see cref="Close"/>.</summary>
/// <remarks>Every fade, pop and the close delay run in real time, so a popup works while the game is paused (time scale 0).
/// The window pops with the tweens below unless the object has an animator with "Open"/"Close" states. Main thread.</remarks>
public sealed class Popup : Behaviour
{
    /// <summary>Seconds the backdrop takes to fade in or out.</summary>
    public const float timeOpenPopup = 0.55f;
    /// <summary>Real seconds from <see cref="Close"/> to the hide when there is a close animation.</summary>
    public const float timeDisablePopup = 0.5f;
    /// <summary>Seconds of the window's scale-in with overshoot.</summary>
    public const float WindowPopIn = 0.4f;
    /// <summary>Seconds of the window's scale-out (it is gone before the hide at <see cref="timeDisablePopup"/>).</summary>
    public const float WindowPopOut = 0.3f;

    /// <summary>What closing hides (this object when left unset).</summary>
    public GameObject? objectWillDisable;
    /// <summary>Optional backdrop that fades between 0 and <see cref="alphaMax"/>.</summary>
    public Image? imgBg;
    /// <summary>Optional window that scales in and out (the dialog's panel).</summary>
    public Transform? trfWindow;
    public bool isHasCloseAnimation;
    public bool hasSound = true;
    public Action? callbackCompleteClosePopup;
    /// <summary>Backdrop alpha when open; replaced by the backdrop's own alpha when the popup is created.</summary>
    public float alphaMax = 0.2f;

    Tween? fade, pop, pendingHide;
    Animator? animator;

    /// <summary>True from <see cref="Close"/> until the popup is hidden.</summary>
    public bool IsClosing => pendingHide != null;

    protected override void Awake()
    {
        objectWillDisable ??= GameObject;
        if (imgBg != null) alphaMax = imgBg.Alpha;
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        pendingHide?.Kill();
        pendingHide = null;
        callbackCompleteClosePopup = null;
        if (hasSound) AudioManager.Instance?.PlaySoundFX(SoundFX.PopupOpen);
        FadeBackdrop(0f, alphaMax);
        if (trfWindow != null && animator == null)
        {
            pop?.Kill();
            trfWindow.LocalScale = new System.Numerics.Vector3(0.55f);
            pop = trfWindow.TweenScale(1f, WindowPopIn).SetEase(Ease.OutBack).SetUpdate(true).SetLink(trfWindow.GameObject);
        }
    }

    protected override void OnDisable()
    {
        // A popup hidden by its parent is not half-closed when it comes back.
        pendingHide?.Kill();
        pendingHide = null;
    }

    public void SetCallbackCompleteClosePopup(Action action) => callbackCompleteClosePopup = action;

    /// <summary>Closes the popup; with a close animation the callback runs once, <see cref="timeDisablePopup"/> real seconds later.</summary>
    public void Close()
    {
        if (pendingHide != null) return;
        if (hasSound) AudioManager.Instance?.PlaySoundFX(SoundFX.PopupClose);
        if (!isHasCloseAnimation)
        {
            FadeBackdrop(alphaMax, 0f);
            objectWillDisable!.SetActive(false);
            return;
        }
        if (animator != null)
        {
            if (animator.GetCurrentAnimatorStateInfo().IsName("Open")) animator.Play("Close");
        }
        else if (trfWindow != null)
        {
            pop?.Kill();
            pop = trfWindow.TweenScale(0f, WindowPopOut).SetEase(Ease.InBack).SetUpdate(true).SetLink(trfWindow.GameObject);
        }
        FadeBackdrop(alphaMax, 0f);
        pendingHide = Runtime.Tweens.DelayedCall(timeDisablePopup, Hide, realTime: true).SetLink(GameObject);
    }

    void Hide()
    {
        pendingHide = null;
        var callback = callbackCompleteClosePopup;
        callbackCompleteClosePopup = null;
        callback?.Invoke();
        objectWillDisable!.SetActive(false);
    }

    void FadeBackdrop(float from, float to)
    {
        if (imgBg == null) return;
        fade?.Kill();
        imgBg.Alpha = from;
        fade = imgBg.TweenAlpha(to, timeOpenPopup).SetEase(Ease.Linear).SetUpdate(true);
    }
}
