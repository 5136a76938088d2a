using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>Slides its mover from side to side across the lane (a sine), once the round is released.</summary>
public sealed class CourseBumper : Behaviour, IMoverController
{
    /// <summary>Half the travel along x (units).</summary>
    public float Amplitude = 3f;
    /// <summary>Seconds for one full swing there and back.</summary>
    public float Period = 3f;

    Vector3 centre;
    float phase;

    protected override void Awake()
    {
        centre = Transform.Position;
        (GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>()).MoverController = this;
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        phase += deltaTime;
        goalPosition = centre + new Vector3(Amplitude * MathF.Sin(phase * MathF.Tau / Period), 0f, 0f);
    }
}
