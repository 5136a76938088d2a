using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>One door of a door row: solid (runners bounce off) or breakable (its two halves burst away and tumble).</summary>
/// <remarks>The halves carry the colliders tagged "DoorDash"; they start kinematic. A row (<see cref="RandomDoorType"/>) draws
/// which doors break and then asks every door to settle. The first runner into a door tells the navigation points what it is.
/// Main thread; <see cref="TryBreak"/> is called from the characters' movement hits inside the physics step.</remarks>
public sealed class DoorDash : Behaviour, IBreakableDoor
{
    /// <summary>Seconds after the request before the halves take their physics state.</summary>
    public const float SettleDelay = 2f;
    /// <summary>Seconds a burst half tumbles before it vanishes in a puff.</summary>
    public const float DebrisSeconds = 3.5f;

    public Rigidbody? leftDoor, rightDoor;
    public GameObject? Roof, SolidDoor, BreakableDoor;
    public bool isSolid = true;
    public bool startSetKinematic;
    public bool firstContact;
    public bool splitVersion = true;

    /// <summary>Plays the burst (puff and crash); set by the scene, optional.</summary>
    public DoorBurstFx? Fx;

    bool burst;
    Action? clearDebris;

    /// <summary>True once the halves have burst away.</summary>
    public bool IsBroken => burst;

    protected override void Awake() => clearDebris = ClearDebris;

    protected override void Start()
    {
        firstContact = true;
        if (splitVersion) StartCoroutine(Settle());
    }

    protected override void Update()
    {
        if (!startSetKinematic) return;
        startSetKinematic = false;
        ShowDressing();
        if (splitVersion && !isSolid) StartCoroutine(Settle());
    }

    /// <summary>A runner at <paramref name="position"/> ran into the door: answers whether it is solid. The first runner records
    /// the door on the nearest navigation point; a breakable door bursts open.</summary>
    public bool TryBreak(Vector3 position, Collider doorCollider)
    {
        if (firstContact)
        {
            firstContact = false;
            var nav = DestinationManager.Of(Runtime);
            nav.ApplyDoorOnHit(isSolid, nav.GetIndexWithPos(position));
        }
        if (!isSolid && !burst) Burst(position);
        return isSolid;
    }

    System.Collections.IEnumerator Settle()
    {
        yield return new WaitForSeconds(SettleDelay);
        if (burst) yield break;
        SetHalvesKinematic(isSolid);
    }

    void ShowDressing()
    {
        SolidDoor?.SetActive(isSolid);
        BreakableDoor?.SetActive(!isSolid);
    }

    /// <summary>The halves fly apart along the runner's way, spinning, and vanish a few seconds later.</summary>
    void Burst(Vector3 runner)
    {
        burst = true;
        var centre = Transform.Position;
        // Along the door's axis, away from the side the runner came from.
        var forward = Transform.Forward;
        float side = Vector3.Dot(centre - runner, forward) >= 0f ? 1f : -1f;
        var away = forward * side;
        var right = Transform.Right;
        Loose(leftDoor, away * 7f - right * 3.5f + new Vector3(0, 4f, 0), -right * 6f + forward * 3f);
        Loose(rightDoor, away * 7f + right * 3.5f + new Vector3(0, 4.5f, 0), right * 5f - forward * 4f);
        Fx?.Play(centre + new Vector3(0, 1.4f, 0));
        Invoke(clearDebris!, DebrisSeconds);
    }

    static void Loose(Rigidbody? half, Vector3 velocity, Vector3 spin)
    {
        if (half == null) return;
        half.IsKinematic = false;
        half.UseGravity = true;
        half.Velocity = velocity;
        half.AngularVelocity = spin;
    }

    void SetHalvesKinematic(bool kinematic)
    {
        if (leftDoor != null) leftDoor.IsKinematic = kinematic;
        if (rightDoor != null) rightDoor.IsKinematic = kinematic;
    }

    void ClearDebris()
    {
        foreach (var half in (ReadOnlySpan<Rigidbody?>)[leftDoor, rightDoor])
        {
            if (half == null || half.IsDestroyed) continue;
            Fx?.Puff(half.Transform.Position);
            half.GameObject.SetActive(false);
        }
    }
}
