/*
 * Builds tweens that move, fade or fill interface objects by handing a getter, a setter, the end
 * value and a duration to the tween runner of the object's own runtime. The result is linked to
 * the object's GameObject and returned, so a caller can add easing or keep it to kill later, as
 * BattlePassContentUI does with its fade.
 */
using System.Numerics;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Kit;

/// <summary>Tweens of interface rectangles and graphics, linked to their objects.</summary>
public static class RectTweens
{
    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so a Y change made meanwhile
    /// survives: (10, 40) with v = 25 becomes (25, 40).
    /// </summary>
    public static ValueTweener<float> TweenAnchorPosX(this RectTransform rt, float x, float duration) =>
        rt.Runtime.Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration)
            .SetLink(rt.GameObject);

    public static ValueTweener<float> TweenAnchorPosY(this RectTransform rt, float y, float duration) =>
        rt.Runtime.Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration)
            .SetLink(rt.GameObject);

    public static ValueTweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        rt.Runtime.Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetLink(rt.GameObject);

    public static ValueTweener<float> TweenAlpha(this Graphic g, float alpha, float duration) =>
        g.Runtime.Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetLink(g.GameObject);

    public static ValueTweener<float> TweenAlpha(this CanvasGroup g, float alpha, float duration) =>
        g.Runtime.Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetLink(g.GameObject);

    public static ValueTweener<float> TweenFill(this Image image, float amount, float duration) =>
        image.Runtime.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetLink(image.GameObject);
}
