using System.Numerics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Bots;

/// <summary>A course bot: the base controller with the course jump rule, reporting the motor's simulation-start position.</summary>
/// <remarks>Fits any race course whose obstacles are low blocks and gaps; course maps with moving floors or doors subclass it.</remarks>
public class RaceAIController : BaseAIController
{
    PhysicsWorld? world;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        world = Scene.Physics();
        // Head for the first course point straight away, not for the world origin (which may lie inside the pack).
        GetNewDestination();
    }

    public override bool ReadyToJump()
    {
        if (_jumpRequested || _jumpConsumed) return false;
        return RaceJumpRule.ShouldJump(Motor, world ??= Scene.Physics());
    }

    public override Vector3 GetCurrentPosition() => Motor.InitialSimulationPosition;
}
