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
        if (BaseAI.HorizontalDistanceSquared(p, backTarget) >= 1f) return;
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
        int door = BestDoorOfRow(nav, motor.TransientPosition);
        if (door < 0)
        {
            backTarget = nav.GetClosestBackward(ref Pilot.currentIndex, motor.TransientPosition);
        }
        else
        {
            // A player remembers which door broke: go to its mat, not merely near it.
            Pilot.currentIndex = door;
            var box = nav.Destinations[door].MeshSurface.Bounds;
            backTarget = new Vector3(box.Center.X, box.Center.Y, box.Min.Z - 0.5f);
        }
        Pilot.currentDestination = backTarget;
        throughPending = true;
    }

    /// <summary>The door point of the row just hit that is known to break, else the nearest one not known solid; −1 for none.</summary>
    static int BestDoorOfRow(DestinationManager nav, Vector3 at)
    {
        int best = -1, fallback = -1;
        float bestD = float.PositiveInfinity, fallbackD = float.PositiveInfinity;
        var list = nav.Destinations;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (!d.IsDoorDash) continue;
            var p = d.MeshSurface.Transform.Position;
            if (MathF.Abs(p.Z - at.Z) > 4f) continue;
            float dist = BaseAI.HorizontalDistanceSquared(p, at);
            if (d.HasCollied && !d.isSolid && dist < bestD) { bestD = dist; best = i; }
            else if (!d.HasCollied && dist < fallbackD) { fallbackD = dist; fallback = i; }
        }
        return best >= 0 ? best : fallback;
    }
}
