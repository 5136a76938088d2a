using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Input;
using HornRush.Engine.Particles;
using HornRush.Engine.UI;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Player;

/// <summary>Reads the player's controls every frame (on-screen joystick and jump button, WASD/arrows/left stick, Space/south
/// button), feeds the controller, reports the finish line once, and turns camera drags into camera rotation.</summary>
/// <remarks>On the root object of the player's character. Screen pixels, (0, 0) top-left. Main thread.</remarks>
public class PlayerInputDriver : Behaviour
{
    public PlayerCharacterController Character = null!;
    public FollowCamera CharacterCamera = null!;
    public bool startJump;
    public float waitTime;
    public bool setScore;
    public Joystick? eTCJoystick;
    public JumpButton? Jump;
    public float deltaSwipeX, deltaSwipeY;
    public Vector3 touchPrevPos;
    public float smoothRotateFactor = 0.1f;
    public int fingerRotateCamId = -1;
    public int halfWidth;
    public ParticleSystem? trailParticle;
    public Transform? trfEmojiHolder;
    public float lastEmitTrailTime;
    public int teamId;
    /// <summary>The memory map's manager state (its fourth state, 3, freezes the player); null on other maps.</summary>
    public Func<int>? memoryMatchingManager;
    public event Action? onPlayerFinishRace;
    public const float timeCooldownJump = 0.8f;
    public float lastJumpTime;

    /// <summary>How fast a right-mouse drag turns the camera, as a multiple of <see cref="smoothRotateFactor"/>.</summary>
    public float mouseRotateScale = 1f;
    /// <summary>Degrees per second of camera turn from the gamepad's right stick at full tilt.</summary>
    public float stickRotateSpeed = 120f;

    bool firstFrameDone;
    Action? jumpFunc;
    Coroutine? finishSequence;

    protected override void Awake()
    {
        halfWidth = Runtime.Screen.Width / 2;
        jumpFunc = JumpFunc;
    }

    protected override void OnEnable()
    {
        setScore = false;
        lastJumpTime = 0f;
    }

    protected override void Start() => OnFirstFrame();

