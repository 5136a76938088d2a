using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Maps.TestCourse;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Bots;

/// <summary>The test course as a full round: 49 bots and the player placed by the spawner; the round waits for <see cref="Release"/>.</summary>
public sealed class RaceFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public TestCourse Course { get; }

    public RaceFixture(bool withBots = true)
    {
        Course = TestCourseScene.Create(Game.Scene, startRound: false, withBots: withBots);
        Game.Frames(2);
    }

    public GameRuntime Runtime => Game.Runtime;
    public PlayerDataManager Roster => PlayerDataManager.Instance!;
    public List<BaseAIController> Bots => Runtime.FindObjectsOfType<BaseAIController>(includeInactive: true);

    /// <summary>Lets the round go without the intro (the countdown has its own tests).</summary>
    public void Release() => Course.Game.waitingForStart = false;

    public void Seconds(float seconds) => Game.Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f); i++)
        {
            if (condition()) return;
            Game.Frames(1);
        }
        Assert.Fail($"{what}: not within {maxSeconds} s of game time");
    }

    public void Dispose() => Game.Dispose();
}
