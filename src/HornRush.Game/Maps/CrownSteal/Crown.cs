using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>One crown: sits on its holder's head, spins, and goes to a crownless participant the moment one touches it.</summary>
/// <remarks>A touch is an entry into the crown's reach (a sphere round the crown against the participant's capsule); one who
/// stays in reach does not take it again, so two participants pressed together do not pass it to and fro. After a steal the
/// crown cannot change hands for <see cref="timeCooldownActiveCollide"/>. Physics step; main thread; no allocation.</remarks>
public sealed class Crown : Behaviour
{
    /// <summary>Seconds after a steal during which the crown cannot be taken.</summary>
    public const float timeCooldownActiveCollide = 0.3f;
    /// <summary>Reach of the crown's trigger round its centre (units).</summary>
    public const float TriggerRadius = 0.9f;
    /// <summary>Radius and height of a participant's capsule (units).</summary>
    const float CapsuleRadius = 0.5f, CapsuleHeight = 2f;

    /// <summary>Degrees per physics step about x, y and z.</summary>
    public Vector3 rotationSpeed = new(0f, 3f, 0f);
    public CrownStealFx? psHit;
    public CrownStealGameManager? crownStealGameManager;
    public Transform? curCharacterControllerHolding;
    public ICrownHolder? holder;
    public bool canCollide = true;
    /// <summary>Gleams between the crown's spikes (its trigger's centre is this object).</summary>
    public Vector3 SparkleAt => Transform.Position + new Vector3(0f, 0.25f, 0f);

    /// <summary>Roster indices in reach at the last physics step (bit per index, 0 to 49).</summary>
    ulong inReach;
    float cooldownUntil;
    Transform? seat;
    IReadOnlyList<ICrownHolder> participants = [];

    /// <summary>Links the crown to its first holder and to the participants that may touch it.</summary>
    public void Initial(CrownStealGameManager? gameManager, ICrownHolder first, IReadOnlyList<ICrownHolder> all)
    {
        crownStealGameManager = gameManager;
        participants = all;
        holder = first;
        curCharacterControllerHolding = first.Body;
        first.EquipCrown(this);
        inReach = ReachMask();
    }

    /// <summary>The current holder's crown time (the player's when the player holds it).</summary>
    public float GetCurCharacterHoldTime() => holder?.TimeHoldCrown ?? 0f;

    protected override void FixedUpdate()
    {
        Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(rotationSpeed.Y * Deg, rotationSpeed.X * Deg, rotationSpeed.Z * Deg);
        if (!canCollide && Time.Now >= cooldownUntil) canCollide = true;
        var reach = ReachMask();
        var entered = reach & ~inReach;
        inReach = reach;
        // Crowns change hands only while the round runs: not in the countdown, not once the result is decided.
        if (entered == 0 || !Playing()) return;
        for (int i = 0; i < participants.Count; i++)
        {
            var p = participants[i];
            if ((entered & Bit(p.RosterIndex)) != 0 && TryTake(p)) return;
        }
    }

    /// <summary>A participant entered the crown's reach: it takes the crown unless it holds this or another one, or the
    /// crown was just taken.</summary>
    public bool TryTake(ICrownHolder taker)
    {
        if (taker == holder || !canCollide || taker.HasCrown()) return false;
        bool oldHolderWasPlayer = holder?.IsPlayer ?? false;
        if (holder?.GetCrownEquiped() == this) holder.UnequipCrown();
        holder = null;
        curCharacterControllerHolding = null;
        canCollide = false;
        cooldownUntil = Time.Now + timeCooldownActiveCollide;
        var at = Transform.Position;
        holder = taker;
        curCharacterControllerHolding = taker.Body;
        taker.EquipCrown(this);
        psHit?.Hit(NearestPointOf(taker.Body.Position, at), taker.IsPlayer || oldHolderWasPlayer);
        crownStealGameManager?.OnCrownTaken();
        return true;
    }

    /// <summary>Sits the crown on <paramref name="seat"/> from now on.</summary>
    public void Follow(Transform seat)
    {
        this.seat = seat;
        Transform.Position = seat.Position;
    }

    protected override void LateUpdate()
    {
        if (seat != null) Transform.Position = seat.Position;
    }

    ulong ReachMask()
    {
        ulong mask = 0;
        var centre = seat?.Position ?? Transform.Position;
        for (int i = 0; i < participants.Count; i++)
        {
            var p = participants[i];
            if (!p.Body.GameObject.ActiveInHierarchy) continue;
            if (Touches(p.Body.Position, centre)) mask |= Bit(p.RosterIndex);
        }
        return mask;
    }

    /// <summary>True when a capsule standing at <paramref name="feet"/> meets the crown's sphere at <paramref name="centre"/>.</summary>
    public static bool Touches(Vector3 feet, Vector3 centre)
    {
        var nearest = NearestPointOf(feet, centre);
        float reach = TriggerRadius + CapsuleRadius;
        return Vector3.DistanceSquared(nearest, centre) <= reach * reach;
    }

    /// <summary>The point of the capsule's axis (feet to head, less the caps) nearest to <paramref name="point"/>.</summary>
    static Vector3 NearestPointOf(Vector3 feet, Vector3 point)
    {
        float y = Math.Clamp(point.Y, feet.Y + CapsuleRadius, feet.Y + CapsuleHeight - CapsuleRadius);
        return new Vector3(feet.X, y, feet.Z);
    }

    bool Playing()
    {
        var game = Match.Round.GameManager.Of(Runtime);
        return !game.RoundStarting() && !game.TimeOver;
    }

    static ulong Bit(int index) => (uint)index < 64u ? 1UL << index : 0UL;

    const float Deg = MathF.PI / 180f;
}
