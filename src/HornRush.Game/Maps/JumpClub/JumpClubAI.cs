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
    public Vector3 currentDirection;
    public Vector3 moveVector;
    /// <summary>Length of a pause (uniform 0..1 s, drawn once).</summary>
    public float randIdleTime;
    /// <summary>Game time before which no bump-jump starts.</summary>
    public float waitTime;
    /// <summary>Degrees ahead at difficulty 1 at which the stick makes this bot jump (uniform 4..10, drawn once).</summary>
    public float jumpCheckThreshold;

    /// <summary>Distance (units) inside which a bot edges away from another character.</summary>
    public const float PersonalSpace = 1.8f;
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
            var to = MathX.NormalizeSafe(c.GetCurrentDestination() - position);
            // Room around itself: a crowd that jumps together lands on each other's heads and slides off the floor.
            to = MathX.NormalizeSafe(to + Elbows(c.GetMotor(), position));
            if (to != Vector3.Zero) currentDirection = to;
            // A bot does not turn in the air, so there it steers by where it wants to go: one lifted onto another's
            // shoulders otherwise rode its old heading off the rim.
            moveVector = motor.GroundingStatus.IsStableOnGround ? motor.CharacterForward : currentDirection;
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

    /// <summary>A push away from characters nearer than <see cref="PersonalSpace"/> (stronger the nearer) and back in from
    /// past <see cref="KeepWithin"/>; flat, not normalised.</summary>
    Vector3 Elbows(CharacterMotor me, Vector3 position)
    {
        var away = Vector3.Zero;
        var motors = Scene.Physics().Motors;
        for (int i = 0; i < motors.Count; i++)
        {
            var other = motors[i];
            if (other == me || !other.Enabled || !other.GameObject.ActiveInHierarchy) continue;
            var d = position - other.TransientPosition;
            d.Y = 0f;
            float dist = d.Length();
            if (dist >= PersonalSpace || dist < 1e-4f) continue;
            away += d / dist * (2f * (PersonalSpace - dist) / PersonalSpace);
        }
        float r = MathF.Sqrt(position.X * position.X + position.Z * position.Z);
        if (r > KeepWithin) away -= new Vector3(position.X, 0f, position.Z) / r * (2f * (r - KeepWithin));
        return away;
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
