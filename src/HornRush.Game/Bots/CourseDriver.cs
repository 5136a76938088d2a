using System.Numerics;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Bots;

/// <summary>What every course driver has in common: a target held before the start, and the z past the finish line beyond
/// which a finished bot leaves the course.</summary>
public abstract class CourseDriver : BaseAI
{
    /// <summary>Finish z plus <see cref="RunOutDistance"/>: beyond it a finished bot disappears.</summary>
    public float lastposZ = float.MaxValue;

    /// <summary>How far past the finish line a finished bot runs before it disappears (units).</summary>
    protected virtual float RunOutDistance => 4f;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Every bot holds a target before the start.
        AIController.GetNewDestination();
    }

    protected override void Start()
    {
        base.Start();
        lastposZ = DestinationManager.Of(Runtime).GetFinishPos().Z + RunOutDistance;
    }
}
