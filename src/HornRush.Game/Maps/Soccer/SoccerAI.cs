using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;

namespace HornRush.Game.Maps.Soccer;

/// <summary>A soccer bot's driver: picks a ball (sharing them out after the first seconds), gets behind it for its team's
/// attack and runs into it; now and then it wanders off, and it patrols while the ball is out of reach below the field.</summary>
/// <remarks>The follower table is the round's, kept by the scene's <see cref="SoccerGameManager"/>. Main thread; no allocation
/// per frame.</remarks>
public sealed class SoccerAI : BaseAI, ITeamMember
{
    public const float TimeCheckShouldWandering = 10f;
    public const int RateWandering = 30;
    public const float MinTimeWandering = 4f, MaxTimeWandering = 9.5f;
    /// <summary>Most followers a ball takes when the choice is locked.</summary>
    public const int BallQuota = 3;

    public Vector3 patrolPos;
    public Bounds startGround;
    /// <summary>Below this height a target is ignored and the bot patrols instead.</summary>
    public float PerceiveHeight;
    public GameObject? ball;
    public bool IsForceFollow;
    public int teamId;
    public bool isWandering;
    public Vector3 vecWanderingTarget;

    SoccerGameManager? manager;
    float forceFollowUntil, wanderUntil;

    protected override void Awake()
    {
        base.Awake();
        timer = 0f;
        IsForceFollow = false;
        Manager?.ClearFollowers();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PerceiveHeight = HelperFunction.Random.Range(-1.25f, 0f);
        AIController.GetNewDestination();
        var entry = Entry();
        if (entry == null) return;
        var skin = entry.GetNewSkinInstance();
        skin.SetTeam(teamId);
        SkinManager.Dress(Transform, skin);
    }

    protected override void Start()
    {
        base.Start();
        startGround = DestinationManager.Of(Runtime).StartZ;
        patrolPos = PatrolPoint();
        StartCoroutine(Patrol());
        StartCoroutine(Wander());
    }

    public void SetTeamId(int value) => teamId = value;

    SoccerGameManager? Manager => manager ??= SoccerGameManager.Find(Runtime);

    IEnumerator Patrol()
    {
        var wait = new WaitForSeconds(3f);
        while (true)
        {
            yield return wait;
            patrolPos = PatrolPoint();
        }
    }

    IEnumerator Wander()
    {
        var wait = new WaitForSeconds(TimeCheckShouldWandering);
        var rng = HelperFunction.Random;
        while (true)
        {
            yield return wait;
            if (rng.Percent() >= RateWandering) continue;
            isWandering = true;
            wanderUntil = Time.Now + rng.Range(MinTimeWandering, MaxTimeWandering);
            vecWanderingTarget = new Vector3(rng.Range(-17f, 17f), 0f, rng.Range(-25f, 25f));
        }
    }

    /// <summary>A random point of the field inset by 5 units, 1.5 up.</summary>
    Vector3 PatrolPoint()
    {
        var rng = HelperFunction.Random;
        var min = startGround.Min;
        var max = startGround.Max;
        return new Vector3(Inset(rng, min.X, max.X), 1.5f, Inset(rng, min.Z, max.Z));
    }

    static float Inset(GameRandom rng, float min, float max) => min + 5f <= max - 5f ? rng.Range(min + 5f, max - 5f) : (min + max) * 0.5f;

    protected override void Drive(BaseAIController c)
    {
        float now = Time.Now;
        if (isWandering && now >= wanderUntil) isWandering = false;
        if (IsForceFollow && now >= forceFollowUntil) IsForceFollow = false;
        SetDestination(c);
        var motor = c.GetMotor();
        if (c.ReadyToJump())
        {
            inputs.LookVector = motor.CharacterForward;
            inputs.MoveVector = Vector3.Zero;
            inputs.StartJump = true;
        }
        else
        {
            var position = c.GetCurrentPosition();
            var destination = c.GetCurrentDestination();
            TurnToward((destination.Y > PerceiveHeight ? destination : patrolPos) - position);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = motor.CharacterForward;
        }
        c.SetInputs(ref inputs);
    }

    /// <summary>Chooses the ball and sets the controller's destination: behind the ball for the team's attack, or the ball.</summary>
    public void SetDestination(BaseAIController c)
    {
        var m = Manager;
        if (m == null || m.balls.Count < 2) return;
        var a = m.balls[0];
        var b = m.balls[1];
        var p = c.GetCurrentPosition();
        if (!IsForceFollow || ball == null)
        {
            var ga = a.GameObject;
            var gb = b.GameObject;
            ball = Vector3.DistanceSquared(p, ga.Transform.Position) < Vector3.DistanceSquared(p, gb.Transform.Position) ? ga : gb;
            if (GameManager.Of(Runtime).time > 3f)
            {
                if (m.Followers(0).Count < BallQuota) { ball = ga; SetForceFollow(); }
                else if (m.Followers(1).Count <= BallQuota - 1) { ball = gb; SetForceFollow(); }
            }
        }
        int mine = ball == a.GameObject ? 0 : 1;
        m.Followers(1 - mine).Remove(c.index);
        m.Followers(mine).Add(c.index);
        c.SetDestination(Target(p, m.balls[mine]) + Jitter());
    }

    void SetForceFollow()
    {
        IsForceFollow = true;
        forceFollowUntil = Time.Now + 5f;
    }

    /// <summary>The wander target, else the ball when the bot is behind it for its attack, else the team's approach point on
    /// the bot's side of it.</summary>
    Vector3 Target(Vector3 p, BallController chosen)
    {
        if (isWandering) return vecWanderingTarget;
        var bp = chosen.Transform.Position;
        bool behind = teamId == 0 ? p.Z < bp.Z : p.Z > bp.Z;
        if (behind) return bp;
        var group = teamId == 0 ? chosen.LeftTargets : chosen.RightTargets;
        if (group == null || group.ChildCount < 2) return bp;
        return group.GetChild(p.X > bp.X ? 0 : 1).Position;
    }

    static Vector3 Jitter()
    {
        var u = HelperFunction.Random.InsideUnitSphere();
        return new Vector3(2f * u.X, 0f, 2f * u.Z);
    }

    Properties? Entry()
    {
        var roster = PlayerDataManager.Instance;
        int index = AIController.index;
        return roster != null && (uint)index < (uint)roster.DinoList.Count ? roster.DinoList[index] : null;
    }
}
