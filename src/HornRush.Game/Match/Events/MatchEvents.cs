using HornRush.Engine.Core;

namespace HornRush.Game.Match.Events;

/// <summary>What happens in a match, published by the match (sequencer, round clock, rank keeper, standings, results) and
/// read by everything around it: the interface, the report, analytics, and later quests, battle pass and leaderboard.</summary>
/// <remarks>One feed per runtime, a service of its persistent scene, so a test that builds a fresh runtime gets a fresh feed.
/// Events are raised synchronously on the main thread, in the order the match makes them. Listeners never change the round.</remarks>
public sealed class MatchEvents
{
    /// <summary>A round's scene has loaded (for round 1, behind the matchmaking screen).</summary>
    public event Action<RoundLoaded>? RoundLoaded;
    /// <summary>"GO!": the round is released.</summary>
    public event Action<RoundStarted>? RoundStarted;
    public event Action<CharacterFinished>? CharacterFinished;
    public event Action<CharacterEliminated>? CharacterEliminated;
    /// <summary>The round is over for everybody (quota full, time out, the player's own end).</summary>
    public event Action<RoundEnded>? RoundEnded;
    /// <summary>The round is over for the player: qualified, out, or the final finished.</summary>
    public event Action<PlayerRoundOver>? PlayerRoundOver;
    public event Action<ReviveOffered>? ReviveOffered;
    public event Action<PlayerRevived>? PlayerRevived;
    /// <summary>The standings applied the round's quota to the roster for good.</summary>
    public event Action<QuotaApplied>? QuotaApplied;
    /// <summary>The results paid the match reward for the player's final place.</summary>
    public event Action<MatchEnded>? MatchEnded;
    /// <summary>The results screen is left, with the reward as doubling and the wheel left it.</summary>
    public event Action<ResultsLeft>? ResultsLeft;

    /// <summary>The round started last (null before the first): screens that open after a round read what it was.</summary>
    public RoundStarted? LastRound { get; private set; }

    public static MatchEvents Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.PersistentScene.GetService(static _ => new MatchEvents());
    }

    public void Publish(in RoundLoaded e) => RoundLoaded?.Invoke(e);

    public void Publish(in RoundStarted e)
    {
        LastRound = e;
        RoundStarted?.Invoke(e);
    }

    public void Publish(in CharacterFinished e) => CharacterFinished?.Invoke(e);
    public void Publish(in CharacterEliminated e) => CharacterEliminated?.Invoke(e);
    public void Publish(in RoundEnded e) => RoundEnded?.Invoke(e);
    public void Publish(in PlayerRoundOver e) => PlayerRoundOver?.Invoke(e);
    public void Publish(in ReviveOffered e) => ReviveOffered?.Invoke(e);
    public void Publish(in PlayerRevived e) => PlayerRevived?.Invoke(e);
    public void Publish(in QuotaApplied e) => QuotaApplied?.Invoke(e);
    public void Publish(in MatchEnded e) => MatchEnded?.Invoke(e);
    public void Publish(in ResultsLeft e) => ResultsLeft?.Invoke(e);
}
