using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Planet;

/// <summary>The planet body: spins on its mover, shrinks once the meteors start, and pulls every character toward its centre.</summary>
/// <remarks>The planet is a sphere collider of radius 0.5 scaled to the planet's diameter, on a <see cref="PhysicsMover"/> whose
/// controller this is, so characters standing on it are carried round. Gravity is written into each controller every physics
/// step. Degrees, units and seconds; main thread.</remarks>
public sealed class Orbit : Behaviour, IMoverController
{
    /// <summary>Diameter (x scale) the planet starts at.</summary>
    public const float StartScale = 38f;
    /// <summary>Diameter below which the planet no longer shrinks.</summary>
    public const float MinScale = 15f;
    /// <summary>Shrinking of every scale axis (units of diameter per second).</summary>
    public const float ShrinkSpeed = 1f / 3f;

    public PlanetManager? planetManager;
    public PhysicsMover? PlanetMover;
    public float GravityStrength = 10f;
    public Vector3 OrbitAxis = new(0f, 0f, 1f);
    public float OrbitSpeed = 10f;
    public PlayerCharacterController? playerController;
    public Pooler? pooler;

    readonly List<Bots.BaseAIController> _characterControllersOnPlanet = new();
    Quaternion _lastRotation = Quaternion.Identity;

    /// <summary>The bots under the planet's gravity (filled once every participant is placed).</summary>
    public IReadOnlyList<Bots.BaseAIController> CharactersOnPlanet => _characterControllersOnPlanet;

    /// <summary>The planet's centre (world space).</summary>
    public Vector3 Centre => PlanetMover != null ? PlanetMover.TransientPosition : Transform.Position;

    /// <summary>The planet's diameter now (its x scale).</summary>
    public float Scale => Transform.LocalScale.X;

    /// <summary>The planet's radius now (units).</summary>
    public float Radius => Scale * 0.5f;

    protected override void Start()
    {
        PlanetMover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
        _lastRotation = PlanetMover.TransientRotation;
        PlanetMover.MoverController = this;
        pooler ??= Pooler.Find(Runtime);
        StartCoroutine(GatherCharacters());
    }

    IEnumerator GatherCharacters()
    {
        while (pooler != null && !pooler.isSpawnAllEnemy) yield return null;
        _characterControllersOnPlanet.Clear();
        foreach (var c in Runtime.FindObjectsOfType<PlanetAIController>()) _characterControllersOnPlanet.Add(c);
        StandEveryoneUp();
    }

    protected override void Update()
    {
        if (planetManager == null || !planetManager.isPlayingGame) return;
        var scale = Transform.LocalScale;
        if (scale.X <= MinScale) return;
        float shrink = ShrinkSpeed * Time.DeltaTime;
        Transform.LocalScale = new Vector3(scale.X - shrink, scale.Y - shrink, scale.Z - shrink);
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        goalPosition = PlanetMover != null ? PlanetMover.TransientPosition : goalPosition;
        goalRotation = Quaternion.Normalize(MathX.Euler(OrbitAxis * (OrbitSpeed * deltaTime)) * _lastRotation);
        _lastRotation = goalRotation;
        var centre = goalPosition;
        if (playerController != null) playerController.Gravity = PullAt(centre, playerController.Motor.TransientPosition);
        for (int i = 0; i < _characterControllersOnPlanet.Count; i++)
        {
            var c = _characterControllersOnPlanet[i];
            c.Gravity = PullAt(centre, c.Motor.TransientPosition);
        }
    }

    /// <summary>The planet's pull on a character at <paramref name="position"/> (units/s²).</summary>
    public Vector3 PullAt(Vector3 centre, Vector3 position)
    {
        var d = MathX.NormalizeSafe(centre - position);
        return (d == Vector3.Zero ? -Vector3.UnitY : d) * GravityStrength;
    }

    /// <summary>Turns every placed character upright on the surface, facing along it, so none starts tilted into the planet.</summary>
    void StandEveryoneUp()
    {
        var centre = Centre;
        if (playerController != null) StandUp(playerController.Motor, centre);
        for (int i = 0; i < _characterControllersOnPlanet.Count; i++) StandUp(_characterControllersOnPlanet[i].Motor, centre);
    }

    static void StandUp(CharacterMotor motor, Vector3 centre)
    {
        var up = MathX.NormalizeSafe(motor.TransientPosition - centre);
        if (up == Vector3.Zero) return;
        var forward = MathX.NormalizeSafe(MathX.ProjectOnPlane(motor.CharacterForward, up));
        if (forward == Vector3.Zero) forward = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.UnitZ, up));
        if (forward == Vector3.Zero) forward = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.UnitX, up));
        motor.SetRotation(MathX.LookRotation(forward, up), true);
    }
}
