using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Game.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.Planet;

/// <summary>Teaches the autoplay pilot to dodge meteors as a player does: run away from the markers close by (the nearer
/// and the closer to impact, the harder), and otherwise roam to open ground away from the crowd, which draws the aimed
/// meteors.</summary>
/// <remarks>Reads only what is on screen: the markers, how they pulse, and where the others stand. World space; main thread;
/// no allocation per frame.</remarks>
public sealed class PlanetPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Markers nearer than this (units) are run from.</summary>
    public const float Reach = 9f;
    /// <summary>How far ahead the pilot aims in the direction it picked (units).</summary>
    public const float AimAhead = 6f;
    /// <summary>Seconds between two picks of open ground while nothing threatens.</summary>
    public const float RoamSeconds = 2.5f;
    /// <summary>Characters nearer than this (units) count as a crowd to leave.</summary>
    public const float CrowdReach = 5f;

    public PlanetManager? Manager;
    Vector3 roam;
    float nextRoam;

    protected override void Start() => Manager ??= Runtime.FindObjectOfType<PlanetManager>();

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        if (Manager?.orbit == null) return false;
        var centre = Manager.orbit.Centre;
        var up = MathX.NormalizeSafe(position - centre);
        if (up == Vector3.Zero) return false;
        var push = Vector3.Zero;
        var markers = Manager.ActiveTargets;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.IsWaiting) continue;
            var away = MathX.ProjectOnPlane(position - m.Transform.Position, up);
            float d = away.Length();
            if (d > Reach) continue;
            // Standing right on the mark: any way out will do, the forward one keeps the run going.
            var dir = d > 1e-3f ? away / d : MathX.NormalizeSafe(MathX.ProjectOnPlane(target - position, up));
            push += dir * (1f + 2f * m.Progress) / MathF.Max(1f, d * d * 0.1f);
        }
        Vector3 heading;
        if (push.LengthSquared() > 1e-6f) heading = Vector3.Normalize(push);
        else
        {
            if (Time.Now >= nextRoam || Vector3.DistanceSquared(position, roam) < 9f) PickRoam(position, centre, up);
            heading = MathX.NormalizeSafe(MathX.ProjectOnPlane(roam - position, up));
            if (heading == Vector3.Zero) heading = MathX.NormalizeSafe(MathX.ProjectOnPlane(Transform.Forward, up));
        }
        target = position + heading * AimAhead;
        return true;
    }

    /// <summary>A spot a quarter of the way round the planet, on the side with the fewest characters near the pilot.</summary>
    void PickRoam(Vector3 position, Vector3 centre, Vector3 up)
    {
        nextRoam = Time.Now + RoamSeconds;
        var crowd = Vector3.Zero;
        var pool = Manager!.pooler?.allDinoPool;
        if (pool != null)
            for (int i = 0; i < pool.Count; i++)
            {
                var go = pool[i];
                if (go == null || go.IsDestroyed || !go.ActiveInHierarchy || go == GameObject) continue;
                var p = go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).Position : go.Transform.Position;
                var off = MathX.ProjectOnPlane(p - position, up);
                float d = off.Length();
                if (d < CrowdReach && d > 1e-3f) crowd += off / d;
            }
        var dir = MathX.NormalizeSafe(-crowd);
        if (dir == Vector3.Zero)
        {
            var side = MathX.NormalizeSafe(Vector3.Cross(up, Vector3.UnitZ));
            if (side == Vector3.Zero) side = MathX.NormalizeSafe(Vector3.Cross(up, Vector3.UnitX));
            float a = HelperFunction.Random.Range(0f, MathF.Tau);
            dir = Vector3.Transform(side, Quaternion.CreateFromAxisAngle(up, a));
        }
        float radius = (position - centre).Length();
        roam = position + dir * radius * 0.8f;
    }
}
