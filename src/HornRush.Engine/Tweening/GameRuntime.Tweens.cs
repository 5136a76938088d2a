using HornRush.Engine.Tweening;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    TweenManager? tweens;

    /// <summary>The runtime's tween manager, added as a system on first use.</summary>
    public TweenManager Tweens => tweens ??= AddSystem(new TweenManager(this));
}
