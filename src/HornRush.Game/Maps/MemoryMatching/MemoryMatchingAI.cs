using System.Numerics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>A memory bot's driver: wanders over the grid while the pictures flash, with idle pauses now and then; when the
/// question shows it chooses its tile once (when its pause is over: a bot that idles too long is late) and runs there; it
/// stands still while the result shows.</summary>
/// <remarks>On the bot's root. Main thread; no allocation per frame.</remarks>
public sealed class MemoryMatchingAI : BaseAI
{
    public Vector3 moveVector;
    public float randIdleTime;
    public MemoryMatchingManager? memoryMatchingManager;
    /// <summary>The last turn for which the bot chose an answer (−1: none yet).</summary>
    public int currentTurn = -1;
    public Vector3 patrolPos;
    /// <summary>Game time before which the bot does not jump.</summary>
    public float waitTime;
    float nextPatrol = float.PositiveInfinity;

    protected override void Awake()
    {
        base.Awake();
        randIdleTime = HelperFunction.Random.Range(0f, 1f);
        timer = 0f;
        currentTurn = -1;
    }

    protected override void Start()
    {
        base.Start();
        memoryMatchingManager ??= MemoryMatchingManager.Find(Runtime);
        if (AIController is MemoryMatchingAIController c) c.memoryMatchingManager = memoryMatchingManager;
        nextPatrol = Time.Now + HelperFunction.Random.Range(2.5f, 3.5f);
    }

    protected override void Update()
    {
        Patrol();
        if (GameManager.Of(Runtime).RoundStarting()) return;
        var c = AIController;
        var manager = memoryMatchingManager;
        timer += Time.DeltaTime;
        var position = c.GetCurrentPosition();
        if (timer <= randIdleTime) moveVector = Vector3.Zero;
        else if (c.ReadyToJump() && Time.Now > waitTime && LandsOnFloor(position, c.GetMotor().CharacterForward))
        {
            inputs.StartJump = true;
            waitTime = Time.Now + HelperFunction.Random.Range(1, 5);
        }
        else
        {
            moveVector = c.GetMotor().CharacterForward;
            switch (manager?.CurrentState ?? MemoryMatchingManager.State.Wait)
            {
                case MemoryMatchingManager.State.Wait:
                case MemoryMatchingManager.State.Remember:
                    TurnToward(patrolPos - position);
                    // At the spot: wait there rather than circle round it and bump the others off the floor.
                    if (HorizontalDistanceSquared(position, patrolPos) < 2.25f) moveVector = Vector3.Zero;
                    break;
                case MemoryMatchingManager.State.RunToAnswer:
                    if (currentTurn < manager!.CurrentTurn)
                    {
                        c.GetNewDestination();
                        currentTurn++;
                    }
                    TurnToward(c.GetCurrentDestination() - position);
                    // Arrived: stand on the tile rather than circle round the point.
                    if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < 0.5f) moveVector = Vector3.Zero;
                    break;
                default:
                    moveVector = Vector3.Zero;
                    break;
            }
        }
        inputs.LookVector = currentDirection;
        inputs.MoveVector = moveVector;
        c.SetInputs(ref inputs);
    }

    /// <summary>Reach of a running jump (units): 0.8 s in the air at running speed.</summary>
    public const float JumpReach = 8.5f;

    /// <summary>True when a running jump along <paramref name="forward"/> comes down on the safety floor: a bump near the edge
    /// is not worth leaving the round for.</summary>
    bool LandsOnFloor(Vector3 position, Vector3 forward)
    {
        float half = memoryMatchingManager?.SafeHalfSize ?? float.PositiveInfinity;
        var land = position + forward * JumpReach;
        return MathF.Abs(land.X) < half && MathF.Abs(land.Z) < half;
    }

    /// <summary>Every 2.5 to 3.5 s a new spot on a random tile, and half the time a fresh idle pause.</summary>
    void Patrol()
    {
        if (Time.Now < nextPatrol) return;
        var random = HelperFunction.Random;
        nextPatrol = Time.Now + random.Range(2.5f, 3.5f);
        var tile = memoryMatchingManager?.GetRandomTile();
        if (tile != null) patrolPos = tile.RandomPoint(1f, 0.5f, random);
        if (random.Range(0, 2) != 0) return;
        timer = 0f;
        randIdleTime = random.Range(0.3f, 3f);
    }
}
