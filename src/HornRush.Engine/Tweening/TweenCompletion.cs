using HornRush.Engine.Coroutines;

namespace HornRush.Engine.Tweening;

/// <summary>Yield instruction that waits until a tween completes or is killed.</summary>
public sealed class TweenCompletion(Tween tween) : CustomYieldInstruction
{
    public Tween Tween { get; } = tween;
    public override bool KeepWaiting => Tween.IsActive && !Tween.IsComplete;
}
