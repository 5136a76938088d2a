using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Match.Results;

/// <summary>Turns its object steadily about its local z axis (the podium's light rays), in game time.</summary>
public sealed class PodiumSpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 14f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, Speed * Time.DeltaTime));
}
