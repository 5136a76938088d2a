using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Planet;

/// <summary>A small planet for any scene: spins on its mover and pulls the characters handed to it toward its centre; a
/// character let go gets its own gravity back.</summary>
/// <remarks>The round's planet is <see cref="Orbit"/>; this one serves playgrounds where characters step on and off a
/// planet (a zone calls <see cref="ControlGravity(BaseAIController)"/> on the way in and <c>UnControlGravity</c> on the way
/// out). Degrees and units per second; physics step; main thread.</remarks>
public sealed class PlanetGravityMover : Behaviour, IMoverController
{
    public PhysicsMover? PlanetMover;
    public float GravityStrength = 10f;
    public Vector3 OrbitAxis = new(0f, 0f, 1f);
    public float OrbitSpeed = 10f;

    readonly List<(BaseAIController Bot, Vector3 Saved)> bots = new();
    readonly List<(PlayerCharacterController Player, Vector3 Saved)> players = new();
    Quaternion lastRotation = Quaternion.Identity;

    public int ControlledCount => bots.Count + players.Count;

    protected override void Start()
    {
        PlanetMover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
        lastRotation = PlanetMover.TransientRotation;
        PlanetMover.MoverController = this;
    }

    public void ControlGravity(BaseAIController cc)
    {
        foreach (var (b, _) in bots) if (b == cc) return;
        bots.Add((cc, cc.Gravity));
    }

    public void ControlGravity(PlayerCharacterController cc)
    {
        foreach (var (p, _) in players) if (p == cc) return;
        players.Add((cc, cc.Gravity));
    }

    public void UnControlGravity(BaseAIController cc)
    {
        for (int i = 0; i < bots.Count; i++)
            if (bots[i].Bot == cc) { cc.Gravity = bots[i].Saved; bots.RemoveAt(i); return; }
    }

    public void UnControlGravity(PlayerCharacterController cc)
    {
        for (int i = 0; i < players.Count; i++)
            if (players[i].Player == cc) { cc.Gravity = players[i].Saved; players.RemoveAt(i); return; }
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        goalPosition = PlanetMover != null ? PlanetMover.TransientPosition : goalPosition;
        goalRotation = Quaternion.Normalize(MathX.Euler(OrbitAxis * (OrbitSpeed * deltaTime)) * lastRotation);
        lastRotation = goalRotation;
        foreach (var (b, _) in bots) b.Gravity = Pull(goalPosition, b.Motor.TransientPosition);
        foreach (var (p, _) in players) p.Gravity = Pull(goalPosition, p.Motor.TransientPosition);
    }

    Vector3 Pull(Vector3 centre, Vector3 at) => MathX.NormalizeSafe(centre - at) * GravityStrength;
}
