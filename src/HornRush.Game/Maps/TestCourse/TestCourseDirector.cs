using HornRush.Engine.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>Starts the round once the scene's first frame has run (the player stands placed by then).</summary>
public sealed class TestCourseDirector : Behaviour
{
    /// <summary>Seconds after the first frame before the intro starts.</summary>
    public float StartDelay = 0.2f;

    protected override void Start() => Invoke(() => GameManager.Of(Runtime).StartGame(), StartDelay);
}
