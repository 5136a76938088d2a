using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Match.Results;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Standings;

namespace HornRush.Game.Match.Report;

/// <summary>Watches a run and keeps its matches for the report: each round's map, field, finishers, quota and the player's
/// fate, and what the results paid. It only reads the game; nothing it does changes a round.</summary>
/// <remarks>A frame system (after the late updates) that follows the scene loads and the standings' and results' events.
/// Main thread; reads the map's rank keeper and clock every frame while a map is active (no allocation).</remarks>
public sealed class MatchRecorder : IFrameSystem, IDisposable
{
    readonly GameRuntime runtime;
    readonly List<MatchRecord> matches = new();
    RoundRecord? live;
    bool liveEnded;
    float releasedAt = -1f;
    int lastBuildIndex = -1;
    RankManager? rank;
    GameManager? clock;
    long nextSearchFrame;

    public FramePhase Phase => FramePhase.PostLateUpdate;
    public int Order => 1000;

    public IReadOnlyList<MatchRecord> Matches => matches;
    public int? Seed { get; set; }

    MatchRecorder(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        BoxPool.QuotaApplied += OnQuotaApplied;
        EndSceneScript.RewardPaid += OnRewardPaid;
        EndSceneScript.ResultsLeft += OnResultsLeft;
    }

    /// <summary>Starts recording the runtime's matches (one recorder per runtime).</summary>
    public static MatchRecorder Attach(GameRuntime runtime, int? seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.GetSystem<MatchRecorder>();
        if (existing != null) return existing;
        return runtime.AddSystem(new MatchRecorder(runtime) { Seed = seed });
    }

    public void Dispose()
    {
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        BoxPool.QuotaApplied -= OnQuotaApplied;
        EndSceneScript.RewardPaid -= OnRewardPaid;
        EndSceneScript.ResultsLeft -= OnResultsLeft;
    }

    /// <summary>The report as JSON (a round still open is included as it stands).</summary>
    public string ToJson() => MatchReportWriter.ToJson(Seed, matches);

    public bool Write(string path) => MatchReportWriter.Write(path, Seed, matches);

    public void RunFrame(GameRuntime rt)
    {
        if (live == null || liveEnded) return;
        if (rank == null || rank.IsDestroyed || clock == null || clock.IsDestroyed) FindKeepers(rt);
        if (rank != null)
        {
            if (rank.allDinoPool.Count > live.Participants) live.Participants = rank.allDinoPool.Count;
            int finished = MapInfo.IsRace(rank.curMap) ? rank.qualifiedCount : live.Participants - rank.eliminatedCount;
            live.Finished = Math.Max(0, finished);
        }
        if (clock == null) return;
        if (releasedAt < 0f && !clock.waitingForStart) releasedAt = rt.Time.Now;
        if (releasedAt >= 0f) live.GameSeconds = rt.Time.Now - releasedAt;
        // The figures stand as they were when the round ended for everybody.
        if (clock.TimeOver) liveEnded = true;
    }

    /// <summary>The round's rank keeper and clock: the known instances when they belong to this runtime, else a search of the
    /// scene (the statics may still name another runtime's), at most every half second.</summary>
    void FindKeepers(GameRuntime rt)
    {
        if (rank is { IsDestroyed: true }) rank = null;
        if (clock is { IsDestroyed: true }) clock = null;
        if (RankManager.Instance is { } r && r.Runtime == rt) rank = r;
        if (GameManager.Instance is { } g && g.Runtime == rt) clock = g;
        if ((rank != null && clock != null) || rt.Time.FrameCount < nextSearchFrame) return;
        nextSearchFrame = rt.Time.FrameCount + 30;
        rank ??= rt.FindObjectOfType<RankManager>();
        clock ??= rt.FindObjectOfType<GameManager>();
    }

    void OnSceneLoaded(Scene scene)
    {
        bool fromMap = MapInfo.FromBuildIndex(lastBuildIndex) != null;
        lastBuildIndex = scene.BuildIndex;
        var map = MapInfo.FromBuildIndex(scene.BuildIndex);
        var roster = PlayerDataManager.Instance;
        if (live != null) CloseLive(roster, revived: map != null && fromMap);
        if (map == null)
        {
            // Straight from a map to the results: no quota, those alive now went through.
            if (scene.Name == ScenesManager.GameFinish && fromMap && Current?.Rounds.Count > 0 && roster != null)
                Current.Rounds[^1].Qualified = roster.AliveCount();
            return;
        }
        int round = ScenesManager.Instance?.currentRound ?? 1;
        if (round == 1 || Current == null || Current.Paid) matches.Add(new MatchRecord());
        live = new RoundRecord { Round = round, Map = map.Value.ToString(), BuildIndex = scene.BuildIndex };
        liveEnded = false;
        releasedAt = -1f;
    }

    MatchRecord? Current => matches.Count > 0 ? matches[^1] : null;

    void CloseLive(PlayerDataManager? roster, bool revived)
    {
        var round = live!;
        live = null;
        rank = null;
        clock = null;
        nextSearchFrame = 0;
        if (roster != null)
        {
            var me = roster.DinoList[PlayerDataManager.PlayerIndex];
            round.PlayerRank = me.Rank;
            round.PlayerOut = !me.Alive;
            if (revived) round.Qualified = roster.AliveCount();
        }
        round.Revived = revived;
        Current?.Rounds.Add(round);
    }

    void OnQuotaApplied(int alive)
    {
        var m = Current;
        if (m != null && m.Rounds.Count > 0) m.Rounds[^1].Qualified = alive;
    }

    void OnRewardPaid(int place, int gold, int exp, int trophies)
    {
        var m = Current;
        if (m == null || m.Paid) { m = new MatchRecord(); matches.Add(m); }
        m.Paid = true;
        m.FinalRank = place;
        m.Gold = gold;
        m.Exp = exp;
        m.Trophies = trophies;
    }

    void OnResultsLeft(int gold, int exp)
    {
        var m = Current;
        if (m == null) return;
        m.Gold = gold;
        m.Exp = exp;
    }
}
