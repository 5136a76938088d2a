using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>A see-saw bot's driver: the course driver (a new point within 2.5 units, jump when the controller says so),
/// and after the finish a straight run-out until it leaves the course.</summary>
public sealed class SeeSawAI : BaseAI
{
    public System.Numerics.Vector3 currentDirection;
    public float lastposZ;

    protected override void OnEnable()
    {
        base.OnEnable();
        AIController.GetNewDestination();
    }

    protected override void Start()
    {
        base.Start();
        lastposZ = DestinationManager.Of(Runtime).GetFinishPos().Z + 4f;
    }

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
