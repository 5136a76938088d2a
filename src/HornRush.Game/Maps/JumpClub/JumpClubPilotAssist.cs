using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>Teaches the autoplay pilot the jump club as a player plays it: stroll between points of a ring well inside the
/// rim, watch the stick come round and time the jump so the stick passes under the top of it.</summary>
/// <remarks>Reads only the stick's position and speed, as a player sees them. Main thread; no allocation per frame.</remarks>
public sealed class JumpClubPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>The ring the pilot keeps to (units from the centre): far enough out that the stick passes quickly, far
    /// enough in that a bump does not reach the rim.</summary>
    public const float InnerRadius = 6.5f, OuterRadius = 10f;
    /// <summary>Degrees ahead at difficulty 1 at which the pilot takes off.</summary>
    public const float LeadDegrees = 7f;

    public JumpClubManager Manager = null!;
    public RotateStick Stick = null!;

    Vector3 spot;
    float nextSpotAt, lastAngle, playerSpin, lastTime;
    bool haveSpot, haveAngle;

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        TrackSpin(position);
        var flat = new Vector2(position.X, position.Z);
        if (!haveSpot || Time.Now >= nextSpotAt || BaseDistance(position, spot) < 1.5f) PickSpot();
        // Drifting toward the rim (a bump): straight back in.
        target = flat.Length() > OuterRadius + 2f ? new Vector3(spot.X * 0.5f, target.Y, spot.Z * 0.5f) : new Vector3(spot.X, target.Y, spot.Z);
        return true;
    }

    /// <summary>The pilot's jump rule: jump when the stick reaches the pilot at the chosen point of the jump.</summary>
    public bool ShouldJump(CharacterMotor motor, PhysicsWorld world)
    {
        if (!motor.GroundingStatus.IsStableOnGround || motor.MustUnground || Stick == null) return false;
        float a = Manager.GetAngleWithChecker(motor.TransientPosition);
        // The stick's lead grows with its speed, so the jump starts the same short time before it arrives.
        return a >= 0f && a <= LeadDegrees * Manager.Difficult;
    }

    /// <summary>The stick's turn rate, degrees per second clockwise seen from above.</summary>
    float StickSpeed() => Stick.angleRotateSpeed * (Stick.isStartRotate ? Stick.difficult : 0f);

    /// <summary>The pilot's own turn rate round the centre (degrees per second clockwise seen from above).</summary>
    void TrackSpin(Vector3 position)
    {
        float now = Time.Now;
        float angle = MathF.Atan2(position.Z, position.X) * (180f / MathF.PI);
        if (haveAngle && now > lastTime)
        {
            float d = angle - lastAngle;
            if (d > 180f) d -= 360f;
            else if (d < -180f) d += 360f;
            playerSpin = -d / (now - lastTime);
        }
        haveAngle = true;
        lastAngle = angle;
        lastTime = now;
    }

    void PickSpot()
    {
        var rng = HelperFunction.Random;
        float r = rng.Range(InnerRadius, OuterRadius);
        float t = rng.Range(0f, MathF.Tau);
        spot = new Vector3(r * MathF.Cos(t), 0f, r * MathF.Sin(t));
        haveSpot = true;
        nextSpotAt = Time.Now + rng.Range(2.5f, 4f);
    }

    static float BaseDistance(Vector3 a, Vector3 b) => MathF.Sqrt(Bots.BaseAI.HorizontalDistanceSquared(a, b));
}
