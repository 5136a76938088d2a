using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Player.Contacts;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.Soccer;

/// <summary>One ball: keeps under its speed limit, takes pushes from the characters that run into it, notices when it drops
/// out of the field (a goal for the team whose opponents' half it fell on) and comes back to the centre 3 s later.</summary>
/// <remarks>Carries its two approach groups along. The ball's physics body is dynamic; every frame's velocity is damped by
/// <see cref="SlowDownImpact"/>. Game time; main thread; no allocation per frame.</remarks>
public sealed class BallController : Behaviour, IKickableBall
{
    /// <summary>Below this height the ball has fallen into a goal.</summary>
    public const float GoalHeight = -5f;
    public const float RespawnSeconds = 3f;
    /// <summary>Upward speed limit (units/s); downward speed is not limited here.</summary>
    public const float MaxRise = 8f;

    public SoccerGameManager? soccerGameManager;
    public float SlowDownImpact = 0.004f;
    public float MaxVelocity = 16f;
    public float PushFactor = 40f;
    public Transform? LeftTargets, RightTargets;
    public Rigidbody? rig;
    public Vector3 leftOffset, rightOffset;
    public bool IsRespawningBall;
    /// <summary>Per team id, the last member of that team who touched the ball since it last came back.</summary>
    public readonly GameObject?[] lastPlayerEachTeamTouch = new GameObject?[2];
    /// <summary>Where the ball comes back to after a goal.</summary>
    public Vector3 respawnPoint = new(0f, 5f, 0f);

    float respawnAt = float.PositiveInfinity;
    float lastKickSound;

    protected override void Start()
    {
        rig ??= GetComponent<Rigidbody>();
        var p = Transform.Position;
        if (LeftTargets != null) leftOffset = LeftTargets.Position - p;
        if (RightTargets != null) rightOffset = RightTargets.Position - p;
    }

    protected override void Update()
    {
        if (rig != null)
        {
            var v = rig.Velocity;
            float speed = v.Length();
            if (speed > MaxVelocity) v *= MaxVelocity / speed;
            if (v.Y > MaxRise) v.Y = MaxRise;
            rig.Velocity = v * (1f - SlowDownImpact);
        }
        var p = Transform.Position;
        if (p.Y < GoalHeight && !IsRespawningBall)
        {
            IsRespawningBall = true;
            int scoring = ScoringTeam(p.Z);
            soccerGameManager?.OnTeamScored(scoring, lastPlayerEachTeamTouch[scoring]);
            respawnAt = Time.Now + RespawnSeconds;
        }
        if (IsRespawningBall && Time.Now >= respawnAt) Respawn();
        if (LeftTargets != null) LeftTargets.Position = Transform.Position + leftOffset;
        if (RightTargets != null) RightTargets.Position = Transform.Position + rightOffset;
    }

    /// <summary>The team that scores when a ball falls at <paramref name="z"/>: 0 on the +z half (team 1's), else 1
    /// (exactly 0 counts for team 1).</summary>
    public static int ScoringTeam(float z) => z > 0f ? 0 : 1;

    /// <summary>A character of team <paramref name="teamId"/> ran into the ball: it is the team's last toucher, and the ball is
    /// pushed away from it horizontally and always a little up.</summary>
    public void OnHit(GameObject goHit, Vector3 hitNormal, Vector3 hitPoint, int teamId)
    {
        if ((uint)teamId < 2u) lastPlayerEachTeamTouch[teamId] = goHit;
        rig?.AddForce(new Vector3(-hitNormal.X * PushFactor, PushFactor, -hitNormal.Z * PushFactor));
        if (Time.Now - lastKickSound > 0.35f)
        {
            lastKickSound = Time.Now;
            AudioManager.Instance?.PlaySoundFX(SoundFX.BallKick);
        }
    }

    void Respawn()
    {
        lastPlayerEachTeamTouch[0] = lastPlayerEachTeamTouch[1] = null;
        // NOTE: the velocity is kept; the speed limit tames it on the next frame.
        Transform.Position = respawnPoint;
        IsRespawningBall = false;
        respawnAt = float.PositiveInfinity;
    }
}
