using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Effects;

/// <summary>The shutter between screens: two halves slam shut over everything, a callback swaps the screen, they slide open.</summary>
/// <remarks>Survives scene loads; a later copy destroys itself; hidden when created. Positions are local y of the halves in
/// canvas units. Runs in real time so a screen change made while the game is paused still plays. Main thread.</remarks>
public sealed class CloseScreenFX : Singleton<CloseScreenFX>
{
    public const float marginPos = 600f;
    public const float durationShowFX = 0.4f;
    public const float timeDelayCallbackAfterShow = 0.2f;
    public const float durationCloseFX = 0.3f;

    public GameObject? goElementHolder;
    public RectTransform? trfGoUp;
    public RectTransform? trfGoDown;
    public Action? callbackAfterShow;
    public Action? callbackAfterClose;

    Tween? running;

    /// <summary>True from <see cref="ShowFX"/> until its callback ran.</summary>
    public bool IsShowing { get; private set; }

    protected override void Initial()
    {
        if (goElementHolder == null) CloseScreenView.Build(this);
        PutHalvesAway();
        goElementHolder!.SetActive(false);
    }

    /// <summary>Closes the shutter, then runs <paramref name="callback"/>; ignored while a previous close is still running.</summary>
    public void ShowFX(Action? callback)
    {
        if (IsShowing) return;
        callbackAfterShow = callback;
        if (PlayerDataManager.Instance is { enableCloseScreen: false })
        {
            RunAfterShow();
            return;
        }
        IsShowing = true;
        running?.Kill();
        PutHalvesAway();
        goElementHolder!.SetActive(true);
        running = Runtime.Tweens.Sequence().SetUpdate(true).SetLink(GameObject)
            .Append(trfGoUp!.TweenAnchorPosY(0f, durationShowFX).SetEase(Ease.OutQuad))
            .Join(trfGoDown!.TweenAnchorPosY(0f, durationShowFX).SetEase(Ease.OutQuad))
            .AppendInterval(timeDelayCallbackAfterShow)
            .AppendCallback(RunAfterShow);
    }

    /// <summary>Opens the shutter: <paramref name="callback"/> runs at once while the halves slide apart, then the shutter hides.</summary>
    public void CloseFx(Action? callback)
    {
        callbackAfterClose = callback;
        running?.Kill();
        IsShowing = false;
        if (goElementHolder!.ActiveSelf)
        {
            running = Runtime.Tweens.Sequence().SetUpdate(true).SetLink(GameObject)
                .Append(trfGoUp!.TweenAnchorPosY(marginPos, durationCloseFX).SetEase(Ease.InQuad))
                .Join(trfGoDown!.TweenAnchorPosY(-marginPos, durationCloseFX).SetEase(Ease.InQuad))
                .AppendCallback(() => goElementHolder.SetActive(false));
        }
        var after = callbackAfterClose;
        callbackAfterClose = null;
        after?.Invoke();
    }

    void RunAfterShow()
    {
        IsShowing = false;
        var after = callbackAfterShow;
        callbackAfterShow = null;
        after?.Invoke();
    }

    void PutHalvesAway()
    {
        trfGoUp!.AnchoredPosition = trfGoUp.AnchoredPosition with { Y = marginPos };
        trfGoDown!.AnchoredPosition = trfGoDown.AnchoredPosition with { Y = -marginPos };
    }
}
