using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>Teaches the autoplay pilot the statues game as a player plays it: run while the bear counts, let go of the stick
/// as it is about to face the field, stand still while it looks, and never take off shortly before it looks.</summary>
/// <remarks>Reads only what is on screen: which way the bear faces and how far round it has turned. Main thread.</remarks>
public sealed class StatuesPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Seconds before the bear faces the field at which the pilot lets go of the stick.</summary>
    public const float StopBefore = 0.3f;
    /// <summary>Seconds before the bear faces the field after which the pilot no longer jumps (a jump is in the air ~0.8 s).</summary>
    public const float NoJumpBefore = 1.1f;

    public StatuesGameManager? Manager;

    public bool Advise(Vector3 position, ref Vector3 target) => false;

    public bool HoldStill(Vector3 position)
    {
        var m = Manager;
        if (m == null) return false;
        return m.Phase == StatuesLightPhase.Looking || SecondsToLook(m) < StopBefore;
    }

    public bool MayJump(Vector3 position) => Manager is not { } m || SecondsToLook(m) >= NoJumpBefore;

    /// <summary>Seconds until the bear faces the field: in the counting, the rest of it plus the turn; in the turn, its rest.</summary>
    float SecondsToLook(StatuesGameManager m)
    {
        float left = m.PhaseEndsAt - Time.Now;
        return m.Phase switch
        {
            StatuesLightPhase.Counting => left + m.TurnSeconds,
            StatuesLightPhase.Turning => left,
            StatuesLightPhase.Looking => 0f,
            _ => float.PositiveInfinity,
        };
    }
}
