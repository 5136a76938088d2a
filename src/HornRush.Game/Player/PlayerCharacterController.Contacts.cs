/*
 * Turns what the character touches into game effects, and decides what a fall leads to. The motor
 * callbacks sort colliders by tag: ground contacts notify tiles, boards and pads, while spinners,
 * bouncing obstacles and doors push the character. Pushes are not applied here but summed in
 * _internalVelocityAdd, which UpdateVelocity adds once and clears. The flags contact and fallDown
 * hold off repeats until BeforeCharacterUpdate clears them by time. That same callback runs
 * RespawnCheck, which needs the pad bounds stored by OnGroundHit.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Player.Contacts;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Player;

public sealed partial class PlayerCharacterController
{
    public const string HexCellTag = "HexCell";
    public const string SeesawTag = "Seesaw";
    public const string TileFallTag = "TileFall";
    public const string SpinnerTag = "Spinner";
    public const string SmallSpinnerTag = "SmallSpinner";
    public const string ObstacleBouncingTag = "ObstacleBouncing";
    public const string DoorDashTag = "DoorDash";
    public const string BallTag = "Ball";
    /// <summary>Physics layer of a door that has been run into.</summary>
    public const int HitDoorLayer = 8;

    static readonly int StruckId = HornRush.Engine.Animation.Animator.StringToHash("Struck");
    static readonly int StruckBackId = HornRush.Engine.Animation.Animator.StringToHash("StruckBack");

    public void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        if (RoundHeld()) return;
        var go = hitCollider.GameObject;
        switch (go.Tag)
        {
            case HexCellTag:
                // Standing on a cell can report it again and again; remembering the last one
                // triggers it once until a different cell is touched.
                if (curCell == go) break;
                curCell = go;
                go.GetComponentInParent<IHexCellGrid>()?.TriggerDestroy(go);
                break;
            case SeesawTag:
                // The flag stays set until PostGroundingUpdate lets the board go, so the board
                // hears of one entry per ride.
                if (OnASeeSaww) break;
                OnASeeSaww = true;
                currentStanding = go.GetComponentInParent<ISeeSawBoard>();
                currentStanding?.OnCharacterEnter(Motor.Transform);
                break;
            case TileFallTag:
                go.GetComponent<IFallingTile>()?.OnTileHit();
                break;
            case DestinationManager.CheckPointTag:
                if (isOnCheckPoint) break;
                isOnCheckPoint = true;
                // The pad's bounds are the respawn area for later falls. They are stored once per
                // stay; PostGroundingUpdate re-arms this when stable ground is lost.
                checkPoint = hitCollider.Bounds;
                break;
        }
    }

    /// <summary>Spinning arms knock the player down (once per 3 s); ignored colliders are passed through.</summary>
    public bool IsColliderValidForCollisions(Collider collider)
    {
        // This filter also has a side effect: the query itself starts the knock-down. The spinner
        // still counts as a collision unless it is in IgnoredColliders.
        if (!fallDown && IsSpinner(collider))
        {
            var toSpinner = MathX.NormalizeSafe(collider.Transform.Position - Transform.Position);
            float d = Vector3.Dot(Motor.CharacterForward, toSpinner);
            // The sign tells front from back: a spinner straight ahead gives d = 1 and StruckBack,
            // one behind gives -1 and Struck. Exactly sideways, 0, counts as Struck.
            thisAnimator?.SetTrigger(d > 0f ? StruckBackId : StruckId);
            fallDown = true;
            nextFallTime = Time.Now + 3f;
        }
        for (int i = 0; i < IgnoredColliders.Count; i++)
            if (IgnoredColliders[i] == collider) return false;
        return true;
    }

    public void OnDiscreteCollisionDetected(Collider hitCollider)
    {
        var go = hitCollider.GameObject;
        if (IsSpinner(hitCollider))
        {
            if (contact) return;
            // The offset is not normalised, so the push grows with distance from the spinner's
            // centre. An offset of (1, 0.5, 0) gives (10, 60, 0), while (0.5, -1, 0) gives (5,
            // -10, 0).
            var d = Motor.TransientPosition - hitCollider.Transform.Position;
            if (CurrentCharacterState == CharacterState.Default)
                _internalVelocityAdd += new Vector3(10f * d.X, d.Y > 0f ? 60f : 10f * d.Y, 10f * d.Z);
            contact = true;
            nextContactTime = Time.Now + 3f;
        }
        else if (!isBouncing && go.CompareTag(ObstacleBouncingTag))
        {
            // One throw-back per bounce, as for the bots.
            isBouncing = true;
            // While isBouncing is set the input driver also sends no movement or jump, so the
            // player cannot steer against the throw for 0.3 s.
            Invoke(endBounce!, 0.3f);
            Motor.ForceUnground(0.1f);
            var push = CaculateVelocityForHitObstacle(hitCollider.ClosestPoint(Motor.TransientPosition));
            if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += push;
        }
    }

    /// <summary>The throw-back of a bouncing obstacle whose nearest point is <paramref name="closest"/>.</summary>
    public Vector3 CaculateVelocityForHitObstacle(Vector3 closest)
    {
        var h = Motor.TransientPosition - closest;
        // Height is dropped so the sideways speed is 10 whatever the contact height. A nearest
        // point one unit ahead on +Z gives (0, 2, -10); one directly above or below leaves just
        // the upward 2.
        h.Y = 0f;
        h = MathX.NormalizeSafe(h);
        return new Vector3(10f * h.X, 2f, 10f * h.Z);
    }

    public void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport)
    {
        var go = hitCollider.GameObject;
        if (go.CompareTag(DoorDashTag))
        {
            var door = go.GetComponentInParent<IBreakableDoor>();
            if (door == null) return;
            // True means the door held: the push of 10 follows the hit normal, back from the door.
            // False means it burst: -15 drives the character on through, and the layer check gives
            // that boost once. With normal (0, 0, -1) the pushes are (0, 0, -10) and (0, 0, 15).
            if (door.TryBreak(Motor.TransientPosition, hitCollider))
            {
                if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += 10f * hitNormal;
                go.Layer = HitDoorLayer;
            }
            else if (go.Layer != HitDoorLayer)
            {
                if (CurrentCharacterState == CharacterState.Default) _internalVelocityAdd += -15f * hitNormal;
                go.Layer = HitDoorLayer;
            }
        }
        else if (go.CompareTag(BallTag) && DestinationManager.Of(Runtime).Definition.IsTeam)
        {
            // Without a driver the character itself is the kicker, on team 0.
            go.GetComponentInParent<IKickableBall>()?.OnHit(player?.GameObject ?? GameObject, hitNormal, hitPoint, player?.teamId ?? 0);
        }
    }

    /// <summary>Below the fall height, or off a race course: back to the last pad (or the start) on race maps, out of the
    /// round elsewhere.</summary>
    public void RespawnCheck() => RespawnCheck(0f);

    /// <summary>
    /// The time step feeds the off-course timer; the public overload passes 0, so an extra check
    /// does not lengthen the time in the air.
    /// </summary>
    void RespawnCheck(float deltaTime)
    {
        if (dead) return;
        var nav = navigation is { IsDestroyed: false } known ? known : DestinationManager.Of(Runtime);
        bool race = nav.IsRaceMap();
        var feet = Motor.InitialSimulationPosition;
        // OffCourse also records the last ground height and air time, so on race maps it has to
        // run every step, not just when a fall is suspected.
        bool fell = feet.Y < FallThreshold || (race && OffCourse(feet, deltaTime));
        if (!fell) return;
        if (race)
        {
            Vector3 target;
            // A centre of exactly zero stands for no pad reached yet, the default value of the
            // bounds.
            if (checkPoint.Center == Vector3.Zero) target = originPos;
            else
            {
                var rng = HelperFunction.Random;
                var min = checkPoint.Min;
                var max = checkPoint.Max;
                // A random spot across the pad; bounds from X 2 to X 6 give an X in that range.
                // The capsule offset raises the target above the pad's centre.
                target = new Vector3(rng.Range(min.X, max.X), checkPoint.Center.Y + Motor.CapsuleYOffset, rng.Range(min.Z, max.Z));
            }
            Motor.SetPosition(target, false);
            // Without this the watch would still compare against the old ground, and a lower
            // respawn point could count as another fall.
            ResetFallWatch(target.Y);
            // Makes the next UpdateVelocity wipe the falling speed.
            recentlyRespawn = true;
            Respawned?.Invoke();
            return;
        }
        if (nav.Definition.FallsIntoWater)
        {
            AudioManager.Instance?.PlaySoundFX(SoundFX.WaterSplash);
            if (WaterSplash != null)
            {
                // Detached before playing, so the splash stays where the character went in.
                WaterSplash.Transform.SetParent(null, worldPositionStays: true);
                WaterSplash.Play();
            }
        }
        OnDead();
    }

    static bool IsSpinner(Collider collider)
    {
        var tag = collider.GameObject.Tag;
        return tag == SpinnerTag || tag == SmallSpinnerTag;
    }
}
