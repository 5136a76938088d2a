using HornRush.Engine.Core;
using HornRush.Engine.Tweening;

namespace HornRush.Game.UI.Effects;

/// <summary>Pops its element (<see cref="UITweenFx.Popup(Transform)"/>) each time it appears, after a real-time delay for staggered rows.</summary>
public sealed class PopOnEnable : Behaviour
{
    /// <summary>Real seconds before the pop.</summary>
    public float delay;

    Tween? wait;

    protected override void OnEnable()
    {
        wait?.Kill();
        if (delay <= 0f) { UITweenFx.Popup(Transform); return; }
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        wait = Runtime.Tweens.DelayedCall(delay, () => UITweenFx.Popup(Transform), realTime: true).SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        wait?.Kill();
        UITweenFx.Stop(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
