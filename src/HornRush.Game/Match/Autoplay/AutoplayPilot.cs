using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Match.Autoplay;

/// <summary>Plays the player's character with the map's own bot logic: the map's destination policy picks where to run and
/// the map's jump rule when to jump; the result goes in as on-screen stick axes and jump-button presses.</summary>
/// <remarks>Sits on the player's root next to the <see cref="PlayerInputDriver"/>, which still reads the controls, reports the
/// finish and applies every rule of the player; the pilot only moves the stick. Main thread; no allocation per frame.</remarks>
public sealed class AutoplayPilot : Behaviour
{
    /// <summary>The map's jump rule for a runner on <c>motor</c>; the course rule unless the map sets its own.</summary>
    public Func<CharacterMotor, PhysicsWorld, bool> JumpRule = RaceJumpRule.ShouldJump;
    public PlayerInputDriver Driver = null!;
    /// <summary>The map's own know-how, when it has some.</summary>
    public IPilotAdvisor? Advisor;
    public int currentIndex;
    public Vector3 currentDestination;

    /// <summary>How far past the finish point the pilot aims once it is the last target (units).</summary>
    public const float RunThrough = 8f;
    /// <summary>Seconds without a unit of progress after which the pilot jumps and picks its target again.</summary>
    public const float StuckSeconds = 2f;

    PhysicsWorld? world;
    Vector3 lastPosition, progressMark;
    float progressSince, takeoffY;
    bool started;

    /// <summary>Adds a pilot to <paramref name="driver"/>'s root when the game was started with <c>--autoplay</c>.</summary>
    public static AutoplayPilot? AttachIfRequested(PlayerInputDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        var options = driver.Scene.Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        if (options == null || !options.Autoplay) return null;
        return Attach(driver);
    }

    public static AutoplayPilot Attach(PlayerInputDriver driver)
    {
        var pilot = driver.GameObject.GetComponent<AutoplayPilot>() ?? driver.GameObject.AddComponent<AutoplayPilot>();
        pilot.Driver = driver;
        return pilot;
    }

    protected override void Awake()
    {
        Driver ??= GetComponent<PlayerInputDriver>()!;
        world = Scene.Physics();
    }

    protected override void OnDisable() => Runtime.Input.OnScreenStick = Vector2.Zero;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Driver == null || GameManager.Of(Runtime).RoundStarting())
        {
            input.OnScreenStick = Vector2.Zero;
            return;
        }
        var character = Driver.Character;
        var motor = character.Motor;
        var position = motor.TransientPosition;
        if (Advisor != null && Advisor.HoldStill(position))
        {
            input.OnScreenStick = Vector2.Zero;
            // Standing still on purpose is no lack of progress.
            progressMark = lastPosition = position;
            progressSince = Time.Now;
            return;
        }
        var nav = DestinationManager.Of(Runtime);
        if (!started || Vector3.DistanceSquared(position, lastPosition) > 25f) Restart(nav, position);
        lastPosition = position;
        // Reached, or left behind by a jump or a bounce, as the bots judge it.
        if (BaseAI.HorizontalDistanceSquared(position, currentDestination) < BaseAI.ReachedDistanceSquared
            || position.Z - currentDestination.Z > RaceDriver.PassedBehind) NextDestination(nav, position);

        bool stuck = Stuck(position);
        if (stuck) Restart(nav, position);
        if ((stuck || JumpRule(motor, world ??= Scene.Physics())) && (Advisor?.MayJump(position) ?? true)) Driver.JumpFunc();
        var aim = currentDestination;
        Advisor?.Advise(position, ref aim);
        // Steer in the plane of the character's own up: world up on the courses, the ground's normal on a planet.
        var up = motor.CharacterUp;
        var to = MathX.ProjectOnPlane(aim - position, up);
        if (motor.GroundingStatus.IsStableOnGround) takeoffY = position.Y;
        else if (up.Y > 0.999f && LandingGuide.ShouldBrake(world ??= Scene.Physics(), position, motor.Velocity, takeoffY, -character.Gravity.Y)) to = -motor.Velocity with { Y = 0f };
        input.OnScreenStick = StickFor(MathX.NormalizeSafe(to), Driver.CharacterCamera.Transform.Rotation, motor.CharacterUp);
    }

    /// <summary>The stick position (x right, y forward) that makes the player run along world <paramref name="direction"/>
    /// under a camera turned by <paramref name="cameraRotation"/>, as the player's controller reads the stick.</summary>
    public static Vector2 StickFor(Vector3 direction, Quaternion cameraRotation, Vector3 up)
    {
        var forward = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.Transform(Vector3.UnitZ, cameraRotation), up));
        if (forward == Vector3.Zero) forward = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.Transform(Vector3.UnitY, cameraRotation), up));
        var right = Vector3.Cross(up, forward);
        var stick = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        float len = stick.Length();
        return len > 1e-4f ? stick / len : Vector2.Zero;
    }

    /// <summary>Picks up the course from where the character stands (at the start, and after a respawn moved it).</summary>
    void Restart(DestinationManager nav, Vector3 position)
    {
        started = true;
        currentIndex = Math.Max(0, FirstPointAhead(nav, position.Z) - 1);
        currentDestination = position;
        NextDestination(nav, position);
    }

    /// <summary>Index of the first course point more than a unit ahead (along z) of <paramref name="z"/>; the last index when none is.</summary>
    static int FirstPointAhead(DestinationManager nav, float z)
    {
        var list = nav.Destinations;
        for (int i = 0; i < list.Count; i++)
            if (list[i].MeshSurface.Transform.Position.Z > z + 1f) return i;
        return Math.Max(0, list.Count - 1);
    }

    void NextDestination(DestinationManager nav, Vector3 position)
    {
        if (nav.Destinations.Count == 0) return;
        // On the last point, run on through the line rather than stop on its mat.
        if (currentIndex == nav.lastIndex) currentDestination = nav.GetFinishPos() + new Vector3(0f, 0f, RunThrough);
        else currentDestination = nav.GetNextDestination(ref currentIndex, position);
    }

    /// <summary>True once the character has gone less than a unit in <see cref="StuckSeconds"/> (then the clock restarts).</summary>
    bool Stuck(Vector3 position)
    {
        float now = Time.Now;
        if (BaseAI.HorizontalDistanceSquared(position, progressMark) > 1f || progressSince == 0f)
        {
            progressMark = position;
            progressSince = now;
            return false;
        }
        if (now - progressSince < StuckSeconds) return false;
        progressSince = now;
        return true;
    }
}
