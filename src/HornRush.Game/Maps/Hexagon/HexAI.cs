using HornRush.Game.Bots;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>A hexagon bot's driver: a new cell within 1.3 units, at most one jump a second, otherwise toward the cell.</summary>
/// <remarks>A jump refused by the one-second wait still costs the controller its path, so the bot walks on over the hole.</remarks>
public sealed class HexAI : BaseAI
{
    /// <summary>Horizontal squared distance (1.3 units) at which the next cell is taken.</summary>
    public const float ReachedSquared = 1.69f;

    public float waitTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        waitTime = Time.Now + 1f;
    }

    protected override void Drive(BaseAIController c)
    {
        if (c.atFinishLine())
        {
            Enabled = false;
            return;
        }
        var position = c.GetCurrentPosition();
        if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < ReachedSquared) c.GetNewDestination();
        if (c.ReadyToJump() && Time.Now > waitTime)
        {
            inputs.StartJump = true;
            waitTime = Time.Now + 1f;
        }
        else
        {
            TurnToward(c.GetCurrentDestination() - position);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = c.GetMotor().CharacterForward;
        }
        c.SetInputs(ref inputs);
    }
}
