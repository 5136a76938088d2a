using HornRush.Game.Bots;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>A door dash bot's driver: a new point within 4.3 units, at most one jump a second near a door row, and always
/// running toward the point (bounces are left to the doors' push).</summary>
public sealed class DoorDashAI : CourseDriver
{
    public const float ReachedSquared = 18.49f;

    public float waitTime;

    protected override float RunOutDistance => 3.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        waitTime = Time.Now + 1f;
    }

    protected override void Drive(BaseAIController c)
    {
        var position = c.GetCurrentPosition();
        if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < ReachedSquared) c.GetNewDestination();
        var forward = c.GetMotor().CharacterForward;
        if (c.atFinishLine())
        {
            inputs.LookVector = forward;
            inputs.MoveVector = forward;
            c.SetInputs(ref inputs);
            if (position.Z > lastposZ) GameObject.SetActive(false);
            return;
        }
        if (c.ReadyToJump() && Time.Now > waitTime)
        {
            inputs.StartJump = true;
            waitTime = Time.Now + 1f;
        }
        TurnToward(c.GetCurrentDestination() - position);
        inputs.LookVector = currentDirection;
        inputs.MoveVector = forward;
        c.SetInputs(ref inputs);
    }
}
