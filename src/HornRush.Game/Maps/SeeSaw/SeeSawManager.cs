using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>Lets a character find the see-saw board it landed on, by the position of the board's collider.</summary>
/// <remarks>One per scene; collects the scene's boards on its first frame. Main thread.</remarks>
public sealed class SeeSawManager : Behaviour
{
    static SeeSawManager? instance;
    static GameRuntime? lastRuntime;

    public readonly List<SeeSawMover> seesaws = new();
    bool collected;

    /// <summary>The manager of the runtime last asked through <see cref="Of"/>.</summary>
    public static SeeSawManager Instance =>
        lastRuntime != null ? Of(lastRuntime) : instance ?? throw new InvalidOperationException("no game runtime has asked for a SeeSawManager yet");

    /// <summary>The active scene's manager; a new one on an empty object named "SeeSawManager" when the scene has none.</summary>
    public static SeeSawManager Of(GameRuntime runtime)
    {
        lastRuntime = runtime;
        if (instance != null && !instance.IsDestroyed && instance.Runtime == runtime) return instance;
        var found = runtime.FindObjectOfType<SeeSawManager>();
        if (found != null) return instance = found;
        return instance = runtime.Scenes.ActiveScene.CreateGameObject("SeeSawManager").AddComponent<SeeSawManager>();
    }

    protected override void Awake()
    {
        instance = this;
        lastRuntime = Runtime;
    }

    protected override void Start() => Collect();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first board whose object sits at <paramref name="position"/>; null when none does.</summary>
    public SeeSawMover? getSeesaw(Vector3 position)
    {
        if (!collected) Collect();
        for (int i = 0; i < seesaws.Count; i++)
            if (Vector3.DistanceSquared(seesaws[i].Transform.Position, position) < 1e-10f) return seesaws[i];
        return null;
    }

    void Collect()
    {
        collected = true;
        seesaws.Clear();
        seesaws.AddRange(Runtime.FindObjectsOfType<SeeSawMover>());
    }
}
