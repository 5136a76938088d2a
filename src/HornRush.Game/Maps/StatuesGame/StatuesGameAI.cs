using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>A statues bot's driver: runs at its course point while it believes the light is green and stands still while it
/// believes it red. Its belief follows the bear with a small delay of its own (now and then a bad one).</summary>
/// <remarks>Perception changes are game-time stamps checked every frame, so a broadcast starts no timed sequence. Main thread.</remarks>
public sealed class StatuesGameAI : CourseDriver
{
    public bool Starting = true;
    /// <summary>The light as this bot perceives it.</summary>
    public bool isGreenLight = true;
    public float distanceMoveInRedLight;
    public Vector3 lastPosInRedLight;
    /// <summary>A bullet is on its way to this bot.</summary>
    public bool isShot;

    /// <summary>Runs when this bot's bullet arrives (made once, so a shot allocates nothing).</summary>
    internal Action ShotArrived { get; }

    /// <summary>Light changes this bot will perceive, each at its own game time (a cycle's broadcasts overlap the last one's).</summary>
    readonly float[] dueAt = new float[MaxPending];
    readonly bool[] dueGreen = new bool[MaxPending];
    int pending;
    const int MaxPending = 6;

    public StatuesGameAI() => ShotArrived = () => StatuesGameManager.Find(Runtime)?.BotShotArrived(this);

    protected override void Awake()
    {
        base.Awake();
        Starting = true;
        timer = 0f;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Starting = true;
    }

    /// <summary>This bot will see green after <paramref name="delay"/> seconds (zero or less: on the next frame).</summary>
    public void StartGreenLine(float delay) => Schedule(true, delay);

    /// <summary>This bot will see red after <paramref name="delay"/> seconds (zero or less: on the next frame).</summary>
    public void StartRedLight(float delay) => Schedule(false, delay);

    /// <summary>Light changes waiting to be perceived.</summary>
    public int PendingLights => pending;

    void Schedule(bool green, float delay)
    {
        // Never more than a cycle's worth wait; should a flood come, the oldest is perceived at once.
        if (pending == MaxPending) ApplyEarliest();
        dueAt[pending] = Time.Now + MathF.Max(0f, delay);
        dueGreen[pending] = green;
        pending++;
    }

    public void ResetDistanceMoveInRedLight()
    {
        distanceMoveInRedLight = 0f;
        lastPosInRedLight = AIController.GetCurrentPosition();
    }

    public float GetDistanceMoveInRedLight() => distanceMoveInRedLight;

    /// <summary>Adds the way moved since the last measurement and answers the total since red began.</summary>
    internal float MeasureRedLight()
    {
        var p = AIController.GetCurrentPosition();
        distanceMoveInRedLight += Vector3.Distance(p, lastPosInRedLight);
        lastPosInRedLight = p;
        return distanceMoveInRedLight;
    }

    /// <summary>Shot: out of the round, its body parked at the origin.</summary>
    public void OnDead()
    {
        var c = AIController;
        StatuesGameRankManager.Find(Runtime)?.KillCharacter(c.index);
        c.properties?.Kill();
        GameObject.SetActive(false);
        c.GetMotor().SetPosition(Vector3.Zero, true);
    }

    protected override void Update()
    {
        ApplyPerception();
        if (!GameManager.Of(Runtime).RoundStarting()) Starting = false;
        base.Update();
    }

    /// <summary>Every light change that fell due since the last frame, the earliest first.</summary>
    void ApplyPerception()
    {
        float now = Time.Now;
        while (pending > 0 && dueAt[Earliest()] <= now) ApplyEarliest();
    }

    int Earliest()
    {
        int best = 0;
        for (int i = 1; i < pending; i++) if (dueAt[i] < dueAt[best]) best = i;
        return best;
    }

    void ApplyEarliest()
    {
        int i = Earliest();
        isGreenLight = dueGreen[i];
        pending--;
        dueAt[i] = dueAt[pending];
        dueGreen[i] = dueGreen[pending];
    }

    protected override void Drive(BaseAIController c)
    {
        if (!isGreenLight)
        {
            inputs.MoveVector = Vector3.Zero;
            c.SetInputs(ref inputs);
            return;
        }
        var position = c.GetCurrentPosition();
        if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < ReachedDistanceSquared) c.GetNewDestination();
        var forward = c.GetMotor().CharacterForward;
        if (c.atFinishLine())
        {
            inputs.LookVector = forward;
            inputs.MoveVector = forward;
            if (position.Z > lastposZ) GameObject.SetActive(false);
        }
        else if (c.ReadyToJump()) inputs.StartJump = true;
        else
        {
            TurnToward(c.GetCurrentDestination() - position);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = forward;
        }
        if (c.isBouncing) inputs.MoveVector = Vector3.Zero;
        c.SetInputs(ref inputs);
    }
}
