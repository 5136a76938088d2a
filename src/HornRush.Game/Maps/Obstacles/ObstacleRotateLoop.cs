using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A part that swings back and forth between two local angles, forever.</summary>
/// <remarks>Local Euler angles in degrees, seconds of game time. Without a named <see cref="ease"/> the swing follows
/// <see cref="animationCurve"/> (a linear swing when neither is set). Moved between frames by a tween.</remarks>
public sealed class ObstacleRotateLoop : Behaviour
{
    public float timeStartDelay;
    public Vector3 startAngle;
    public Vector3 endAngle;
    public float timeRotate = 3f;
    /// <summary>The named easing; null means use <see cref="animationCurve"/>.</summary>
    public Ease? ease = Ease.InOutSine;
    public AnimationCurve? animationCurve;

    Tween? swing;

    protected override void Start()
    {
        if (timeRotate <= 0f) timeRotate = 3f;
        Invoke(BeginSwing, timeStartDelay);
    }

    void BeginSwing()
    {
        Transform.LocalRotation = MathX.Euler(startAngle.X, startAngle.Y, startAngle.Z);
        var t = Transform.TweenLocalRotate(MathX.Euler(endAngle.X, endAngle.Y, endAngle.Z), timeRotate).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        if (ease.HasValue) t.SetEase(ease.Value);
        else if (animationCurve != null) t.SetEase(animationCurve);
        else t.SetEase(Ease.Linear);
        swing = t;
    }

    protected override void OnDestroy() => swing?.Kill();
}
