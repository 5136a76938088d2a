/*
 * Start schedules Begin, which builds one endless tween sequence on the hand and keeps it in a
 * field so OnDestroy can kill it.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Match.Guide;

/// <summary>The guide's pointing hand: after a delay it taps to the right and back, for ever.</summary>
public sealed class HandPunch : Behaviour
{
    public Transform? handTransform;
    public float timeDelay;

    Tween? loop;

    protected override void Start() => Invoke(Begin, timeDelay);

    void Begin()
    {
        if (handTransform == null) return;
        handTransform.LocalPosition = System.Numerics.Vector3.Zero;
        // One cycle lasts 2.3 s (0.4 + 0.5 + 0.4 + 1) and ends back at X 0, so a restart causes no
        // jump.
        loop = Runtime.Tweens.Sequence()
            .Append(handTransform.TweenLocalMoveX(4f, 0.4f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.5f)
            .Append(handTransform.TweenLocalMoveX(0f, 0.4f).SetEase(Ease.InOutQuad))
            .AppendInterval(1f)
            .SetLoops(-1, LoopType.Restart)
            .SetLink(GameObject);
    }

    /// <summary>
    /// The field is still null if Begin has not run or found no hand.
    /// </summary>
    protected override void OnDestroy() => loop?.Kill();
}
