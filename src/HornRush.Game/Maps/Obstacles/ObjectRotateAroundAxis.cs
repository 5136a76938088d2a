using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A continuous spin about a fixed axis, in the object's own axes or in world axes.</summary>
/// <remarks>Degrees per second of game time; turned every frame (decoration and light hazards, not ridden platforms).</remarks>
public sealed class ObjectRotateAroundAxis : Behaviour
{
    public Vector3 beginAngle;
    public Vector3 axis = Vector3.UnitY;
    public float speed = 60f;
    public RotationSpace space = RotationSpace.Self;

    protected override void Start()
    {
        var begin = MathX.Euler(beginAngle.X, beginAngle.Y, beginAngle.Z);
        if (space == RotationSpace.Self) Transform.LocalRotation = begin;
        else Transform.Rotation = begin;
    }

    protected override void Update() => Transform.Rotate(axis, speed * Time.DeltaTime, worldSpace: space == RotationSpace.World);
}
