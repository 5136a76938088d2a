using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>Teaches the autoplay pilot to read a door row as a player does: pick the nearest door that looks cracked (or is
/// already burst), line up in front of it and run straight through.</summary>
/// <remarks>Doors that look solid, or that somebody bounced off, are never picked. Main thread; no allocation per frame.</remarks>
public sealed class DoorDashPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>How far before a row the pilot starts choosing its door (units).</summary>
    public const float LookAhead = 18f;
    /// <summary>How far in front of the chosen door the pilot lines up (units).</summary>
    public const float LineUp = 2.2f;
    /// <summary>How far off the door's centre line still counts as lined up (units).</summary>
    public const float Aligned = 0.7f;

    public IReadOnlyList<RandomDoorType> Rows = [];
    RandomDoorType? row;
    DoorDash? chosen;
    readonly Dictionary<DoorDash, int> mats = new();

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        var next = NextRow(position.Z);
        if (next == null || next.Transform.Position.Z - position.Z > LookAhead)
        {
            row = null;
            chosen = null;
            return false;
        }
        if (next != row) (row, chosen) = (next, null);
        if (chosen == null || KnownSolid(chosen)) chosen = Pick(next, position);
        if (chosen == null) return false;
        var door = chosen.Transform.Position;
        bool lined = MathF.Abs(position.X - door.X) < Aligned;
        target = !lined && door.Z - position.Z > 0.5f
            ? new Vector3(door.X, target.Y, door.Z - LineUp)
            : new Vector3(door.X, target.Y, door.Z + DoorDashDestGetter.ThroughDoor);
        return true;
    }

    /// <summary>The first row whose doors are still ahead of <paramref name="z"/>.</summary>
    RandomDoorType? NextRow(float z)
    {
        RandomDoorType? best = null;
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            float rz = r.Transform.Position.Z;
            if (rz > z - 0.3f && (best == null || rz < best.Transform.Position.Z)) best = r;
        }
        return best;
    }

    /// <summary>The nearest door (across) that looks breakable; else the nearest not known to be solid.</summary>
    DoorDash? Pick(RandomDoorType from, Vector3 position)
    {
        DoorDash? looks = null, maybe = null;
        float looksD = float.PositiveInfinity, maybeD = float.PositiveInfinity;
        var doors = from.Doors;
        for (int i = 0; i < doors.Count; i++)
        {
            var d = doors[i];
            if (KnownSolid(d)) continue;
            float dx = MathF.Abs(d.Transform.Position.X - position.X);
            if (LooksBreakable(d)) { if (dx < looksD) (looks, looksD) = (d, dx); }
            else if (dx < maybeD) (maybe, maybeD) = (d, dx);
        }
        return looks ?? maybe;
    }

    static bool LooksBreakable(DoorDash d) => d.IsBroken || (d.BreakableDoor?.ActiveSelf ?? false);

    /// <summary>Looks solid, or is marked solid on its mat by a runner who bounced off it.</summary>
    bool KnownSolid(DoorDash d)
    {
        if (d.IsBroken) return false;
        if (d.SolidDoor?.ActiveSelf ?? false) return true;
        var nav = DestinationManager.Of(Runtime);
        if (nav.Destinations.Count == 0) return false;
        var m = nav.Destinations[MatOf(d, nav)];
        return m.IsDoorDash && m.HasCollied && m.isSolid;
    }

    /// <summary>The navigation point on the door's mat; found once per door, doors do not move.</summary>
    int MatOf(DoorDash d, DestinationManager nav)
    {
        if (mats.TryGetValue(d, out int index)) return index;
        var p = d.Transform.Position;
        index = nav.GetIndexWithPos(new Vector3(p.X, p.Y, p.Z - DoorRowBuilder.MatOffset));
        mats[d] = index;
        return index;
    }
}
