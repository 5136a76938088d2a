using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.Soccer;

/// <summary>Teaches the autoplay pilot to play soccer: go for the nearer ball, come round behind it on the line to the other
/// team's goal, then run through it; stop at the end line rather than follow the ball into a pit.</summary>
/// <remarks>Main thread; no allocation per frame.</remarks>
public sealed class SoccerPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>How far behind the ball the pilot lines up (units).</summary>
    public const float LineUp = 2.6f;
    /// <summary>How far off the line to goal still counts as lined up (units).</summary>
    public const float Aligned = 1.1f;

    public SoccerGameManager? Manager;

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        var m = Manager;
        if (m == null || m.balls.Count == 0 || m.player == null) return false;
        var ball = Nearest(m, position);
        if (ball == null) return false;
        var bp = ball.Transform.Position;
        int team = m.player.teamId;
        var goal = new Vector3(0f, 0f, team == 0 ? SoccerScene.HalfLength + 2f : -SoccerScene.HalfLength - 2f);
        var dir = MathX.NormalizeSafe(new Vector3(goal.X - bp.X, 0f, goal.Z - bp.Z));
        var rel = new Vector3(position.X - bp.X, 0f, position.Z - bp.Z);
        float along = Vector3.Dot(rel, dir);
        var side = rel - along * dir;
        Vector3 aim;
        if (along < -0.5f && side.Length() < Aligned) aim = bp + dir * 3f;
        else if (along < -LineUp * 0.5f) aim = bp - dir * LineUp;
        else
        {
            // In front of or beside the ball: round it on the side the pilot is on.
            var perp = new Vector3(dir.Z, 0f, -dir.X);
            float s = Vector3.Dot(rel, perp) >= 0f ? 1f : -1f;
            aim = bp - dir * LineUp + perp * (s * 2.4f);
        }
        float limit = SoccerScene.HalfLength - 1f;
        aim.Z = Math.Clamp(aim.Z, -limit, limit);
        aim.X = Math.Clamp(aim.X, -SoccerScene.HalfWidth + 1f, SoccerScene.HalfWidth - 1f);
        target = new Vector3(aim.X, target.Y, aim.Z);
        return true;
    }

    /// <summary>Never jump near an end line: a pit is behind it.</summary>
    public bool MayJump(Vector3 position) => MathF.Abs(position.Z) < SoccerScene.HalfLength - 6f;

    static BallController? Nearest(SoccerGameManager m, Vector3 p)
    {
        BallController? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var b in m.balls)
        {
            if (b.IsRespawningBall) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, p);
            if (d < bestD) (best, bestD) = (b, d);
        }
        return best;
    }
}
