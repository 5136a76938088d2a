using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Samples;

/// <summary>Spins its object about a local axis (degrees per second of game time).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Moves its object back and forth along an offset from where it started (sine, period in seconds).</summary>
public sealed class Oscillator : Behaviour
{
    Vector3 origin;

    public Vector3 Offset { get; set; } = new(0, 1, 0);
    public float Period { get; set; } = 2f;
    public float Phase { get; set; }

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        float s = MathF.Sin((Time.Now / Period + Phase) * MathF.Tau);
        Transform.LocalPosition = origin + Offset * s;
    }
}

/// <summary>Follows a target from behind and above, swinging slowly from side to side.</summary>
public sealed class OrbitCamera : Behaviour
{
    Vector3 smoothed;
    bool placed;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 10f;
    public float Height { get; set; } = 4.5f;
    /// <summary>Largest swing to either side, degrees.</summary>
    public float Swing { get; set; } = 25f;
    public float SwingPeriod { get; set; } = 16f;
    public Vector3 LookOffset { get; set; } = new(0, 1.2f, 4f);

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var goal = Target.Position;
        smoothed = placed ? Vector3.Lerp(smoothed, goal, 1f - MathF.Exp(-3f * Time.DeltaTime)) : goal;
        placed = true;
        float yaw = MathF.Sin(Time.Now / SwingPeriod * MathF.Tau) * Swing;
        var back = Vector3.Transform(new Vector3(0, 0, -Distance), MathX.Euler(0, yaw, 0));
        Transform.Position = smoothed + back + new Vector3(0, Height, 0);
        Transform.LookAt(smoothed + LookOffset);
    }
}
