using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>Lets a character find the see-saw board it landed on, by the position of the board's collider.</summary>
/// <remarks>One per scene; collects the scene's boards on its first frame. Main thread.</remarks>
public sealed class SeeSawManager : Behaviour
{
    public readonly List<SeeSawMover> seesaws = new();
    bool collected;

    /// <summary>The active scene's manager; a new one on an empty object named "SeeSawManager" when the scene has none.</summary>
    public static SeeSawManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<SeeSawManager>(runtime, "SeeSawManager");

    protected override void Awake() => SceneManagers.Register(this);

    protected override void Start() => Collect();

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
