using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Spawning;

namespace HornRush.Game.Maps.Planet;

/// <summary>The meteor rain: a wave every ten seconds after a first pause, each with more and faster meteors, some aimed
/// just ahead of the characters; the pools of meteors and markers, the knock-out bursts, and the bots' flee points.</summary>
/// <remarks>The scene builder creates it inactive, sets the templates, the planet and the player, and activates it. The schedule
/// and every spawn delay run in game time from its first frame; nothing is allocated once the pools are warm. World space,
/// units and seconds; main thread.</remarks>
public sealed partial class PlanetManager : Behaviour
{
    /// <summary>One meteor waiting for its spawn time.</summary>
    public readonly record struct PendingMeteor(float At, int Wave, float Speed, bool Aimed);

    public Pooler? pooler;
    public Transform? playerControllerTransform;
    public Template? meteorTemplate;
    public Template? goMeteorTargetTemplate;
    public Orbit? orbit;
    public MeteorFx? psPlayerDeadTemplate;
    public float radiusSpawnMeteor = 60f;
    public const float timePerWave = MeteorWave.TimePerWave;
    public bool isPlayingGame;
    public float distanceDetectMeteor = 11f;
    /// <summary>Meteors and markers made when the scene loads (more are made if a wave ever needs them).</summary>
    public int PrewarmCount = 96;

    readonly List<Meteor> freeMeteors = new();
    readonly List<MeteorTarget> freeTargets = new();
    readonly List<MeteorTarget> activeTargets = new();
    readonly List<Meteor> activeMeteors = new();
    readonly List<PendingMeteor> pending = new();
    float startTime = float.NaN;
    int nextWave;

    /// <summary>The last wave started; −1 before the first.</summary>
    public int CurrentWave => nextWave - 1;
    /// <summary>Meteors waiting for their spawn time.</summary>
    public IReadOnlyList<PendingMeteor> Pending => pending;
    /// <summary>Meteors out of the pool (falling or lingering after the impact).</summary>
    public IReadOnlyList<Meteor> ActiveMeteors => activeMeteors;
    /// <summary>Markers out of the pool (waiting or fading).</summary>
    public IReadOnlyList<MeteorTarget> ActiveTargets => activeTargets;
    /// <summary>Raised when a meteor leaves the pool: the meteor and whether it was aimed.</summary>
    public event Action<Meteor, bool>? MeteorSpawned;

    protected override void Awake()
    {
        // Sized for the whole pool, so that a wave never grows them.
        freeMeteors.EnsureCapacity(PrewarmCount);
        activeMeteors.EnsureCapacity(PrewarmCount);
        freeTargets.EnsureCapacity(PrewarmCount);
        activeTargets.EnsureCapacity(PrewarmCount);
        pending.EnsureCapacity(PrewarmCount);
        for (int i = 0; i < PrewarmCount; i++)
        {
            var m = MakeMeteor();
            if (m != null) freeMeteors.Add(m);
            var t = MakeTarget();
            if (t != null) freeTargets.Add(t);
            // Switched on once now, so that their physics bodies and first-activation set-up are made with the scene
            // and a wave only wakes parked ones.
            Warm(m?.GameObject);
            Warm(t?.GameObject);
        }
    }

    protected override void Start()
    {
        pooler ??= Pooler.Find(Runtime);
        startTime = Time.Now;
        distanceDetectMeteor = MeteorWave.DetectDistance(0);
    }

