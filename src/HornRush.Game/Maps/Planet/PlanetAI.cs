using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Game.Bots;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.Planet;

/// <summary>A planet bot's driver: after a short idle it keeps running, re-planning every half to one second (away from
/// markers it notices, else to a random spot), and jumps when its controller asks, at most once every one to four seconds.</summary>
/// <remarks>Steers in the plane of the ground under it, so it runs the same on every side of the planet. Main thread.</remarks>
public sealed class PlanetAI : BaseAI
{
    public Vector3 moveVector;
    public float lastTimeGetDestination = -1f;
    public float timeRunToDestination;
    public PlanetManager? planetManager;
    /// <summary>Game time before which the bot does not jump.</summary>
    public float waitTime;

    /// <summary>The idle at the start, drawn from 0 to 1 s (the base's start delay).</summary>
    public float randIdleTime => randTime;

    protected override void Awake()
    {
        base.Awake();
        timer = 0f;
        lastTimeGetDestination = -1f;
        timeRunToDestination = HelperFunction.Random.Range(0.5f, 2f);
    }

    protected override void Start()
    {
        base.Start();
        planetManager ??= Runtime.FindObjectOfType<PlanetManager>();
        if (AIController is PlanetAIController c) c.planetManager ??= planetManager;
    }

    protected override void Drive(BaseAIController c)
    {
        var motor = c.GetMotor();
        if (c.ReadyToJump() && Time.Now > waitTime)
        {
            inputs.StartJump = true;
            waitTime = Time.Now + HelperFunction.Random.Range(1, 5);
        }
        else
        {
            if (ShouldGetNewDestination()) c.GetNewDestination();
            moveVector = motor.CharacterForward;
            var to = MathX.ProjectOnPlane(c.GetCurrentDestination() - motor.TransientPosition, motor.CharacterUp);
            var dir = MathX.NormalizeSafe(to);
            if (dir != Vector3.Zero) currentDirection = dir;
        }
        inputs.LookVector = currentDirection;
        inputs.MoveVector = moveVector;
        c.SetInputs(ref inputs);
    }

    /// <summary>Yes on the first ask; afterwards yes (and a new interval of 0.5 to 1 s) once the current interval has passed.</summary>
    public bool ShouldGetNewDestination()
    {
        if (lastTimeGetDestination < 0f)
        {
            lastTimeGetDestination = timer;
            return true;
        }
        if (timer - lastTimeGetDestination <= timeRunToDestination) return false;
        lastTimeGetDestination = timer;
        timeRunToDestination = HelperFunction.Random.Range(0.5f, 1f);
        return true;
    }
}
