using HornRush.Game.Bots;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>A see-saw bot's driver: the course driver (a new point within 2.5 units, jump when the controller says so),
/// and after the finish a straight run-out until it leaves the course.</summary>
public sealed class SeeSawAI : CourseDriver
{
    protected override void Drive(BaseAIController c)
    {
        if (!c.atFinishLine())
        {
            base.Drive(c);
            currentDirection = inputs.LookVector;
            return;
        }
        var forward = c.GetMotor().CharacterForward;
        inputs.LookVector = forward;
        inputs.MoveVector = forward;
        c.SetInputs(ref inputs);
        if (c.GetCurrentPosition().Z > lastposZ) GameObject.SetActive(false);
    }
}
