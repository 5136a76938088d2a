using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>Teaches the autoplay pilot the door bots' habit: after bouncing off a solid door, head for a door someone broke
/// (or step back and choose again), and from there run straight through it.</summary>
/// <remarks>Sits on the player's root next to the <see cref="AutoplayPilot"/>. Main thread.</remarks>
public sealed class DoorDashPilotAssist : Behaviour
{
    public AutoplayPilot? Pilot;
    Action<Vector3>? onSolid;
    bool throughPending;
    Vector3 backTarget;

    protected override void Awake() => onSolid = OnSolidHit;

    protected override void OnEnable() => DoorDash.SolidHit += onSolid;

    protected override void OnDisable() => DoorDash.SolidHit -= onSolid;

    protected override void Update()
    {
        if (!throughPending || Pilot == null || Pilot.Driver == null) return;
        var p = Pilot.Driver.Character.Motor.TransientPosition;
        if (BaseAI.HorizontalDistanceSquared(p, backTarget) >= BaseAI.ReachedDistanceSquared * 1.5f) return;
        throughPending = false;
        var nav = DestinationManager.Of(Runtime);
        if ((uint)Pilot.currentIndex < (uint)nav.Destinations.Count && nav.isDoorDash(Pilot.currentIndex))
            Pilot.currentDestination = new Vector3(backTarget.X, backTarget.Y, backTarget.Z + DDDestGetter.ThroughDoor);
    }

    void OnSolidHit(Vector3 hitter)
    {
        if (Pilot == null || Pilot.Driver == null) return;
        var motor = Pilot.Driver.Character.Motor;
        if (Vector3.DistanceSquared(motor.TransientPosition, hitter) > 0.25f) return;
        var nav = DestinationManager.Of(Runtime);
        backTarget = nav.GetClosestBackward(ref Pilot.currentIndex, motor.TransientPosition);
        Pilot.currentDestination = backTarget;
        throughPending = true;
    }
}
