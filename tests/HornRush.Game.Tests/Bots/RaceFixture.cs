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

    /// <param name="round">Rounds 2 and 3 start with the roster trimmed to 20 or 10 alive, as the standings leave it.</param>
    /// <param name="sequencer">A round sequencer takes over when the round ends (always in rounds 2 and 3).</param>
    public RaceFixture(bool withBots = true, int round = 1, bool sequencer = false)
    {
        if (round > 1)
        {
            var roster = Game.CreateRoster();
            roster.KillAndKeepNumCharacterAlive(HornRush.Game.Match.Round.RoundLauncher.AliveAtStart(round));
            roster.ResetRank();
        }
        if (round > 1 || sequencer) Game.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>().currentRound = round;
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
