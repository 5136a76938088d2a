using HornRush.Engine.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Events;

namespace HornRush.Game.Match.Report;

/// <summary>Keeps a run's matches for the report: each round's map, field, those through, the quota and the player's fate,
/// and what the results paid. It only listens to the match feed; nothing it does changes a round.</summary>
/// <remarks>One per runtime (a service of the persistent scene). Rounds played outside the build's map scenes (samples, the
/// test course) are not the match's and are left out. Main thread.</remarks>
public sealed class MatchRecorder : IDisposable
{
    readonly MatchEvents events;
    readonly List<MatchRecord> matches = new();
    readonly Action<RoundStarted> onRoundStarted;
    readonly Action<RoundEnded> onRoundEnded;
    readonly Action<PlayerRoundOver> onPlayerRoundOver;
    readonly Action<PlayerRevived> onPlayerRevived;
    readonly Action<QuotaApplied> onQuotaApplied;
    readonly Action<MatchEnded> onMatchEnded;
    readonly Action<ResultsLeft> onResultsLeft;
    RoundRecord? live;
    bool liveEnded;
    /// <summary>The last round went on without the standings' quota (a revive, or straight to the results).</summary>
    bool quotaPending;

    public IReadOnlyList<MatchRecord> Matches => matches;
    public int? Seed { get; set; }

    MatchRecorder(GameRuntime runtime)
    {
        events = MatchEvents.Of(runtime);
        events.RoundStarted += onRoundStarted = OnRoundStarted;
        events.RoundEnded += onRoundEnded = OnRoundEnded;
        events.PlayerRoundOver += onPlayerRoundOver = OnPlayerRoundOver;
        events.PlayerRevived += onPlayerRevived = OnPlayerRevived;
        events.QuotaApplied += onQuotaApplied = OnQuotaApplied;
        events.MatchEnded += onMatchEnded = OnMatchEnded;
        events.ResultsLeft += onResultsLeft = OnResultsLeft;
    }

    /// <summary>Starts recording the runtime's matches (one recorder per runtime).</summary>
    public static MatchRecorder Attach(GameRuntime runtime, int? seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var recorder = runtime.Scenes.PersistentScene.GetService(static s => new MatchRecorder(s.Runtime));
        recorder.Seed ??= seed;
        return recorder;
    }

    public void Dispose()
    {
        events.RoundStarted -= onRoundStarted;
        events.RoundEnded -= onRoundEnded;
        events.PlayerRoundOver -= onPlayerRoundOver;
        events.PlayerRevived -= onPlayerRevived;
        events.QuotaApplied -= onQuotaApplied;
        events.MatchEnded -= onMatchEnded;
        events.ResultsLeft -= onResultsLeft;
    }

    /// <summary>The report as JSON (a round still open is included as it stands).</summary>
    public string ToJson() => MatchReportWriter.ToJson(Seed, matches);

    public bool Write(string path) => MatchReportWriter.Write(path, Seed, matches);

    MatchRecord? Current => matches.Count > 0 ? matches[^1] : null;

    void OnRoundStarted(RoundStarted e)
    {
        var map = MapCatalogue.FromBuildIndex(e.BuildIndex);
        if (map == null)
        {
            live = null;
            return;
        }
        if (e.Round == 1 || Current == null || Current.Paid) matches.Add(new MatchRecord());
        live = new RoundRecord { Round = e.Round, Map = map.Id.ToString(), BuildIndex = e.BuildIndex, Participants = e.Participants };
        Current!.Rounds.Add(live);
        liveEnded = false;
        quotaPending = true;
    }

    void OnRoundEnded(RoundEnded e)
    {
        // The figures stand as they were when the round ended for everybody.
        if (live == null || liveEnded) return;
        liveEnded = true;
        live.Finished = e.Through;
        live.GameSeconds = e.GameSeconds;
    }

    void OnPlayerRoundOver(PlayerRoundOver e)
    {
        if (live == null) return;
        live.PlayerRank = e.Place;
        live.PlayerOut = e.Out;
    }

    void OnPlayerRevived(PlayerRevived e)
    {
        if (live == null) return;
        live.Revived = true;
        live.PlayerRank = Properties.NoRank;
        live.PlayerOut = false;
        live.Qualified = e.StillIn;
        live.Through = e.Through ?? [];
        quotaPending = false;
    }

    void OnQuotaApplied(QuotaApplied e)
    {
        var m = Current;
        if (m != null && m.Rounds.Count > 0)
        {
            var round = m.Rounds[^1];
            round.Qualified = e.StillIn;
            round.Through = e.Through ?? [];
        }
        quotaPending = false;
    }

    void OnMatchEnded(MatchEnded e)
    {
        // Straight from a map to the results: no quota, those still in went through.
        if (quotaPending && Current?.Rounds.Count > 0) Current.Rounds[^1].Qualified = e.StillIn;
        quotaPending = false;
        live = null;
        var m = Current;
        if (m == null || m.Paid) { m = new MatchRecord(); matches.Add(m); }
        m.Paid = true;
        m.FinalRank = e.Place;
        m.Gold = e.Gold;
        m.Exp = e.Exp;
        m.Trophies = e.Trophies;
        m.Podium = e.Podium ?? [];
    }

    void OnResultsLeft(ResultsLeft e)
    {
        var m = Current;
        if (m == null) return;
        m.Gold = e.Gold;
        m.Exp = e.Exp;
    }
}
