using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Effects;

/// <summary>The one toast line: a short message that drops in from the top and hides itself 2.5 s later.</summary>
/// <remarks>Survives scene loads; a later copy destroys itself. Waits and the slide run in real time. Main thread.</remarks>
public sealed class ToastUIScript : Singleton<ToastUIScript>
{
    /// <summary>Real seconds a toast stays up.</summary>
    public const float ShowSeconds = 2.5f;
    /// <summary>Canvas units the toast drops from.</summary>
    public const float SlideDistance = 220f;
    public const float SlideSeconds = 0.35f;

    public GameObject? goHolder;
    public Text? txtContent;

    Tween? hideSequence, slide;
    Vector2 restPosition;

    /// <summary>The text shown last (also while hidden).</summary>
    public string LastText => txtContent?.Value ?? "";

    protected override void Initial()
    {
        if (goHolder == null) ToastView.Build(this);
        var rt = goHolder!.GetComponent<RectTransform>();
        if (rt != null) restPosition = rt.AnchoredPosition;
        goHolder.SetActive(false);
    }

    /// <summary>Shows <paramref name="text"/> now, replacing any toast on screen; nothing without an instance.</summary>
    public static void ShowToast(string text) => Instance?.Show(text);

    /// <summary>Shows <paramref name="text"/> after <paramref name="timeDelay"/> real seconds; nothing without an instance.</summary>
    public static void ShowToast(string text, float timeDelay)
    {
        var toast = Instance;
        if (toast == null) return;
        if (timeDelay <= 0f) { toast.Show(text); return; }
        toast.Runtime.Tweens.DelayedCall(timeDelay, () => { if (!toast.IsDestroyed) toast.Show(text); }, realTime: true).SetLink(toast.GameObject);
    }

    void Show(string text)
    {
        if (goHolder == null) return;
        goHolder.SetActive(false);
        if (txtContent != null) txtContent.Value = text;
        Log.Info("ToastUI: " + text);
        goHolder.SetActive(true);
        SlideIn();
        hideSequence?.Kill();
        hideSequence = Runtime.Tweens.DelayedCall(ShowSeconds, Hide, realTime: true).SetLink(GameObject);
    }

    void Hide()
    {
        hideSequence = null;
        slide?.Kill();
        goHolder?.SetActive(false);
    }

    void SlideIn()
    {
        var rt = goHolder!.GetComponent<RectTransform>();
        if (rt == null) return;
        slide?.Kill();
        rt.AnchoredPosition = restPosition + new Vector2(0, SlideDistance);
        slide = rt.TweenAnchorPos(restPosition, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
