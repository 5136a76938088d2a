using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>The tier tab: on show the list loads out of sight, then fades in.</summary>
public sealed class BattlePassContentUI : Behaviour
{
    public BattlePassScrollerController? scrollerController;
    public CanvasGroup? listGroup;
    /// <summary>Offers of a paid Vip track; the track is open to everybody, so they stay hidden.</summary>
    public GameObject? goButtonActiveVip, goX10Value;

    Tween? pending, fade;

    protected override void OnEnable() => Reload();

    protected override void OnDisable()
    {
        pending?.Kill();
        fade?.Kill();
    }

    public void Reload()
    {
        pending?.Kill();
        fade?.Kill();
        if (listGroup != null) listGroup.Alpha = 0f;
        goButtonActiveVip?.SetActive(false);
        goX10Value?.SetActive(false);
        pending = Runtime.Tweens.DelayedCall(0.04f, Show, realTime: true).SetLink(GameObject);
    }

    void Show()
    {
        scrollerController?.LoadData();
        if (listGroup != null) fade = listGroup.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
    }
}
