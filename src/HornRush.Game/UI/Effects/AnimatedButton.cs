using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.UI.Effects;

/// <summary>A button with its own click event: it squashes when pressed, pops when released and fires 0.1 s after the click.</summary>
/// <remarks>Needs a raycast graphic on its object. The squash, the pop and the click delay run in real time, so the button
/// works while the game is paused. A button deactivated within the delay does not fire. Main thread.</remarks>
public sealed class AnimatedButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Real seconds from the click to <see cref="onClick"/>.</summary>
    public const float ClickDelay = 0.1f;

    public bool interactable = true;
    public bool isPopupAtStart;
    public bool hasSound = true;
    public float maxSize = 1.05f;
    public float minSize = 0.95f;
    /// <summary>Seconds of each scale step.</summary>
    public float duration = 0.1f;
    public UiEvent onClick { get; } = new();

    Tween? scale, pendingClick;
    readonly Action fire;

    public AnimatedButton() => fire = Fire;

    protected override void Start()
    {
        if (isPopupAtStart) Pop();
    }

    protected override void OnDisable()
    {
        scale?.Kill();
        pendingClick?.Kill();
        pendingClick = null;
        Transform.LocalScale = Vector3.One;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !interactable) return;
        scale?.Kill();
        scale = Transform.TweenScale(minSize, duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !interactable) return;
        Pop();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton) return;
        Click();
    }

    /// <summary>A click from code (keyboard, autoplay): the sound now, <see cref="onClick"/> after the delay.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        if (hasSound) AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
        pendingClick?.Kill();
        pendingClick = Runtime.Tweens.DelayedCall(ClickDelay, fire, realTime: true).SetLink(GameObject);
    }

    /// <summary>To <see cref="maxSize"/>, <see cref="minSize"/>, then 1, <see cref="duration"/> each.</summary>
    public void Pop()
    {
        scale?.Kill();
        scale = Runtime.Tweens.Sequence().SetUpdate(true).SetLink(GameObject)
            .Append(UITweenFx.Step(Transform, maxSize, duration))
            .Append(UITweenFx.Step(Transform, minSize, duration))
            .Append(UITweenFx.Step(Transform, 1f, duration));
    }

    void Fire()
    {
        pendingClick = null;
        if (!IsActiveAndEnabled) return;
        onClick.Invoke();
    }
}
