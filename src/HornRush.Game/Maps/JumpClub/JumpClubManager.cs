using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The jump club's difficulty: one number that starts at 1 and grows while the round runs, handed to every stick
/// each frame. Also tells bots where the stick is and which walkable spots lie near them.</summary>
/// <remarks>One per scene, at the platform's centre; angles in degrees in the manager's local x–z plane. Main thread.</remarks>
public sealed class JumpClubManager : Behaviour
{
    public List<RotateStick> rotateSticks = new();
    /// <summary>Growth of <see cref="Difficult"/> per second of play.</summary>
    public float difficultIncreaseSpeed = 0.5f;
    /// <summary>Physics layers of the spots bots walk to.</summary>
    public int destinationMask;
    /// <summary>A point carried by the stick: where the stick is, for the bots' danger check.</summary>
    public Transform? rotateStickCheckerTransform;
    /// <summary>Checkers of further arms; a bot watches whichever arm comes to it next.</summary>
    public List<Transform> moreCheckerTransforms = new();
    /// <summary>How far around itself a bot looks for spots (units).</summary>
    public float radius = 10f;

    /// <summary>1 from the first frame, then +<see cref="difficultIncreaseSpeed"/> per second of play, without limit.</summary>
    public float Difficult { get; private set; } = 1f;

    /// <summary>Throws by the stick so far this round (the sounds play a thud for new ones).</summary>
    public int ThrowsNoted { get; private set; }

    public void NoteThrow() => ThrowsNoted++;

    public static JumpClubManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<JumpClubManager>(runtime, "JumpClubManager");

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start() => Difficult = 1f;

    protected override void Update()
    {
        if (GameManager.Of(Runtime).RoundStarting()) return;
        Difficult += Time.DeltaTime * difficultIncreaseSpeed;
        for (int i = 0; i < rotateSticks.Count; i++) rotateSticks[i].SetDifficult(Difficult);
    }

    /// <summary>Signed angle (degrees, −180..180, counter-clockwise positive in local x–z) from <paramref name="targetPos"/>
    /// to the stick's checker (to the nearest checker ahead when the stick has more arms), seen from the platform's
    /// centre. Positive: the stick is coming.</summary>
    public float GetAngleWithChecker(Vector3 targetPos)
    {
        if (rotateStickCheckerTransform == null) return 180f;
        var from = Transform.InverseTransformPoint(targetPos);
        var flat = new Vector2(from.X, from.Z);
        float best = AngleTo(flat, rotateStickCheckerTransform);
        for (int i = 0; i < moreCheckerTransforms.Count; i++)
        {
            float a = AngleTo(flat, moreCheckerTransforms[i]);
            // The nearest arm ahead; behind every arm, the one that passed last.
            if (best < 0f ? a >= 0f || a > best : a >= 0f && a < best) best = a;
        }
        return best;
    }

    float AngleTo(Vector2 from, Transform checker)
    {
        var to = Transform.InverseTransformPoint(checker.Position);
        return SignedAngle(from, new Vector2(to.X, to.Z));
    }

    /// <summary>Counter-clockwise angle in degrees from <paramref name="from"/> to <paramref name="to"/>; 0 for a zero vector.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float cross = from.X * to.Y - from.Y * to.X;
        float dot = Vector2.Dot(from, to);
        if (cross == 0f && dot == 0f) return 0f;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    /// <summary>The spot colliders within <see cref="radius"/> of <paramref name="originPos"/>, written into
    /// <paramref name="results"/>; returns their count.</summary>
    public int CheckDestination(Vector3 originPos, Span<Collider> results) =>
        Scene.Physics().OverlapSphereNonAlloc(originPos, radius, results, destinationMask, QueryTriggerInteraction.Collide);
}
