using System.Numerics;
using HornRush.Game.Bots;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The race driver shared by the four courses: from point to point, jump when the controller says so, and after
/// the finish run straight on and vanish 4 units past the line.</summary>
/// <remarks>Main thread, every frame (after the countdown and this bot's start delay).</remarks>
public sealed class RaceDriver : CourseDriver
{
    /// <summary>How far (z) a bot may be past its target before it counts as reached (units).</summary>
    public const float PassedBehind = 2f;

    protected override void Drive(BaseAIController c)
    {
        var position = c.GetCurrentPosition();
        // A target reached, or left behind by a jump or a bounce, gives way to the next one.
        var target = c.GetCurrentDestination();
        if (HorizontalDistanceSquared(position, target) < ReachedDistanceSquared || position.Z - target.Z > PassedBehind) c.GetNewDestination();
        var motor = c.GetMotor();
        if (c.finish)
        {
            inputs.LookVector = inputs.MoveVector = motor.CharacterForward;
            if (position.Z > lastposZ)
            {
                GameObject.SetActive(false);
                return;
            }
        }
        else if (c.ReadyToJump()) inputs.StartJump = true;
        else
        {
            var to = c.GetCurrentDestination() - position;
            // Upright bots: the look input stays level.
            to.Y = 0f;
            float len = to.Length();
            if (len > 1e-5f) currentDirection = inputs.LookVector = to / len;
            inputs.MoveVector = motor.CharacterForward;
        }
        if (c.isBouncing) inputs.MoveVector = Vector3.Zero;
        c.SetInputs(ref inputs);
    }
}
