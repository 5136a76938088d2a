using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Match.Round;

/// <summary>The round interface's pop-in and pop-out: a scale with an overshoot, on game time.</summary>
public static class HudFx
{
    public const float PopupSeconds = 0.35f;
    public const float PopDownSeconds = 0.25f;

    /// <summary>Shows the object and scales it from zero to one with an overshoot.</summary>
    public static void Popup(GameObject go)
    {
        go.SetActive(true);
        var t = go.Transform;
        t.Runtime.Tweens.KillAll(t);
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, PopupSeconds).SetEase(Ease.OutBack).SetLink(go);
    }

    /// <summary>Scales the object down to zero.</summary>
    public static void PopDown(GameObject go)
    {
        var t = go.Transform;
        t.Runtime.Tweens.KillAll(t);
        t.TweenScale(0f, PopDownSeconds).SetEase(Ease.InBack).SetLink(go);
    }

    /// <summary>A quick squash and release of a pressed button.</summary>
    public static void PressSquash(GameObject go)
    {
        var t = go.Transform;
        t.Runtime.Tweens.KillAll(t);
        t.LocalScale = new Vector3(0.88f);
        t.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetLink(go);
    }
}
