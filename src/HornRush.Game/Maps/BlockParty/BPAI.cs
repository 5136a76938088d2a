using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using RenderBounds = HornRush.Engine.Rendering.Bounds;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>A block party bot's driver: patrols the start area while the coming wall is still low, lines up on its block
/// once the wall has risen past the bot's own perception height, and stops and jumps when a solid block is upon it.</summary>
public sealed class BPAI : BaseAI
{
    /// <summary>Seconds between two patrol points.</summary>
    public const float PatrolSeconds = 3f;
    /// <summary>Margin (units) of the patrol points inside the start area.</summary>
    public const float PatrolMargin = 5f;

    public float lastposZ;
    public Vector3 patrolPos;
    public RenderBounds startGround;
    /// <summary>Height the aimed block must rise past before the bot lines up on it (uniform −1.25..0, drawn when enabled).</summary>
    public float PerceiveHeight;

    readonly WaitForSeconds patrolWait = new(PatrolSeconds);
    bool patrolling;

    protected override void OnEnable()
    {
        base.OnEnable();
        PerceiveHeight = HelperFunction.Random.Range(-1.25f, 0f);
        patrolling = false;
        AIController.GetNewDestination();
    }

    protected override void Start()
    {
        base.Start();
        var nav = DestinationManager.Of(Runtime);
        lastposZ = nav.GetFinishPos().Z + 3.5f;
        startGround = nav.StartZ;
        NewPatrolPoint();
        currentDirection = AIController.GetMotor().CharacterForward;
    }

    protected override void Drive(BaseAIController c)
    {
        if (!patrolling)
        {
            patrolling = true;
            StartCoroutine(Patrol());
        }
        var position = c.GetCurrentPosition();
        var aimed = c.GetCurrentDestination();
        // The wall has passed the bot: aim at the next one.
        if (MathF.Abs(aimed.Z - position.Z) < BlockPartyAIController.JumpReach && position.Z > aimed.Z) c.GetNewDestination();
        var forward = c.GetMotor().CharacterForward;
        if (c.ReadyToJump())
        {
            inputs.LookVector = forward;
            inputs.MoveVector = Vector3.Zero;
            inputs.StartJump = true;
        }
        else
        {
            var target = c.GetCurrentDestination().Y > PerceiveHeight ? c.GetCurrentDirection() : patrolPos;
            TurnToward(target - position, 1e-4f);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = forward;
        }
        c.SetInputs(ref inputs);
    }

    /// <summary>Every 3 s a new patrol point.</summary>
    IEnumerator Patrol()
    {
        while (true)
        {
            yield return patrolWait;
            NewPatrolPoint();
        }
    }

    void NewPatrolPoint()
    {
        var rng = HelperFunction.Random;
        patrolPos = new Vector3(rng.Range(startGround.Min.X + PatrolMargin, startGround.Max.X - PatrolMargin), 1.5f,
            rng.Range(startGround.Min.Z + PatrolMargin, startGround.Max.Z - PatrolMargin));
    }
}
