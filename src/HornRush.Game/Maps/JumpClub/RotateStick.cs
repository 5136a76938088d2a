using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>A stick sweeping round the platform's centre: still until it gets its first difficulty, then turning about its
/// own up axis at <see cref="angleRotateSpeed"/> × difficulty degrees per second.</summary>
/// <remarks>Sits on the stick's object with its <see cref="PhysicsMover"/>; the object's origin is the pivot. Positive speeds
/// turn +Z toward +X (clockwise seen from above). Physics step; main thread.</remarks>
public sealed class RotateStick : Behaviour, IMoverController
{
    public PhysicsMover? mover;
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Degrees per second at difficulty 1.</summary>
    public float angleRotateSpeed = 40f;
    public bool isStartRotate;
    public Vector3 originPos;
    public Quaternion originRot = Quaternion.Identity;
    public float difficult;

    /// <summary>Hit shells trailing the stick at <see cref="TrailSpacing"/> degrees apart: at speed the stick turns further in
    /// one step than it is thick, so as many of them as cover the last step's turn are switched on.</summary>
    public List<Collider> trail = new();
    /// <summary>Boxes per trailing angle in <see cref="trail"/>, in order.</summary>
    public int TrailPieces = 1;
    /// <summary>Degrees between two trailing shells.</summary>
    public float TrailSpacing = 3f;
    /// <summary>How far the stick turned in its last step (degrees).</summary>
    public float LastStepDegrees { get; private set; }

    /// <summary>The stick's hit box in its own frame: from the pivot out to <see cref="HitReach"/> along ±X,
    /// <see cref="HitHalfWidth"/> either side, from <see cref="HitBottom"/> to <see cref="HitTop"/> above the pivot (units).</summary>
    public float HitReach = 17f, HitHalfWidth = 0.3f, HitBottom = 0.3f, HitTop = 0.9f;
    /// <summary>An arm each way from the pivot (along −X as well as +X).</summary>
    public bool bothArms;
    /// <summary>The stick's main hit box for bots (tagged "ObstacleBouncing"): throws are measured from its object.</summary>
    public Collider? hitShell;

    int trailOn = -1;
    bool started;

    protected override void Start()
    {
        if (started) return;
        started = true;
        mover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
        originPos = Transform.Position;
        originRot = Transform.Rotation;
        mover.MoverController = this;
        CoverTrail(0f);
    }

    public void SetDifficult(float value)
    {
        isStartRotate = true;
        difficult = value;
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        goalPosition = originPos;
        if (!isStartRotate)
        {
            goalRotation = originRot;
            return;
        }
        float degrees = difficult * angleRotateSpeed * deltaTime;
        var up = Vector3.Transform(Vector3.UnitY, goalRotation);
        goalRotation = Quaternion.Normalize(MathX.AngleAxis(degrees, up) * goalRotation);
        LastStepDegrees = MathF.Abs(degrees);
        CoverTrail(LastStepDegrees);
    }

    /// <summary>True when a capsule standing at <paramref name="feet"/> meets the stick or the ground it swept in the last step.</summary>
    public bool Touches(Vector3 feet, float radius, float height)
    {
        var rotation = mover != null ? mover.TransientRotation : Transform.Rotation;
        var local = Vector3.Transform(feet - originPos, Quaternion.Inverse(rotation));
        // Both arms: the far one seen turned half round.
        if (bothArms && local.X < 0f) local = new Vector3(-local.X, local.Y, -local.Z);
        if (local.Y > HitTop || local.Y + height < HitBottom) return false;
        float r = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (r > HitReach + radius) return false;
        // The swept wedge lies on the +Z side (where the stick came from), LastStepDegrees wide.
        float psi = MathF.Atan2(local.Z, local.X) * (180f / MathF.PI);
        if (psi >= 0f && psi <= LastStepDegrees) return true;
        float off = psi < 0f ? -psi : psi - LastStepDegrees;
        if (off >= 90f) return r <= radius + HitHalfWidth;
        return r * MathF.Sin(off * MathF.PI / 180f) <= HitHalfWidth + radius;
    }

    /// <summary>Switches on the trailing shells that lie within the last step's turn (only when that number changes).</summary>
    void CoverTrail(float degrees)
    {
        int shells = trail.Count / Math.Max(1, TrailPieces);
        int on = Math.Min(shells, (int)MathF.Ceiling(degrees / MathF.Max(0.1f, TrailSpacing)) - 1);
        on = Math.Max(0, on);
        if (on == trailOn) return;
        trailOn = on;
        // Shells come in whole pieces, a shell for bots and one for the player per trailing angle.
        for (int i = 0; i < trail.Count; i++) trail[i].Enabled = i / TrailPieces < on;
    }
}
