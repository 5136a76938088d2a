using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Pooling;
using HornRush.Engine.Scenes;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Sends cylinders down a four-point path, one every <see cref="timePerSpawn"/> seconds, recycled through the scene's pool.</summary>
/// <remarks>Each cylinder eases in to point 1 (1 s, cubic), rolls at constant speed to point 2 (4 s), eases out over the
/// edge to point 3 (1 s, sine in) and goes back to the pool: a new one every 2 s, each living 6 s. The cylinders are
/// moved every frame without allocating (their colliders follow the transform); they spin as they roll. World space.</remarks>
public sealed class CylinderRollingSpawner : Behaviour
{
    public const float timePerSpawn = 2f;
    /// <summary>Seconds of the three legs of the path.</summary>
    public const float LegIn = 1f, LegRoll = 4f, LegOut = 1f;

    public List<Transform> listPoint = new();
    public Template? cylinderRollingTemplate;
    public Transform? containerTransform;
    public float timeDelay;
    /// <summary>Radius of the rolling cylinders, for the spin (units).</summary>
    public float rollRadius = 1f;

    struct Rolling
    {
        public GameObject Go;
        public float Age;
        public float Rolled;
        public Vector3 Last;
    }

    readonly List<Rolling> rolling = new(4);
    Quaternion baseRotation = Quaternion.Identity;

    /// <summary>Cylinders on their way now.</summary>
    public int ActiveCount => rolling.Count;

    protected override void Start()
    {
        if (listPoint.Count < 4 || cylinderRollingTemplate == null)
        {
            Log.Warning($"{GameObject.Name}: a rolling-cylinder path needs four points and a template; nothing is launched");
            return;
        }
        var along = listPoint[2].Position - listPoint[1].Position;
        along.Y = 0f;
        // The cylinder's axis (its local Y) lies across the path, so it rolls toward the path's end.
        var across = MathX.NormalizeSafe(Vector3.Cross(Vector3.UnitY, along));
        if (across == Vector3.Zero) across = Vector3.UnitX;
        baseRotation = MathX.FromToRotation(Vector3.UnitY, across);
        // As many as roll at once, built now rather than at their first launch mid-round.
        ObjectPool.For(Scene).Prewarm(cylinderRollingTemplate, (int)MathF.Ceiling((LegIn + LegRoll + LegOut) / timePerSpawn) + 1);
        StartCoroutine(Spawning());
    }

    IEnumerator Spawning()
    {
        yield return new WaitForSeconds(timeDelay + 1f);
        var wait = new WaitForSeconds(timePerSpawn);
        while (true)
        {
            Launch();
            yield return wait;
        }
    }

    void Launch()
    {
        var p0 = listPoint[0].Position;
        var go = ObjectPool.For(Scene).Spawn(cylinderRollingTemplate!, containerTransform, p0, baseRotation);
        rolling.Add(new Rolling { Go = go, Last = p0 });
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = rolling.Count - 1; i >= 0; i--)
        {
            var r = rolling[i];
            r.Age += dt;
            if (r.Go.IsDestroyed) { rolling.RemoveAt(i); continue; }
            if (r.Age >= LegIn + LegRoll + LegOut)
            {
                ObjectPool.For(Scene).Despawn(r.Go);
                rolling.RemoveAt(i);
                continue;
            }
            var p = PathPoint(r.Age);
            r.Rolled += Vector3.Distance(p, r.Last);
            r.Last = p;
            float angle = r.Rolled / MathF.Max(rollRadius, 0.05f) * (180f / MathF.PI);
            var spin = MathX.AngleAxis(angle, Vector3.UnitY);
            r.Go.Transform.SetPositionAndRotation(p, baseRotation * spin);
            rolling[i] = r;
        }
    }

    /// <summary>Where a cylinder launched <paramref name="age"/> seconds ago is on the path.</summary>
    public Vector3 PathPoint(float age)
    {
        if (age < LegIn) return Vector3.Lerp(listPoint[0].Position, listPoint[1].Position, Easing.Evaluate(Ease.InCubic, age / LegIn));
        age -= LegIn;
        if (age < LegRoll) return Vector3.Lerp(listPoint[1].Position, listPoint[2].Position, age / LegRoll);
        age -= LegRoll;
        return Vector3.Lerp(listPoint[2].Position, listPoint[3].Position, Easing.Evaluate(Ease.InSine, MathF.Min(1f, age / LegOut)));
    }
}
