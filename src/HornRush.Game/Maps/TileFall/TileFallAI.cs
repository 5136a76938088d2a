using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.TileFall;

/// <summary>A tile fall bot's driver: heads for its tile, takes the next within a unit, now and then stands still for up
/// to 2.4 s or hops, and runs on out of sight after the finish.</summary>
/// <remarks>The pause and hop sequences start on the first frame and run through the countdown too. Main thread.</remarks>
public sealed class TileFallAI : BaseAI
{
    public const float ReachedSquared = 1f;
    public const float RunOutDistance = 4f;

    public float lastposZ = float.MaxValue;
    /// <summary>Seconds the bot stands still, counted by <see cref="BaseAI.timer"/>.</summary>
    public float randIdleTime;

    float destinationAt = float.PositiveInfinity;
    bool sequencesStarted;

    protected override void Awake()
    {
        base.Awake();
        // The start delay is this driver's first pause.
        randIdleTime = randTime;
        randTime = 0f;
        timer = 0f;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        destinationAt = Time.Now + 0.1f;
    }

    protected override void Start()
    {
        base.Start();
        lastposZ = DestinationManager.Of(Runtime).GetFinishPos().Z + RunOutDistance;
        if (AIController is TileFallAIController c) c.tileFallManager ??= Runtime.FindObjectOfType<TileFallManager>();
        if (sequencesStarted) return;
        sequencesStarted = true;
        StartCoroutine(Pauses());
        StartCoroutine(Hops());
    }

    protected override void Update()
    {
        if (Time.Now >= destinationAt)
        {
            destinationAt = float.PositiveInfinity;
            AIController.GetNewDestination();
        }
        base.Update();
    }

    protected override void Drive(BaseAIController c)
    {
        if (timer <= randIdleTime)
        {
            inputs.MoveVector = Vector3.Zero;
            c.SetInputs(ref inputs);
            return;
        }
        var position = c.GetCurrentPosition();
        if (c.atFinishLine())
        {
            var forward = c.GetMotor().CharacterForward;
            inputs.LookVector = forward;
            inputs.MoveVector = forward;
            c.SetInputs(ref inputs);
            if (position.Z > lastposZ) GameObject.SetActive(false);
            return;
        }
        if (c.ReadyToJump()) inputs.StartJump = true;
        else
        {
            // Reached by level distance, or passed: a bot carried up onto the heads of the crowd round a tile's centre
            // never came within a unit of the point in 3D, and one pushed past it turned back into the crowd, so the
            // whole field piled up on the first solid tile.
            var toPoint = c.GetCurrentDestination() - position;
            if (toPoint.X * toPoint.X + toPoint.Z * toPoint.Z < ReachedSquared || toPoint.Z < 0f) c.GetNewDestination();
            // Turning toward the point stays level: a point a unit up does not tilt the bot.
            TurnToward(c.GetCurrentDestination() - position);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = c.GetMotor().CharacterForward;
        }
        c.SetInputs(ref inputs);
    }

    IEnumerator Pauses()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            var rng = HelperFunction.Random;
            yield return wait.For(rng.Range(4f, 11f));
            if (rng.Range(0, 2) == 0)
            {
                timer = 0f;
                randIdleTime = rng.Range(0.1f, 2.4f);
            }
        }
    }

    IEnumerator Hops()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            var rng = HelperFunction.Random;
            yield return wait.For(rng.Range(0.5f, 3f));
            if (rng.Range(0, 2) == 0) AIController.ForceJump();
        }
    }
}
