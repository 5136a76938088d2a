using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>A jump club bot's driver: jumps when the stick comes within an angle that grows with the difficulty, wanders
/// between spots and pauses now and then.</summary>
/// <remarks><see cref="BaseAI.timer"/> counts the pause: while it is below <see cref="randIdleTime"/> the bot stands.</remarks>
public sealed class JumpClubAI : BaseAI
{
    public JumpClubManager? jumpClubManager;
    public Vector3 moveVector;
    /// <summary>Length of a pause (uniform 0..1 s, drawn once).</summary>
    public float randIdleTime;
    /// <summary>Game time before which no bump-jump starts.</summary>
    public float waitTime;
    /// <summary>Degrees ahead at difficulty 1 at which the stick makes this bot jump (uniform 4..10, drawn once).</summary>
    public float jumpCheckThreshold;

    /// <summary>Distance from the centre (units) past which a bot heads back in, whatever its spot.</summary>
    public const float KeepWithin = 11.5f;

    readonly WaitForSeconds patrolWait = new(3f);
    bool patrolling;

    protected override void Awake()
    {
        base.Awake();
        randIdleTime = HelperFunction.Random.Range(0f, 1f);
        jumpCheckThreshold = HelperFunction.Random.Range(4f, 10f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        patrolling = false;
    }

    protected override void Start()
    {
        base.Start();
        jumpClubManager ??= JumpClubManager.Of(Runtime);
        currentDirection = AIController.GetMotor().CharacterForward;
    }

    protected override void Update()
    {
        if (!patrolling)
        {
            patrolling = true;
            StartCoroutine(UpdateCheckNewPatrol());
        }
        if (GameManager.Of(Runtime).RoundStarting()) return;
        var c = AIController;
        CheckDanger(c);
        timer += Time.DeltaTime;
        if (timer <= randIdleTime) moveVector = Vector3.Zero;
        else if (c.ReadyToJump() && Time.Now > waitTime)
        {
            inputs.StartJump = true;
            waitTime = Time.Now + HelperFunction.Random.Range(1, 5);
        }
        else
        {
            var motor = c.GetMotor();
            var position = c.GetCurrentPosition();
            // Flat: a look with height in it tips the bot's up axis, and a tipped bot climbs the air and floats on its own
            // air control instead of falling.
            var to = c.GetCurrentDestination() - position;
            to.Y = 0f;
            to = MathX.NormalizeSafe(to);
            to = MathX.NormalizeSafe(to + Homeward(position));
            if (to != Vector3.Zero) currentDirection = to;
            // No steering while thrown: air control against the throw would cap it at walking pace.
            moveVector = c.isBouncing ? Vector3.Zero : motor.CharacterForward;
        }
        inputs.LookVector = currentDirection;
        inputs.MoveVector = moveVector;
        c.SetInputs(ref inputs);
    }

    /// <summary>Jumps (and ends a pause) when the stick is 0 to threshold × difficulty degrees ahead.</summary>
    public void CheckDanger(BaseAIController c)
    {
        var manager = jumpClubManager ??= JumpClubManager.Of(Runtime);
        float a = manager.GetAngleWithChecker(c.GetCurrentPosition());
        if (a < 0f || a > jumpCheckThreshold * manager.Difficult) return;
        inputs.StartJump = true;
        timer = randIdleTime;
    }

    /// <summary>A pull back toward the centre from past <see cref="KeepWithin"/> (stronger the further out); flat.</summary>
    static Vector3 Homeward(Vector3 position)
    {
        float r = MathF.Sqrt(position.X * position.X + position.Z * position.Z);
        return r > KeepWithin ? -new Vector3(position.X, 0f, position.Z) / r * (2f * (r - KeepWithin)) : Vector3.Zero;
    }

    /// <summary>Every 2.5 to 3.5 s: a pause (one time in five) or a new spot.</summary>
    IEnumerator UpdateCheckNewPatrol()
    {
        while (true)
        {
            yield return patrolWait.For(HelperFunction.Random.Range(2.5f, 3.5f));
            if (HelperFunction.Random.Range(0, 100) < 20) timer = 0f;
            else AIController.GetNewDestination();
        }
    }
}
