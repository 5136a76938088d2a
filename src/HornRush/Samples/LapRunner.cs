using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Samples;

/// <summary>Moves its object around a circle at a steady speed, facing along the way (the run pose comes from its animator).</summary>
public sealed class LapRunner : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 3f;
    /// <summary>Metres per second along the loop.</summary>
    public float Speed { get; set; } = 3.2f;
    /// <summary>Where on the loop (0..1) the runner starts.</summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        float angle = Phase * MathF.Tau + Time.Now * Speed / Radius;
        Transform.Position = Center + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * Radius;
        float yaw = MathF.Atan2(MathF.Cos(angle), -MathF.Sin(angle)) * MathX.Rad2Deg;
        Transform.Rotation = MathX.Euler(0, yaw, 0);
    }
}
