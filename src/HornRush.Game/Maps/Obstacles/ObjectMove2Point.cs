using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A part that slides out to <see cref="endPos"/> and back to <see cref="startPos"/>, pausing at both ends, forever.</summary>
/// <remarks>Local positions, seconds of game time. One tween sequence that restarts from its beginning.</remarks>
public sealed class ObjectMove2Point : Behaviour
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float durationDelayStartMove;
    public float durationMove2Start = 1.5f;
    public float timeDelayMove2Start = 0.5f;
    public float durationMove2End = 2.5f;
    public float timeDelayMove2End = 0.5f;
    public Ease ease = Ease.OutCubic;

    Sequence? loop;

    protected override void Start()
    {
        Transform.LocalPosition = startPos;
        Invoke(BeginLoop, durationDelayStartMove);
    }

    void BeginLoop()
    {
        var s = Runtime.Tweens.Sequence();
        s.AppendInterval(timeDelayMove2End);
        s.Append(Transform.TweenLocalMove(endPos, durationMove2End).SetEase(ease));
        s.AppendInterval(timeDelayMove2Start);
        s.Append(Transform.TweenLocalMove(startPos, durationMove2Start).SetEase(ease));
        s.SetLoops(-1, LoopType.Restart).SetLink(GameObject);
        loop = s;
    }

    protected override void OnDestroy() => loop?.Kill();
}
