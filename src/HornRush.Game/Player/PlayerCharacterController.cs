using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Customisation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player.Contacts;
using PhysicsBounds = HornRush.Engine.Physics.Bounds;

namespace HornRush.Game.Player;

/// <summary>The local player's character logic on its <see cref="CharacterMotor"/>: running, turning, jumping and the game's contact rules.</summary>
/// <remarks>Motor callbacks run inside the physics step (main thread); <see cref="SetInputs"/> runs every frame from the
/// input driver. Sits on the object tagged "Player" under the root that holds the <see cref="PlayerInputDriver"/>.</remarks>
public sealed partial class PlayerCharacterController : Behaviour, ICharacterController
{
    public const string PlayerTag = "Player";
    static readonly int RunningId = Animator.StringToHash("Running");
    static readonly int IdleId = Animator.StringToHash("Idle");
    static readonly int JumpId = Animator.StringToHash("Jump");
    static readonly int StartfallId = Animator.StringToHash("Startfall");

    public CharacterMotor Motor = null!;
    public float MaxStableMoveSpeed = 10f;
    public float StableMovementSharpness = 15f;
    public float OrientationSharpness = 10f;
    public OrientationMethod OrientationMethod = OrientationMethod.TowardsCamera;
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
    public Transform? CameraFollowPoint;
    public Animator? thisAnimator;
    public CharacterState CurrentCharacterState { get; set; } = CharacterState.Default;
    public bool OnASeeSaww { get; set; }
    public ISeeSawBoard? currentStanding;

    Vector3 _moveInputVector, _lookInputVector;
    bool _jumpRequested, _jumpConsumed, _jumpedThisFrame;
    float _timeSinceJumpRequested = float.PositiveInfinity;
    float _timeSinceLastAbleToJump;
    Vector3 _internalVelocityAdd;

    public Vector3 originPos;
    public PhysicsBounds checkPoint;
    public bool recentlyRespawn;
    public bool isOnCheckPoint;
    public GameObject? curCell;
    public Vector3 lastPoint;
    public float FallThreshold;
    public int index;
    public ParticleSystem? WaterSplash;
    public bool contact;
    public float nextContactTime;
    public bool isBouncing;
    public PlayerInputDriver? player;
    public bool fallDown;
    public float nextFallTime;
    public bool dead;

    bool firstFrameDone;
    Action? endBounce;
    DestinationManager? navigation;

    /// <summary>The look the character wears this round (known from its first frame).</summary>
    public Skin? Look { get; private set; }

    /// <summary>Raised when the round of the player ends by a fall on a survival map (after the rank keeper was told).</summary>
    public event Action? Died;

    /// <summary>Raised when a fall off a race course has put the player back on a pad or the start.</summary>
    public event Action? Respawned;

    protected override void Awake()
    {
        Motor ??= GetComponent<CharacterMotor>()!;
        endBounce = () => isBouncing = false;
        if (Motor != null) Motor.CharacterController = this;
    }

    protected override void Start() => OnFirstFrame();

    /// <summary>First-frame set-up: driver, animator, finish, fall height; registers with the motor.</summary>
    public void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        player = GetComponentInParent<PlayerInputDriver>();
        isOnCheckPoint = false;
        var skin = Look = SkinManager.Instance?.GetNewPlayerSkin() ?? SkinTextureMapper.DefaultSkin();
        thisAnimator = ChooseAnimator(skin.characterModelType);
        TransitionToState(CharacterState.Default);
        EnsureSetter();
        var nav = navigation = DestinationManager.Of(Runtime);
        lastPoint = nav.GetFinishPos();
        FallThreshold = nav.Definition.FallHeight;
        if (nav.Definition.IsTeam && player != null) skin.SetTeam(player.teamId);
        SkinManager.Dress(Transform, skin);
    }

    /// <summary>The animator of the model the skin shows: among all animators below (inactive included), the first for
    /// the Dino, the second for the Dragon, the third for the Bird.</summary>
    Animator? ChooseAnimator(CharacterModelType type)
    {
        var all = GetComponentsInChildren<Animator>(includeInactive: true);
        int i = type switch { CharacterModelType.Bird => 2, CharacterModelType.Dragon => 1, _ => 0 };
        return i < all.Count ? all[i] : all.Count > 0 ? all[0] : null;
    }

    // ---- operations used by the driver, the spawner and the rank keeper ----

    public void SetInputs(ref PlayerCharacterInputs inputs)
    {
        var move = MathX.ClampMagnitude(new Vector3(inputs.MoveAxisRight, 0f, inputs.MoveAxisForward), 1f);
        var up = Motor.CharacterUp;
        var cameraPlanar = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.Transform(Vector3.UnitZ, inputs.CameraRotation), up));
        if (cameraPlanar == Vector3.Zero)
            cameraPlanar = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.Transform(Vector3.UnitY, inputs.CameraRotation), up));
        var cameraFrame = cameraPlanar == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(cameraPlanar, up);
        if (CurrentCharacterState != CharacterState.Default) return;
        _moveInputVector = Vector3.Transform(move, cameraFrame);
        if (OrientationMethod == OrientationMethod.TowardsMovement) _lookInputVector = MathX.NormalizeSafe(_moveInputVector);
        if (inputs.JumpDown)
        {
            thisAnimator?.SetTrigger(JumpId);
            _timeSinceJumpRequested = 0f;
            _jumpRequested = true;
        }
    }

    public void SetStartPosition(Vector3 position)
    {
        originPos = position;
        Motor.SetPosition(position, true);
        ResetFallWatch(position.Y);
    }

    public void SetStartRotation(Quaternion rotation) => Motor.SetRotation(rotation, true);

    public void EnsureSetter() => Motor.CharacterController = this;

    public void SetIndex(int value)
    {
        index = value;
        var roster = PlayerDataManager.Instance;
        if (roster != null && (uint)value < (uint)roster.DinoList.Count) roster.DinoList[value].SetPlayer();
    }

    public int GetIndex() => index;

    public void AddVelocity(Vector3 velocity)
    {
        if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += velocity;
    }

    public void TransitionToState(CharacterState state) => CurrentCharacterState = state;

    public Vector3 GetRotation() => _lookInputVector;

    /// <summary>Ends the player's round: the rank keeper is told, and no fall is checked again.</summary>
    public void OnDead()
    {
        RankManager.Of(Runtime).FinishRank(index);
        dead = true;
        Died?.Invoke();
    }

    bool KnockedDown => thisAnimator != null && thisAnimator.GetBool(StartfallId);

    bool RoundHeld() => GameManager.Of(Runtime).RoundStarting();
}