    protected override void Update()
    {
        if (float.IsNaN(startTime)) return;
        float now = Time.Now;
        while (now - startTime >= MeteorWave.StartTime(nextWave))
        {
            isPlayingGame = true;
            StartWave(nextWave);
            nextWave++;
        }
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.At > now) continue;
            pending[i] = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            Spawn(p.Aimed ? GetRandomSpawnPosBeforePlayer() : GetRandomSpawnPositionInSphere(radiusSpawnMeteor), p.Speed, p.Aimed);
        }
    }

    /// <summary>Launches wave <paramref name="waveId"/>: the bots' reach, the speed, the random meteors over the next ten
    /// seconds and, while the player is in, three aimed ones.</summary>
    public void StartWave(int waveId)
    {
        distanceDetectMeteor = MeteorWave.DetectDistance(waveId);
        float speed = MeteorWave.Speed(waveId);
        float now = Time.Now;
        var rng = HelperFunction.Random;
        int count = MeteorWave.RandomCount(waveId);
        for (int i = 0; i < count; i++) pending.Add(new PendingMeteor(now + rng.Range(0f, timePerWave), waveId, speed, false));
        if (!PlayerAlive()) return;
        for (int k = 0; k < MeteorWave.AimedCount; k++)
            pending.Add(new PendingMeteor(now + MeteorWave.AimedDelay(k, rng.Value()), waveId, speed, true));
    }

    /// <summary>A point at distance <paramref name="r"/> from the planet's centre, from two whole-degree angles.</summary>
    public Vector3 GetRandomSpawnPositionInSphere(float r)
    {
        var rng = HelperFunction.Random;
        float a = rng.Range(0, 360) * MathX.Deg2Rad, b = rng.Range(0, 360) * MathX.Deg2Rad;
        return Centre + new Vector3(MathF.Sin(b) * MathF.Cos(a) * r, MathF.Sin(b) * MathF.Sin(a) * r, MathF.Cos(b) * r);
    }

    /// <summary>The player's character four times in ten (or when nobody else is in), else any character still in.</summary>
    public Transform? GetRandomPlayerControllerAlive()
    {
        var rng = HelperFunction.Random;
        bool player = rng.Range(0, 10) > 5;
        int alive = AliveCount();
        if (player || alive == 0) return playerControllerTransform;
        int pick = rng.Range(0, alive);
        var pool = pooler!.allDinoPool;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!IsIn(pool[i])) continue;
            if (pick-- == 0) return pool[i].Transform.ChildCount > 0 ? pool[i].Transform.GetChild(0) : pool[i].Transform;
        }
        return playerControllerTransform;
    }

    /// <summary>Up to three units ahead of a character still in, out at the meteors' spawn distance; a random point when
    /// the chosen character is gone.</summary>
    public Vector3 GetRandomSpawnPosBeforePlayer()
    {
        var c = GetRandomPlayerControllerAlive();
        if (c == null || !c.GameObject.ActiveInHierarchy) return GetRandomSpawnPositionInSphere(radiusSpawnMeteor);
        var p = c.Position + HelperFunction.Random.Range(0f, 3f) * c.Forward - Centre;
        var dir = MathX.NormalizeSafe(p);
        return Centre + (dir == Vector3.Zero ? Vector3.UnitY : dir) * radiusSpawnMeteor;
    }

    /// <summary>The knock-out burst at <paramref name="pos"/>, blowing away from the centre.</summary>
    public void PlayPsPlayerDead(Vector3 pos) => psPlayerDeadTemplate?.KnockOut(pos, Up(pos));

    /// <summary>A meteor's impact burst and sound.</summary>
    public void PlayExplosion(Vector3 pos, Vector3 up) => psPlayerDeadTemplate?.Explosion(pos, up);

    /// <summary>Takes a meteor and its marker from the pools and starts it falling from <paramref name="position"/>.</summary>
    public Meteor? Spawn(Vector3 position, float speed, bool aimed = false)
    {
        if (orbit == null) return null;
        var meteor = Take(freeMeteors) ?? MakeMeteor();
        var target = Take(freeTargets) ?? MakeTarget();
        if (meteor == null || target == null)
        {
            Log.Warning("planet: no meteor template; the wave goes without it");
            return null;
        }
        meteor.Transform.Position = position;
        activeTargets.Add(target);
        activeMeteors.Add(meteor);
        meteor.Initial(this, orbit, speed, target);
        meteor.GameObject.SetActive(true);
        MeteorSpawned?.Invoke(meteor, aimed);
        return meteor;
    }

    /// <summary>Back to the pool (called by the meteor two seconds after its impact).</summary>
    public void ReturnMeteor(Meteor meteor)
    {
        meteor.GameObject.SetActive(false);
        if (activeMeteors.Remove(meteor)) freeMeteors.Add(meteor);
    }

    /// <summary>Back to the pool (called by the marker once faded).</summary>
    public void ReturnTarget(MeteorTarget target)
    {
        target.GameObject.SetActive(false);
        if (activeTargets.Remove(target)) freeTargets.Add(target);
    }

    Vector3 Centre => orbit?.Centre ?? Vector3.Zero;

    Vector3 Up(Vector3 pos)
    {
        var up = MathX.NormalizeSafe(pos - Centre);
        return up == Vector3.Zero ? Vector3.UnitY : up;
    }

    bool PlayerAlive()
    {
        var roster = PlayerDataManager.Instance;
        if (roster != null && roster.DinoList.Count > PlayerDataManager.PlayerIndex) return roster.DinoList[PlayerDataManager.PlayerIndex].Alive;
        return playerControllerTransform != null && playerControllerTransform.GameObject.ActiveInHierarchy;
    }

    int AliveCount()
    {
        if (pooler == null) return 0;
        int n = 0;
        foreach (var go in pooler.allDinoPool) if (IsIn(go)) n++;
        return n;
    }

    static bool IsIn(GameObject go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    static T? Take<T>(List<T> free) where T : class
    {
        if (free.Count == 0) return null;
        var item = free[^1];
        free.RemoveAt(free.Count - 1);
        return item;
    }

    static void Warm(GameObject? go)
    {
        if (go == null) return;
        go.SetActive(true);
        go.SetActive(false);
    }

    Meteor? MakeMeteor()
    {
        if (meteorTemplate == null) return null;
        var go = meteorTemplate.Instantiate(Transform, active: false);
        return go.GetComponent<Meteor>();
    }

    MeteorTarget? MakeTarget()
    {
        if (goMeteorTargetTemplate == null) return null;
        var go = goMeteorTargetTemplate.Instantiate(Transform, active: false);
        var t = go.GetComponent<MeteorTarget>();
        if (t != null) t.planetManager = this;
        return t;
    }
}
