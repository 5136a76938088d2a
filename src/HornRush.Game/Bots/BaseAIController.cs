using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Customisation;
using HornRush.Game.Match;
using HornRush.Game.Player;
using PhysicsBounds = HornRush.Engine.Physics.Bounds;

namespace HornRush.Game.Bots;

/// <summary>A bot's character logic on its <see cref="CharacterMotor"/>: turns the driver's inputs into rotation and velocity,
/// runs jumps with their grace times, bounces off obstacles, respawns after a fall and notices the finish line.</summary>
/// <remarks>Sits on the child of the bot's root that carries the motor. Every map has its own subclass that changes behaviour
/// only through the virtual hooks. Motor callbacks run inside the physics step; <see cref="OnFrame"/> once per frame. Main thread.</remarks>
public abstract partial class BaseAIController : Behaviour, ICharacterController, IEnemyBehavior
{
    public const float DefaultRespawnHeight = -15f;
    protected static readonly int RunningId = Animator.StringToHash("Running");
    protected static readonly int IdleId = Animator.StringToHash("Idle");
    protected static readonly int JumpId = Animator.StringToHash("Jump");

    CharacterMotor? motor;
    public float MaxStableMoveSpeed = 10f;
    public float StableMovementSharpness = 15f;
    public float OrientationSharpness = 10f;
    public float MaxAirMoveSpeed = 100f;
    public float AirAccelerationSpeed = 15f;
    public float Drag = 0.1f;
    public bool AllowJumpingWhenSliding;
    public float JumpUpSpeed = 10f;
    public float JumpScalableForwardSpeed = 10f;
    public float JumpPreGroundingGraceTime;
    public float JumpPostGroundingGraceTime;
    public List<Collider> IgnoredColliders = new();
    public bool OrientTowardsGravity;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public Animator? thisAnimator;
    public CharacterState CurrentCharacterState = CharacterState.Default;

    protected Vector3 _moveInputVector, _lookInputVector;
    protected bool _jumpRequested, _jumpConsumed, _jumpedThisFrame;
    protected float _timeSinceJumpRequested = float.PositiveInfinity;
    protected float _timeSinceLastAbleToJump;
    protected Vector3 _internalVelocityAdd;

    public Vector3 originPos;
    public PhysicsBounds checkPoint;
    public Vector3 currentDestination;
    public bool isOnCheckPoint;
    public int currentIndex;
    public GameObject? checkPointPos;
    public bool recentlyRespawn;
    public bool finish;
    public int index;
    public int rank;
    public float yRespawnCheck = DefaultRespawnHeight;
    public bool isBouncing;
    public Properties? properties;
    public Vector3 finishPoint;

    bool firstFrameDone;
    // Timed ends kept as game-time stamps so that a bounce or a finish starts no timed sequence (no allocation).
    float bounceUntil, hideAt = float.PositiveInfinity;

    /// <summary>The motor on the same object, looked up once.</summary>
    public CharacterMotor Motor => motor ??= GetComponent<CharacterMotor>()
        ?? throw new InvalidOperationException($"bot '{GameObject.Name}' needs a CharacterMotor on the same object");

    protected override void Awake() => EnsureSetter();

    protected override void OnEnable() => currentIndex = 0;

    protected override void Start()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        OnFirstFrame();
    }

    protected override void Update()
    {
        if (isBouncing && Time.Now >= bounceUntil) isBouncing = false;
        if (Time.Now >= hideAt)
        {
            hideAt = float.PositiveInfinity;
            (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
        }
        OnFrame();
    }

    /// <summary>Slot 1: first-frame set-up (flags, animator of the roster look, motor registration, fall height, finish).</summary>
    protected virtual void OnFirstFrame()
    {
        recentlyRespawn = finish = isOnCheckPoint = false;
        thisAnimator = ChooseAnimator(properties?.skin?.characterModelType ?? CharacterModelType.Dino);
        TransitionToState(CharacterState.Default);
        EnsureSetter();
        yRespawnCheck = DefaultRespawnHeight;
        currentIndex = 0;
        finishPoint = DestinationManager.Of(Runtime).GetFinishPos();
    }

    /// <summary>Among the animators below (inactive included): the first for the Dino, the second for the Dragon, the third for the Bird.</summary>
    Animator? ChooseAnimator(CharacterModelType type)
    {
        var all = GetComponentsInChildren<Animator>(includeInactive: true);
        int i = type switch { CharacterModelType.Bird => 2, CharacterModelType.Dragon => 1, _ => 0 };
        return i < all.Count ? all[i] : all.Count > 0 ? all[0] : null;
    }

    public void TransitionToState(CharacterState state) => CurrentCharacterState = state;

    // ---- driver side ----

    public void SetInputs(ref AICharacterInputs inputs)
    {
        _moveInputVector = inputs.MoveVector;
        _lookInputVector = inputs.LookVector;
        if (!inputs.StartJump) return;
        thisAnimator?.SetTrigger(JumpId);
        _timeSinceJumpRequested = 0f;
        _jumpRequested = true;
        inputs.StartJump = false;
    }

    public void AddVelocity(Vector3 velocity)
    {
        if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += velocity;
    }

    public virtual Vector3 GetCurrentDestination() => currentDestination;
    public virtual Vector3 GetCurrentDirection() => currentDestination;
    public virtual Vector3 GetCurrentPosition() => Transform.Position;
    public bool atFinishLine() => finish;
    public abstract bool ReadyToJump();
    public CharacterMotor GetMotor() => Motor;
    public virtual bool FinishRotate() => throw new NotImplementedException($"{GetType().Name} does not turn on the spot");
    public void SetDestination(Vector3 point) => currentDestination = point;
    public virtual void ForceJump() { }

    // ---- spawner side ----

    public virtual void SetStartPosition(Vector3 position)
    {
        originPos = position;
        Motor.SetPosition(position, true);
    }

    public virtual void SetStartRotation(Quaternion rotation) => Motor.SetRotation(rotation, true);

    public void EnsureSetter() => Motor.CharacterController = this;

    public void SetIndex(int value) => index = value;

    public int GetIndex() => index;

    /// <summary>Deactivates the bot's root one second after it crossed the line.</summary>
    protected void HideAfterFinish() => hideAt = Time.Now + 1f;

    /// <summary>Sets <see cref="isBouncing"/> for the next 0.3 s.</summary>
    protected void StartBounce()
    {
        isBouncing = true;
        bounceUntil = Time.Now + 0.3f;
    }
}