    void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        waitTime = Time.Now + 0.7f;
        if (Character.CameraFollowPoint != null) CharacterCamera.SetFollowTransform(Character.CameraFollowPoint);
        CharacterCamera.IgnoredColliders.Clear();
        CharacterCamera.IgnoredColliders.AddRange(Character.GetComponentsInChildren<HornRush.Engine.Physics.Collider>(includeInactive: true));
        if (Character.Motor?.Capsule != null && !CharacterCamera.IgnoredColliders.Contains(Character.Motor.Capsule))
            CharacterCamera.IgnoredColliders.Add(Character.Motor.Capsule);
        eTCJoystick ??= Runtime.FindObjectOfType<Joystick>();
        Jump ??= Runtime.FindObjectOfType<JumpButton>();
        Jump?.OnPressed.AddListener(jumpFunc!);
    }

    protected override void OnDestroy() => Jump?.OnPressed.RemoveListener(jumpFunc!);

    protected override void Update()
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        var nav = DestinationManager.Of(Runtime);
        if (!setScore && Character.Transform.Position.Z >= Character.lastPoint.Z && nav.IsRaceMap())
        {
            RankManager.Of(Runtime).FinishRank(Character.index);
            setScore = true;
            onPlayerFinishRace?.Invoke();
            if (Character.Transform.Position.Z - Character.lastPoint.Z >= 2f) HideCharacter();
            else finishSequence = StartCoroutine(FinishSequence());
        }
        HandleCharacterInput();
    }

    IEnumerator FinishSequence()
    {
        yield return new WaitForSeconds(2f);
        finishSequence = null;
        HideCharacter();
    }

    void HideCharacter()
    {
        Character.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Builds this frame's input record and hands it to the controller.</summary>
    protected virtual void HandleCharacterInput()
    {
        var inputs = new PlayerCharacterInputs();
        var input = Runtime.Input;
        bool frozen = Character.isBouncing || (memoryMatchingManager != null && memoryMatchingManager() == 3);
        if (!frozen)
        {
            inputs.MoveAxisForward = input.GetAxis(InputSystem.VerticalAxis);
            inputs.MoveAxisRight = input.GetAxis(InputSystem.HorizontalAxis);
            if (Character.Motor.GroundingStatus.IsStableOnGround)
            {
                if (input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South)) startJump = true;
                ApplyFullSpeedRule(ref inputs.MoveAxisForward, ref inputs.MoveAxisRight, out bool clearPush);
                if (clearPush) EmitTrail();
            }
            if (startJump)
            {
                inputs.JumpDown = true;
                AudioManager.Instance?.PlaySoundFX(SoundFX.Jump);
                startJump = false;
                EmitTrail();
            }
        }
        inputs.CameraRotation = CharacterCamera.Transform.Rotation;
        Character.SetInputs(ref inputs);
    }

    /// <summary>Any clear push (an axis beyond 0.2) runs at full speed: the axes become the unit vector in their direction.</summary>
    public static void ApplyFullSpeedRule(ref float forward, ref float right, out bool clearPush)
    {
        clearPush = MathF.Abs(forward) > 0.2f || MathF.Abs(right) > 0.2f;
        if (!clearPush) return;
        float len = MathF.Sqrt(forward * forward + right * right);
        forward /= len;
        right /= len;
    }

    /// <summary>The on-screen jump button: a jump on stable ground, at most one per <see cref="timeCooldownJump"/> seconds.</summary>
    public void JumpFunc()
    {
        if (!Character.Motor.GroundingStatus.IsStableOnGround || Time.Now - lastJumpTime <= timeCooldownJump) return;
        startJump = true;
        lastJumpTime = Time.Now;
    }

    public void SetTeamId(int value) => teamId = value;

    void EmitTrail()
    {
        if (trailParticle == null || Time.Now - lastEmitTrailTime < 0.1f) return;
        lastEmitTrailTime = Time.Now;
        trailParticle.Play();
    }

    protected override void LateUpdate()
    {
        halfWidth = Runtime.Screen.Width / 2;
        deltaSwipeX = deltaSwipeY = 0f;
        ReadCameraFinger();
        ReadDesktopCamera();
        var rotation = CameraRotationAllowed() ? new Vector3(deltaSwipeX, deltaSwipeY, 0f) : Vector3.Zero;
        CharacterCamera.UpdateWithInput(Time.FrameTime, 0f, rotation);
    }

    void ReadCameraFinger()
    {
        var input = Runtime.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            var pos = new Vector3(t.Position, 0f);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (fingerRotateCamId == -1 && t.Position.X > halfWidth && !Runtime.EventSystem.TouchBeganOverUI(t.FingerId))
                    {
                        fingerRotateCamId = t.FingerId;
                        touchPrevPos = pos;
                    }
                    break;
                case TouchPhase.Moved:
                    if (t.FingerId != fingerRotateCamId) break;
                    // Screen y grows downward; the camera's vertical input grows upward.
                    deltaSwipeX = (pos.X - touchPrevPos.X) * smoothRotateFactor;
                    deltaSwipeY = -(pos.Y - touchPrevPos.Y) * smoothRotateFactor;
                    touchPrevPos = pos;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    if (t.FingerId == fingerRotateCamId) fingerRotateCamId = -1;
                    break;
            }
        }
    }

    /// <summary>Desktop extras: a right-mouse drag anywhere and the gamepad's right stick turn the camera too.</summary>
    void ReadDesktopCamera()
    {
        var input = Runtime.Input;
        if (input.GetMouseButton(HornRush.Engine.Input.MouseButton.Right) && !input.GetMouseButtonDown(HornRush.Engine.Input.MouseButton.Right))
        {
            var d = input.MouseDelta;
            deltaSwipeX += d.X * smoothRotateFactor * mouseRotateScale;
            deltaSwipeY -= d.Y * smoothRotateFactor * mouseRotateScale;
        }
        var stick = input.RightStick;
        if (stick != Vector2.Zero)
        {
            float k = stickRotateSpeed * Time.UnscaledDeltaTime / MathF.Max(CharacterCamera.RotationSpeed, 1e-3f);
            deltaSwipeX += stick.X * k;
            deltaSwipeY += stick.Y * k;
        }
    }

    /// <summary>The camera-rotation setting (on unless the player turned it off).</summary>
    static bool CameraRotationAllowed() => PrefStoreX.GetBool(KeyGame.CAN_ROTATE_CAMERA, true);
}
