using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>Teaches the autoplay pilot the crown game: without a crown, run at the nearest crown holder where it is heading;
/// with one, run away from the crownless ones close by, bending back toward the middle before the walls corner it.</summary>
/// <remarks>Reads only what a player sees: who wears a crown and where everybody runs. Main thread; no allocation per frame.</remarks>
public sealed class CrownStealPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Chasers farther than this are not worth fleeing (units).</summary>
    public const float FleeRadius = 11f;
    /// <summary>Seconds ahead the pilot leads a fleeing holder.</summary>
    public const float Lead = 0.35f;
    /// <summary>Beyond this distance from the centre a fleeing pilot bends back in (units).</summary>
    public const float SafeRadius = 18f;

    public CrownStealManager? Manager;
    public CrownStealPlayer? Me;

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        var manager = Manager ??= CrownStealManager.Find(Runtime);
        var me = Me ??= GetComponent<CrownStealPlayer>();
        if (manager == null || me == null || !manager.Dealt) return false;
        target = me.HasCrown() ? Flee(manager, me, position) : Chase(manager, me, position, target);
        return true;
    }

    static Vector3 Chase(CrownStealManager manager, CrownStealPlayer me, Vector3 position, Vector3 fallback)
    {
        var list = manager.Participants;
        float best = float.PositiveInfinity;
        var aim = fallback;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == me || !c.HasCrown() || !c.Body.GameObject.ActiveInHierarchy) continue;
            var q = c.Body.Position;
            float d = Vector3.DistanceSquared(q, position);
            if (d >= best) continue;
            best = d;
            var motor = c.Body.GameObject.GetComponent<Engine.Physics.CharacterMotor>();
            var v = motor?.Velocity ?? Vector3.Zero;
            // Lead by the time it takes to get there, at most a little: a zig-zagging bot is met, not followed.
            float t = MathF.Min(Lead, MathF.Sqrt(d) / 10f);
            aim = q + new Vector3(v.X, 0f, v.Z) * t;
        }
        return aim;
    }

    static Vector3 Flee(CrownStealManager manager, CrownStealPlayer me, Vector3 position)
    {
        var list = manager.Participants;
        var push = Vector3.Zero;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == me || c.HasCrown() || !c.Body.GameObject.ActiveInHierarchy) continue;
            var away = position - c.Body.Position;
            away.Y = 0f;
            float d2 = away.LengthSquared();
            if (d2 > FleeRadius * FleeRadius || d2 < 1e-6f) continue;
            push += away / d2;
        }
        var flat = new Vector3(position.X, 0f, position.Z);
        float r = flat.Length();
        var dir = MathX.NormalizeSafe(push);
        if (r > SafeRadius)
        {
            // Slide along the wall rather than into it, turning inward the nearer it gets.
            var inward = -flat / r;
            float k = MathF.Min(1f, (r - SafeRadius) / 6f);
            if (Vector3.Dot(dir, inward) < 0f) dir -= Vector3.Dot(dir, inward) * inward;
            dir = MathX.NormalizeSafe(dir + inward * (0.6f + k));
        }
        if (dir == Vector3.Zero) dir = r > 1f ? -flat / r : Vector3.UnitZ;
        return position + dir * 6f;
    }
}
