using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Maps.CrownSteal;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.CrownSteal;

/// <summary>The crown steal court as a full round, crowns dealt, held before "GO!" until <see cref="Release"/>.</summary>
public sealed class CrownStealFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public CrownStealArena Arena { get; }

    public CrownStealFixture(int round = 1, ulong seed = 7)
    {
        GameRandom.Reseed(seed);
        HornRush.Game.Core.HelperFunction.ResetThreadRandom();
        if (round > 1)
        {
            var roster = Game.CreateRoster();
            roster.KillAndKeepNumCharacterAlive(RoundLauncher.AliveAtStart(round));
            roster.ResetRank();
        }
        Game.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>().currentRound = round;
        Arena = CrownStealScene.Create(Game.Scene, startRound: false, withBots: true);
        Seconds(0.6f);
    }

    public GameRuntime Runtime => Game.Runtime;
    public CrownStealManager Manager => Arena.Manager;
    public CrownStealGameManager Crowns => Arena.Game;
    public GameManager Clock => Arena.Parts.Game;
    public PlayerDataManager Roster => PlayerDataManager.Instance!;

    /// <summary>Lets the round go without the intro; the bots are stopped so only the test moves anybody.</summary>
    public void Release(bool botsStill = true)
    {
        if (botsStill) foreach (var ai in Manager.listAI) ai.Enabled = false;
        Clock.waitingForStart = false;
    }

    public void Seconds(float seconds) => Game.Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Puts <paramref name="who"/> at <paramref name="at"/> at once (feet on the lawn) and steps a frame.</summary>
    public void Place(ICrownHolder who, Vector3 at)
    {
        who.Body.GetComponent<Engine.Physics.CharacterMotor>()!.SetPosition(at with { Y = 0.05f }, true);
        Game.Frames(1);
    }

    /// <summary>Sends <paramref name="who"/> off to a spot of its own far out, one per roster index, so nobody touches by chance.</summary>
    public void Park(ICrownHolder who)
    {
        float a = who.RosterIndex * MathF.Tau / 50f;
        Place(who, new Vector3(MathF.Cos(a) * 28f, 0f, MathF.Sin(a) * 28f));
    }

    public void Dispose() => Game.Dispose();
}
